using System.Security.Cryptography;
using System.Text;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Assets;

/// <summary>
/// The list of every file the game ships under its assets folder with each file's SHA-256, kept as
/// <see cref="FileName"/> at the folder's top: one line a file, "hash  path" (the path inside the folder with
/// '/' between its parts, lines sorted by path), the form <c>sha256sum -c</c> reads. The build writes it once
/// the folder is complete; the start-up checks the files against it, so a text or a map cut short or changed by
/// hand is found before it shows keys or an empty sea.
/// </summary>
public static class AssetManifest
{
    public const string FileName = "assets.sha256";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The manifest of the files <paramref name="relativePaths"/> under <paramref name="root"/> (the manifest itself is never listed).</summary>
    public static string Build(string root, IEnumerable<string> relativePaths)
    {
        ArgumentNullException.ThrowIfNull(relativePaths);
        var text = new StringBuilder();
        var paths = relativePaths.Select(Normalize).Where(p => p != FileName).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);
        foreach (var path in paths) text.Append(HashOf(Path.Combine(root, path))).Append("  ").Append(path).Append('\n');
        return text.ToString();
    }

    /// <summary>Every file under <paramref name="root"/>, as the paths <see cref="Build"/> takes.</summary>
    public static IEnumerable<string> FilesUnder(string root) =>
        Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f));

    /// <summary>Writes the manifest of <paramref name="relativePaths"/> into <paramref name="root"/>.</summary>
    public static void Write(string root, IEnumerable<string> relativePaths) =>
        AtomicFile.WriteAllBytes(Path.Combine(root, FileName), Utf8NoBom.GetBytes(Build(root, relativePaths)));

    /// <summary>
    /// What is wrong with the files under <paramref name="root"/> against its manifest, each naming its file: a
    /// missing manifest, a line of it that is no "hash  path", a listed file that is gone or whose bytes changed.
    /// Empty when every listed file is as the build wrote it. Files the manifest does not list are not looked at.
    /// </summary>
    public static IReadOnlyList<string> Check(string root)
    {
        var manifestPath = Path.Combine(root, FileName);
        string[] lines;
        try
        {
            lines = File.ReadAllLines(manifestPath, Utf8NoBom);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [$"the asset list '{manifestPath}' is missing"];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [$"the asset list '{manifestPath}' cannot be read: {e.Message}"];
        }

        var problems = new List<string>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            var gap = line.IndexOf("  ", StringComparison.Ordinal);
            if (gap != 64 || line.Length == gap + 2 || !IsHex(line.AsSpan(0, gap)))
            {
                problems.Add($"line {i + 1} of the asset list '{manifestPath}' is damaged");
                continue;
            }
            var path = Path.Combine(root, line[(gap + 2)..]);
            string actual;
            try
            {
                actual = HashOf(path);
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                problems.Add($"asset file '{path}' is missing");
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problems.Add($"asset file '{path}' cannot be read: {e.Message}");
                continue;
            }
            if (!line.AsSpan(0, gap).Equals(actual, StringComparison.OrdinalIgnoreCase))
                problems.Add($"asset file '{path}' is damaged: its bytes do not match its checksum in {FileName}");
        }
        return problems;
    }

    private static string Normalize(string relativePath) => relativePath.Replace('\\', '/');

    private static string HashOf(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        return true;
    }
}
