/*
 * Checks that PrefsWriteQueue writes text into an EncryptedPrefs in order, drops a waiting write
 * when a newer one for the same key arrives, and reports by id how the writes it ran ended. A test
 * typically fills a buffer rented from the queue, hands it to Submit with a store, a key and an
 * id, waits for the queue to go idle, then takes the results and reads the entry back. Several
 * tests run with inBackground both true and false, and expect the same outcome. Where timing
 * matters, events hold the worker inside the WorkerStarting hook, so that writes pile up by design
 * and not by luck.
 */
using System.Buffers;
using System.Text;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Engine.Tests.Storage;

public sealed class PrefsWriteQueueTests : IDisposable
{
    private const string Key = "user-1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ci-writequeue-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist: the test of the first buffer never opens a store, and
        // Directory.Delete throws on a missing path.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    /// <summary>
    /// Callers pass the buffer straight to Submit and keep no reference, so nothing here changes
    /// the bytes while a worker may be reading them.
    /// </summary>
    private static ArrayBufferWriter<byte> Filled(PrefsWriteQueue queue, string text)
    {
        var buffer = queue.Rent();
        buffer.Write(Encoding.UTF8.GetBytes(text));
        return buffer;
    }

    /// <summary>
    /// Taking a result removes it, which is what ends the loop. Call this after WaitForIdle, or a
    /// write still running will be missing from the list.
    /// </summary>
    private static List<PrefsWriteResult> Results(PrefsWriteQueue queue)
    {
        var results = new List<PrefsWriteResult>();
        while (queue.TryTakeResult(out var r)) results.Add(r);
        return results;
    }

    // The first buffer, room for a late-game save, is a large object: the queue reserves it when it is made, at
    // start-up, and the first save only takes it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstRent_TakesABufferReservedAtStartUp(bool inBackground)
    {
        using var queue = new PrefsWriteQueue(inBackground);

        // The counter covers only the current thread, so a background worker cannot disturb it.
        // The queue is built before the first reading, which keeps its own reservation out of the
        // difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var buffer = queue.Rent();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(buffer.FreeCapacity >= 256 * 1024, $"free capacity {buffer.FreeCapacity}");
    }

