using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Config;

/// <summary>
/// The start-up's check of the shipped texts, maps and other assets against the list of checksums the build
/// wrote beside them (<see cref="AssetManifest"/>). A player's build refuses to start over a file that is missing
/// or changed (a text cut in half would show its keys), naming it, as it refuses a damaged design-data file; a
/// developer's build, whose assets are edited while it runs, only warns.
/// </summary>
public static class AssetManifestCheck
{
    private const int ListedInWarnings = 5;

    /// <summary>Checks the assets under <paramref name="root"/>; throws <see cref="ConfigLoadException"/> in a player's build when one is wrong.</summary>
    public static void Run(string root)
    {
        var problems = AssetManifest.Check(root);
        if (problems.Count == 0) return;
        var more = problems.Count > 1 ? $" (and {problems.Count - 1} more)" : "";
        if (GameInfo.IsReleaseBuild)
            throw new ConfigLoadException($"{problems[0]}{more}; the installation is damaged", Path.Combine(root, AssetManifest.FileName));
        foreach (var problem in problems.Take(ListedInWarnings)) Log.Warn($"Assets: {problem} (a developer's build goes on)");
        if (problems.Count > ListedInWarnings) Log.Warn($"Assets: {problems.Count - ListedInWarnings} more files do not match {AssetManifest.FileName}");
    }
}
