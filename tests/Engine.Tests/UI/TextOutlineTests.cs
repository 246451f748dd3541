using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class TextOutlineTests : UiScope
{
    /// <summary>How far the outline copies of an outlined text sit from its face, drawn at a scale.</summary>
    [Theory]
    [InlineData(2f, 1f, 2f)]
    [InlineData(2f, 0.5f, 1f)]
    // A thin outline on a small canvas still stands a whole pixel out.
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(2f, 0.25f, 1f)]
    public void Outline_DrawnAtAScale_IsNeverThinnerThanAPixel(float width, float scale, float expectedPixels)
    {
        var node = Place("label", CanvasNode, new Rect(100, 100, 200, 60));
        node.Transform.LocalScale = new Vector2(scale);
        var text = node.AddComponent<Text>();
        text.Value = "Ahoy";
        text.OutlineWidth = width;
        var renderer = new RecordingRenderer();

        new SceneDrawer().DrawScene(Scene.Roots, renderer, Camera.Main);

        var draws = renderer.Calls.Where(c => c.Kind == "text").ToList();
        var face = draws[^1].Rect.Min;
        Assert.Equal(expectedPixels, draws[..^1].Min(d => MathF.Max(MathF.Abs(d.Rect.X - face.X), MathF.Abs(d.Rect.Y - face.Y))), 3);
    }
}
