namespace CorsairIsles.Engine.Storage;

/// <summary>
/// The player's data folder (preferences, save, logs). By default the user's application-data folder
/// plus "CorsairIsles"; the app's --data-dir option and tests point it elsewhere with <see cref="SetRoot"/>.
/// The folder is created on first use.
/// </summary>
public static class DataPaths
{
    public const string FolderName = "CorsairIsles";

    private static string? overrideRoot;
    private static string? createdRoot;

    /// <summary>The data folder, created if missing.</summary>
    public static string Root
    {
        get
        {
            string root = overrideRoot ?? DefaultRoot();
            if (createdRoot != root || !Directory.Exists(root))
            {
                Directory.CreateDirectory(root);
                createdRoot = root;
            }
            return root;
        }
    }

    /// <summary>Uses <paramref name="folder"/> as the data folder; null goes back to the default.</summary>
    public static void SetRoot(string? folder)
    {
        if (folder is not null && folder.Trim().Length == 0)
            throw new ArgumentException("The data folder must not be blank.", nameof(folder));
        overrideRoot = folder is null ? null : Path.GetFullPath(folder);
        createdRoot = null;
    }

    /// <summary>The folder used when none is set.</summary>
    public static string DefaultRoot()
    {
        string baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(baseFolder))
            baseFolder = AppContext.BaseDirectory;
        return Path.Combine(baseFolder, FolderName);
    }

    /// <summary>A file inside the data folder (the folder is created, the file is not).</summary>
    public static string GetPath(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        return Path.Combine(Root, fileName);
    }
}
