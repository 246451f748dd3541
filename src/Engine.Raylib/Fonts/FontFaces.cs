using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The faces one font load draws from, read into native memory: the first candidates that between
/// them cover the wanted characters, at most three. Disposing frees the bytes.
/// </summary>
public sealed class FontFaces : IDisposable
{
    private const int MaxFaces = 3;

    private readonly List<OpenFace> faces;

    private FontFaces(List<OpenFace> faces) => this.faces = faces;

    public IReadOnlyList<OpenFace> Faces => faces;

    /// <summary>One readable face: where it came from, its bytes and its character map (null: unknown, assume all).</summary>
    public sealed record OpenFace(FontFace Face, NativeFontBytes Bytes, TrueTypeCmap? Cmap);

    public static FontFaces Open(IReadOnlyList<FontFace> candidates, GlyphSet set)
    {
        ArgumentNullException.ThrowIfNull(candidates);
        ArgumentNullException.ThrowIfNull(set);
        var result = new List<OpenFace>();
        var remaining = set.ToArray().ToList();
        foreach (var candidate in candidates)
        {
            if (result.Count == MaxFaces || remaining.Count == 0) break;
            var bytes = TryRead(candidate);
            if (bytes is null) continue;
            var cmap = TrueTypeCmap.TryRead(bytes.Span);
            // A face that adds nothing we still need is not worth an atlas.
            if (cmap is not null && !remaining.Any(cmap.HasGlyph))
            {
                bytes.Dispose();
                continue;
            }
            result.Add(new OpenFace(candidate, bytes, cmap));
            remaining = cmap is null ? [] : remaining.Where(cp => !cmap.HasGlyph(cp)).ToList();
        }
        return new FontFaces(result);
    }

    /// <summary>The face's bytes, or null with a warning when the file cannot be read or is no font.</summary>
    public static NativeFontBytes? TryRead(FontFace face)
    {
        try
        {
            return TrueTypeCollection.ReadFace(face.Path, face.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warn($"Cannot use font {face}: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var face in faces) face.Bytes.Dispose();
        faces.Clear();
    }
}
