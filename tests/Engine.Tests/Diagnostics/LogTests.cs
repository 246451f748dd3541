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
}
