/*
 * Runs FileLogSink against real files in a temporary folder, and against a stream that fails on
 * demand, then checks what is left. The rotation tests write lines that end in a running number
 * and read the set back from the oldest file to the newest, so a lost, repeated or misplaced line
 * shows as a break in the numbers. A cap is in bytes per file, and the count of kept files
 * includes the live one. Where a test swaps Console.Error or adds a sink to the static Log, it
 * undoes that in a finally block.
 */
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Tests.Storage;
using CorsairIsles.Tests.Shared;

namespace CorsairIsles.Engine.Tests.Diagnostics;

/// <summary>
/// xUnit builds a new instance for each test case, so every case starts with its own folder, and
/// Dispose removes it afterwards.
/// </summary>
public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    // A disk that fills up under the log: the chosen call fails as a full disk makes it fail.
    private sealed class FullDiskStream(string failing) : MemoryStream
    {
        /// <summary>
        /// Stays false until the sink has been built, so the failure hits a sink that was already
        /// working and not its constructor.
        /// </summary>
        public bool Full { get; set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Full && failing == "write") throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Both Write overloads fail alike, so the case holds whichever one the sink's writer ends
        /// up calling.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Full && failing == "write") throw new IOException("No space left on device");
            base.Write(buffer);
        }

        public override void Flush()
        {
            if (Full && failing == "flush") throw new IOException("No space left on device");
            base.Flush();
        }

        protected override void Dispose(bool disposing)
        {
            // Throws before the base call, so closing the stream is itself the step that fails.
            if (Full && failing == "dispose") throw new IOException("No space left on device");
            base.Dispose(disposing);
        }
    }

    [Theory]
    [InlineData("write")]
    [InlineData("flush")]
    [InlineData("dispose")]
    public void FullDisk_DroppedSinkClosesWithoutThrowing(string failing)
    {
        var previousError = Console.Error;
        Console.SetError(new StringWriter());
        var stream = new FullDiskStream(failing);
        var sink = new FileLogSink(stream);
        stream.Full = true;
        Log.AddSink(sink);
        try
        {
            Log.Info("a line the disk may not take");
            // A sink that failed on the line may already be gone from Log; one whose stream fails
            // only on closing is still there. Removing it here covers both, and the second removal
            // in the finally block serves a test that stopped early.
            Log.RemoveSink(sink);

            var error = Record.Exception(sink.Dispose);

            Assert.Null(error);
        }
        finally
        {
            Log.RemoveSink(sink);
            Console.SetError(previousError);
        }
    }

    // Lines of the set from the oldest file to the newest.
    private static List<string> LinesOldestFirst(string path, int kept) =>
        [.. Enumerable.Range(0, kept + 1).Reverse().Select(i => LogFileSet.RotatedPath(path, i)).Where(File.Exists).SelectMany(File.ReadAllLines)];

    private static int Number(string line) => int.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(400, 3, 10)]
    [InlineData(400, 3, 200)]
    [InlineData(1000, 2, 200)]
    [InlineData(300, 1, 50)]
    public void WritingPastTheCap_RotatesAndKeepsTheSetNumberOfFiles(long cap, int kept, int lines)
    {
        var path = folder.File("game.log");
        using (var sink = new FileLogSink(path, cap, kept))
        {
            for (var i = 1; i <= lines; i++) sink.Write(LogLevel.Info, "line " + i);
        }

        var files = folder.FileNames();
        Assert.InRange(files.Length, 1, kept);
        // Rotated indexes run from 0, the live file, to kept - 1. With kept = 3 the set ends at
        // index 2, and a file at index 3 would be one too many.
        Assert.DoesNotContain(LogFileSet.RotatedPath("game.log", kept), files);
        foreach (var f in files) Assert.InRange(new FileInfo(folder.File(f)).Length, 1, cap);
        var numbers = LinesOldestFirst(path, kept).Select(Number).ToList();
        Assert.Equal(lines, numbers[^1]);
        // Old lines may be gone, so the run starts at whatever number survived, but from there to
        // the last line it must have no gap.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
    }

    [Fact]
    public void ReopenedLog_GoesOnFromTheFileSizeOnDisk()
    {
        var path = folder.File("game.log");
        for (var run = 0; run < 6; run++)
        {
            using var sink = new FileLogSink(path, 500, 3);
            // The number goes on across runs (run 2, i = 7 gives 27). A sink that counted its size
            // from zero at each opening could take the file past 500 bytes.
            for (var i = 0; i < 10; i++) sink.Write(LogLevel.Info, $"run {run} line {(run * 10) + i}");
        }

        Assert.Equal(3, folder.FileNames().Length);
        foreach (var f in folder.FileNames()) Assert.InRange(new FileInfo(folder.File(f)).Length, 1, 500);
    }


    // A file left over its cap (an older build, a hand edit) of lines "... line N" from 1 up to the count given.
    [Theory]
    [InlineData(40, 300)]    // about ten times the cap: only its newest whole lines up to the cap are kept
    [InlineData(4, 300)]     // under the cap: kept as it is
    [InlineData(0, 300)]
    public void LogFoundOverItsCap_IsCutToItsNewestLinesBeforeItIsRotated(int oldLines, long cap)
    {
        var path = folder.File("game.log");
        // With 40 old lines each one takes 48 or 49 bytes with a one-byte line end: 40 x's, " line
        // ", the digits and the break. Six of them fit in 300 bytes and a seventh does not.
        File.WriteAllLines(path, Enumerable.Range(1, oldLines).Select(i => $"{new string('x', oldLines)} line {i}"));
        var whole = File.ReadAllBytes(path);

        using (var sink = new FileLogSink(path, cap, 3))
        {
            // Read before anything is written, so the cut has to come from opening the log.
            var kept = File.ReadAllBytes(path);
            // A cut at a line start may leave up to 60 bytes of the cap unused, so 240 to 300
            // bytes are right for the long file. Four old lines come to far less than 240, so
            // there the lower bound is the whole file.
            Assert.InRange(kept.Length, Math.Min(whole.Length, cap - 60), cap);
            Assert.Equal(whole[^kept.Length..], kept);
            Assert.All(File.ReadLines(path), l => Assert.StartsWith("xxxx", l));
            sink.Write(LogLevel.Info, "line " + (oldLines + 1));
        }

        foreach (var f in folder.FileNames()) Assert.InRange(new FileInfo(folder.File(f)).Length, 1, cap);
        AssertContiguousUpTo(path, oldLines + 1);
    }

    // A kill at each step of a rotation (delete the oldest, then each move), then a fresh start that writes on.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void KillDuringRotation_NextStartKeepsTheSetAndLosesNoNewerFile(int step)
    {
        var path = folder.File("game.log");
        using (var sink = new FileLogSink(path, 300, 3))
        {
            for (var i = 1; i <= 40; i++) sink.Write(LogLevel.Info, "line " + i);
        }

        var killed = new FileLogSink(path, 300, 3, new KilledAtStepFileSystem(step));
        // Declared outside the lambda because the throw skips n++: afterwards n is the number of
        // the line that failed, and n - 1 the last one written.
        var n = 41;
        Assert.Throws<KilledException>(() =>
        {
            for (; n < 80; n++) killed.Write(LogLevel.Info, "line " + n);
        });

        // The killed sink is never disposed, as a killed process would not do it, so each line
        // must have reached the file during its own Write.
        AssertContiguousUpTo(path, n - 1);
        using (var restarted = new FileLogSink(path, 300, 3))
        {
            // Starts again with the line that failed, so the numbers join up: n = 45 writes 45 to
            // 84, which is n + 39.
            for (var i = n; i < n + 40; i++) restarted.Write(LogLevel.Info, "line " + i);
        }

        Assert.Equal(["game.1.log", "game.2.log", "game.log"], folder.FileNames());
        AssertContiguousUpTo(path, n + 39);
    }

    // From the oldest file kept to the newest, the lines run without a gap up to the last one written.
    private static void AssertContiguousUpTo(string path, int last)
    {
        var numbers = LinesOldestFirst(path, 3).Select(Number).ToList();
        // Counts back from the last line: with last = 41 and 7 lines on disk, the numbers must be
        // 35 to 41.
        Assert.Equal(Enumerable.Range(last - numbers.Count + 1, numbers.Count), numbers);
    }
}
