using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Scene;

namespace CorsairIsles.Engine.Tests.Rendering;

/// <summary>
/// A frame with two see-through veils, the turning shapes between them (a welcome's light rays over the dimmed
/// island, a dialog's dimming over them): the second veil is laid into a picture once and the shapes drawn over it
/// in the colour the veil mixes into theirs, and the frame still looks as drawn straight, to a level of rounding.
/// </summary>
public sealed class VeilFoldTests : EngineScope
{
    private const int Width = 64;
    private const int Height = 48;
    private static readonly Color Sea = new(10, 60, 120);
    private static readonly Color Dim = new(14, 76, 115, 217);
    private static readonly Color Shade = new(60, 20, 90, 90);

    private readonly PixelRenderer pixels = new(Width, Height) { OnlyColourShows = true, TexturesShowTheirColour = true, Watched = Shade };
    private readonly FrameRecorder recorder;
    private readonly ITexture badge;

    public VeilFoldTests()
    {
        Screen.SetSize(Width, Height);
        recorder = new FrameRecorder(pixels) { WindowKeepsFrame = true };
        var image = new ImageData(2, 2);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = 40;
            image.Pixels[i + 1] = 220;
            image.Pixels[i + 2] = 90;
            image.Pixels[i + 3] = 255;
        }
        badge = recorder.CreateTexture(image);
    }

    /// <summary>
    /// The frame: the island with a figure that moves now and then, the first veil, rays turning over most of the
    /// window (in a clip that takes in the window, as a page's mask), the sun and a title (or a textured badge), the
    /// second veil and a dialog over it.
    /// </summary>
    private void DrawFrame(IRenderer r, int frame, string between)
    {
        r.FillRect(new Rect(0, 0, Width, Height), Sea);
        r.FillRect(new Rect(4, 30, 20, 10), new Color(90, 140, 60));
        r.FillRect(new Rect(8 + frame / 5 % 4 * 6, 10, 5, 5), new Color(200, 40, 40));
        r.FillRect(new Rect(0, 0, Width, Height), Dim);
        r.PushClip(new Rect(0, 0, Width, Height));
        var centre = new Vector2(32, 22);
        for (var ray = 0; ray < 6; ray++)
        {
            var angle = (frame * 7 + ray * 60) * MathF.PI / 180;
            var along = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 60;
            var across = new Vector2(-along.Y, along.X) * 0.12f;
            r.FillTriangle(centre - across, centre + along - across, centre + along + across, new Color(245, 184, 46, 46));
        }
        r.FillCircle(centre, 6, new Color(245, 184, 46));
        if (between == "title") r.DrawText("Hi", new Vector2(20, 2), 8, Color.White);
        if (between == "badge") r.DrawTexture(badge, new Rect(0, 0, 2, 2), new Rect(26, 16, 12, 12), Vector2.Zero, 0, new Color(255, 255, 255, 200));
        r.FillRect(new Rect(0, 0, Width, Height), Shade);
        r.FillRoundedRect(new Rect(2, 38, 60, 9), 2, new Color(246, 231, 193));
        r.PopClip();
    }

    [Theory]
    // Only shapes between the veils: every changed part is the veiled picture and the shapes, the veil never drawn
    // on the window again.
    [InlineData("shapes", false)]
    // A title or a textured badge between the veils: drawn as it is, with the veil over it, in its own place only.
    [InlineData("title", true)]
    [InlineData("badge", true)]
    public void Frame_UnderASecondVeil_LooksAsDrawnStraight(string between, bool veilDrawnAgain)
    {
        var reference = new PixelRenderer(Width, Height) { TexturesShowTheirColour = true };
        var referenceBadge = reference.CreateTexture(new ImageData(2, 2, Enumerable.Repeat(new byte[] { 40, 220, 90, 255 }, 4).SelectMany(b => b).ToArray()));
        Assert.NotNull(referenceBadge);
        var worst = 0;
        var shadedAfterWarmUp = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            recorder.BeginFrame(Sea);
            DrawFrame(recorder, frame, between);
            recorder.EndFrame();
            if (!recorder.DrawsOverWindow) pixels.Clear(Sea);
            var before = pixels.WatchedFills;
            recorder.Present();
            if (frame >= 3) shadedAfterWarmUp += pixels.WatchedFills - before;

            reference.Clear(Sea);
            DrawFrame(new TextureSwap(reference, badge, referenceBadge), frame, between);
            for (var i = 0; i < reference.Window.Pixels.Length; i++)
            {
                var a = reference.Window.Pixels[i];
                var b = pixels.Window.Pixels[i];
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }
        Assert.InRange(worst, 0, 1);
        Assert.Equal(veilDrawnAgain, shadedAfterWarmUp > 0);
    }

    [Theory]
    // The colour a shape takes under a veil, its alpha kept: (1 - b) c + b v.
    [InlineData(245, 184, 46, 46, 0, 0, 0, 90, 159, 119, 30)]
    [InlineData(200, 100, 0, 255, 255, 255, 255, 255, 255, 255, 255)]
    [InlineData(10, 20, 30, 128, 90, 90, 90, 0, 10, 20, 30)]
    public void Colour_UnderAVeil_MixesTheVeilIn(byte r, byte g, byte b, byte a, byte vr, byte vg, byte vb, byte va, byte er, byte eg, byte eb) =>
        Assert.Equal(new Color(er, eg, eb, a), FrameRecorder.UnderVeil(new Color(r, g, b, a), new Color(vr, vg, vb, va)));

    /// <summary>Draws a frame made for the recorder on another renderer, its texture swapped for that renderer's own.</summary>
    private sealed class TextureSwap(PixelRenderer inner, ITexture from, ITexture to) : IRenderer
    {
        public int ScreenWidth => inner.ScreenWidth;
        public int ScreenHeight => inner.ScreenHeight;
        public Vector2 MeasureText(string text, float fontSize) => inner.MeasureText(text, fontSize);
        public ITexture CreateTexture(ImageData image) => inner.CreateTexture(image);
        public void UpdateTexture(ITexture texture, ImageData image) => inner.UpdateTexture(texture, image);
        public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) =>
            inner.DrawTexture(ReferenceEquals(texture, from) ? to : texture, source, dest, origin, rotationDegrees, tint);
        public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
            inner.DrawTextureQuad(ReferenceEquals(texture, from) ? to : texture, source, topLeft, topRight, bottomRight, bottomLeft, tint);
        public void FillRect(Rect rect, Color color) => inner.FillRect(rect, color);
        public void FillRoundedRect(Rect rect, float radius, Color color) => inner.FillRoundedRect(rect, radius, color);
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => inner.StrokeRoundedRect(rect, radius, thickness, color);
        public void FillCircle(Vector2 center, float radius, Color color) => inner.FillCircle(center, radius, color);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => inner.StrokeCircle(center, radius, thickness, color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => inner.FillTriangle(a, b, c, color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => inner.DrawLine(from, to, thickness, color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => inner.DrawText(text, position, fontSize, color);
        public void PushClip(Rect screenRect) => inner.PushClip(screenRect);
        public void PopClip() => inner.PopClip();
    }
}
