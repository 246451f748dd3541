namespace CorsairIsles.Engine.Tests.Diagnostics;

public sealed class LogTests
{
    private sealed class FullDiskSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogLevel level, string message)
        {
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
                using (Log.HoldOnThisThread(lines))
                {
                    Log.Warn("ahead 1");
                    Log.Info("ahead 2");
                }
                Log.Info("after the scope");
                return lines;
            });
            Log.Info("taken up");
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
}
