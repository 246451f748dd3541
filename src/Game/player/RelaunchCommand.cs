namespace CorsairIsles.Player;

/// <summary>
/// The command line of the fresh copy started after a language change: the same executable (through the
/// dotnet host and the entry assembly when the game runs that way) and, of the original options, only the
/// data folder, the font and the window size. Everything else (frame limits, screenshots, debug paths) is
/// dropped, so the new run is a plain game.
/// </summary>
public sealed record RelaunchCommand(string FileName, IReadOnlyList<string> Arguments)
{
    /// <summary>The options carried over, each with its value.</summary>
    public static readonly IReadOnlyList<string> KeptOptions = ["--data-dir", "--font", "--size"];

    /// <summary>Null when there is no executable to start.</summary>
    public static RelaunchCommand? Build(string? processPath, string? entryAssemblyPath, IReadOnlyList<string> args)
    {
        if (string.IsNullOrEmpty(processPath)) return null;
        var arguments = new List<string>();
        var name = Path.GetFileNameWithoutExtension(processPath);
        if (string.Equals(name, "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            if (string.IsNullOrEmpty(entryAssemblyPath)) return null;
            arguments.Add(entryAssemblyPath);
        }
        arguments.AddRange(KeepOptions(args));
        return new RelaunchCommand(processPath, arguments);
    }

    /// <summary>The kept options in their order, each as "--name value" whether it was written so or as "--name=value".</summary>
    public static List<string> KeepOptions(IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var eq = arg.IndexOf('=', StringComparison.Ordinal);
            var name = arg.StartsWith("--", StringComparison.Ordinal) && eq > 0 ? arg[..eq] : arg;
            if (!KeptOptions.Contains(name)) continue;
            if (eq > 0 && name.Length == eq)
            {
                kept.Add(name);
                kept.Add(arg[(eq + 1)..]);
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                kept.Add(name);
                kept.Add(args[++i]);
            }
        }
        return kept;
    }
}
