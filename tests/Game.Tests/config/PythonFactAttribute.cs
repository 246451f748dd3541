using System.Diagnostics;

namespace CorsairIsles.Tests.Config;

/// <summary>
/// A test that runs one of the data generators' Python scripts: skipped, with the reason, on a machine without
/// python3 on its path (the build itself needs no Python).
/// </summary>
public sealed class PythonFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Python = new(Find);

    public PythonFactAttribute()
    {
        if (Python.Value is null) Skip = "python3 is not on this machine's path: the generators' check needs it";
    }

    /// <summary>Runs the script with its arguments; its standard output and error together, and its exit code.</summary>
    public static (int ExitCode, string Output) Run(string script, params string[] arguments)
    {
        var start = new ProcessStartInfo(Python.Value ?? "python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(script);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output + error.Result);
    }

    private static string? Find()
    {
        foreach (var name in OperatingSystem.IsWindows() ? new[] { "python3.exe", "python.exe" } : ["python3"])
        {
            foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            {
                var path = Path.Combine(dir, name);
                if (File.Exists(path)) return path;
            }
        }
        return null;
    }
}
