namespace CorsairIsles.Engine;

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
}
