// Outlined lines drawn from their pictures against the same lines drawn copy by copy, in a real window: each line
// twice, side by side over the same stripes, once glyph by glyph and once from its picture (made while drawing into a
// picture of the window, then drawn straight onto it). The pixels may differ by a few levels of rounding at the
// glyphs' soft edges, nowhere by more. Exit code 0: within that; 1: not, or no picture was made. Needs a display.
// The window and its pixels are this tool's whole point, and it answers on the console.
#pragma warning disable RS0030

using System.Numerics;
using CorsairIsles.Backend.Fonts;
using CorsairIsles.Backend.Rendering;
using CorsairIsles.Engine.Rendering;
using Raylib_cs;
using EngineColor = CorsairIsles.Engine.Rendering.Color;

const int Half = 300;
const int Height = 440;
// The rounding a picture may add: the copies blended one by one against their sum blended once.
const int MostLevels = 4;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(2 * Half, Height, "Text pictures");
var glyphs = new GlyphSet();
glyphs.Add("Welcome aboard, Captain! 1.25K Take Tavern Lv 12 Stage 3 岛屿 船长");
var font = RaylibFont.Load(FontLocator.Candidates(null), glyphs);
if (font.IsBuiltIn)
{
    Console.WriteLine("text picture check: no font found, nothing to check");
    return 1;
}
font.UseForShapes();
var renderer = new RaylibRenderer(font);
var picture = renderer.CreateRenderTarget(2 * Half, Height);

// Words, size, colour, outline colour and thickness, shape, and where in its pixel the line starts.
var lines = new (string Text, float Size, EngineColor Color, EngineColor Outline, float Thickness, OutlineShape Shape, Vector2 Fraction)[]
{
    ("Welcome aboard, Captain!", 26.3f, new(255, 230, 200), new(90, 50, 20), 2.1f, OutlineShape.Around, new(0.3f, 0.7f)),
    ("Welcome aboard, Captain!", 24f, new(255, 230, 200, 200), new(90, 50, 20, 180), 1.7f, OutlineShape.Around, new(0.5f, 0.5f)),
    ("1.25K", 14.2f, new(255, 200, 40), new(30, 20, 10), 1f, OutlineShape.Cross, new(0.49f, 0.51f)),
    ("Take Tavern", 12.7f, EngineColor.White, new(30, 20, 10), 1.2f, OutlineShape.Diagonals, new(0.1f, 0.9f)),
    ("Lv 12 Stage 3", 18f, EngineColor.White, new(30, 20, 10, 128), 1.4f, OutlineShape.Diagonals, new(0.75f, 0.25f)),
    ("岛屿 船长", 22f, new(250, 240, 220), new(20, 40, 60), 3f, OutlineShape.Around, new(0.5f, 0.1f)),
};
Vector2 At(int line, int side) => new Vector2(8 + side * Half, 16 + line * 70) + lines[line].Fraction;

void Stripes()
{
    Raylib.ClearBackground(new Raylib_cs.Color(20, 60, 110, 255));
    for (var side = 0; side < 2; side++)
    {
        for (var i = 0; i < 13; i++)
            Raylib.DrawRectangle(side * Half + i * 23, 0, 11, Height, new Raylib_cs.Color(200, 180 - i * 10, 40 + i * 15, 160));
        Raylib.DrawCircle(side * Half + Half / 2, Height / 2, 100, new Raylib_cs.Color(240, 200, 60, 120));
    }
}

void Copies()
{
    for (var i = 0; i < lines.Length; i++)
    {
        var l = lines[i];
        TextOutline.DrawCopies(renderer, l.Text, At(i, 0), l.Size, l.Color, l.Outline, l.Thickness, l.Shape);
    }
}

void Outlined()
{
    for (var i = 0; i < lines.Length; i++)
    {
        var l = lines[i];
        renderer.DrawOutlinedText(l.Text, At(i, 1), l.Size, l.Color, l.Outline, l.Thickness, l.Shape);
    }
}

// Seen often enough to be worth a picture, but not yet made.
for (var frame = 1; frame < TextPictures.MakeAfterSightings; frame++)
{
    Raylib.BeginDrawing();
    Stripes();
    Outlined();
    Raylib.EndDrawing();
}
var failed = false;
for (var pass = 0; pass < 2; pass++)
{
    Raylib.BeginDrawing();
    Stripes();
    Copies();
    if (pass == 0)
    {
        // The pictures are made while the window's picture is being drawn into, then that picture shown.
        renderer.DrawInto(picture, new EngineColor(0, 0, 0, 0), () =>
        {
            Stripes();
            Outlined();
        });
        renderer.PushClip(new Rect(Half, 0, Half, Height));
        renderer.DrawPicture(picture);
        renderer.PopClip();
    }
    else Outlined();
    Rlgl.DrawRenderBatchActive();
    var shot = Raylib.LoadImageFromScreen();
    Raylib.EndDrawing();
    failed |= !Compare(shot, pass == 0 ? "made while drawing into a picture" : "drawn onto the window");
    Raylib.UnloadImage(shot);
}
var (held, made) = renderer.TextPictureCounts;
if (made != lines.Length)
{
    Console.WriteLine($"text picture check: {made} pictures made for {lines.Length} lines");
    failed = true;
}
Console.WriteLine(failed ? "text picture check: FAILED" : $"text picture check: passed ({held} pictures)");
renderer.Dispose();
Raylib.CloseWindow();
return failed ? 1 : 0;

unsafe bool Compare(Raylib_cs.Image shot, string how)
{
    var pixels = (byte*)shot.Data;
    var width = shot.Width;
    int differing = 0, worst = 0;
    for (var y = 0; y < Height; y++)
    {
        for (var x = 0; x < Half; x++)
        {
            var a = (y * width + x) * 4;
            var b = a + Half * 4;
            var d = 0;
            for (var k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(pixels[a + k] - pixels[b + k]));
            if (d > 0) differing++;
            worst = Math.Max(worst, d);
        }
    }
    Console.WriteLine($"text picture check, {how}: {differing} of {Half * Height} pixels differ, by up to {worst} a channel");
    return worst <= MostLevels;
}
