/*
 * Checks that EncryptedPrefs.ReadUtf8 gives the same result from copies prepared ahead by
 * PrepareRead as from the files themselves. Store builds a folder in a named state, a plain read
 * is described as text, the folder is rebuilt, and the prepared read must give the same text.
 * Further tests change the store between the two calls, make the early parse throw, or use one
 * prepared read twice. The clock and the log sink are process-wide and are put back in Dispose.
 */
using System.Text;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Storage;

/// <summary>A read whose copies were read and decrypted ahead (on a worker at start-up) against a read of the files.</summary>
public sealed class EncryptedPrefsPreparedReadTests : IDisposable
{
    private const string Key = "user-1";
    /// <summary>
    /// A folder name of its own keeps tests that run side by side apart. The store creates the
    /// folder, so Dispose first checks that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ci-prepared-" + Guid.NewGuid().ToString("N"));
    private readonly IClock previousClock = Clock.Source;
    private readonly MemoryLogSink log = new();

    public EncryptedPrefsPreparedReadTests()
    {
        Clock.Source = new ManualClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        Log.AddSink(log);
    }

    public void Dispose()
    {
        Log.RemoveSink(log);
        Clock.Source = previousClock;
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>The stored states: copies written, then one of them damaged or an unfinished write left beside them.</summary>
    public static TheoryData<string> States => ["clean", "newest-flipped", "newest-empty", "older-resequenced", "all-damaged", "torn-temp", "rejected-newest", "nothing"];

    [Theory]
    [MemberData(nameof(States))]
    public async Task PreparedRead_GivesWhatAReadOfTheFilesGives(string state)
    {
        Store(state);
        var plain = Describe(new EncryptedPrefs(folder), null);
        // Reading can set damaged copies aside and drop a torn temporary file, so the folder is
        // built anew to give the prepared read the same starting point.
        Directory.Delete(folder, true);
        Store(state);

        var store = new EncryptedPrefs(folder);
        // Prepared on a worker, as the start-up does.
        var prepared = await Task.Run(() => store.PrepareRead(Key));

        Assert.Equal(plain, Describe(store, prepared));
    }

    [Theory]
    [MemberData(nameof(States))]
    public async Task PreparedParse_GivesWhatAReadOfTheFilesGives_AndIsUsedForTheCopyParsedFirst(string state)
    {
        Store(state);
        var plain = Describe(new EncryptedPrefs(folder), null);
        Directory.Delete(folder, true);
        Store(state);

        var store = new EncryptedPrefs(folder);
        var parsedAhead = new List<string>();
        var prepared = await Task.Run(() => store.PrepareRead(Key, static utf8 => "ahead:" + Encoding.UTF8.GetString(utf8)));
        // A value can come from two callbacks: the first parses raw bytes, the last takes an
        // object parsed ahead. Both return null for text not starting with "v", so a copy is
        // rejected alike on either path.
        var read = store.ReadUtf8(
            Key,
            static utf8 => Encoding.UTF8.GetString(utf8) is var s && s.StartsWith('v') ? s : null,
            prepared,
            parsed =>
            {
                // Cuts off the six-character mark from the worker's parse: "ahead:v3" becomes
                // "v3". The list thus records only texts that took the prepared path.
                var text = ((string)parsed)["ahead:".Length..];
                parsedAhead.Add(text);
                return text.StartsWith('v') ? text : null;
            });

        Assert.Equal(plain, DescribeRead(read));
        // The copy a read parses first is the one parsed ahead, whenever one decrypts.
        Assert.Equal(ExpectedParsedAhead[state], string.Join(",", parsedAhead));
    }

    /// <summary>
    /// The newest copy that decrypts is the one parsed ahead. With v3 flipped or empty that is v2.
    /// "not a value" decrypts well, so it is parsed ahead and only then rejected; the read goes on
    /// to v2 through the ordinary parse, which adds nothing to the list.
    /// </summary>
    private static readonly Dictionary<string, string> ExpectedParsedAhead = new()
    {
        ["clean"] = "v3",
        ["newest-flipped"] = "v2",
        ["newest-empty"] = "v2",
        ["older-resequenced"] = "v3",
        ["all-damaged"] = "",
        ["torn-temp"] = "v3",
        ["rejected-newest"] = "not a value",
        ["nothing"] = "",
    };

    [Fact]
    public void PreparedParse_ThatThrows_LeavesTheCopyToTheRead()
    {
        Store("clean");
        var store = new EncryptedPrefs(folder);
        // The exception does not leave PrepareRead. There is then no object to hand over, so
        // "taken" must not appear and the read parses v3 itself.
        var prepared = store.PrepareRead(Key, static _ => throw new InvalidDataException("worker"));

        var read = store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8), prepared, static _ => "taken");

