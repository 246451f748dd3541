/*
 * Checks that AtomicFile replaces a file by way of a temporary one, makes missing folders, keeps
 * the earlier content when a write fails before the rename, and reads a missing file as null. Each
 * test works in its own TempFolder.
 */
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        // The hook is static: left set, it would run in the writes of later tests.
        AtomicFile.BeforeReplace = null;
        folder.Dispose();
    }

    [Fact]
    public void WriteAllText_ReplacesFile_AndLeavesNoTempFile()
    {
        string path = folder.File("save.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second ✓");

        Assert.Equal("second ✓", AtomicFile.ReadAllTextOrNull(path));
        Assert.Equal(["save.json"], folder.FileNames());
        // 0xEF is the first byte of the UTF-8 byte order mark; without a mark the file starts with
        // "s".
        Assert.NotEqual(0xEF, File.ReadAllBytes(path)[0]);
    }

    [Fact]
    public void WriteAllBytes_CreatesMissingFolder()
    {
        string path = Path.Combine(folder.Path, "a", "b", "data.bin");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });
        Assert.Equal(new byte[] { 1, 2, 3 }, AtomicFile.ReadAllBytesOrNull(path));
    }

    [Fact]
    public void CrashBeforeRename_KeepsPreviousFile()
    {
        string path = folder.File("save.json");
        AtomicFile.WriteAllText(path, "old");
        string? tempSeen = null;
        // The hook runs once the temporary file is complete but not yet renamed, so throwing here
        // stands for a crash between the two steps.
        AtomicFile.BeforeReplace = temp =>
        {
            tempSeen = temp;
            Assert.Equal("new", File.ReadAllText(temp));
            throw new IOException("simulated crash");
        };

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotNull(tempSeen);
        Assert.True(AtomicFile.IsTempFileOf(path, tempSeen));
        // The failed write has removed its temporary file by the time the exception reaches the
        // caller.
        Assert.Equal(["save.json"], folder.FileNames());
    }

    [Theory]
    [InlineData("missing.json")]
    [InlineData("no-folder/missing.json")]
    public void ReadOrNull_MissingFile_IsNull(string name)
    {
        Assert.Null(AtomicFile.ReadAllBytesOrNull(folder.File(name)));
        Assert.Null(AtomicFile.ReadAllTextOrNull(folder.File(name)));
    }

    [Fact]
    public void ReadAllTextOrNull_SkipsByteOrderMark()
    {
        string path = folder.File("bom.txt");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);
        Assert.Equal("hi", AtomicFile.ReadAllTextOrNull(path));
    }
}
