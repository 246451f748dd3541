/*
 * Turns each draw call into an approximate pixel area instead of painting it. The draw methods
 * work out the area of their shape and hand it to one tally, which adds it to the running totals
 * and to a per-kind entry. The caller must end each frame after drawing it, because both summaries
 * divide by the frame count. Nothing resets the totals, so separate measurements need separate
 * instances.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Bench;

/// <summary>
/// A renderer that draws nothing and counts what a frame asks of the rasteriser: the draw calls, and the
/// area they cover in window areas (shapes by their bounds, clips ignored), so frames of two screens compare.
/// </summary>
internal sealed class CoverCountingRenderer : IRenderer
{
    private sealed record Texture(int Width, int Height) : ITexture;

    private readonly Dictionary<string, (long Calls, double Area)> byKind = new(StringComparer.Ordinal);

    public long Calls { get; private set; }
    public double Area { get; private set; }
    public int Frames { get; private set; }

    public int ScreenWidth => Screen.Width;
    public int ScreenHeight => Screen.Height;

    public void EndFrame() => Frames++;

    /// <summary>Calls and covered window areas per counted frame.</summary>
    public string Summary(string name) => Frames == 0 ? name + ": no frame drawn"
        : FormattableString.Invariant($"{name}: {Calls / (double)Frames:0.0} draw calls a frame covering {Area / Frames / ((double)ScreenWidth * ScreenHeight):0.00} window areas");

    /// <summary>Calls and covered window areas per frame of each kind of call, the most covering first.</summary>
    public string KindSummary()
    {
        // Calls may have been counted before any frame ended, and dividing by zero frames would
        // print infinities.
        if (Frames == 0) return "";
        // Pixels of all counted frames together, so one division gives the per-frame average: at
        // 1000 x 500 over 600 frames, 600,000,000 covered pixels read as 2.00. The cast comes
        // first so the product cannot overflow an int.
        var window = (double)ScreenWidth * ScreenHeight * Frames;
        return string.Join(", ", byKind.OrderByDescending(static k => k.Value.Area)
            .Select(k => FormattableString.Invariant($"{k.Key} {k.Value.Calls / (double)Frames:0.0} ({k.Value.Area / window:0.00})")));
    }

    public Vector2 MeasureText(string text, float fontSize) => TextMeasure.Current.MeasureText(text, fontSize);
    public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);
    public void UpdateTexture(ITexture texture, ImageData image) { }
    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Count(Math.Abs(dest.Width * dest.Height), "texture");
    /// <summary>
    /// The cross product of the two edges leaving the top left corner is the area of a
    /// parallelogram: edges (4, 0) and (0, 3) give 12.
    /// </summary>
    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
        Count(Math.Abs(Cross(topRight - topLeft, bottomLeft - topLeft)), "quad");
    public void FillRect(Rect rect, Color color) => Count(rect.Width * rect.Height, "rect");
    public void FillRoundedRect(Rect rect, float radius, Color color) => Count(rect.Width * rect.Height, "rounded rect");
    /// <summary>
    /// Perimeter times thickness, with the corners taken as square: 100 x 50 at thickness 2 counts
    /// 600.
    /// </summary>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Count(2 * thickness * (rect.Width + rect.Height), "rounded outline");
    public void FillCircle(Vector2 center, float radius, Color color) => Count(MathF.PI * radius * radius, "circle");
    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Count(2 * MathF.PI * radius * thickness, "ring");
    /// <summary>
    /// Half the parallelogram of two edges; the sign depends on the winding order, hence the
    /// absolute value.
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Count(Math.Abs(Cross(b - a, c - a)) / 2, "triangle");
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Count(Vector2.Distance(from, to) * thickness, "line");
    /// <summary>
    /// The pattern always matches and only names the size, so the text is measured once.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Count(MeasureText(text, fontSize) is var size ? size.X * size.Y : 0, "text");
    public void PushClip(Rect screenRect) { }
    public void PopClip() { }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private void Count(float area, string kind)
    {
        Calls++;
        Area += Math.Abs(area);
        // A kind not seen before starts from (0, 0), so a new label needs no registration.
        var (calls, covered) = byKind.GetValueOrDefault(kind);
        byKind[kind] = (calls + 1, covered + Math.Abs(area));
    }
}
