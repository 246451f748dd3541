using CorsairIsles.Authoring;
using CorsairIsles.Config;
using CorsairIsles.Engine.Assets;

namespace CorsairIsles.Tools;

/// <summary>
/// Packs the authored design tables into the game's data file, and checks them; writes the assets folder's list
/// of files with their checksums.
///   pack --tables &lt;dir&gt; --out &lt;file&gt;   fails only when a source cannot be packed faithfully
///   validate --tables &lt;dir&gt;             fails on any rule the game relies on
///   manifest --assets &lt;dir&gt; [--list &lt;file&gt;]  writes &lt;dir&gt;/assets.sha256 of the files named in the list
///                                       (one path inside the folder a line), else of every file there
/// </summary>
internal static class Program
{
    private const int MaxListedOnPack = 15;

    private static int Main(string[] args)
    {
        if (args.Length == 0)
            return Usage();
        if (args[0] == "manifest")
            return Option(args, "--assets") is { } assetsFolder ? Manifest(assetsFolder, Option(args, "--list")) : Usage();
        var tables = Option(args, "--tables");
        if (tables is null)
            return Usage();
        switch (args[0])
        {
            case "pack":
                var output = Option(args, "--out");
                return output is null ? Usage() : Pack(tables, output, AssetsOf(args, tables));
            case "validate":
                return Validate(tables, AssetsOf(args, tables));
            default:
                return Usage();
        }
    }

    // The folder the tables name files in (island maps): --assets, else "assets" beside the tables folder.
    private static string? AssetsOf(string[] args, string tables)
    {
        var assets = Option(args, "--assets") ?? Path.Combine(Path.GetDirectoryName(Path.GetFullPath(tables).TrimEnd(Path.DirectorySeparatorChar)) ?? ".", "assets");
        return Directory.Exists(assets) ? assets : null;
    }

    private static int Pack(string tables, string output, string? assets)
    {
        var source = ConfigSource.Read(tables);
        Print(source.Problems, int.MaxValue);
        if (source.HasErrors)
        {
            Console.Error.WriteLine($"ConfigPacker: {source.Problems.Count(p => p.IsError)} problems stop the pack; '{output}' not written");
            return 1;
        }
        var findings = ConfigValidator.Validate(source, assets);
        if (findings.Count > 0)
        {
            // Reported as warnings here: a build must not break while the data is being written.
            foreach (var finding in findings.OrderByDescending(p => p.IsError).Take(MaxListedOnPack))
                Console.Error.WriteLine($"warning: {finding.Describe()}");
            Console.Error.WriteLine(
                $"ConfigPacker: the validator found {findings.Count(p => p.IsError)} errors and {findings.Count(p => !p.IsError)} warnings " +
                $"(run 'validate --tables {tables}' for all of them); packing anyway");
        }
        var bytes = source.ToDataFile();
        var dir = Path.GetDirectoryName(Path.GetFullPath(output));
        if (dir is not null) Directory.CreateDirectory(dir);
        File.WriteAllBytes(output, bytes);
        // Beside the file, so the file keeps its own layout; the game checks it at load.
        File.WriteAllText(output + ConfigManager.ChecksumSuffix, ConfigManager.ChecksumOf(bytes) + "\n");
        Console.WriteLine($"ConfigPacker: {source.Blocks.Sum(b => b.Rows.Count)} rows in {ConfigBlocks.Count} blocks, {bytes.Length} bytes -> {output}");
        return 0;
    }

    private static int Manifest(string assets, string? list)
    {
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine($"ConfigPacker: the assets folder '{assets}' does not exist");
            return 1;
        }
        var files = list is null
            ? AssetManifest.FilesUnder(assets).ToList()
            : File.ReadAllLines(list).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        try
        {
            AssetManifest.Write(assets, files);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine($"ConfigPacker: a listed asset is not in '{assets}': {e.Message}");
            return 1;
        }
        Console.WriteLine($"ConfigPacker: {files.Count} files listed with their checksums -> {Path.Combine(assets, AssetManifest.FileName)}");
        return 0;
    }

    private static int Validate(string tables, string? assets)
    {
        var source = ConfigSource.Read(tables);
        var all = source.Problems.Concat(ConfigValidator.Validate(source, assets)).ToList();
        Print(all, int.MaxValue);
        var errors = all.Count(p => p.IsError);
        Console.WriteLine($"ConfigPacker: {errors} errors, {all.Count - errors} warnings");
        return errors > 0 ? 1 : 0;
    }

    private static void Print(IReadOnlyList<ConfigProblem> problems, int max)
    {
        foreach (var problem in problems.OrderByDescending(p => p.IsError).Take(max))
            Console.Error.WriteLine(problem);
        if (problems.Count > max)
            Console.Error.WriteLine($"... and {problems.Count - max} more");
    }

    private static string? Option(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: ConfigPacker pack --tables <dir> --out <file> [--assets <dir>]");
        Console.Error.WriteLine("       ConfigPacker validate --tables <dir> [--assets <dir>]");
        Console.Error.WriteLine("       ConfigPacker manifest --assets <dir> [--list <file>]");
        return 2;
    }
}
