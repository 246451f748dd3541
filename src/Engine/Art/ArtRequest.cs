namespace CorsairIsles.Engine.Art;

/// <summary>
/// What a procedural picture is drawn from: the path, its family, the file name, a seed from a stable
/// hash of the whole path, and the last number in the name (-1 when it has none).
/// </summary>
public sealed class ArtRequest
{
    public ArtRequest(string path)
    {
        Path = path;
        var slash = path.LastIndexOf('/');
        Folder = slash < 0 ? "" : path[..slash];
        Name = path[(slash + 1)..];
        Kind = ArtClassifier.Classify(Folder, Name);
        Seed = StableHash.Of(path);
        Number = LastNumber(Name);
    }

    public string Path { get; }
    public string Folder { get; }
    public string Name { get; }
    public ArtKind Kind { get; }
    public ulong Seed { get; }
    public int Number { get; }

    public ArtRandom Random() => new(Seed);

    /// <summary>True when the file name contains <paramref name="word"/>, ignoring case.</summary>
    public bool Has(string word) => Name.Contains(word, StringComparison.OrdinalIgnoreCase);

    private static int LastNumber(string name)
    {
        var end = name.Length - 1;
        while (end >= 0 && !char.IsAsciiDigit(name[end])) end--;
        if (end < 0) return -1;
        var start = end;
        while (start > 0 && char.IsAsciiDigit(name[start - 1])) start--;
        var digits = name.AsSpan(start, Math.Min(end - start + 1, 6));
        return int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
    }
}
