/*
 * Checks how Log passes lines to its sinks: a sink that throws is dropped, one thread can hold its
 * lines for another to write, and the whole log can hold lines until they are released or
 * discarded. Log is static, so sinks and holds outlive a test unless it clears them; each test
 * does so in a finally block, which also puts back Console.Error where it was swapped. The
 * assertions come after that cleanup, apart from one inside the hold itself.
 */
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private sealed class FullDiskSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string message)
        {
            // Counted before the throw, so Calls is the number of attempts. One call after two
            // lines shows that the second line was not offered to this sink.
            Calls++;
            throw new IOException("No space left on device");
        }
    }

    [Fact]
    public void FailingSink_IsDroppedWithOneLineOnStandardError_AndTheOthersGoOn()
    {
        var failing = new FullDiskSink();
        var kept = new MemoryLogSink();
        var previousError = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        Log.AddSink(failing);
        Log.AddSink(kept);
        try
        {
            Log.Info("first");
            Log.Info("second");
        }
        finally
        {
            Console.SetError(previousError);
            Log.RemoveSink(failing);
            Log.RemoveSink(kept);
        }

        Assert.Equal(1, failing.Calls);
        Assert.Equal(["first", "second"], kept.Lines.Select(l => l.Message));
        // Only lines with the word "dropped" count, so other output on standard error does not
        // upset the test.
        var dropped = error.ToString().Split('\n').Where(l => l.Contains("dropped", StringComparison.Ordinal)).ToList();
        Assert.Single(dropped);
        Assert.Contains("No space left on device", dropped[0], StringComparison.Ordinal);
    }

    [Fact]
    public async Task HeldLines_WaitForTheThreadThatTakesTheWork_AndOtherThreadsWriteAsUsual()
    {
        var kept = new MemoryLogSink();
        Log.AddSink(kept);
        try
        {
            var held = await Task.Run(() =>
            {
                var lines = new HeldLogLines();
                // The hold ends with this scope and covers this thread alone. The next line on the
                // same thread therefore goes straight to the sink, ahead of the two that are still
                // held.
                using (Log.HoldOnThisThread(lines))
                {
                    Log.Warn("ahead 1");
                    Log.Info("ahead 2");
                }
                Log.Info("after the scope");
                return lines;
            });
            Log.Info("taken up");
            // Held lines come out here, after "taken up", in their own order and with their own
            // levels.
            Log.WriteHeld(held);
        }
        finally
        {
            Log.RemoveSink(kept);
        }

        Assert.Equal(
            [(LogLevel.Info, "after the scope"), (LogLevel.Info, "taken up"), (LogLevel.Warning, "ahead 1"), (LogLevel.Info, "ahead 2")],
            kept.Lines);
    }

    // Records the time each line says it was written at.
    private sealed class StampedSink : ILogSink
    {
        public List<(string Message, DateTime? WrittenUtc)> Lines { get; } = [];

        /// <summary>
        /// This overload carries no time, so null marks a line that was written at once and not
        /// kept back.
        /// </summary>
        public void Write(LogLevel level, string message) => Lines.Add((message, null));

        public void Write(LogLevel level, string message, DateTime writtenUtc) => Lines.Add((message, writtenUtc));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HeldLines_ReachEverySinkInTheOrderWrittenWithTheirOwnTime_OrNoneWhenDiscarded(bool release)
    {
        var early = new StampedSink();
        var late = new StampedSink();
        Log.AddSink(early);
        var previousError = Console.Error;
        Console.SetError(new StringWriter());
        DateTime writtenBy;
        try
        {
            Log.Hold();
            Log.Info("on the window's thread");
            var worker = new Thread(() => Log.Warn("on a worker"));
            worker.Start();
            // Waiting for the worker fixes the order: its line is held before the next one is
            // written.
            worker.Join();
            // Added in the middle of the hold, yet it is expected to get the lines from before it
            // came, just like the early sink.
            Log.AddSink(late);
            Log.Info("after the sink came");
#pragma warning disable RS0030 // The test compares the kept times with the machine's clock.
            writtenBy = DateTime.UtcNow;
            // The clock moves on before the release, so a line stamped then would show a later time.
            while (DateTime.UtcNow <= writtenBy.AddMilliseconds(2)) Thread.Yield();
#pragma warning restore RS0030
            Assert.Empty(early.Lines);
            if (release) Log.Release();
            else Log.Discard();
            Log.Info("written at once");
        }
        finally
        {
            // Ends the hold if the test stopped before its own release or discard; otherwise lines
            // of later tests would be held too.
            Log.Discard();
            Console.SetError(previousError);
            Log.RemoveSink(early);
            Log.RemoveSink(late);
        }

        string[] kept = release ? ["on the window's thread", "on a worker", "after the sink came"] : [];
        foreach (var sink in new[] { early, late })
        {
            Assert.Equal([.. kept, "written at once"], sink.Lines.Select(l => l.Message));
            // A null time fails as well, since comparing null with <= gives false. After a discard
            // kept is empty, so nothing is checked here.
            Assert.All(sink.Lines.Take(kept.Length), l => Assert.True(l.WrittenUtc <= writtenBy, $"{l.Message} stamped {l.WrittenUtc:O}, after {writtenBy:O}"));
            Assert.Null(sink.Lines[^1].WrittenUtc);
        }
    }
}
