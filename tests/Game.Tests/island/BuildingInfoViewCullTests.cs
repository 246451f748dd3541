using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// An unlocked building's overlay wholly outside the window issues no calls at all, and one that reaches into
/// the window by any part is drawn whole: whatever is skipped could not have shown.
/// </summary>
public sealed class BuildingInfoViewCullTests : IslandScreenScope
{
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>Screen pixels a world unit of the map, about what the island's camera gives.</summary>
    private const float PixelsAWorldUnit = 50;

    private readonly User previousUser = Game.user;

    public BuildingInfoViewCullTests()
    {
        Game.Session.user = User;
        Global.Init(null);
        IslandMgr.InitIsland(1, StageType.Normal);
        B(1).UnLockBuilding = true;
        // A full bubble, so the tallest piece (the bobbing coin bubble) is drawn too.
        IslandMgr.Tick(B(1).Interval * 1.5f);
        Overlay.Tick(0.3f);
        // Past the unlock's own animation, which hides the overlay while it plays.
        Overlay.SetRootInfoActive(true);
    }

    private BuildingInfoView Overlay => IslandMgr.islandView!.GetBuildingViewByIndex(1)!.infoView!;

    /// <summary>The overlay's anchor put at a screen point: the map's world through a camera that sends its anchor there.</summary>
    private Matrix3x2 WorldToScreenWithAnchorAt(Vector2 at, Vector2 shift)
    {
        var anchor = Vector2.Transform(Vector2.Zero, Overlay.Transform.LocalToWorld);
        return Matrix3x2.CreateTranslation(-anchor) * Matrix3x2.CreateScale(PixelsAWorldUnit, -PixelsAWorldUnit)
            * Matrix3x2.CreateTranslation(at + shift);
    }

    private List<Rect> Draw(Vector2 at, int width, int height, Vector2 shift)
    {
        var renderer = new BoundsRenderer(width, height);
        Overlay.Draw(new DrawContext(renderer, WorldToScreenWithAnchorAt(at, shift), 1f));
        return renderer.Drawn;
    }

    // Anchor positions in the window's pixels; the overlay is a few hundred pixels wide and reaches a little below its
    // anchor (the bar) and well above it (the bubble).
    public static TheoryData<string, float, float> Anchors => new()
    {
        { "middle", Width / 2f, Height / 2f },
        { "far above", Width / 2f, -2000 },
        { "far below", Width / 2f, Height + 2000 },
        { "far left", -2000, Height / 2f },
        { "far right", Width + 2000, Height / 2f },
        { "bubble reaching down into the top", Width / 2f, -20 },
        { "just above the top", Width / 2f, -60 },
        { "bar reaching up from below the bottom", Width / 2f, Height + 20 },
        { "bubble reaching up from below the bottom", Width / 2f, Height + 90 },
        { "just below the bottom", Width / 2f, Height + 200 },
        { "plate's end in from the left", -60, Height / 2f },
        { "just off the left", -200, Height / 2f },
        { "plate's end in from the right", Width + 60, Height / 2f },
        { "just off the right", Width + 200, Height / 2f },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void AnOverlayIsSkipped_OnlyWhenNothingItDrawsWouldTouchTheWindow(string where, float x, float y)
    {
        // The same overlay in a window big enough to hold all of it, moved so the real window sits at its middle.
        var shift = new Vector2(4000, 4000);
        var reference = Draw(new Vector2(x, y), 8000 + Width, 8000 + Height, shift);
        var window = new Rect(shift.X, shift.Y, Width, Height);
        var touches = reference.Any(r => r.XMax > window.X && r.X < window.XMax && r.YMax > window.Y && r.Y < window.YMax);

        var drawn = Draw(new Vector2(x, y), Width, Height, Vector2.Zero);

        Assert.NotEmpty(reference);
        // Whatever touches the window is drawn whole; a far-off overlay makes no calls at all.
        if (touches) Assert.Equal(reference.Count, drawn.Count);
        if (where.StartsWith("far", StringComparison.Ordinal)) Assert.Empty(drawn);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        base.Dispose(disposing);
    }

    /// <summary>Records the pixels each call may touch; text is measured a full em a character, as wide as any glyph.</summary>
    private sealed class BoundsRenderer(int width, int height) : IRenderer
    {
        private sealed record Texture(int Width, int Height) : ITexture;

        public List<Rect> Drawn { get; } = [];

        public int ScreenWidth => width;
        public int ScreenHeight => height;

        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.6f, fontSize);
        public ITexture CreateTexture(ImageData image) => new Texture(image.Width, image.Height);
        public void UpdateTexture(ITexture texture, ImageData image) { }
        public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint) => Drawn.Add(dest);

        public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) =>
            Drawn.Add(Rect.FromMinMax(Vector2.Min(topLeft, bottomRight), Vector2.Max(topLeft, bottomRight)));

        public void FillRect(Rect rect, Color color) => Drawn.Add(rect);
        public void FillRoundedRect(Rect rect, float radius, Color color) => Drawn.Add(rect);
        public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) => Drawn.Add(rect);
        public void FillCircle(Vector2 center, float radius, Color color) => Drawn.Add(Rect.FromCenter(center, new Vector2(2 * radius)));
        public void StrokeCircle(Vector2 center, float radius, float thickness, Color color) => Drawn.Add(Rect.FromCenter(center, new Vector2(2 * radius + thickness)));
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Drawn.Add(Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))));
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Drawn.Add(Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)));
        public void DrawText(string text, Vector2 position, float fontSize, Color color) => Drawn.Add(new Rect(position.X, position.Y, text.Length * fontSize, fontSize * 1.3f));
        public void PushClip(Rect screenRect) { }
        public void PopClip() { }
    }
}
