namespace CorsairIsles.Core;

/// <summary>The command-line form shared by the developer paths: "--debug-x [MODE]".</summary>
public static class DebugOption
{
    /// <summary>
    /// Takes <paramref name="option"/> and its mode out of <paramref name="args"/>; the mode is
    /// <paramref name="defaultMode"/> when the option is last or followed by another option. Null when the option is not there.
    /// </summary>
    public static string? TakeMode(ref string[] args, string option, string defaultMode)
    {
        var at = Array.IndexOf(args, option);
        if (at < 0) return null;
        var hasMode = at + 1 < args.Length && !args[at + 1].StartsWith("--", StringComparison.Ordinal);
        var mode = hasMode ? args[at + 1] : defaultMode;
        args = [.. args.Take(at), .. args.Skip(at + (hasMode ? 2 : 1))];
        return mode;
    }
}
