// Compares two PNGs pixel by pixel (colour only; a screenshot's alpha means nothing) and says how far apart they are.
// Exit code 0: identical; 1: they differ; 2: they could not be read or differ in size. It answers on the console.
#pragma warning disable RS0030

using StbImageSharp;

if (args.Length is < 2 or > 3 || args.Length == 3 && args[2] != "--list")
{
    Console.Error.WriteLine("Usage: ImageDiff A.png B.png [--list]  (--list names the most differing pixels)");
    return 2;
}
ImageResult a, b;
try
{
    a = Load(args[0]);
    b = Load(args[1]);
}
catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (a.Width != b.Width || a.Height != b.Height)
{
    Console.WriteLine($"sizes differ: {a.Width}x{a.Height} against {b.Width}x{b.Height}");
    return 2;
}
var differing = 0;
var listed = new List<(int Difference, string Text)>();
var worst = 0;
int minX = a.Width, minY = a.Height, maxX = -1, maxY = -1;
for (var y = 0; y < a.Height; y++)
{
    for (var x = 0; x < a.Width; x++)
    {
        var i = (y * a.Width + x) * 4;
        var d = 0;
        for (var k = 0; k < 3; k++) d = Math.Max(d, Math.Abs(a.Data[i + k] - b.Data[i + k]));
        if (d == 0) continue;
        if (args.Length > 2) listed.Add((d, $"({x}, {y}): {a.Data[i]},{a.Data[i + 1]},{a.Data[i + 2]} against {b.Data[i]},{b.Data[i + 1]},{b.Data[i + 2]}"));
        differing++;
        worst = Math.Max(worst, d);
        minX = Math.Min(minX, x);
        minY = Math.Min(minY, y);
        maxX = Math.Max(maxX, x);
        maxY = Math.Max(maxY, y);
    }
}
foreach (var (_, text) in listed.OrderByDescending(l => l.Difference).Take(12)) Console.WriteLine(text);
Console.WriteLine(differing == 0
    ? $"identical ({a.Width}x{a.Height})"
    : $"{differing} of {a.Width * a.Height} pixels differ, by up to {worst} a channel, within ({minX}, {minY})-({maxX}, {maxY})");
return differing == 0 ? 0 : 1;

static ImageResult Load(string path)
{
    using var stream = File.OpenRead(path);
    return ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
}
