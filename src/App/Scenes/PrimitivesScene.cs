/*
 * Draws a fixed test page straight through the renderer, adding no nodes to the scene root and
 * ignoring input. Each Draw fits the reference page to the current screen size, then paints the
 * rows from top to bottom, with positions given in page units and mapped by the canvas view. The
 * checker image is made with the scene, but becomes a texture only in the first Draw, where a
 * renderer is at hand.
 */
using System.Numerics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.App;

/// <summary>
/// One of everything the renderer can draw, laid out in a grid: the picture to look at when the
/// backend changes (rotation origins, quad corners, clip nesting, strokes inside their shapes).
/// </summary>
internal sealed class PrimitivesScene : IAppScene
{
    /// <summary>Strings drawn here that the font must hold.</summary>
    public static readonly string[] Texts = ["Gold 金币 12,345 — 船长的宝藏"];

    private readonly ImageData checker = MakeChecker();
    private ITexture? texture;

    public Color Background => HousePalette.SeaDeep;

    public void Build(SceneRoot root)
    {
    }

    public void HandleInput(InputFrame input)
    {
    }

    public void Draw(IRenderer r)
    {
        // Created once and kept, so later frames reuse the same texture.
        texture ??= r.CreateTexture(checker);
        var v = CanvasView.Fit(r.ScreenWidth, r.ScreenHeight);
        r.FillRect(v.Bounds, HousePalette.SeaMid);

        Label(r, v, 40, 40, "Rounded panels, edges inside");
        r.FillRoundedRect(v.Box(40, 100, 300, 180), v.Size(24), HousePalette.Parchment);
        r.StrokeRoundedRect(v.Box(40, 100, 300, 180), v.Size(24), v.Size(6), HousePalette.WoodDark);
        // The radius of 90 is half the height of 180, so the ends become full half circles.
        r.StrokeRoundedRect(v.Box(380, 100, 300, 180), v.Size(90), v.Size(20), HousePalette.Gold);
        r.FillRect(v.Box(720, 100, 300, 180), HousePalette.WoodMid);
        r.StrokeRoundedRect(v.Box(720, 100, 300, 180), 0, v.Size(6), Color.White);

        Label(r, v, 40, 320, "Circles, rings, triangles (both windings), lines");
        r.FillCircle(v.Point(140, 480), v.Size(90), HousePalette.Danger);
        r.StrokeCircle(v.Point(140, 480), v.Size(90), v.Size(8), Color.White);
        r.StrokeCircle(v.Point(360, 480), v.Size(90), v.Size(30), HousePalette.Gold);
        r.FillTriangle(v.Point(480, 560), v.Point(560, 400), v.Point(640, 560), HousePalette.Grass);
        r.FillTriangle(v.Point(680, 400), v.Point(840, 400), v.Point(760, 560), HousePalette.Sand);
        // Widths run 1, 4, 7, 10 and 13 page units, from hairline to thick.
        for (var i = 0; i < 5; i++)
            r.DrawLine(v.Point(880, 400 + i * 40), v.Point(1040, 420 + i * 40), v.Size(1 + i * 3), Color.White);

        Label(r, v, 40, 620, "Textures: plain, rotating about its centre, quad, tinted");
        r.DrawTexture(texture, new Rect(0, 0, 64, 64), v.Box(40, 680, 200, 200), Vector2.Zero, 0, Color.White);
        var spin = v.Box(300, 680, 200, 200);
        r.DrawTexture(texture, new Rect(0, 0, 64, 64), spin, spin.Size / 2, (float)Time.Elapsed * 90, Color.White);
        r.DrawTextureQuad(texture, new Rect(0, 0, 64, 64), v.Point(580, 700), v.Point(780, 680), v.Point(760, 880), v.Point(560, 860), Color.White);
        // Takes only the middle 32 × 32 pixels, which are 4 × 4 cells without the red top row.
        r.DrawTexture(texture, new Rect(16, 16, 32, 32), v.Box(820, 680, 200, 200), Vector2.Zero, 0, HousePalette.Gold.WithAlpha(0.7f));

        Label(r, v, 40, 920, "Nested clips: only the overlap of both boxes shows");
        var outer = v.Box(40, 980, 600, 300);
        r.StrokeRoundedRect(outer, 0, 2, Color.White);
        r.PushClip(outer);
        // The boxes overlap in x 300 to 640 and y 1100 to 1280; the circle reaches past the left,
        // top and bottom of that area, so a clip that fails shows at once.
        r.PushClip(v.Box(300, 1100, 600, 300));
        r.FillCircle(v.Point(340, 1130), v.Size(260), HousePalette.Danger);
        r.PopClip();
        // One pop leaves the outer clip active, so this box, starting at (20, 960), loses its
        // first 20 units on the left and top.
        r.FillRect(v.Box(20, 960, 120, 120), HousePalette.Grass);
        r.PopClip();

        Label(r, v, 40, 1320, "Text sizes 56 / 40 / 32 / 24");
        var y = 1380f;
        foreach (var size in TextSizes)
        {
            r.DrawText("Gold 金币 12,345 — 船长的宝藏", v.Point(40, y), v.Size(size), Color.White);
            // Steps by the text's own size plus 20, so y goes 1380, 1456, 1516, 1568 and ends at
            // 1612 for the measured line.
            y += size + 20;
        }
        var width = r.MeasureText("Measured width", v.Size(40));
        // The measured size is already in screen pixels, so it is used unscaled; the box should
        // fit the text drawn over it.
        r.FillRect(new Rect(v.Point(40, y).X, v.Point(40, y).Y, width.X, width.Y), HousePalette.WoodDark);
        r.DrawText("Measured width", v.Point(40, y), v.Size(40), HousePalette.Gold);
        // Not registered with the font up front: the atlas is rebuilt after the first frame.
        r.DrawText("Added late: 龍鳳", v.Point(440, y), v.Size(40), Color.White);
    }

    public void Dispose()
    {
    }

    private static readonly float[] TextSizes = [56, 40, 32, 24];

    private static void Label(IRenderer r, CanvasView v, float x, float y, string text) =>
        r.DrawText(text, v.Point(x, y), v.Size(32), HousePalette.Foam);

    private static ImageData MakeChecker()
    {
        var image = new ImageData(64, 64);
        // Cells are 8 pixels wide, and odd ones are red only in the top row, which makes a flipped
        // or turned texture visible: pixel (8, 0) is red, (0, 8) dark wood, (8, 8) gold.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                image.SetPixel(x, y, ((x / 8 + y / 8) % 2 == 0) ? HousePalette.Gold : (y < 8 ? HousePalette.Danger : HousePalette.WoodDark));
        return image;
    }
}
