namespace CorsairIsles.Engine.Assets;

/// <summary>
/// The rules for asset paths: relative, forward slashes, no extension, and never able to leave the
/// assets folder. Paths are checked as text before any file is touched, so a bad path costs no disk access.
/// </summary>
public static class AssetPath
{
    /// <summary>
    /// True when <paramref name="path"/> names something inside the assets folder. Rejected: empty paths,
    /// rooted or absolute paths, drive letters and any colon, backslashes, "." and ".." segments, empty
    /// segments (doubled or trailing slashes), control characters, and segments ending in a space or a dot
    /// (which some file systems drop, so two paths could name one file).
    /// </summary>
    public static bool IsValid(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path[0] == '/' || path[^1] == '/') return false;
        var segmentStart = 0;
        for (var i = 0; i <= path.Length; i++)
        {
            if (i < path.Length)
            {
                var c = path[i];
                if (c == '\\' || c == ':' || char.IsControl(c)) return false;
                if (c != '/') continue;
            }
            var length = i - segmentStart;
            if (length == 0) return false;
            var segment = path.AsSpan(segmentStart, length);
            if (segment is "." or "..") return false;
            if (segment[^1] is ' ' or '.') return false;
            segmentStart = i + 1;
        }
        return !Path.IsPathRooted(path);
    }

    /// <summary>
    /// The file for a valid path and extension under <paramref name="root"/>, or null when the result
    /// would fall outside the root (checked again on the full path, whatever the text rules let through).
    /// </summary>
    public static string? Resolve(string root, string path, string extension)
    {
        if (!IsValid(path)) return null;
        var fullRoot = Path.GetFullPath(root);
        if (!fullRoot.EndsWith(Path.DirectorySeparatorChar)) fullRoot += Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(fullRoot, path + extension));
        return full.StartsWith(fullRoot, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>
    /// True when <paramref name="file"/>, with every symbolic link on its way followed, is still inside
    /// <paramref name="root"/> (itself followed too, so an assets folder that is a link works). A link inside
    /// the assets folder that points elsewhere is refused.
    /// </summary>
    public static bool StaysInside(string root, string file)
    {
        try
        {
            var realRoot = RealPath(Path.GetFullPath(root)).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
            return RealPath(Path.GetFullPath(file)).StartsWith(realRoot, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string RealPath(string full)
    {
        var current = Path.GetPathRoot(full) ?? "";
        foreach (var part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.LinkTarget != null) next = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? next;
            current = next;
        }

        return current;
    }
}
