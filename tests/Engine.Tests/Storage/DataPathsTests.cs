/*
 * Checks how the data root is set, created and reset. The root is static state in DataPaths, so
 * Dispose calls SetRoot(null) to keep it from reaching other tests.
 */
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class DataPathsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        DataPaths.SetRoot(null);
        folder.Dispose();
    }

    [Fact]
    public void SetRoot_IsUsedAndCreatedOnDemand()
    {
        string root = Path.Combine(folder.Path, "player");
        DataPaths.SetRoot(root);

        // The order matters: SetRoot alone makes no folder, and the GetPath call in the next
        // assertion creates it.
        Assert.False(Directory.Exists(root));
        Assert.Equal(Path.Combine(root, "prefs.json"), DataPaths.GetPath("prefs.json"));
        Assert.True(Directory.Exists(root));
    }

    [Fact]
    public void SetRoot_Null_GoesBackToDefault()
    {
        DataPaths.SetRoot(folder.Path);
        DataPaths.SetRoot(null);
        Assert.Equal(DataPaths.FolderName, Path.GetFileName(DataPaths.DefaultRoot()));
    }

    [Fact]
    public void SetRoot_Blank_Throws() => Assert.Throws<ArgumentException>(() => DataPaths.SetRoot("  "));
}
