using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The card picker of the grow-up event: the owned S cards in picker order in a recycling grid; choosing asks first.</summary>
public sealed class PackGrowUpChooseCardDialog : UIPage
{
    public const string AssetPath = "UI/PackGrowUp/PackGrowUpChooseCardDialog";
    public const int Columns = 4;

    public RecyclingGrid? grid;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Fills the grid with the sorted cards; with none it stays as it was.</summary>
    public override void Refresh()
    {
        base.Refresh();
        var sorted = PackGrowUpMgr.GetChooseCards();
        if (sorted.Count == 0) return;
        grid?.DataChange(sorted);
    }

    public override void Hide()
    {
        base.Hide();
        Game.Session.shopRun.growUpChooseCardGo = null;
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<PackGrowUpChooseCardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("PackGrowUpChooseCardDialog_title"), new Vector2(940, 960), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "PackGrowUpChooseCardDialog_title");
        page.grid = RecyclingGrid.Create(frame.Body, "Cards", new Vector2(880, 800), new Vector2(0, -10), PackGrowUpChooseCardItem.Create, Columns,
            new Vector2(215, PackGrowUpChooseCardItem.Size.Y + 10), new Padding(0, 0, 10, 10));
        return page.Node;
    }
}