    // The worker is held inside the first write while two more are handed in: the second never runs, the third
    // lands last, and no two writes of the entry ever run at once.
    [Fact]
    public void WritesHandedInWhileOneRuns_LandInOrderAndTheNewestWins()
    {
        var store = new EncryptedPrefs(folder);
        using var queue = new PrefsWriteQueue(inBackground: true);
        using var firstStarted = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var started = new List<long>();
        var running = 0;
        var overlapped = false;
        queue.WorkerStarting = id =>
        {
            // A count above 1 means that a second write entered before the first had left.
            if (Interlocked.Increment(ref running) > 1) overlapped = true;
            started.Add(id);
            if (id == 1)
            {
                firstStarted.Set();
                release.Wait();
            }

            Interlocked.Decrement(ref running);
        };

        int pending;
        try
        {
            queue.Submit(store, Key, Filled(queue, "first"), 1);
            // Write 1 must be running before the next is submitted. If it were still waiting it
            // could be superseded too, and the expected order 1, 3 would not hold.
            firstStarted.Wait();
            queue.Submit(store, Key, Filled(queue, "second"), 2);
            queue.Submit(store, Key, Filled(queue, "third"), 3);
            // Read while write 1 is held, so the number cannot shift: the running write plus the
            // third, which replaced the second, makes 2.
            pending = queue.Pending;
        }
        finally
        {
            // Set even when a step above throws, or the worker would stay blocked and closing the
            // queue could hang.
            release.Set();
        }

        queue.WaitForIdle();

        Assert.Equal(2, pending);

        Assert.Equal([1L, 3L], started);
        Assert.False(overlapped);
        Assert.Equal(1, queue.Superseded);
        // The superseded write 2 yields no result; it shows only in the Superseded count.
        Assert.Equal([(1L, (Exception?)null), (3L, null)], Results(queue).Select(r => (r.Id, r.Error)));
        Assert.Equal("third", new EncryptedPrefs(folder).GetString(Key));
        Assert.Equal(0, queue.Pending);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedWrite_ComesBackAsItsResultAndTheNextOneStillLands(bool inBackground)
    {
        var store = new EncryptedPrefs(folder);
        store.SetString(Key, "before");
        using var queue = new PrefsWriteQueue(inBackground);
        // The write fails before anything is on disk, as on a full or read-only disk.
        store.CommitStepHook = step =>
        {
            if (step == "write") throw new IOException("No space left on device");
        };

        queue.Submit(store, Key, Filled(queue, "lost"), 1);
        queue.WaitForIdle();
        // Cleared only once the queue is idle, so the first write is sure to have met the hook and
        // the second is sure not to.
        store.CommitStepHook = null;
        queue.Submit(store, Key, Filled(queue, "after"), 2);
        queue.WaitForIdle();

        var results = Results(queue);
        Assert.Equal([1L, 2L], results.Select(r => r.Id));
        Assert.True(results[0].Error is IOException or UnauthorizedAccessException, results[0].Error?.ToString());
        Assert.Null(results[1].Error);
        Assert.Equal("after", new EncryptedPrefs(folder).GetString(Key));
    }

    [Fact]
    public void BytesWritten_ReadBackAsTheSameTextAsSetString()
    {
        var text = "{\"name\":\"船长 Marlowe\",\"coin\":{\"mantissa\":5,\"exponent\":1}}";
        var store = new EncryptedPrefs(folder);
        using var queue = new PrefsWriteQueue(inBackground: true);

        queue.Submit(store, Key, Filled(queue, text), 1);
        // Disposing straight after Submit, with no WaitForIdle, shows that Dispose finishes writes
        // already handed in. The using declaration disposes the queue again at the end, so a
        // second call must be harmless.
        queue.Dispose();

        var reader = new EncryptedPrefs(folder);
        Assert.Equal(text, reader.GetString(Key));
        Assert.Equal(text, reader.ReadUtf8(Key, static utf8 => Encoding.UTF8.GetString(utf8)).Value);
    }

    // Puts a word in the caller's mark "#"; counts its releases.
    private sealed class Word(string word) : IPrefsWriteCompletion
    {
        public int Released { get; private set; }

        /// <summary>
        /// For "[#]" and the word "island", mark is 1 and the pieces "[", "island" and "]" give
        /// "[island]". The text must contain the mark: without it IndexOf gives -1 and the slice
        /// throws. Searching bytes works because in UTF-8 the byte for "#" never occurs inside a
        /// longer character.
        /// </summary>
        public void Complete(ReadOnlySpan<byte> written, IBufferWriter<byte> text)
        {
            var mark = written.IndexOf((byte)'#');
            text.Write(written[..mark]);
            text.Write(Encoding.UTF8.GetBytes(word));
            text.Write(written[(mark + 1)..]);
        }

        public void Release() => Released++;
    }

    // The worker held inside a first write while two completed writes are handed in: the one replaced never runs and
    // is released, the other's completed text is stored and its outcome gives that text's size.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CompletedWrites_StoreTheCompletedTextAndAreReleasedOnce(bool inBackground)
    {
        var store = new EncryptedPrefs(folder);
        using var queue = new PrefsWriteQueue(inBackground);
        // Without a background worker nothing runs beside the test to set these events, so both
        // start set and neither wait blocks.
        using var firstStarted = new ManualResetEventSlim(!inBackground);
        using var release = new ManualResetEventSlim(!inBackground);
        queue.WorkerStarting = id =>
        {
            if (id != 1) return;
            firstStarted.Set();
            release.Wait();
        };
        var replaced = new Word("lost");
        var kept = new Word("island");
        // Stored under another key, so the writes below cannot replace it. In the background case
        // it only keeps the worker busy while 2 and 3 meet in the queue.
        queue.Submit(store, "other", Filled(queue, "first"), 1);
        firstStarted.Wait();
        queue.Submit(store, Key, Filled(queue, "{#}"), 2, replaced);
        queue.Submit(store, Key, Filled(queue, "[#]"), 3, kept);
        release.Set();
        queue.WaitForIdle();

        Assert.Equal("[island]", store.GetString(Key));
        Assert.Equal((1, 1), (replaced.Released, kept.Released));
        // The length is 8, that of the completed text, not the 3 of the submitted "[#]".
        Assert.Equal("[island]".Length, Results(queue).Single(r => r.Id == 3).Length);
    }
}
