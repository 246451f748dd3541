namespace CorsairIsles.Tests;

/// <summary>The repository the tests run in, and the game's source files as the house rules' tests read them.</summary>
public static class GameSourceFiles
{
    public static readonly string RepoRoot = FindRepoRoot();

    /// <summary>Every file under <c>src/Game</c>: its path there (with '/') and its text; build output left out.</summary>
    public static List<(string Path, string Text)> All(Func<string, bool>? keep = null) => Of("Game", keep);

    /// <summary>Every file under <c>src/</c><paramref name="project"/>: its path there (with '/') and its text; build output left out.</summary>
    public static List<(string Path, string Text)> Of(string project, Func<string, bool>? keep = null)
    {
        var root = Path.Combine(RepoRoot, "src", project);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("obj/", StringComparison.Ordinal) && !f.StartsWith("bin/", StringComparison.Ordinal) && (keep is null || keep(f)))
            .Select(f => (f, File.ReadAllText(Path.Combine(root, f))))
            .ToList();
    }

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "CorsairIsles.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("cannot find the repository root above " + AppContext.BaseDirectory);
    }
}
