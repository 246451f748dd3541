/*
 * Checks the shipped assets folder against its checksum list, then damages a copy of that folder
 * and runs the manifest check over the copy. One flag decides how a damage is reported: a release
 * build throws a ConfigLoadException, any other logs a warning. The flag and the log sinks are
 * reached through statics, so the constructor and Dispose bracket each case and leave them as they
 * were found.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Tests.Config;

public sealed class AssetManifestCheckTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly TableFolder copy = new();
    private readonly MemoryLogSink log = new();
    private readonly bool wasReleaseBuild = GameInfo.IsReleaseBuild;

    public AssetManifestCheckTests() => Log.AddSink(log);

    public void Dispose()
    {
        AppServices.Current.IsReleaseBuild = wasReleaseBuild;
        Log.RemoveSink(log);
        copy.Dispose();
    }

    // The build lists what it put in the assets folder: every file there, each as it is.
    [Fact]
    public void ShippedAssets_AreEveryOneListed_AndMatchTheirChecksums()
    {
        // The first 66 characters of a list line come before the path, so the cut leaves the path
        // alone.
        var listed = File.ReadAllLines(Path.Combine(Shipped, AssetManifest.FileName)).Select(l => l[66..]);
        // The list does not name itself, and it writes paths with forward slashes on every
        // platform.
        var present = AssetManifest.FilesUnder(Shipped).Select(p => p.Replace('\\', '/')).Where(p => p != AssetManifest.FileName);

        // Only the files found are sorted here; the list is compared as read, so it must itself be
        // in ordinal order.
        Assert.Equal(present.Order(StringComparer.Ordinal), listed);
        Assert.Empty(AssetManifest.Check(Shipped));
    }

    public static TheoryData<string, bool, string?, string?> Damages => new()
    {
        // damage, a player's build, what the refusal says, what the warning says
        { "none", true, null, null },
        { "en.txt cut in half", true, "Localization/en.txt' is damaged", null },
        { "en.txt cut in half", false, null, "Localization/en.txt' is damaged" },
        { "a map removed", true, "Map/Island_02.json' is missing", null },
        { "the list removed", true, "assets.sha256' is missing", null },
        { "the list removed", false, null, "assets.sha256' is missing" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedAsset_StopsAPlayersBuildNamingTheFile_AndADevelopersBuildWarns(string damage, bool release, string? refusal, string? warning)
    {
        // Work on a copy, since the other tests read the shipped files.
        var root = Path.Combine(copy.Path, "assets");
        foreach (var file in AssetManifest.FilesUnder(Shipped))
        {
            // File.Copy does not create folders, so each subfolder has to exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(root, file))!);
            File.Copy(Path.Combine(Shipped, file), Path.Combine(root, file));
        }
        var en = Path.Combine(root, "Localization", "en.txt");
        switch (damage)
        {
            case "en.txt cut in half":
                var bytes = File.ReadAllBytes(en);
                // The file stays in place with half its bytes, so it must be reported as damaged
                // and not as missing.
                File.WriteAllBytes(en, bytes[..(bytes.Length / 2)]);
                break;
            case "a map removed":
                File.Delete(Path.Combine(root, "Map", "Island_02.json"));
                break;
            case "the list removed":
                File.Delete(Path.Combine(root, AssetManifest.FileName));
                break;
        }
        AppServices.Current.IsReleaseBuild = release;

        var thrown = Record.Exception(() => AssetManifestCheck.Run(root));

        if (refusal is null) Assert.Null(thrown);
        else Assert.Contains(refusal, Assert.IsType<ConfigLoadException>(thrown).Message, StringComparison.Ordinal);
        // Only the check's own warnings count; anything else logged meanwhile is left out, and a
        // damage must give exactly one.
        var warned = log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.StartsWith("Assets:", StringComparison.Ordinal)).ToList();
        if (warning is null) Assert.Empty(warned);
        else Assert.Contains(warning, Assert.Single(warned).Message, StringComparison.Ordinal);
    }
}
