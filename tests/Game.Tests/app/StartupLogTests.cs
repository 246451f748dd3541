/*
 * Checks what the start-up log does with lines written before its file is open, and what an
 * unusable path does to the start. Each test adds a memory sink, begins the log, writes lines,
 * calls Wait for an error text or null, and then writes one more line. The log and the error
 * stream are process-wide, so both are put back in a finally block before anything is asserted.
 * The files live in a temporary folder that goes with the test instance.
 */
using System.Globalization;
using CorsairIsles.App;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Tests.App;

public sealed class StartupLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("startup-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LinesWrittenWhileTheLogOpens_AreInTheFileInOrder_OrNowhereWhenTheFileIsRefused(bool refused)
    {
        var path = Path.Combine(folder, "game.log");
        // A folder standing at the log's own path makes opening the file fail.
        if (refused) Directory.CreateDirectory(path);
        var memory = new MemoryLogSink();
        Log.AddSink(memory);
        var previousError = Console.Error;
        Console.SetError(new StringWriter());
        using var opened = new ManualResetEventSlim();
        // The window's thread goes on writing while the file is still being opened.
        var log = StartupLog.Begin(path, p =>
        {
            // Holds the opening back until the test sets the event, so the first three lines are
            // certain to be written with no file open.
            opened.Wait();
            return StartupLog.Open(p);
        });
        string? error;
        DateTime writtenBy;
        try
        {
            Log.Info("starting");
            var worker = new Thread(() => Log.Info("font prepared"));
            worker.Start();
            // Joining the worker before the next line is written fixes the order the file is
            // compared with.
            worker.Join();
            Log.Info("renderer");
#pragma warning disable RS0030 // The file's times are compared with the machine's clock.
            writtenBy = DateTime.UtcNow;
            // The clock moves on before the file opens, so a line stamped then would show a later time.
            while (DateTime.UtcNow <= writtenBy.AddMilliseconds(2)) Thread.Yield();
#pragma warning restore RS0030
            opened.Set();
            error = log.Wait();
            Log.Info("first frame");
        }
        finally
        {
            log.Dispose();
            Log.Discard();
            Console.SetError(previousError);
            Log.RemoveSink(memory);
        }

        if (refused)
        {
            Assert.Contains("is a folder", error, StringComparison.Ordinal);
            // The three earlier lines do not reach the sink; only the one written after Wait does.
            Assert.Equal(["first frame"], memory.Lines.Select(l => l.Message));
            return;
        }
        Assert.Null(error);
        string[] lines = ["starting", "font prepared", "renderer", "first frame"];
        Assert.Equal(lines, memory.Lines.Select(l => l.Message));
        var file = File.ReadAllLines(path);
        // The time takes 23 characters and a separator one more, so the level starts at index 24.
        Assert.Equal(lines.Select(l => $"[Info] {l}"), file.Select(l => l[24..]));
        // Only the first three lines came before writtenBy; "first frame" is written after the
        // opening.
        Assert.All(file.Take(3), l => Assert.True(DateTime.Parse(l[..23], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal) <= writtenBy, l));
    }

    // The data folder's "logs" made a file, or its "game.log" a folder; the path named by --log is required.
    [Theory]
    [InlineData("logs is a file", false, null)]
    [InlineData("game.log is a folder", false, null)]
    [InlineData("logs is a file", true, "cannot be written")]
    [InlineData("game.log is a folder", true, "is a folder")]
    public void UnusableLogFile_StopsTheStartOnlyWhenNamed_ElseTheLinesGoToStandardError(string damage, bool required, string? refusal)
    {
        var logs = Path.Combine(folder, "logs");
        var path = Path.Combine(logs, "game.log");
        if (damage == "logs is a file") File.WriteAllText(logs, "");
        else Directory.CreateDirectory(path);
        var memory = new MemoryLogSink();
        Log.AddSink(memory);
        var previousError = Console.Error;
        var standardError = new StringWriter();
        Console.SetError(standardError);
        string? error;
        try
        {
            var log = StartupLog.Begin(path, required: required);
            Log.Info("starting");
            error = log.Wait();
            Log.Info("first frame");
            log.Dispose();
        }
        finally
        {
            Log.Discard();
            Console.SetError(previousError);
            Log.RemoveSink(memory);
        }

        if (refusal is not null)
        {
            Assert.Contains(refusal, error, StringComparison.Ordinal);
            Assert.Equal(["first frame"], memory.Lines.Select(l => l.Message));
            return;
        }
        Assert.Null(error);
        // The warning's wording is not compared here, only its place: after the line written
        // during the opening and before the one that follows Wait.
        Assert.Equal(["starting", "warning", "first frame"], memory.Lines.Select(l => l.Level == LogLevel.Warning ? "warning" : l.Message));
        Assert.Contains(path, memory.Lines[1].Message, StringComparison.Ordinal);
        Assert.Contains("standard error only", standardError.ToString(), StringComparison.Ordinal);
    }
}
