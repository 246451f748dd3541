/*
 * Presents one reward after an island is passed and starts what follows when the page hides.
 * Refresh picks the reward, routes it to the card view or the prop view and pops the content in.
 * Hide reads the same rewardData to choose the next step: a card leads to its reveal, then the
 * rename dialog, then the stage guide, while a prop flies off and the guide is checked at once.
 * Both ways end with a delayed free-trial check.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The reward of the island just passed, as the move to the next stage granted it; closing hands it over:
/// coins and props fly to their counters, a card is revealed and the rename dialog follows.
/// </summary>
public sealed class PassStageRewardDialog : UIPage
{
    public const string AssetPath = "UI/StageProduce/PassStageRewardDialog";

    public Node? cardGo;
    public CardItem? cardItem;
    public PropItem? propItem;
    public Node? contentGo;
    public Text? textCount;
    /// <summary>
    /// Set by Refresh and read again by Hide; null when no reward was found.
    /// </summary>
    public RewardData? rewardData;

    /// <summary>
    /// The pending free-trial check, kept so that a second Hide within the delay replaces it
    /// instead of adding another.
    /// </summary>
    private DelayCall? freeTrial;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The island whose reward is shown: the one before the player's stage, at least the first.</summary>
    public static int FinishedStage(int stage) => Math.Max(1, stage - 1);

    public override void Refresh()
    {
        base.Refresh();
        var mgr = Game.islandMgr;
        // The list the move granted; a new parse would roll a random box again.
        var rewards = mgr.LastPassRewards;
        // Used only when the move left no list. The player already stands on the next stage, so at
        // stage 5 the reward of island 4 is parsed.
        if (rewards.Count == 0 && IslandCfgMgr.Instance.GetDataByID(FinishedStage(mgr.User.Stage)) is { } cfg)
            rewards = Game.rewardMgr.ParseReward(cfg.rewardId, true);
        // Only the first entry is shown and handed over, even if the list holds more.
        rewardData = rewards.Count > 0 ? rewards[0] : null;
        var isCard = rewardData?.propType == (int)PropType.Card;
        cardGo?.SetActive(isCard);
        // Card and prop views exclude each other, and with no reward both are hidden.
        propItem?.Node.SetActive(rewardData != null && !isCard);
        if (rewardData != null)
        {
            if (isCard && Game.cardsMgr.GetCardById(rewardData.param) is { } card) cardItem?.InitCard(card);
            else if (propItem != null)
            {
                propItem.InitPropItem(rewardData.propType, 0);
                propItem.SetPropNum(rewardData.propNum);
            }
        }
        if (textCount != null) textCount.Value = "X" + (rewardData?.propNum ?? BigDouble.Zero).ToString();
        if (contentGo != null)
        {
            var t = contentGo.Transform;
            // Stops a pop still running from an earlier refresh, so two sequences don't write the
            // same scale. SetTarget below ties the new sequence to this transform, so that
            // KillTweens can find it.
            t.KillTweens();
            t.LocalScale = Vector2.Zero;
            var seq = Tween.Sequence().SetTarget(t);
            // Grows from 0 to 1.1 and settles at 1, in 0.3 s altogether.
            seq.Append(t.TweenScale(1.1f, 0.15f));
            seq.Append(t.TweenScale(1f, 0.15f));
        }
    }

    public override void Hide()
    {
        base.Hide();
        var reward = rewardData;
        if (reward != null && reward.propType == (int)PropType.Card)
        {
            Log.Info("rewardData.param =" + reward.param);
            // The guide isn't checked here: it waits for OpenRename, which runs as the reveal's
            // callback.
            Game.Session.islandRun.Pages.ShowNewCard(reward.param, OpenRename);
        }
        else
        {
            // The prop's position on the page is the starting point of the flight.
            if (reward != null && propItem != null) RewardFlyMgr.FlyReward(reward, propItem.Transform.Position);
            CheckStageGuide();
        }
        freeTrial?.Kill();
        freeTrial = Tools.DelayTime(1f, () => Game.freeTrialMgr.CheckShowFreeTrial());
    }

    public void OnCloseClicked() => ClosePage<PassStageRewardDialog>();

    private static void OpenRename()
    {
        // The guide waits until the rename dialog closes. If the dialog can't be shown, the guide
        // is checked directly, so the chain doesn't stop here.
        if (PageLookup.Show("RenameDialog") is { } rename) rename.OnPageClosed = CheckStageGuide;
        else CheckStageGuide();
    }

    private static void CheckStageGuide() => Game.Session.islandRun.Guide.CheckStageGuide();

    private static Node Build()
    {
        var page = UiBuilder.Page<PassStageRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var content = UiBuilder.Rect(page.Node, "Content", new Vector2(820, 760));
        // The pop scales this node. The dialog is its child and the backdrop is not, so the
        // backdrop keeps its full size.
        page.contentGo = content;
        var dialog = UiBuilder.Dialog(content, Localization.Get("PassStageRewardDialog_title"), new Vector2(820, 760), page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "PassStageRewardDialog_title");
        var body = dialog.Body;
        var glow = UiBuilder.Rect(body, "Glow", new Vector2(360, 360), new Vector2(0, 90)).AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = Color.Lerp(UiTheme.Parchment, UiTheme.Gold, 0.35f);
        glow.RaycastTarget = false;
        page.propItem = PropItem.Create(body, new Vector2(0, 90), 220);
        page.propItem.Node.Name = "RewardProp";
        // Sits at the same place as the prop item, which works because Refresh shows at most one
        // of them.
        page.cardGo = UiBuilder.Rect(body, "RewardCard", new Vector2(220, 260), new Vector2(0, 90));
        page.cardItem = CardItem.Create(page.cardGo, Vector2.Zero, 170);
        page.textCount = IslandUi.Text(body, "RewardCount", new Vector2(500, 80), new Vector2(0, -90), UiTheme.NumberSize + 8, UiTheme.Ink);
        var confirm = UiBuilder.LocalizedButton(body, "ConfirmBtn", "common_confirm", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(0, -240));
        confirm.OnClick.AddListener(page.OnCloseClicked);
        return page.Node;
    }
}
