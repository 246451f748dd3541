/*
 * Checks how StartupPaths answers for data folders and log paths that can and cannot be used.
 * CheckDataFolder returns null for an accepted folder and a message otherwise, while OpenLog
 * returns a null sink and hands its message out through the second parameter. xUnit builds a new
 * instance per test, so the temp folder is not shared between them and Dispose runs after each.
 */
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class StartupPathsTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void DataFolder_ThatIsAFile_IsRefusedWithAMessage()
    {
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "x");

        Assert.Contains("is a file", StartupPaths.CheckDataFolder(file), StringComparison.Ordinal);
    }

    [Fact]
    public void DataFolder_UnderAFile_CannotBeMade()
    {
        var file = temp.File("plain");
        File.WriteAllText(file, "x");

        Assert.Contains("cannot be written", StartupPaths.CheckDataFolder(Path.Combine(file, "data")), StringComparison.Ordinal);
    }

    [Fact]
    public void DataFolder_Missing_IsMadeAndAccepted()
    {
        var folder = Path.Combine(temp.Path, "new", "data");

        Assert.Null(StartupPaths.CheckDataFolder(folder));
        Assert.True(Directory.Exists(folder));
        // Whatever the check does to try the folder must leave nothing behind, even though it had
        // to make both missing levels.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    [Fact]
    public void LogPath_ThatIsAFolder_IsRefusedWithAMessage()
    {
        using var sink = StartupPaths.OpenLog(temp.Path, out var error);

        Assert.Null(sink);
        Assert.Contains("is a folder", error, StringComparison.Ordinal);
    }

    [Fact]
    public void LogPath_UnderAFile_IsRefusedWithAMessage()
    {
        var file = temp.File("plain");
        File.WriteAllText(file, "x");

        using var sink = StartupPaths.OpenLog(Path.Combine(file, "game.log"), out var error);

        Assert.Null(sink);
        Assert.Contains("cannot be written", error, StringComparison.Ordinal);
    }
}
