/*
 * Checks that a data folder is held by one run at a time. StartupPaths.LockDataFolder returns a
 * message for an unusable folder and hands out the lock separately, while DataFolderLock.TryTake
 * can also wait for a lock or use another way of opening the file. Each test locks the same path
 * inside its own TempFolder and disposes the lock to end a run.
 */
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// No test creates this folder; writing save.dat right after the first lock relies on the
    /// locking having made it.
    /// </summary>
    private string Folder => temp.File("data");

    [Fact]
    public void SecondStart_WhileTheFirstRuns_IsRefusedAndWritesNothing_UntilTheFirstEnds()
    {
        Assert.Null(StartupPaths.LockDataFolder(Folder, out var first));
        Assert.NotNull(first);
        Assert.True(first.IsEnforced);
        File.WriteAllText(Path.Combine(Folder, "save.dat"), "the first run's");
        var before = Listing();

        // No message together with no lock means that another run holds the folder, so a caller
        // must check both results.
        Assert.Null(StartupPaths.LockDataFolder(Folder, out var second));

        Assert.Null(second);
        Assert.Equal(before, Listing());

        first.Dispose();
        Assert.Null(StartupPaths.LockDataFolder(Folder, out var after));
        using (after)
        {
            Assert.NotNull(after);
            Assert.True(after.IsEnforced);
        }
    }

    // The copy a language change starts while the run that started it is still saving on its way out.
    [Fact]
    public void StartWhileTheLastRunEnds_WaitsForItsLock()
    {
        Assert.True(DataFolderLock.TryTake(Folder, out var ending));
        var ends = Task.Run(async () =>
        {
            await Task.Delay(200);
            ending!.Dispose();
        });

        // The wait of 10 s is far above the 200 ms delay, so the lock is gained by waiting and not
        // by running out of time.
        Assert.True(DataFolderLock.TryTake(Folder, out var next, wait: TimeSpan.FromSeconds(10)));
        using (next)
        {
            Assert.True(ends.IsCompleted);
            Assert.True(next!.IsEnforced);
        }
    }

    // Opens that never keep anyone out, as on a file system without locks: the game runs, knowing it.
    [Fact]
    public void SystemWithoutLocking_LetsEveryStartRun_AndSaysTheLockIsNotEnforced()
    {
        // The requested share is ignored and ReadWrite used instead, so a second open succeeds
        // while the first is still held.
        static FileStream Unlocked(string path, FileShare share) => new(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);

        Assert.True(DataFolderLock.TryTake(Folder, out var first, Unlocked));
        Assert.True(DataFolderLock.TryTake(Folder, out var second, Unlocked));
        using (first)
        using (second)
        {
            Assert.False(first!.IsEnforced);
            Assert.False(second!.IsEnforced);
        }
    }

    // The paths a data folder cannot have are still refused, before any lock is tried.
    [Theory]
    [InlineData("file", "is a file")]
    [InlineData("under a file", "cannot be written")]
    [InlineData("blank", "needs a folder")]
    public void UnusableFolder_IsRefusedWithAMessage(string kind, string message)
    {
        var plain = temp.File("plain");
        File.WriteAllText(plain, "x");
        var folder = kind switch
        {
            "file" => plain,
            "under a file" => Path.Combine(plain, "data"),
            _ => " ",
        };

        Assert.Contains(message, StartupPaths.LockDataFolder(folder, out var taken), StringComparison.Ordinal);
        Assert.Null(taken);
    }

    /// <summary>
    /// Sorted because the order of directory entries is not guaranteed. FileInfo.Length throws for
    /// a directory, so this works only while the folder holds nothing but files.
    /// </summary>
    private string[] Listing() =>
        [.. Directory.GetFileSystemEntries(Folder).Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f).Ticks}").Order(StringComparer.Ordinal)];
}
