using Raylib_cs;

namespace CorsairIsles.Backend.Hosting;

/// <summary>Tells a real screenshot from a blank one (a frame read before it was presented is one flat colour).</summary>
public static unsafe class ScreenshotCheck
{
    /// <summary>Distinct colours a picture must have to count as drawn: a few shapes and text give hundreds.</summary>
    public const int MinimumColours = 8;

    /// <summary>Number of distinct RGB colours in RGBA pixels, counting at most <paramref name="limit"/>.</summary>
    public static int CountColours(ReadOnlySpan<byte> rgba, int limit = 4096)
    {
        if (rgba.Length % 4 != 0) throw new ArgumentException("RGBA pixels come in fours.", nameof(rgba));
        var seen = new HashSet<int>();
        for (var i = 0; i < rgba.Length && seen.Count < limit; i += 4)
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        return seen.Count;
    }

    /// <summary>Reads a PNG (no window needed) and reports whether it looks drawn; the message says why not.</summary>
    public static bool CheckFile(string path, out string message)
    {
        if (!File.Exists(path))
        {
            message = $"{path}: no such file";
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            message = $"{path}: not a readable image";
            return false;
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var colours = CountColours(pixels);
            var ok = colours >= MinimumColours;
            message = $"{path}: {image.Width} x {image.Height}, {(colours >= 4096 ? "4096+" : colours.ToString(System.Globalization.CultureInfo.InvariantCulture))} colours{(ok ? "" : " (blank or flat)")}";
            return ok;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
