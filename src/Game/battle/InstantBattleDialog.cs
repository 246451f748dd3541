/*
 * Offers the instant battle and starts it at the price of the button pressed. Active fetches the
 * reward and the cost once, then shows the one button that fits the player's state. Each click
 * handler passes its price to InstantBattle, which asks the battle stage to fight and, if a result
 * comes back, replaces this page with the summary dialog. TickPerSecond keeps the reset countdown
 * current while a battle costs diamonds.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The instant battle: up to ten rum stages fought at once with the main team, without the scene, paying two
/// hours of production on top of what the won stages give. The first battle of a day is free (an SVIP
/// player's first two), later ones cost rising diamonds until the daily reset.
/// </summary>
public sealed class InstantBattleDialog : UIPage
{
    public const string AssetPath = "UI/Battle/InstantBattleDialog";
    private static readonly Vector2 DialogSize = new(900, 900);

    /// <summary>
    /// Fetched on opening and passed to the battle later, so the amount the player saw is the
    /// amount handed to the stage.
    /// </summary>
    public double rewardRum;
    /// <summary>
    /// Set on opening. It decides which button is shown, whether the timer is visible and what the
    /// diamond handler passes on, so it has to be set before TickPerSecond is called.
    /// </summary>
    public int costDiamond;
    public Text? rumText;
    public Button? freeBtn;
    public Button? svipBtn;
    public Button? diamondBtn;
    public Text? diamondText;
    public Node? timerGo;
    public Text? timerText;

    /// <summary>The opener's upgrade tip (the page data), handed on to the summary of the battle.</summary>
    private Action? upgradeTip;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Page data of another type gives null, which also drops a tip left from an earlier
        // opening.
        upgradeTip = data as Action;
        var stage = Game.battleStage;
        rewardRum = stage.GetInstantBattleRewardRum();
        if (rumText != null) rumText.Value = Tools.ToDisplayUnit(rewardRum);
        var isSVip = Game.user.IsSVip();
        costDiamond = stage.GetInstantBattleCost(isSVip);
        // All three are hidden first, because a reopened page may still show the button of its
        // last state.
        freeBtn?.Node.SetActive(false);
        svipBtn?.Node.SetActive(false);
        diamondBtn?.Node.SetActive(false);
        // Covers only an SVIP player's first battle. After one battle the same player falls
        // through to the cost test and gets the ordinary free button if the cost is below 1,
        // otherwise the diamond button.
        if (isSVip && stage.InstantBattleCount == 0)
        {
            svipBtn?.Node.SetActive(true);
        }
        else if (costDiamond < 1)
        {
            freeBtn?.Node.SetActive(true);
            if (timerText != null) timerText.Value = "";
        }
        else if (diamondBtn != null)
        {
            diamondBtn.Node.SetActive(true);
            if (diamondText != null) diamondText.Value = costDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
            TickPerSecond();
            UiBuilder.SetInteractable(diamondBtn, Game.user.Diamond >= costDiamond);
        }
        TickPerSecond();
    }

    /// <summary>
    /// Also called from Active, so the countdown is right from the first frame instead of a second
    /// later. The timer disappears when the cost is 0, and a reset time that has run below zero is
    /// shown as zero.
    /// </summary>
    public override void TickPerSecond()
    {
        timerGo?.SetActive(costDiamond > 0);
        if (timerText != null && costDiamond > 0) timerText.Value = Tools.ToTimeHMS(Math.Max(0, Game.battleStage.LeftResetTime));
    }

    public void OnFreeBattleClicked() => InstantBattle(0);

    public void OnSVipBattleClicked() => InstantBattle(0);

    /// <summary>
    /// The balance is tested again here, since the button's state was set on opening and the
    /// diamonds may have changed since.
    /// </summary>
    public void OnDiamondBattleClicked()
    {
        if (Game.user.Diamond < costDiamond) return;
        InstantBattle(costDiamond);
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// A null result means no battle took place: the page stays open, no summary appears and no
    /// task progress is sent. Otherwise the page closes before the summary opens, and the task
    /// event counts one battle, however many stages were fought.
    /// </summary>
    private void InstantBattle(int price)
    {
        if (Game.battleStage.InstantBattle(rewardRum, price) is not { } result) return;
        ClosePage(this);
        InstantBattleRewardDialog.Show(result, upgradeTip);
        Game.islandMgr.EmitTaskEvent(nameof(AccumTaskType.RumQulickFightReward), new EventParam<BigDouble>(BigDouble.One));
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<InstantBattleDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("InstantBattleDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "InstantBattleDialog_title");
        var body = dialog.Body;
        var desc = UiBuilder.Paragraph(body, "Desc", "", new Vector2(780, 160), new Vector2(0, 250), UiTheme.SmallSize);
        UiBuilder.Localize(desc, "InstantBattleDialog_desc");
        var rum = UiBuilder.Rect(body, "Rum", new Vector2(600, 160), new Vector2(0, 60));
        UiBuilder.Panel(rum, UiTheme.Sand, UiTheme.WoodLight, 20, 4).RaycastTarget = false;
        var bottle = UiBuilder.Rect(rum, "RumIcon", new Vector2(110, 110), new Vector2(-200, 0));
        HomeIcons.Rum(bottle);
        page.rumText = IslandUi.Text(rum, "RumText", new Vector2(360, 90), new Vector2(60, 0), UiTheme.NumberSize + 8, UiTheme.Rum, TextAnchor.MiddleCenter, 2);
        var timer = UiBuilder.Rect(body, "Timer", new Vector2(700, 56), new Vector2(0, -100));
        page.timerGo = timer;
        var resetTitle = IslandUi.Text(timer, "ResetTitle", new Vector2(380, 56), new Vector2(-150, 0), UiTheme.SmallSize, IslandUi.InkSoft, TextAnchor.MiddleRight);
        UiBuilder.Localize(resetTitle, "InstantBattleDialog_reset");
        page.timerText = IslandUi.Text(timer, "TimerText", new Vector2(280, 56), new Vector2(200, 0), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        // The three buttons share this size and the same position, so no two of them may be active
        // at once; Active takes care of that.
        var size = new Vector2(400, 120);
        page.freeBtn = UiBuilder.LocalizedButton(body, "FreeBtn", "InstantBattleDialog_free", ButtonStyle.Primary, size, new Vector2(0, -260));
        page.freeBtn.OnClick.AddListener(page.OnFreeBattleClicked);
        page.svipBtn = UiBuilder.LocalizedButton(body, "SVipBtn", "InstantBattleDialog_svip", ButtonStyle.Primary, size, new Vector2(0, -260));
        page.svipBtn.OnClick.AddListener(page.OnSVipBattleClicked);
        page.diamondBtn = UiBuilder.Button(body, "DiamondBtn", "", ButtonStyle.Secondary, size, new Vector2(0, -260));
        page.diamondBtn.OnClick.AddListener(page.OnDiamondBattleClicked);
        // The button's own label is empty and gets hidden; the gem and the price text are placed
        // on the button instead, where Active can write the cost.
        UiBuilder.LabelOf(page.diamondBtn)!.Node.SetActive(false);
        var gem = UiBuilder.Rect(page.diamondBtn.Node, "DiamondIcon", new Vector2(70, 70), new Vector2(-90, 0));
        HomeIcons.Diamond(gem);
        page.diamondText = IslandUi.Text(page.diamondBtn.Node, "Price", new Vector2(200, 80), new Vector2(40, 0), UiTheme.NumberSize, Color.White, outline: UiTheme.LabelOutline);
        return page.Node;
    }
}
