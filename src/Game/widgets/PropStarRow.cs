using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Widgets;

/// <summary>The star rank of an equipment cell: a row of small gold gems, one per star.</summary>
public sealed class PropStarRow : Component
{
    public const int MaxStars = 6;

    private readonly List<Node> stars = [];

    public int Star { get; private set; }

    public static PropStarRow Create(Node parent, float width, Vector2 position)
    {
        var gem = width / (MaxStars + 1);
        var node = UiBuilder.Rect(parent, "StarLevelItem", new Vector2(width, gem), position);
        var row = node.AddComponent<PropStarRow>();
        for (var i = 0; i < MaxStars; i++)
        {
            var star = UiBuilder.Rect(node, "Star", new Vector2(gem * 0.8f, gem * 0.8f));
            star.Transform.LocalRotation = 45;
            var image = UiBuilder.Panel(star, UiTheme.Gold, UiTheme.GoldEdge, 3, 2.5f);
            image.RaycastTarget = false;
            row.stars.Add(star);
        }
        return row;
    }

    /// <summary>Shows the first <paramref name="star"/> gems, centred; more than the row holds shows a full row.</summary>
    public void SetStarLevel(int star)
    {
        Star = star;
        var shown = Math.Clamp(star, 0, stars.Count);
        var step = Transform.SizeDelta.X / (MaxStars + 1);
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(i < shown);
            stars[i].Transform.AnchoredPosition = new Vector2((i - (shown - 1) * 0.5f) * step, 0);
        }
    }
}
