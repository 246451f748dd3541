using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.SeaCharts;

/// <summary>
/// The sea chart the map camera looks at until the island view brings its map: open water over the map's
/// bounds with a grid, a few islets and a compass rose at the origin, so a drag or a zoom is visible.
/// Drawn in world units around its node.
/// </summary>
public sealed class SeaChart : Component, ISortedDrawable
{
    private static readonly Vector2[] Islets =
    [
        new(-8, 14), new(7, 20), new(-11, -4), new(10, 3), new(-3, -18), new(9, -22), new(0, 6), new(-12, 24),
    ];

    private readonly Vector2[] corners = new Vector2[4];

    /// <summary>The chart's lower-left and upper-right corners, relative to its node.</summary>
    public Vector2 LeftBottom { get; set; } = new(-16, -28);

    public Vector2 RightUp { get; set; } = new(16, 28);

    public float GridStep { get; set; } = 4;

    public int SortingOrder => -1000;

    public void Draw(in DrawContext context)
    {
        var m = context.LocalToScreen(Transform);
        var r = context.Renderer;
        var scale = DrawContext.ScaleOf(m);
        if (DrawContext.TryGetScreenRect(m, Rect.FromMinMax(LeftBottom, RightUp), out var area, corners))
        {
            r.FillRect(area, UiTheme.SeaMid.WithAlpha(context.Alpha));
            // The chart's edge is where the camera stops.
            r.StrokeRoundedRect(area, 0, MathF.Max(2, 0.3f * scale), UiTheme.Sand.WithAlpha(context.Alpha));
        }

        var grid = UiTheme.Foam.WithAlpha(0.25f * context.Alpha);
        for (var x = MathF.Ceiling(LeftBottom.X / GridStep) * GridStep; x <= RightUp.X; x += GridStep)
            r.DrawLine(Vector2.Transform(new Vector2(x, LeftBottom.Y), m), Vector2.Transform(new Vector2(x, RightUp.Y), m), 1, grid);
        for (var y = MathF.Ceiling(LeftBottom.Y / GridStep) * GridStep; y <= RightUp.Y; y += GridStep)
            r.DrawLine(Vector2.Transform(new Vector2(LeftBottom.X, y), m), Vector2.Transform(new Vector2(RightUp.X, y), m), 1, grid);

        for (var i = 0; i < Islets.Length; i++)
        {
            var c = Vector2.Transform(Islets[i], m);
            var size = (1.2f + (i % 3) * 0.5f) * scale;
            r.FillCircle(c, size * 1.25f, UiTheme.Foam.WithAlpha(0.6f * context.Alpha));
            r.FillCircle(c, size, UiTheme.Sand.WithAlpha(context.Alpha));
            r.FillCircle(c + new Vector2(size * 0.15f, -size * 0.1f), size * 0.6f, UiTheme.Grass.WithAlpha(context.Alpha));
        }

        var centre = Vector2.Transform(Vector2.Zero, m);
        var arm = 2.5f * scale;
        var ink = UiTheme.Parchment.WithAlpha(0.8f * context.Alpha);
        r.StrokeCircle(centre, arm * 0.7f, MathF.Max(1, 0.08f * scale), ink);
        r.FillTriangle(centre + new Vector2(0, -arm), centre + new Vector2(-arm * 0.2f, 0), centre + new Vector2(arm * 0.2f, 0), UiTheme.Danger.WithAlpha(context.Alpha));
        r.FillTriangle(centre + new Vector2(0, arm), centre + new Vector2(arm * 0.2f, 0), centre + new Vector2(-arm * 0.2f, 0), ink);
    }
}
