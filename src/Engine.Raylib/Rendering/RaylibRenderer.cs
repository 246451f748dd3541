using System.Numerics;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Engine.Rendering;
using Raylib_cs;
using EngineColor = CorsairIsles.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// Draws the engine's calls with raylib. Every call is immediate (raylib batches internally);
/// nothing here allocates per call, so the scene walker can draw thousands of items a frame.
/// </summary>
public sealed unsafe class RaylibRenderer : IPictureRenderer, IDisposable
{
    private readonly List<RaylibTexture> textures = [];
    private readonly Stack<Rect> clips = new();
    private readonly ScissorState scissor = new();
    private readonly List<RaylibRenderTarget> renderTargets = [];
    private readonly TextPictures textPictures = new();
    private readonly Action leaveTarget;
    private readonly Action backToTarget;
    private RaylibFont font;
    // The picture being drawn into (null: the window).
    private RaylibRenderTarget? drawingInto;

    public RaylibRenderer(RaylibFont font)
    {
        this.font = font;
        leaveTarget = LeaveTarget;
        backToTarget = BackToTarget;
    }

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public RaylibFont Font
    {
        get => font;
        set
        {
            font = value ?? throw new ArgumentNullException(nameof(value));
            // The pictures hold the old font's glyphs.
            textPictures.Clear();
            ContentVersion++;
        }
    }

    /// <summary>Textures created so far (released together on shutdown).</summary>
    public int TextureCount => textures.Count;

    /// <summary>
    /// The bytes the pictures kept on the graphics side weigh: the textures uploaded (four a pixel), the window's
    /// kept pictures (four a pixel of colour, and four of depth where the driver gave no picture without) and the outlined lines' pictures.
    /// </summary>
    public KeptPictureBytes KeptBytes
    {
        get
        {
            long uploaded = 0, kept = 0;
            foreach (var t in textures) uploaded += (long)t.Width * t.Height * 4;
            foreach (var r in renderTargets) kept += (long)r.Width * r.Height * (r.RenderTexture.Depth.Id == 0 ? 4 : 8);
            return new KeptPictureBytes(uploaded, kept, renderTargets.Count, textPictures.Bytes, textPictures.Held);
        }
    }

    public ITexture CreateTexture(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        Texture2D texture;
        fixed (byte* pixels = image.Pixels)
        {
            var raw = new Raylib_cs.Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(raw);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var result = new RaylibTexture(texture);
        textures.Add(result);
        return result;
    }

    public IRenderTarget CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render target needs a size above 0.");
        var target = new RaylibRenderTarget(LoadColourTarget(width, height));
        Raylib.SetTextureFilter(target.RenderTexture.Texture, TextureFilter.Bilinear);
        renderTargets.Add(target);
        return target;
    }

    /// <summary>
    /// A picture to draw into with colour only: nothing drawn in 2D tests depth, and the depth buffer raylib's own
    /// render texture carries would weigh as much again as the colour (a window's size: 2 MB more a picture).
    /// </summary>
    private static RenderTexture2D LoadColourTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || colour == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (colour != 0) Rlgl.UnloadTexture(colour);
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            return Raylib.LoadRenderTexture(width, height);
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    /// <summary>
    /// Counts changes to pixels that drawing calls name only by reference: a texture's pixels updated, a
    /// picture drawn into, the font swapped. A frame loop that compares calls to skip a redraw reads it.
    /// </summary>
    public long ContentVersion { get; private set; }

    public void DrawInto(IRenderTarget target, Action draw)
    {
        ContentVersion++;
        DrawInto(target, new EngineColor(0, 0, 0, 0), draw);
    }

    public void DrawInto(IRenderTarget target, EngineColor clear, Action draw) => DrawIntoTarget(target, clear, draw);

    public void DrawOnto(IRenderTarget target, Action draw) => DrawIntoTarget(target, null, draw);

    public void ReleasePicture(IRenderTarget picture)
    {
        if (picture is not RaylibRenderTarget rt || !renderTargets.Remove(rt)) return;
        // Drawn calls waiting in the batch may still name it.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadRenderTexture(rt.RenderTexture);
    }

    /// <summary>The window's alpha is never shown (a screenshot reads it as opaque).</summary>
    public bool OnlyColourShows => true;

