using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>Builds the house red dot: a red circle with a white edge at the top right of its owner, hidden until a dot shows it.</summary>
public static class RedPointDot
{
    public const float Size = 28;
    public const float CounterSize = 40;

    /// <summary>A plain dot under <paramref name="owner"/>.</summary>
    public static Node Create(Node owner) => Make(owner, Size);

    /// <summary>A larger dot with a white number in it; the text is its only child.</summary>
    public static Node CreateCounter(Node owner, out Text number)
    {
        var dot = Make(owner, CounterSize);
        var label = new Node("Number", dot);
        label.Transform.Stretch();
        number = label.AddComponent<Text>();
        number.FontSize = UiTheme.SmallSize * 0.8f;
        number.Alignment = TextAnchor.MiddleCenter;
        number.Wrap = false;
        number.Color = Color.White;
        return dot;
    }

    private static Node Make(Node owner, float size)
    {
        var dot = new Node("RedPoint", owner);
        var corner = new Vector2(1, 1);
        dot.Transform.SetAnchors(corner, corner);
        dot.Transform.Pivot = new Vector2(0.5f, 0.5f);
        dot.Transform.SizeDelta = new Vector2(size, size);
        dot.Transform.AnchoredPosition = new Vector2(-size * 0.25f, -size * 0.25f);
        var image = dot.AddComponent<Image>();
        image.Shape = ImageShape.Circle;
        image.Color = UiTheme.Danger;
        image.EdgeWidth = 3;
        image.EdgeColor = Color.White;
        image.RaycastTarget = false;
        dot.SetActive(false);
        return dot;
    }
}
