using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

// The frame recorder: the renderer calls written down, culled and given their bounds.
public sealed partial class FrameRecorder
{
    public Vector2 MeasureText(string text, float fontSize) => target.MeasureText(text, fontSize);

    public ITexture CreateTexture(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texture = target.CreateTexture(image);
        if (IsOpaque(image)) opaqueTextures.Add(texture);
        contentVersion++;
        return texture;
    }

    public void UpdateTexture(ITexture texture, ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        target.UpdateTexture(texture, image);
        if (IsOpaque(image)) opaqueTextures.Add(texture);
        else opaqueTextures.Remove(texture);
        contentVersion++;
    }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (tint.A == 0) return;
        var bounds = rotationDegrees == 0 ? dest : RotatedBounds(dest, origin, rotationDegrees);
        if (!Visible(bounds, out var clip)) return;
        if (rotationDegrees == 0 && tint.A == 255 && opaqueTextures.Contains(texture) && CoversWindow(dest))
        {
            ActiveList.Clear();
            veils.Clear();
        }
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Texture;
        c.Texture = texture;
        c.A = source;
        c.B = dest;
        c.P0 = origin;
        c.F0 = rotationDegrees;
        c.Color = tint;
        Finish(ref c, bounds, clip);
        if (rotationDegrees == 0 && tint.A == 255 && opaqueTextures.Contains(texture)) Hide(dest, 0);
    }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (tint.A == 0) return;
        var bounds = Box(topLeft, topRight, bottomRight, bottomLeft);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.TextureQuad;
        c.Texture = texture;
        c.A = source;
        c.P0 = topLeft;
        c.P1 = topRight;
        c.P2 = bottomRight;
        c.P3 = bottomLeft;
        c.Color = tint;
        Finish(ref c, bounds, clip);
    }

    public void FillRect(Rect rect, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        var covers = CoversWindow(rect);
        if (color.A == 255 && covers) ActiveList.Clear();
        // A veil may lie inside a clip that takes in the whole window (a page's mask).
        var veil = !covers && color.A < 255 && CurrentClip == Window && rect.X <= 0 && rect.Y <= 0 && rect.XMax >= ScreenWidth && rect.YMax >= ScreenHeight;
        AddShape(DrawCommandKind.FillRect, rect, 0, 0, color, clip);
        if (color.A == 255) Hide(rect, 0);
        // Only a see-through fill leaves calls under it worth keeping.
        if ((covers || veil) && color.A < 255) veils.Add(frame.Count);
        else if (covers) veils.Clear();
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        AddShape(DrawCommandKind.FillRoundedRect, rect, radius, 0, color, clip);
        // The corners are cut; the rectangle within them is solid.
        if (color.A == 255) Hide(rect, MathF.Max(0, radius));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        AddShape(DrawCommandKind.StrokeRoundedRect, rect, radius, thickness, color, clip);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        var bounds = CircleBounds(center, radius);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.FillCircle;
        c.P0 = center;
        c.F0 = radius;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        var bounds = CircleBounds(center, radius);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.StrokeCircle;
        c.P0 = center;
        c.F0 = radius;
        c.F1 = thickness;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var bounds = Box(a, b, c, c);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var d = ref ActiveList.Add();
        d.Kind = DrawCommandKind.FillTriangle;
        d.P0 = a;
        d.P1 = b;
        d.P2 = c;
        d.Color = color;
        Finish(ref d, bounds, clip);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0) return;
        var pad = new Vector2(thickness, thickness);
        var bounds = Rect.FromMinMax(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Line;
        c.P0 = from;
        c.P1 = to;
        c.F0 = thickness;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color) => DrawText(text, position, fontSize, 0, color);

    /// <summary>A line of text, kept with its turn about its top-left (0 for upright text) and played back with it.</summary>
    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A == 0) return;
        var pad = TextPad(fontSize);
        var line = LineBounds(text, position, fontSize, pad);
        var bounds = rotationDegrees == 0 ? line : RotatedBounds(line, new Vector2(pad, pad), rotationDegrees);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Text;
        c.Text = text;
        c.P0 = position;
        c.F0 = fontSize;
        c.F1 = rotationDegrees;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    /// <summary>
    /// An outlined line of text, kept as one call so a renderer can draw the outline and the line together. With the
    /// outline or the line see-through to nothing, the rest is kept as plain lines of text.
    /// </summary>
    public void DrawOutlinedText(string text, Vector2 position, float fontSize, Color color, Color outlineColor, float thickness, OutlineShape shape)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        if (outlineColor.A == 0 || thickness <= 0 || color.A == 0)
        {
            TextOutline.DrawCopies(this, text, position, fontSize, color, thickness > 0 ? outlineColor : default, thickness, shape);
            return;
        }
        // As a plain line's bounds, grown by the copies' reach.
        var bounds = LineBounds(text, position, fontSize, TextPad(fontSize) + TextOutline.Reach(thickness));
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.OutlinedText;
        c.Text = text;
        c.P0 = position;
        c.F0 = fontSize;
        c.F1 = thickness;
        c.Color = color;
        c.Color2 = outlineColor;
        c.Shape = shape;
        Finish(ref c, bounds, clip);
    }

    /// <summary>Glyphs may reach a little past the measured line (overhangs, descenders of a tall face).</summary>
    private static float TextPad(float fontSize) => fontSize * 0.35f;

    /// <summary>The measured line with its top-left at <paramref name="position"/>, <paramref name="pad"/> pixels bigger all round.</summary>
    private Rect LineBounds(string text, Vector2 position, float fontSize, float pad)
    {
        var size = target.MeasureText(text, fontSize);
        return new Rect(position.X - pad, position.Y - pad, size.X + 2 * pad, MathF.Max(size.Y, fontSize) + 2 * pad);
    }

    public void PushClip(Rect screenRect)
    {
        clips.Push(clips.Count == 0 ? screenRect : clips.Peek().Intersect(screenRect));
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.PushClip;
        c.A = screenRect;
        openPushes.Push(ActiveList.Count - 1);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.Pop();
        var push = openPushes.Count > 0 ? openPushes.Pop() : -1;
        var list = ActiveList;
        // A clip that drew nothing is left out with its push.
        if (list.Count > 0 && list.Last.Kind == DrawCommandKind.PushClip)
        {
            list.RemoveLast();
            return;
        }
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.PopClip;
        // A call that cleared the list under an open clip took the push with it.
        if (push < 0 || push >= list.Count || list[push].Kind != DrawCommandKind.PushClip) return;
        list[push].End = list.Count - 1;
        list[push].Bounds = ContentBounds(list, push + 1, list.Count - 1);
    }

    /// <summary>The box around the bounds of the drawing calls from <paramref name="from"/> to <paramref name="to"/> (empty when none draws).</summary>
    private static Rect ContentBounds(CommandList list, int from, int to)
    {
        var x0 = float.MaxValue;
        var y0 = float.MaxValue;
        var x1 = float.MinValue;
        var y1 = float.MinValue;
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip || c.Bounds.Width <= 0 || c.Bounds.Height <= 0) continue;
            x0 = MathF.Min(x0, c.Bounds.X);
            y0 = MathF.Min(y0, c.Bounds.Y);
            x1 = MathF.Max(x1, c.Bounds.XMax);
            y1 = MathF.Max(y1, c.Bounds.YMax);
        }
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private CommandList ActiveList => frame;

    private Rect CurrentClip => clips.Count > 0 ? clips.Peek().Intersect(Window) : Window;

    /// <summary>True when some of <paramref name="bounds"/> lies inside the clip in effect, given back in <paramref name="clip"/>.</summary>
    private bool Visible(Rect bounds, out Rect clip)
    {
        clip = CurrentClip;
        return clip.Width > 0 && clip.Height > 0
            && bounds.XMax + 1 > clip.X && bounds.X - 1 < clip.XMax && bounds.YMax + 1 > clip.Y && bounds.Y - 1 < clip.YMax;
    }

    /// <summary>An opaque call over the whole window with no clip in effect hides every call before it.</summary>
    private bool CoversWindow(Rect r) => clips.Count == 0 && r.X <= 0 && r.Y <= 0 && r.XMax >= ScreenWidth && r.YMax >= ScreenHeight;

    private void AddShape(DrawCommandKind kind, Rect rect, float f0, float f1, Color color, Rect clip)
    {
        ref var c = ref ActiveList.Add();
        c.Kind = kind;
        c.A = rect;
        c.F0 = f0;
        c.F1 = f1;
        c.Color = color;
        Finish(ref c, rect, clip);
    }

    /// <summary>Sets the command's clip and bounds (padded by a few pixels for the rasteriser's edge rules and rounding, cut to the clip) and its hash.</summary>
    private const float BoundsMargin = 3;

    private static void Finish(ref DrawCommand c, Rect bounds, Rect clip)
    {
        c.Clip = clip;
        var x0 = MathF.Floor(bounds.X) - BoundsMargin;
        var y0 = MathF.Floor(bounds.Y) - BoundsMargin;
        var x1 = MathF.Ceiling(bounds.XMax) + BoundsMargin;
        var y1 = MathF.Ceiling(bounds.YMax) + BoundsMargin;
        c.Bounds = new Rect(x0, y0, x1 - x0, y1 - y0).Intersect(clip);
        c.Hash = c.ComputeHash();
    }

    private static void Finish(ref DrawCommand c, Rect window) => Finish(ref c, window, window);

    /// <summary>
    /// Notes the pixels the command just added paints opaque: <paramref name="rect"/> less <paramref name="inset"/> on
    /// every side, within the command's clip (a pixel whose centre lies inside a filled rectangle is painted).
    /// </summary>
    private void Hide(Rect rect, float inset)
    {
        ref var c = ref ActiveList.Last;
        var margin = inset;
        var w = rect.Width - 2 * margin;
        var h = rect.Height - 2 * margin;
        c.Hides = w > 0 && h > 0 ? new Rect(rect.X + margin, rect.Y + margin, w, h).Intersect(c.Clip) : default;
    }
}
