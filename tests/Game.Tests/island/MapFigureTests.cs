/*
 * Draws a single fish pond into a renderer that paints nothing and keeps the distinct colours it
 * is handed. The number of colours stands in for the detail of the picture, so a pond drawn as a
 * bare disc gives too few. The recorder answers the renderer calls itself, so the test needs no
 * window.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>A map figure says what it is even between its clips: the fish pond at rest is no bare disc of water.</summary>
public sealed class MapFigureTests
{
    [Theory]
    [InlineData("")]
    [InlineData("idle")]
    public void FishPond_AtRest_ShowsMoreThanWaterInARing(string clip)
    {
        var figure = new Node("pond").AddComponent<MapFigure>();
        figure.Kind = MapFigureKind.Fish;
        // The empty case leaves Play uncalled, so the figure is drawn with no clip started by the
        // test; the other case sets the idle clip first.
        if (clip.Length > 0) figure.Play(clip, true);
        var renderer = new ColourRecorder();

        // No frame runs between Play and this draw, so the test sees the figure just as setting
        // the clip leaves it.
        figure.Draw(new DrawContext(renderer, Matrix3x2.CreateScale(200), 1f));

        // The shadow, the water and its foam ring make a plain disc; a pond shows reeds, a lily pad or its fish too.
        Assert.True(renderer.Colours.Count >= 5, $"the pond draws in {renderer.Colours.Count} colours");
    }

    private sealed class ColourRecorder : IRenderer
    {
        private sealed record Texture(int Width, int Height) : ITexture;

        /// <summary>
        /// Being a set, it keeps equal colours once: five shapes in one colour count as 1 and
        /// cannot meet the limit of five.
        /// </summary>
        public HashSet<Color> Colours { get; } = [];
        public int ScreenWidth => 1080;
        public int ScreenHeight => 1920;
        public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);
        public void UpdateTexture(ITexture texture, ImageData image) { }
        /// <summary>
        /// The tint is recorded, not the pixels, so two different images drawn with the same tint
        /// add one colour.
        /// </summary>
        public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Colours.Add(tint);
        public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => Colours.Add(tint);
        public void FillRect(Rect rect, Color color) => Colours.Add(color);
        public void FillRoundedRect(Rect rect, float radius, Color color) => Colours.Add(color);
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Colours.Add(color);
        public void FillCircle(Vector2 center, float radius, Color color) => Colours.Add(color);
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Colours.Add(color);
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Colours.Add(color);
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Colours.Add(color);
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Colours.Add(color);
        /// <summary>
        /// Clipping is ignored, so a shape that a clip would cut away still adds its colour.
        /// </summary>
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
        public Vector2 MeasureText(string text, float fontSize) => Vector2.Zero;
    }
}
