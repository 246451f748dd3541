/*
 * Presents the outcome of an instant battle and sends its rewards flying when it closes. The
 * static Show wraps the result and the upgrade tip into the page data, and Active unpacks them
 * into four reward cells and two stage texts. Closing starts one flight from each reward cell with
 * something to give, then runs the tip if any stage was won. The cells are addressed by index, so
 * the order in which Build adds them is a contract with Active and OnCloseClicked.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>What an instant battle won: the production time paid, the won stages' tickets and rum, and which stages were won and lost.</summary>
public sealed class InstantBattleRewardDialog : UIPage
{
    public const string AssetPath = "UI/Battle/InstantBattleRewardDialog";
    public const int NormalTicket = (int)PropType.NormalRecruitTicket;
    public const int PremiumTicket = (int)PropType.PremiumRecruitTicket;
    private static readonly Vector2 DialogSize = new(960, 960);

    /// <summary>One instant battle's summary.</summary>
    public sealed class Param
    {
        public double hour2Rum;
        public BigDouble normalTicketCount = BigDouble.Zero;
        public BigDouble premiumTicketCount = BigDouble.Zero;
        public BigDouble battleRum = BigDouble.Zero;
        /// <summary>
        /// An empty text stands for no won stage: OnCloseClicked uses it to decide whether the
        /// upgrade tip runs.
        /// </summary>
        public string successStage = "";
        public string failStage = "";
    }

    /// <summary>The page data: a summary and the tip to run once it closes after won stages.</summary>
    private sealed record Shown(Param Result, Action? UpgradeTip);

    /// <summary>The summary shown: the page data of the last show, kept after the page closes.</summary>
    public Param param = new();

    /// <summary>The stage panel's upgrade tip, run once as a summary with won stages closes.</summary>
    private Action? upgradeTip;

    /// <summary>
    /// Order: production rum, normal tickets, premium tickets, rum from won stages.
    /// </summary>
    public readonly List<BattleRewardItem> rewardItems = [];
    public Text? successStageText;
    public Text? failStageText;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Shows an instant battle's summary; <paramref name="upgradeTip"/> runs once when it is closed after won stages.</summary>
    public static void Show(Param result, Action? upgradeTip) => PageLookup.Show(nameof(InstantBattleRewardDialog), new Shown(result, upgradeTip));

    public override void Active()
    {
        base.Active();
        // Data of another type leaves the previous summary and tip in place.
        if (data is Shown shown) (param, upgradeTip) = (shown.Result, shown.UpgradeTip);
        // All four cells are needed by index, so with fewer the page leaves both the cells and the
        // stage texts as they are.
        if (rewardItems.Count < 4) return;
        // The production rum is shown even when it is zero; the other three cells are hidden when
        // their count is not above zero.
        rewardItems[0].SetCount(BigDouble.FromDouble(param.hour2Rum));
        Show(rewardItems[1], param.normalTicketCount);
        Show(rewardItems[2], param.premiumTicketCount);
        Show(rewardItems[3], param.battleRum);
        if (successStageText != null) successStageText.Value = param.successStage;
        if (failStageText != null) failStageText.Value = param.failStage;
    }

    private static void Show(BattleRewardItem cell, BigDouble count)
    {
        var has = count > BigDouble.Zero;
        cell.Node.SetActive(has);
        if (has) cell.SetCount(count);
    }

    public void OnCloseClicked()
    {
        ClosePage(this);
        // The tests match those in Show, so nothing flies from a hidden cell. The two rum amounts
        // fly separately, each from its own cell.
        if (rewardItems.Count >= 4)
        {
            RewardFlyMgr.FlyReward(new RewardData((int)PropType.Rum, BigDouble.FromDouble(param.hour2Rum), 0), rewardItems[0].Transform.Position);
            if (param.normalTicketCount > BigDouble.Zero) RewardFlyMgr.FlyReward(new RewardData(NormalTicket, param.normalTicketCount, 0), rewardItems[1].Transform.Position);
            if (param.premiumTicketCount > BigDouble.Zero) RewardFlyMgr.FlyReward(new RewardData(PremiumTicket, param.premiumTicketCount, 0), rewardItems[2].Transform.Position);
            if (param.battleRum > BigDouble.Zero) RewardFlyMgr.FlyReward(new RewardData((int)PropType.Rum, param.battleRum, 0), rewardItems[3].Transform.Position);
        }
        if (param.successStage.Length == 0) return;
        // Cleared before it is invoked, so a second close does not run it again, and a tip set by
        // a summary opened from within the callback is not erased.
        var tip = upgradeTip;
        upgradeTip = null;
        tip?.Invoke();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<InstantBattleRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("InstantBattleRewardDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "InstantBattleRewardDialog_title");
        var body = dialog.Body;
        var rewards = UiBuilder.Rect(body, "Rewards", new Vector2(880, 240), new Vector2(0, 220));
        // Rum appears twice because production and won stages are shown apart. The titles array
        // runs parallel to this one; an empty title leaves that cell's title text as Create and
        // Init made it.
        int[] types = [(int)PropType.Rum, NormalTicket, PremiumTicket, (int)PropType.Rum];
        string[] titles = ["InstantBattleRewardDialog_hours", "", "", "InstantBattleRewardDialog_stages"];
        for (var i = 0; i < types.Length; i++)
        {
            // Four cells 210 apart, at x -315, -105, 105 and 315, which centres the row. Changing
            // the number of cells needs a new starting offset.
            var cell = BattleRewardItem.Create(rewards, "Reward" + i, new Vector2(-315 + 210 * i, 0));
            cell.Init(types[i], 0);
            if (titles[i].Length > 0) UiBuilder.Localize(cell.titleText!, titles[i]);
            page.rewardItems.Add(cell);
        }
        var wonTitle = IslandUi.Text(body, "SuccessTitle", new Vector2(800, 50), new Vector2(0, 40), UiTheme.SmallSize, IslandUi.Better);
        UiBuilder.Localize(wonTitle, "InstantBattleRewardDialog_won");
        page.successStageText = UiBuilder.Paragraph(body, "SuccessStage", "", new Vector2(800, 110), new Vector2(0, -40), UiTheme.SmallSize);
        var lostTitle = IslandUi.Text(body, "FailTitle", new Vector2(800, 50), new Vector2(0, -130), UiTheme.SmallSize, UiTheme.Danger);
        UiBuilder.Localize(lostTitle, "InstantBattleRewardDialog_lost");
        page.failStageText = IslandUi.Text(body, "FailStage", new Vector2(800, 50), new Vector2(0, -185), UiTheme.SmallSize, UiTheme.Ink);
        UiBuilder.LocalizedButton(body, "OkBtn", "InstantBattleRewardDialog_ok", ButtonStyle.Primary, new Vector2(340, 110), new Vector2(0, -320))
            .OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }
}