    public void DrawPicture(IRenderTarget picture)
    {
        var rt = picture as RaylibRenderTarget ?? throw new ArgumentException("The picture was not made by this renderer.", nameof(picture));
        // Source over nothing: the picture's pixels replace the window's, alpha and all, exactly as they were drawn;
        // sampled nearest, so no texel takes the least share of its neighbour.
        Raylib.SetTextureFilter(rt.RenderTexture.Texture, TextureFilter.Point);
        // With blending off the rasteriser only writes: no read of the window's pixels under the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var w = rt.Width;
        var h = rt.Height;
        Raylib.DrawTexturePro(rt.RenderTexture.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The picture's pixels within each part as one quad of its own, all in one batch with blending off: the same
    /// texels land on the same pixels as a whole-window copy clipped to the part (sampled nearest, at pixel centres).
    /// </summary>
    public void DrawPictureParts(IRenderTarget picture, IReadOnlyList<Rect> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var rt = picture as RaylibRenderTarget ?? throw new ArgumentException("The picture was not made by this renderer.", nameof(picture));
        if (parts.Count == 0) return;
        Raylib.SetTextureFilter(rt.RenderTexture.Texture, TextureFilter.Point);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var w = (float)rt.Width;
        var h = (float)rt.Height;
        for (var i = 0; i < parts.Count; i++)
        {
            var b = ScissorBox.FromClip(parts[i]);
            var x0 = Math.Max(0, b.X0);
            var y0 = Math.Max(0, b.Y0);
            var x1 = Math.Min(rt.Width, b.X1);
            var y1 = Math.Min(rt.Height, b.Y1);
            if (x1 <= x0 || y1 <= y0) continue;
            // The picture is stored bottom row first.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(rt.RenderTexture.Texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.Normal3f(0, 0, 1);
            Rlgl.TexCoord2f(x0 / w, 1 - y0 / h); Rlgl.Vertex2f(x0, y0);
            Rlgl.TexCoord2f(x0 / w, 1 - y1 / h); Rlgl.Vertex2f(x0, y1);
            Rlgl.TexCoord2f(x1 / w, 1 - y1 / h); Rlgl.Vertex2f(x1, y1);
            Rlgl.TexCoord2f(x1 / w, 1 - y0 / h); Rlgl.Vertex2f(x1, y0);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void DrawIntoTarget(IRenderTarget target, EngineColor? clear, Action draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var rt = target as RaylibRenderTarget ?? throw new ArgumentException("The render target was not made by this renderer.", nameof(target));
        // The window's clip does not apply inside the picture; it is put back afterwards.
        var outer = clips.Count == 0 ? [] : clips.ToArray();
        EndClip();
        clips.Clear();
        Raylib.BeginTextureMode(rt.RenderTexture);
        if (clear is { } c) Raylib.ClearBackground(ToRl(c));
        drawingInto = rt;
        try
        {
            draw();
        }
        finally
        {
            drawingInto = null;
            EndClip();
            clips.Clear();
            Raylib.EndTextureMode();
            for (var i = outer.Length - 1; i >= 0; i--) clips.Push(outer[i]);
            if (clips.Count > 0) ApplyClip(clips.Peek());
        }
    }

    public void UpdateTexture(ITexture texture, ImageData image)
    {
        var t = Unwrap(texture);
        if (t.Width != image.Width || t.Height != image.Height)
            throw new ArgumentException("UpdateTexture needs an image of the texture's size.", nameof(image));
        fixed (byte* pixels = image.Pixels) Raylib.UpdateTexture(t, pixels);
        ContentVersion++;
    }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, EngineColor tint)
    {
        // Raylib places the origin at dest's position; our dest names the unrotated top-left.
        var d = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        var src = ToRl(source);
        // A render texture's rows are stored bottom-up.
        if (texture is RaylibRenderTarget) src = new Rectangle(source.X, texture.Height - source.YMax, source.Width, -source.Height);
        Raylib.DrawTexturePro(Unwrap(texture), src, d, origin, rotationDegrees, ToRl(tint));
    }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, EngineColor tint)
    {
        var t = Unwrap(texture);
        float w = t.Width, h = t.Height;
        float u0 = source.X / w, v0 = source.Y / h, u1 = source.XMax / w, v1 = source.YMax / h;
        if (texture is RaylibRenderTarget) (v0, v1) = (1 - v0, 1 - v1);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        // Counter-clockwise, as raylib's own textured quads.
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void FillRect(Rect rect, EngineColor color) => Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));

    public void FillRoundedRect(Rect rect, float radius, EngineColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var roundness = Roundness(rect, radius);
        if (roundness <= 0) Raylib.DrawRectangleRec(ToRl(rect), ToRl(color));
        else Raylib.DrawRectangleRounded(ToRl(rect), roundness, Segments(radius), ToRl(color));
    }

    /// <summary>The stroke lies inside <paramref name="rect"/>, so an edge never grows the panel.</summary>
    public void StrokeRoundedRect(Rect rect, float radius, float thickness, EngineColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || thickness <= 0) return;
        var inner = new Rect(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            FillRoundedRect(rect, radius, color);
            return;
        }
        var innerRadius = MathF.Max(0, radius - thickness);
        Raylib.DrawRectangleRoundedLinesEx(ToRl(inner), Roundness(inner, innerRadius), Segments(radius), thickness, ToRl(color));
    }

    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        if (radius <= 0) return;
        Raylib.DrawCircleSector(center, radius, 0, 360, Segments(radius) * 4, ToRl(color));
    }

    /// <summary>The ring lies inside the circle's radius.</summary>
    public void StrokeCircle(Vector2 center, float radius, float thickness, EngineColor color)
    {
        if (radius <= 0 || thickness <= 0) return;
        Raylib.DrawRing(center, MathF.Max(0, radius - thickness), radius, 0, 360, Segments(radius) * 4, ToRl(color));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EngineColor color)
    {
        // Raylib culls clockwise triangles; accept either winding.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ToRl(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color) =>
        Raylib.DrawLineEx(from, to, thickness, ToRl(color));

    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        font.Draw(text, position, fontSize, ToRl(color), clips.Count > 0 ? ScissorBox.FromClip(clips.Peek()) : null);
    }

    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, EngineColor color)
    {
        if (MathF.Abs(rotationDegrees) < 0.01f)
        {
            DrawText(text, position, fontSize, color);
            return;
        }
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        // The glyph quads go through rlgl's matrix, as raylib's own turned text does.
        Rlgl.PushMatrix();
        Rlgl.Translatef(position.X, position.Y, 0);
        Rlgl.Rotatef(rotationDegrees, 0, 0, 1);
        font.Draw(text, Vector2.Zero, fontSize, ToRl(color));
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// From the line's picture when it was drawn before with the same words, size, colours and copy offsets (see
    /// <see cref="TextPictures"/>); its copies and itself otherwise.
    /// </summary>
    public void DrawOutlinedText(string text, Vector2 position, float fontSize, EngineColor color, EngineColor outlineColor, float thickness, OutlineShape shape)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0) return;
        if (!font.IsBuiltIn && textPictures.TryDraw(font, text, position, fontSize, color, outlineColor, thickness, shape, leaveTarget, backToTarget)) return;
        TextOutline.DrawCopies(this, text, position, fontSize, color, outlineColor, thickness, shape);
    }

    /// <summary>Outlined lines held as pictures, and made so far.</summary>
    public (int Held, int Made) TextPictureCounts => (textPictures.Held, textPictures.Made);

    public Vector2 MeasureText(string text, float fontSize) => font.MeasureText(text, fontSize);

    public void PushClip(Rect screenRect)
    {
        var clip = clips.Count == 0 ? screenRect : clips.Peek().Intersect(screenRect);
        clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.Pop();
        if (clips.Count == 0) EndClip();
        else ApplyClip(clips.Peek());
    }

    /// <summary>Drops clips left open by a frame that failed half-way, so the next frame starts unclipped.</summary>
    public void ResetFrame()
    {
        if (clips.Count == 0) return;
        clips.Clear();
        scissor.Forget();
        Raylib.EndScissorMode();
    }

    public void Dispose()
    {
        textPictures.Dispose();
        foreach (var t in textures) Raylib.UnloadTexture(t.Texture);
        textures.Clear();
        foreach (var r in renderTargets) Raylib.UnloadRenderTexture(r.RenderTexture);
        renderTargets.Clear();
        font.Dispose();
    }

    private void ApplyClip(Rect clip)
    {
        var b = ScissorBox.FromClip(clip);
        if (!scissor.Change(b)) return;
        Raylib.BeginScissorMode(b.X0, b.Y0, Math.Max(0, b.X1 - b.X0), Math.Max(0, b.Y1 - b.Y0));
    }

    // A line's picture is made in a picture of its own, without the clip: both are set again afterwards.
    private void LeaveTarget()
    {
        EndClip();
        if (drawingInto is not null) Raylib.EndTextureMode();
        else Rlgl.DrawRenderBatchActive();
    }

    private void BackToTarget()
    {
        if (drawingInto is { } rt) Raylib.BeginTextureMode(rt.RenderTexture);
        scissor.Forget();
        if (clips.Count > 0) ApplyClip(clips.Peek());
    }

    private void EndClip()
    {
        if (scissor.Change(null)) Raylib.EndScissorMode();
    }

    private static float Roundness(Rect rect, float radius)
    {
        var half = MathF.Min(rect.Width, rect.Height) * 0.5f;
        return half <= 0 || radius <= 0 ? 0 : MathF.Min(1f, radius / half);
    }

    /// <summary>Corner segments: enough for a smooth edge, few enough to keep software rendering cheap.</summary>
    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 3f), 4, 16);

    private static Texture2D Unwrap(ITexture texture) => texture switch
    {
        RaylibTexture t => t.Texture,
        RaylibRenderTarget r => r.RenderTexture.Texture,
        _ => throw new ArgumentException("The texture was not made by this renderer.", nameof(texture)),
    };

    internal static RlColor ToRl(EngineColor c) => new(c.R, c.G, c.B, c.A);

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
