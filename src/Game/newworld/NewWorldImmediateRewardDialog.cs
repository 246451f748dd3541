/*
 * Offers the task rewards of one stage for a fixed diamond price and closes once the purchase goes
 * through. The stage arrives as the page's data; Refresh stores it, fills the reward grid and
 * picks one of two buy buttons, and OnDiamondClicked later acts on that stored stage. Checking and
 * spending the diamonds is left to the manager's BuyImmediateRewards, so this page only reacts to
 * its result.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>Finish-now: every task reward of the stage's island (boxes unopened, talent points left out) for diamonds, held for the claim at home.</summary>
public sealed class NewWorldImmediateRewardDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldImmediateRewardDialog";
    public const string NotEnoughLog = "OnDiamondClicked 钻石不足";
    private static readonly Vector2 DialogSize = new(1000, 1100);

    public RecyclingGrid? listAdapter;
    public Node? btnDiamond;
    public Node? btnDiamond1;
    public Text? textDiamond;
    public Text? textDiamond1;
    public NewWorldStage? newWorldStage;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        newWorldStage = data as NewWorldStage;
        // Without a stage the grid, prices and buttons stay as they were, and a click on a buy
        // button does nothing because the stored stage is null too.
        if (newWorldStage is not { } stage) return;
        listAdapter?.DataChange(NewWorldStage.ConvertAllRewards(stage.GetShowClaimImmediateRewards(), false));
        // Taken from the constant the manager also charges, so the label and the price paid can't
        // drift apart; at 10 both buttons read "10".
        var cost = NewWorldMgr.immediateRewardCostDiamond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (textDiamond != null) textDiamond.Value = cost;
        if (textDiamond1 != null) textDiamond1.Value = cost;
        var svip = Game.user.IsSVip();
        // Exactly one of the two buttons is active after this pair. They sit at the same position
        // and share one click handler, so the player's SVip state changes the look and not the
        // price.
        btnDiamond1?.SetActive(svip);
        btnDiamond?.SetActive(!svip);
    }

    public void OnDiamondClicked()
    {
        if (newWorldStage is not { } stage) return;
        // False means the manager spent nothing and held no rewards, so the page stays open for
        // another try. On true the diamonds are already gone and the rewards are held, which
        // leaves only the closing.
        if (!Mgr.BuyImmediateRewards(stage))
        {
            Log.Info(NotEnoughLog);
            return;
        }
        ClosePage(this);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldImmediateRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldImmediateRewardDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldImmediateRewardDialog_title");
        var body = dialog.Body;
        // Half the dialog height, 550, used as the upper edge that offsets are measured from: top
        // - 170 puts the description at y 380.
        var top = DialogSize.Y / 2;
        var desc = UiBuilder.Paragraph(body, "Desc", "", new Vector2(860, 110), new Vector2(0, top - 170), UiTheme.SmallSize);
        UiBuilder.Localize(desc, "NewWorldImmediateRewardDialog_des");
        var gridSize = new Vector2(NewWorldUi.RewardCellSize.X * 5, NewWorldUi.RewardCellSize.Y * 2);
        NewWorldUi.Section(body, "TaskRewards", "NewWorld_taskRewards", gridSize + new Vector2(10, 10), new Vector2(0, top - 560));
        page.listAdapter = NewWorldUi.RewardGrid(body, "RewardGrid", gridSize, new Vector2(0, top - 560), 5);
        var y = -top + 140;
        (page.btnDiamond, page.textDiamond) = NewWorldStageEnterDialog.DiamondButton(body, "DiamondBtn", ButtonStyle.Primary, new Vector2(0, y), page.OnDiamondClicked, false);
        (page.btnDiamond1, page.textDiamond1) = NewWorldStageEnterDialog.DiamondButton(body, "DiamondBtnSVip", ButtonStyle.Primary, new Vector2(0, y), page.OnDiamondClicked, true);
        page.btnDiamond1.SetActive(false);
        return page.Node;
    }
}
