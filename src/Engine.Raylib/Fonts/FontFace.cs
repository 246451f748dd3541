using System.Globalization;

namespace CorsairIsles.Backend.Fonts;

/// <summary>One face of a font file on disk (<see cref="Index"/> picks the face inside a collection).</summary>
public readonly record struct FontFace(string Path, int Index)
{
    /// <summary>Reads fontconfig's "file|index" answer; null when it names no file.</summary>
    public static FontFace? ParseFcMatch(string? output)
    {
        if (string.IsNullOrWhiteSpace(output)) return null;
        var line = output.Trim().Split('\n')[0].Trim();
        var bar = line.LastIndexOf('|');
        var path = bar < 0 ? line : line[..bar];
        var index = 0;
        if (bar >= 0 && !int.TryParse(line[(bar + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out index)) index = 0;
        return path.Length == 0 ? null : new FontFace(path, Math.Max(0, index));
    }

    public override string ToString() => Index == 0 ? Path : $"{Path} (face {Index})";
}
