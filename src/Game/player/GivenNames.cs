using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Player;

/// <summary>The built-in given names of the random-name button, one a line in Text/given_names.txt of the assets.</summary>
public static class GivenNames
{
    public const string RelativePath = "Text/given_names.txt";

    /// <summary>Names for a list file that cannot be read, so a draw always has something to draw from.</summary>
    public static readonly IReadOnlyList<string> Fallback = ["Anne", "Jack", "Mary", "Will"];

    /// <summary>The names in file order; blank lines and lines starting with '#' are skipped.</summary>
    public static List<string> Load(string path)
    {
        var names = new List<string>(3400);
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                var name = line.Trim();
                if (name.Length == 0 || name[0] == '#') continue;
                names.Add(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Given names not read from {path}: {e.Message}");
        }
        if (names.Count == 0) names.AddRange(Fallback);
        return names;
    }

    public static List<string> LoadShipped() => Load(AssetFolder.PathOf(RelativePath));
}
