namespace CorsairIsles.Engine.Art;

/// <summary>
/// FNV-1a over UTF-16 code units: the same text gives the same number in every process and on every
/// machine (unlike <see cref="string.GetHashCode()"/>), which procedural pictures rely on.
/// </summary>
public static class StableHash
{
    public static ulong Of(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in text)
        {
            hash = (hash ^ (byte)c) * 1099511628211UL;
            hash = (hash ^ (byte)(c >> 8)) * 1099511628211UL;
        }
        return Mix(hash);
    }

    /// <summary>A finaliser that spreads nearby inputs ("icon1", "icon2") over all bits.</summary>
    public static ulong Mix(ulong x)
    {
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
