using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>Shared pieces of the trade pages: the VIP state, the house button as a scale button, and the recycling lists.</summary>
public static class TradeUi
{
    /// <summary>The player's VIP is running (quick dispatch and auto-select are offered).</summary>
    public static bool IsVip() => Game.user.IsVip();

    /// <summary>The star icon's colour tier and the number beside it: 5 stars per tier (5 is (0, 5), 6 is (1, 1), 0 is (0, 0)).</summary>
    public static (int Tier, int Number) StarTierAndNumber(int star)
    {
        var tier = (star - 1) / 5;
        return (tier, star - tier * 5);
    }

    /// <summary>Turns off the card's own tap (its detail dialog), so a tap on it reaches the cell around it.</summary>
    public static void PassTapsThrough(CardItem card)
    {
        foreach (var button in card.Node.GetComponentsInChildren<Button>(includeInactive: true)) button.Enabled = false;
    }

    /// <summary>A house-style button that scales when pressed and greys all of itself when disabled.</summary>
    public static ScaleButton Button(Node parent, string name, string key, ButtonStyle style, Vector2 size, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, name, size, position, UiBuilder.BodyOf(style), UiBuilder.EdgeOf(style), size.Y * 0.3f);
        var button = node.AddComponent<ScaleButton>();
        button.TargetGraphic = UiBuilder.FaceOf(node);
        button.IsGrayWithChildren = true;
        if (key.Length > 0)
        {
            var text = UiBuilder.Label(node, Localization.Get(key), UiTheme.BodySize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            text.BestFit = true;
            text.MaxSize = UiTheme.BodySize + 4;
            text.MinSize = UiTheme.SmallSize - 8;
            text.Transform.SizeDelta = new Vector2(-24, 0);
            text.RaycastTarget = false;
            UiBuilder.Localize(text, key);
        }
        return button;
    }

    /// <summary>
    /// A recycling list in a masked viewport: <paramref name="showItemCount"/> views (plus one) at a pitch of
    /// <paramref name="itemSize"/>, built by <paramref name="template"/>, whose node carries a <see cref="SuperItemBase"/>.
    /// </summary>
    public static SuperScrollView List(Node parent, string name, Vector2 size, Vector2 position, Func<Node> template, float itemSize, int showItemCount, ScrollType scrollType = ScrollType.Vertical)
    {
        var viewport = UiBuilder.Rect(parent, name, size, position);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = scrollType == ScrollType.Horizontal;
        scroll.Vertical = scrollType == ScrollType.Vertical;
        var content = new Node("Content", viewport);
        var corner = scrollType == ScrollType.Vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        content.Transform.SetAnchors(corner, corner);
        content.Transform.Pivot = corner;
        content.Transform.SizeDelta = scrollType == ScrollType.Vertical ? new Vector2(size.X, 0) : new Vector2(0, size.Y);
        scroll.Content = content.Transform;
        var helper = viewport.AddComponent<SuperScrollViewHelper>();
        helper.scrollType = scrollType;
        helper.showItemCount = showItemCount;
        helper.itemSize = itemSize;
        helper.itemPrefab = template;
        return viewport.AddComponent<SuperScrollView>();
    }
}
