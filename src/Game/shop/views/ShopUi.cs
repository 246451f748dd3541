using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The shop's shared pieces: section frames with a header, price rows with a diamond, the product pictures.</summary>
public static class ShopUi
{
    public const float SectionWidth = 1000;
    public const float HeaderHeight = 90;
    public const float CellWidth = 300;
    public const float CellGap = 30;

    /// <summary>A section: a wood panel sized later by its owner, with a title ribbon at its top.</summary>
    public static Node Section(Node parent, string name, string titleKey, float height)
    {
        var node = UiBuilder.Rect(parent, name, new Vector2(SectionWidth, height));
        var face = UiBuilder.Fill(node, "Face");
        UiBuilder.Panel(face, UiTheme.WoodMid, UiTheme.WoodDark).RaycastTarget = false;
        var header = new Node("Header", node);
        header.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        header.Transform.Pivot = new Vector2(0.5f, 1);
        header.Transform.SizeDelta = new Vector2(SectionWidth - 40, HeaderHeight - 16);
        header.Transform.AnchoredPosition = new Vector2(0, -12);
        UiBuilder.Panel(header, UiTheme.Ribbon, UiTheme.RibbonEdge, 16).RaycastTarget = false;
        var title = UiBuilder.Rect(header, "Title", new Vector2(460, HeaderHeight - 16), new Vector2(-SectionWidth / 2 + 260, 0));
        UiBuilder.Localize(UiBuilder.Label(title, "", UiTheme.BodySize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline), titleKey);
        return node;
    }

    /// <summary>The cell x of column <paramref name="col"/> of three, centred in a section.</summary>
    public static float ColumnX(int col) => (col - 1) * (CellWidth + CellGap);

    /// <summary>A parchment cell panel of the shop's cell width.</summary>
    public static Node Cell(Node parent, string name, float height)
    {
        var node = UiBuilder.ShadowedPanel(parent, name, new Vector2(CellWidth, height), Vector2.Zero, UiTheme.Parchment, UiTheme.WoodLight, 20);
        return node;
    }

    /// <summary>A gold button with a diamond and a number; gives the number's text.</summary>
    /// <summary>
    /// The body of a single-offer dialog: the prop large above, and below it the prop small beside its count.
    /// The props' own name lines are hidden; the dialog's title names the offer.
    /// </summary>
    public static (PropItem Prop, Text Count, PropItem Small) OfferBody(Node body)
    {
        var prop = PropItem.Create(body, new Vector2(0, 140), 200);
        prop.textName?.Node.Parent?.SetActive(false);
        var count = UiBuilder.Rect(body, "Count", new Vector2(240, 70), new Vector2(110, -10));
        var text = UiBuilder.Label(count, "", UiTheme.TitleSize, UiTheme.Ink, TextAnchor.MiddleLeft);
        var small = PropItem.Create(body, new Vector2(-60, -10), 70);
        small.textName?.Node.Parent?.SetActive(false);
        return (prop, text, small);
    }

    public static (Button Button, Text Price) DiamondButton(Node parent, string name, Vector2 size, Vector2 position)
    {
        var button = UiBuilder.Button(parent, name, "", ButtonStyle.Primary, size, position);
        var label = UiBuilder.LabelOf(button)!;
        label.Transform.SizeDelta = new Vector2(-size.X * 0.35f, 0);
        label.Transform.AnchoredPosition = new Vector2(size.X * 0.12f, 0);
        var icon = UiBuilder.Rect(button.Node, "Diamond", new Vector2(60, 60), new Vector2(-size.X / 2 + 44, 0));
        icon.Transform.LocalScale = new Vector2(0.8f);
        HomeIcons.Diamond(icon);
        return (button, label);
    }

    /// <summary>
    /// Shows or hides the diamond of a <see cref="DiamondButton"/>; without it the label takes the button's middle
    /// (a free offer's "Free").
    /// </summary>
    public static void SetDiamondShown(Text label, Node? icon, bool shown)
    {
        ArgumentNullException.ThrowIfNull(label);
        icon?.SetActive(shown);
        var width = label.Node.Parent?.Transform.SizeDelta.X ?? 0;
        label.Transform.AnchoredPosition = new Vector2(shown ? width * 0.12f : 0, 0);
    }

    /// <summary>A pile of diamonds growing with the product's picture index (0 to 5).</summary>
    public static void DiamondPile(Node icon, int index)
    {
        icon.DestroyChildren();
        var count = Math.Clamp(index + 1, 1, 6);
        for (var i = 0; i < count; i++)
        {
            var row = i / 3;
            var col = i % 3;
            var inRow = Math.Min(3, count - row * 3);
            var gem = UiBuilder.Rect(icon, "Gem" + i, new Vector2(70, 70), new Vector2((col - (inRow - 1) / 2f) * 46, row * 34 - 16));
            gem.Transform.LocalScale = new Vector2(0.9f + 0.05f * index);
            HomeIcons.Diamond(gem);
        }
    }

    /// <summary>A stack of coins for the exchange's picture index (0 to 2).</summary>
    public static void CoinPile(Node icon, int index)
    {
        icon.DestroyChildren();
        var count = index switch { 0 => 1, 1 => 3, _ => 6 };
        for (var i = 0; i < count; i++)
        {
            var coin = UiBuilder.Rect(icon, "Coin" + i, new Vector2(76, 76), new Vector2((i % 3 - 1) * 34, i / 3 * 30 - 14 + i % 2 * 6));
            HomeIcons.Coin(coin);
        }
    }
}
