/*
 * Shows the treasures owned in the current run as a scrolling column of cells. Build lays out the
 * page with an empty list and stores the nodes that Active later fills from Game.battleIsland on
 * each show. The cells are pooled in items: Active adds cells when the owned list outgrows them
 * and hides the surplus when it is shorter, so a cell keeps its place and only its content
 * changes.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>The treasures taken in this run, in the order taken.</summary>
public sealed class TreasureBagDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/TreasureBagDialog";

    private static readonly Vector2 ListSize = new(920, 1100);

    public Node? contentRoot;
    public Node? emptyGo;
    public readonly List<TreasureItem> items = [];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var owned = Game.battleIsland.OwnedTeasures;
        while (contentRoot != null && items.Count < owned.Count)
        {
            var item = TreasureItem.Create(contentRoot, "item_" + items.Count.ToString(CultureInfo.InvariantCulture), Vector2.Zero, false);
            item.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Centres run down from the top anchor, with a margin of 10 and a gap of 16: the first
            // cell sits at -100 - 10 = -110, the second at -326.
            item.Transform.AnchoredPosition = new Vector2(0, -TreasureItem.CellSize.Y / 2 - 10 - items.Count * (TreasureItem.CellSize.Y + 16));
            items.Add(item);
        }
        for (var i = 0; i < items.Count; i++)
        {
            var shown = i < owned.Count;
            items[i].Node.SetActive(shown);
            if (shown) items[i].SetTreasure(owned[i]);
        }
        // The content is never shorter than the viewport: five treasures need 5 * 216 + 20 = 1100,
        // which just fits, and six need 1316, which scrolls.
        if (contentRoot != null) contentRoot.Transform.SizeDelta = new Vector2(0, Math.Max(ListSize.Y, owned.Count * (TreasureItem.CellSize.Y + 16) + 20));
        emptyGo?.SetActive(owned.Count == 0);
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<TreasureBagDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("TreasureBagDialog_title"), new Vector2(1000, 1400), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "TreasureBagDialog_title");
        var viewport = UiBuilder.Rect(frame.Body, "List", ListSize, new Vector2(0, -20));
        var scroll = UiBuilder.VerticalScroll(viewport, ListSize.Y);
        var content = scroll.Content!.Node;
        page.contentRoot = content;
        page.emptyGo = BattleIslandUi.Localized(frame.Body, "Empty", "TreasureBagDialog_empty", new Vector2(800, 80), Vector2.Zero, UiTheme.BodySize, UiTheme.Ink).Node;
        return page.Node;
    }
}
