/*
 * Lists the stages of the chain in a three-column grid that the player can scroll and close.
 * RegisterTemplate hands Build to Prefabs under AssetPath; Build makes the page and its grid, and
 * Refresh later fills that grid from the manager. The dialog keeps no stage data of its own, so
 * what it shows comes from the manager's list at each Refresh.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>The new-world stage list: every stage of the chain as a grid of cells; opening it clears the new-stage marks.</summary>
public sealed class NewWorldDialog : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldDialog";
    private static readonly Vector2 DialogSize = new(1020, 1560);

    public RecyclingGrid? gridAdapter;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        gridAdapter?.DataChange(Mgr.GetNewWorldStages());
        // Comes after the grid has its data, so cells bound during DataChange can still read
        // isNewStage as true. The manager emits NewStageActiveChange only if some record was
        // marked, so a second Refresh with no new stage raises nothing.
        Mgr.ClearNewStageTag();
    }

    public void OnCloseClicked() => ClosePage<NewWorldDialog>();

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("NewWorldDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "NewWorldDialog_title");
        var body = dialog.Body;
        var tip = IslandUi.Text(body, "Tip", new Vector2(860, 76), new Vector2(0, DialogSize.Y / 2 - 150), UiTheme.SmallSize, IslandUi.InkSoft);
        tip.Wrap = true;
        UiBuilder.Localize(tip, "NewWorldDialog_tip");
        var gridSize = new Vector2(NewWorldStageItem.CellSize.X * 3, DialogSize.Y - 300);
        page.gridAdapter = RecyclingGrid.Create(body, "StageGrid", gridSize, new Vector2(0, -50), NewWorldStageItem.Build, 3, NewWorldStageItem.CellSize + new Vector2(0, 20));
        return page.Node;
    }
}
