using System.Numerics;
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The column of shop entries along the right edge of the home screen, under the top bar: the pack screen
/// and the membership offer. It shows while the island does (a tab screen hides it with the island).
/// </summary>
public sealed class HomeEntryColumn : Component
{
    public const string NodeName = "HomeEntryColumn";
    public const float EntrySize = 130;
    public const float EntrySpacing = 190;

    /// <summary>Canvas units of the column's first entry from the top right corner.</summary>
    public static readonly Vector2 TopRight = new(-90, -HomeTopPage.CoveredHeight - 110);

    public PackEntry? packEntry;
    public FreeTrialEntry? freeTrialEntry;
    public Node? entries;

    /// <summary>Builds the column once on the fixed layer; later calls give the one made.</summary>
    public static HomeEntryColumn? Attach()
    {
        if (!UIRoot.HasInstance) return null;
        var root = UIRoot.Instance.fixedRoot.Node;
        if (root.FindChild(NodeName)?.GetComponent<HomeEntryColumn>() is { } made) return made;
        var node = new Node(NodeName, root);
        node.Transform.Stretch();
        var column = node.AddComponent<HomeEntryColumn>();
        column.entries = new Node("Entries", node);
        column.entries.Transform.SetAnchors(Vector2.One, Vector2.One);
        column.entries.Transform.SizeDelta = new Vector2(EntrySize, EntrySize * 3);
        column.entries.Transform.Pivot = new Vector2(0.5f, 1);
        column.entries.Transform.AnchoredPosition = TopRight + new Vector2(0, EntrySize / 2);
        column.packEntry = PackEntry.Create(column.entries, new Vector2(0, EntrySize));
        column.freeTrialEntry = FreeTrialEntry.Create(column.entries, new Vector2(0, EntrySize - EntrySpacing));
        // The pack entries below them, each shown while its offer is.
        FirstPurchaseEntry.Create(column.entries, new Vector2(0, EntrySize - 2 * EntrySpacing));
        PackDiamondEntry.Create(column.entries, new Vector2(0, EntrySize - 3 * EntrySpacing));
        GrouthEntry.Create(column.entries, new Vector2(0, EntrySize - 4 * EntrySpacing));
        return column;
    }

    protected override void Update()
    {
        var shown = (IslandMgr.islandRoot == null || IslandMgr.islandRoot.ActiveSelf) && !Shown(nameof(PackBottomPage)) && !Shown(nameof(BattlePage));
        if (entries != null && entries.ActiveSelf != shown) entries.SetActive(shown);
    }

    // The pack screen, and a fight, which is drawn over the island and hides the home bars while it runs.
    private static bool Shown(string page) => UIPage.allPages.TryGetValue(page, out var shown) && shown.isActive();

    /// <summary>A round entry button with its picture and a name under it.</summary>
    public static Node EntryButton(Node parent, string name, string labelKey, Vector2 position, Color color)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(EntrySize, EntrySize), position);
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = color;
        disc.EdgeWidth = 6;
        disc.EdgeColor = UiTheme.Gold;
        node.AddComponent<Button>().TargetGraphic = disc;
        node.AddComponent<PressScale>();
        node.AddComponent<MapLabelCover>();
        var gift = UiBuilder.Rect(node, "Gift", new Vector2(66, 56), new Vector2(0, 6));
        UiBuilder.Panel(gift, UiTheme.Gold, UiTheme.GoldEdge, 8, 4).RaycastTarget = false;
        var band = UiBuilder.Rect(gift, "Band", new Vector2(14, 56)).AddComponent<Image>();
        band.Color = UiTheme.Danger;
        band.RaycastTarget = false;
        var label = UiBuilder.Rect(node, "Name", new Vector2(170, 40), new Vector2(0, -EntrySize / 2 - 10));
        UiBuilder.Localize(UiBuilder.Label(label, "", UiTheme.SmallSize - 6, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), labelKey);
        return node;
    }
}