        Assert.Equal("v3", read.Value);
    }

    [Theory]
    [InlineData("written", "v4")]
    [InlineData("deleted", "(none)")]
    public void ChangeAfterThePreparedParse_TheReadParsesTheFilesAgain(string change, string expected)
    {
        Store("clean");
        var store = new EncryptedPrefs(folder);
        var prepared = store.PrepareRead(Key, static utf8 => Encoding.UTF8.GetString(utf8));

        if (change == "written") store.SetString(Key, "v4");
        else store.DeleteKey(Key);
        // "taken" would be the result if the outdated parse were still used after the write or
        // delete.
        var read = store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8), prepared, static _ => "taken");

        Assert.Equal(expected, read.Value ?? "(none)");
    }

    /// <summary>What happens to the store between the read prepared ahead and the read that takes it.</summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "written", "v4" },
        { "deleted", "(none)" },
        { "other key", "v3" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangeAfterThePreparedRead_TheReadReadsTheFilesAgain(string change, string expected)
    {
        Store("clean");
        var store = new EncryptedPrefs(folder);
        var prepared = store.PrepareRead(change == "other key" ? "user-2" : Key);

        // "other key" has no case here: the store stays as it was, and copies prepared for user-2
        // must not answer a read of user-1, which still gives v3.
        switch (change)
        {
            case "written":
                store.SetString(Key, "v4");
                break;
            case "deleted":
                store.DeleteKey(Key);
                break;
        }

        Assert.Equal(expected, store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8), prepared).Value ?? "(none)");
    }

    [Fact]
    public void PreparedRead_IsTakenOnce()
    {
        Store("clean");
        var store = new EncryptedPrefs(folder);
        var prepared = store.PrepareRead(Key);

        Assert.Equal("v3", store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8), prepared).Value);
        // The write makes a second use of the old prepared copies visible, as they would still
        // give v3.
        store.SetString(Key, "v4");
        Assert.Equal("v4", store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8), prepared).Value);
    }

    /// <summary>
    /// Three writes leave v3 as the current file, v2 as backup 1 and v1 as backup 2; the state then
    /// decides which of them is spoilt. "nothing" returns before a write, and "clean" and
    /// "rejected-newest" need no damage afterwards.
    /// </summary>
    private void Store(string state)
    {
        var store = new EncryptedPrefs(folder);
        if (state == "nothing") return;
        for (var i = 1; i <= 3; i++) store.SetString(Key, state == "rejected-newest" && i == 3 ? "not a value" : "v" + i);
        switch (state)
        {
            case "newest-flipped":
                Flip(store.CurrentPath(Key), 40);
                break;
            case "newest-empty":
                File.WriteAllBytes(store.CurrentPath(Key), []);
                break;
            case "older-resequenced":
                Flip(store.BackupPath(Key, 2), 5);
                break;
            case "all-damaged":
                Flip(store.CurrentPath(Key), 40);
                Flip(store.BackupPath(Key, 1), 40);
                Flip(store.BackupPath(Key, 2), 40);
                break;
            case "torn-temp":
                File.WriteAllBytes(store.TempPath(Key), [1, 2, 3]);
                break;
        }
    }

    /// <summary>
    /// Changes a single bit and keeps the length, so only a check of the content can notice it. The
    /// file must be longer than the given offset.
    /// </summary>
    private static void Flip(string path, int at)
    {
        var bytes = File.ReadAllBytes(path);
        bytes[at] ^= 0x10;
        File.WriteAllBytes(path, bytes);
    }

    // The value, the recovery and the files left, with the damaged copies' names made independent of their time stamp.
    private string Describe(EncryptedPrefs store, EncryptedPrefsPreparedRead? prepared) =>
        DescribeRead(store.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8) is var s && s.StartsWith('v') ? s : null, prepared));

    /// <summary>
    /// The files are listed after the read has finished, so copies set aside or removed by it are
    /// part of the comparison. The manual clock stands still, which keeps time stamps in file names
    /// equal between the two runs.
    /// </summary>
    private string DescribeRead(EncryptedPrefsRead<string> read)
    {
        var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        return $"{read.Value ?? "(none)"}; {read.Recovery?.Kind.ToString() ?? "no recovery"}; {string.Join(", ", files)}";
    }
}
