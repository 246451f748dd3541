using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Where a piece of the interface is painted over: the frame is drawn with a mark after the last of
/// the given node's children, and every point of a grid over each region is looked at for a later paint.
/// </summary>
public static class PaintedOver
{
    public static List<string> Points(SceneRoot scene, Node drawnBy, IEnumerable<Node> regions)
    {
        var mark = new Node("DrawMark", drawnBy);
        mark.AddComponent<DrawMark>();
        var renderer = Readability.Draw(scene);
        Component.DestroyImmediate(mark);
        var after = renderer.Texts.Single(t => t.Text == DrawMark.Text).Index;

        var covered = new List<string>();
        foreach (var region in regions)
        {
            var r = region.Transform.WorldRect;
            // A grid over the region, a little inside its edges.
            for (var i = 1; i < 8; i++)
            {
                for (var j = 1; j < 8; j++)
                {
                    var at = Canvas.WorldToScreen(new Vector2(r.X + r.Width * i / 8, r.Y + r.Height * j / 8));
                    if (renderer.CoveredAfter(after, at) >= Readability.HiddenCover)
                        covered.Add(string.Create(CultureInfo.InvariantCulture, $"{region.Name} at ({at.X:0}, {at.Y:0})"));
                }
            }
        }
        return covered;
    }
}
