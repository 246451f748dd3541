/*
 * Shows what finishing the current island gives and lets the player sail on. Build creates the
 * widgets and stores them in the page's fields; Active refills them from islandMgr on each show,
 * so nothing displayed is kept from an earlier stage. Whether all tasks are done decides three
 * things together: which reward list is read, which title is used and whether the sail button
 * appears. The button's handler then either moves to the next island or, at the last stage,
 * reports that more is coming.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The island's completion reward and the way on: the next island's number and income multiple, and the
/// button that sets sail once every task of the island is done. At the last stage it only says more is coming.
/// </summary>
public sealed class GoNextIslandDialog : UIPage
{
    public const string AssetPath = "UI/Island/GoNextIslandDialog";
    private static readonly Vector2 DialogSize = new(900, 1000);

    public Node? cardGo;
    public PropItem? cardItem;
    public PropItem? propItem;
    public Text? textIsland;
    public Text? textIncomeMultiple;
    public Text? textRightCount;
    public Node? objBtnNextIsland;
    public ImagePropertyIntSync? imgRoleIconProp;
    public LocalizedLabel? titleLabel;

    public const string CompleteTitleKey = "GoNextIslandDialog_title";
    /// <summary>The title while tasks are left: the dialog then only previews what finishing the island gives.</summary>
    public const string PreviewTitleKey = "GoNextIslandDialog_preview_title";

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        Game.Session.islandRun.Guide.HideCurGuideArrow();
        var mgr = Game.islandMgr;
        var stage = mgr.User.Stage;
        // The roll is made at the island's end; before it the dialog shows the reward row unrolled.
        var rewards = mgr.IsCompletedAllTask ? mgr.GetPassRewards() : mgr.PreviewPassRewards();
        // Only the first reward is shown. With an empty list both reward widgets stay hidden and
        // the count falls back to zero.
        var reward = rewards.Count > 0 ? rewards[0] : null;
        // Both widgets are hidden first because they share one spot and the page may have shown
        // the other kind last time.
        cardGo?.SetActive(false);
        propItem?.Node.SetActive(false);
        if (reward != null)
        {
            // A card goes to its own holder without a count on the item; other kinds use propItem,
            // which also gets the number. The larger count text beside them is filled for either
            // kind.
            if (reward.propType == (int)PropType.Card)
            {
                cardGo?.SetActive(true);
                cardItem?.InitPropItem(reward.propType, reward.param);
            }
            else if (propItem != null)
            {
                propItem.Node.SetActive(true);
                propItem.InitPropItem(reward.propType, reward.param);
                propItem.SetPropNum(reward.propNum);
            }
        }
        // The number is that of the island ahead, not the current one: at stage 3 the text ends in
        // "x4".
        if (textIsland != null) textIsland.Value = Localization.Format("title_stage") + " x" + (stage + 1).ToString(CultureInfo.InvariantCulture);
        var next = IslandCfgMgr.Instance.GetDataByID(stage + 1);
        // A missing config row, as can happen past the last island, or a multiple that does not
        // parse is shown as a multiple of one.
        var multiple = next != null && BigDouble.TryParse(next.incomeMultiple, out var m) ? m : BigDouble.One;
        if (textIncomeMultiple != null) textIncomeMultiple.Value = Localization.Format("common_produceX", Tools.ToDisplayUnit(multiple));
        if (textRightCount != null) textRightCount.Value = "x" + Tools.ToDisplayUnit(reward?.propNum ?? BigDouble.Zero);
        // The page can be opened with tasks left, so hiding the button is what keeps a preview
        // from offering the voyage.
        objBtnNextIsland?.SetActive(mgr.IsCompletedAllTask);
        // Changing the key rather than the text keeps the title tied to its localized label.
        if (titleLabel != null) titleLabel.Key = mgr.IsCompletedAllTask ? CompleteTitleKey : PreviewTitleKey;
        imgRoleIconProp?.SetValue(mgr.GetStageProduceRoleId());
    }

    /// <summary>
    /// Reads the button's own active flag, which Active sets, so the answer reflects the last time
    /// the page was shown and not tasks finished since.
    /// </summary>
    public bool IsNextIslandOffered => objBtnNextIsland?.ActiveSelf ?? false;

    public void OnCloseClicked() => ClosePage<GoNextIslandDialog>();

    public void OnNextIslandClicked()
    {
        var mgr = Game.islandMgr;
        // The comparison is strict, so the move happens only while a higher stage exists: with a
        // maximum of 10, stage 9 sails on and stage 10 gets the message. In that last case this
        // page stays open beneath the confirm dialog.
        if (mgr.User.Stage < ConstDefine.MaxStage)
        {
            mgr.GotoNextIsland();
            ClosePage<GoNextIslandDialog>();
            return;
        }
        ThinkingAnalyticsMgr.LogEvent("stage_pass_all", "stage", mgr.User.Stage);
        ConfirmDialog.ShowOnlyOkBtn(Localization.Get("coming_soon_tip"), static _ => { });
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<GoNextIslandDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get(CompleteTitleKey), DialogSize, page.OnCloseClicked);
        // Binds the title to a key so that Active can switch between the completion and preview
        // wording; the completion title is just the starting value.
        page.titleLabel = UiBuilder.Localize(dialog.Title, CompleteTitleKey);
        dialog.CloseButton!.Node.Name = "CloseBtn";
        var body = dialog.Body;
        var glow = UiBuilder.Rect(body, "Glow", new Vector2(420, 420), new Vector2(0, 200)).AddComponent<Image>();
        glow.Shape = ImageShape.Circle;
        glow.Color = Color.Lerp(UiTheme.Parchment, UiTheme.Gold, 0.3f);
        // The glow is decoration behind the role picture, so it must not take taps.
        glow.RaycastTarget = false;
        page.imgRoleIconProp = VoyageUi.RoleImage(body, "RoleIcon", new Vector2(0, 210), 360);
        page.textIsland = IslandUi.Text(body, "IslandText", new Vector2(760, 70), new Vector2(0, -30), UiTheme.TitleSize, UiTheme.Ink);
        page.textIncomeMultiple = IslandUi.Text(body, "IncomeMultiple", new Vector2(760, 60), new Vector2(0, -100), UiTheme.BodySize, IslandUi.Better);

        var rewardRow = UiBuilder.Rect(body, "RewardRow", new Vector2(700, 180), new Vector2(0, -230));
        page.propItem = PropItem.Create(rewardRow, new Vector2(-90, 0), 150);
        page.propItem.Node.Name = "RewardProp";
        // The card holder has the same place and size as propItem, so the count text to the right
        // fits either one. Active must never leave both visible.
        page.cardGo = UiBuilder.Rect(rewardRow, "RewardCard", new Vector2(150, 150), new Vector2(-90, 0));
        page.cardItem = PropItem.Create(page.cardGo, Vector2.Zero, 150);
        page.cardItem.Node.Name = "CardItem";
        page.textRightCount = IslandUi.Text(rewardRow, "RewardCount", new Vector2(260, 70), new Vector2(110, 0), UiTheme.NumberSize, UiTheme.Ink, TextAnchor.MiddleLeft);

        var next = UiBuilder.LocalizedButton(body, "NextIslandBtn", "GoNextIslandDialog_sail", ButtonStyle.Primary, new Vector2(460, UiTheme.ButtonHeight), new Vector2(0, -390));
        next.OnClick.AddListener(page.OnNextIslandClicked);
        // The node is kept, not the button, because Active shows or hides the whole control.
        page.objBtnNextIsland = next.Node;
        return page.Node;
    }
}
