using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.App;

/// <summary>
/// Small helpers for laying out the app's own scenes in reference-canvas terms: rectangles are given
/// as on a 1080 × 1920 page, top-left origin, y down, and placed around the canvas centre.
/// </summary>
internal static class UiBuilder
{
    public static Node Canvas(SceneRoot root, string name)
    {
        var node = new Node(name);
        node.AddComponent<CanvasScaler>();
        node.AddComponent<Canvas>();
        node.AddComponent<RectMask>();
        root.Add(node);
        return node;
    }

    /// <summary>A node covering (x, y, width, height) of the reference page.</summary>
    public static Node Box(Node parent, string name, float x, float y, float width, float height)
    {
        var node = new Node(name, parent);
        node.Transform.SizeDelta = new Vector2(width, height);
        node.Transform.AnchoredPosition = PageToCanvas(x + width / 2, y + height / 2);
        return node;
    }

    /// <summary>A child filling its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        return node;
    }

    public static Vector2 PageToCanvas(float x, float y) =>
        new(x - CanvasView.ReferenceWidth / 2, CanvasView.ReferenceHeight / 2 - y);

    public static Image Panel(Node node, Color body, Color edge, float radius = HouseMetrics.PanelRadius)
    {
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = body;
        image.EdgeWidth = HouseMetrics.PanelEdge;
        image.EdgeColor = edge;
        return image;
    }

    /// <summary>The soft shadow behind a panel: the same shape, darker, shifted down.</summary>
    public static Node Shadow(Node parent, float x, float y, float width, float height, float radius = HouseMetrics.PanelRadius)
    {
        var node = Box(parent, "Shadow", x + HouseMetrics.ShadowOffset / 2, y + HouseMetrics.ShadowOffset, width, height);
        var image = node.AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = radius;
        image.Color = HousePalette.Shadow;
        image.RaycastTarget = false;
        return node;
    }

    public static Text Label(Node parent, string value, float size, Color color, float outline = 0)
    {
        var node = Fill(parent, "Label");
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.RichText = false;
        text.OutlineWidth = outline;
        text.OutlineColor = HousePalette.WoodDark;
        return text;
    }
}
