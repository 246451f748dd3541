using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using StbImageSharp;

namespace CorsairIsles.Tools;

/// <summary>
/// Lays window screenshots side by side on one sheet, each scaled down and named under it, so every page of
/// the game can be looked at in one picture.
/// </summary>
internal static class Montage
{
    private const int Gap = 12;
    private const int Caption = 22;

    /// <summary>The part of every shot to lay out (window pixels), to look closely at one place; null for the whole shot.</summary>
    public static Rect? Crop { get; set; }

    public static Rect ParseCrop(string text)
    {
        var v = text.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return new Rect(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Each input is "name=file.png"; the sheet goes to <paramref name="file"/>.</summary>
    public static int Run(string file, int columns, float scale, IReadOnlyList<string> inputs)
    {
        var shots = new List<(string Name, ImageData Image)>();
        foreach (var input in inputs)
        {
            var at = input.IndexOf('=', StringComparison.Ordinal);
            var name = at > 0 ? input[..at] : Path.GetFileNameWithoutExtension(input);
            var path = at > 0 ? input[(at + 1)..] : input;
            if (!File.Exists(path))
            {
                Log.Warn($"no screenshot for {name}: {path}");
                continue;
            }
            var read = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            var shot = new ImageData(read.Width, read.Height, read.Data);
            shots.Add((name, Crop is { } crop ? Cut(shot, crop) : shot));
        }
        if (shots.Count == 0)
        {
            Log.Error("no screenshots to lay out");
            return 1;
        }
        var cellWidth = (int)(shots.Max(s => s.Image.Width) * scale);
        var cellHeight = (int)(shots.Max(s => s.Image.Height) * scale) + Caption;
        var rows = (shots.Count + columns - 1) / columns;
        var sheet = new ImageData(Gap + columns * (cellWidth + Gap), Gap + rows * (cellHeight + Gap));
        var painter = new Painter(sheet);
        painter.Clear(ArtPalette.SeaDeep);
        for (var i = 0; i < shots.Count; i++)
        {
            var left = Gap + i % columns * (cellWidth + Gap);
            var top = Gap + i / columns * (cellHeight + Gap);
            Shrink(sheet, shots[i].Image, left, top, scale);
            PixelFont.Draw(painter, shots[i].Name, new Vector2(left + cellWidth / 2f, top + cellHeight - Caption / 2f), 2, Color.White, ArtPalette.Ink, 1);
        }
        Program.Write(sheet, file);
        Log.Info($"wrote {file}: {shots.Count} pages");
        return 0;
    }

    private static ImageData Cut(ImageData shot, Rect crop)
    {
        var part = new ImageData((int)crop.Width, (int)crop.Height);
        for (var y = 0; y < part.Height; y++)
        {
            for (var x = 0; x < part.Width; x++)
                part.SetPixel(x, y, shot.GetPixel(Math.Clamp((int)crop.X + x, 0, shot.Width - 1), Math.Clamp((int)crop.Y + y, 0, shot.Height - 1)));
        }
        return part;
    }

    /// <summary>A box-filtered copy of the shot at the scale (each sheet pixel the mean of the shot's pixels under it).</summary>
    private static void Shrink(ImageData sheet, ImageData shot, int left, int top, float scale)
    {
        var w = (int)(shot.Width * scale);
        var h = (int)(shot.Height * scale);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                int x0 = (int)(x / scale), x1 = Math.Max(x0 + 1, (int)((x + 1) / scale)), y0 = (int)(y / scale), y1 = Math.Max(y0 + 1, (int)((y + 1) / scale));
                int r = 0, g = 0, b = 0, n = 0;
                for (var sy = y0; sy < y1 && sy < shot.Height; sy++)
                {
                    for (var sx = x0; sx < x1 && sx < shot.Width; sx++)
                    {
                        var c = shot.GetPixel(sx, sy);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        n++;
                    }
                }
                if (n > 0) sheet.SetPixel(left + x, top + y, new Color((byte)(r / n), (byte)(g / n), (byte)(b / n)));
            }
        }
    }
}
