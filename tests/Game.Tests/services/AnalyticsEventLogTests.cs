/*
 * Checks the analytics log on disk: JSON lines held in memory, written at a flush or close, and
 * rotated through a fixed number of files with a size cap. Tests write entries to a log in the
 * scope's folder, close it with a time limit and then read the files back. Reading must wait for
 * Close, which brings the pending lines to disk. File 0 is the newest, and higher numbers are
 * older.
 */
using System.Text.Json;
using CorsairIsles.Core;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Shared;

namespace CorsairIsles.Tests.Services;

public sealed class AnalyticsEventLogTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly AnalyticsEventLog log;

    public AnalyticsEventLogTests()
    {
        // The analytics folder does not exist yet; the log has to create it when it first writes.
        log = new AnalyticsEventLog(Path.Combine(scope.Folder, "analytics", "events.log"));
        // The analytics services keep static state, so it is reset both here and in Dispose to
        // keep tests apart.
        AnalyticsServices.Reset();
    }

    public void Dispose()
    {
        AnalyticsServices.Reset();
        scope.Dispose();
    }

    private static AnalyticsEntry Event(string name, Dictionary<string, object>? properties = null) =>
        new(AnalyticsEntry.Main, AnalyticsEntry.Track, name, properties);

    private List<JsonElement> Lines(int file = 0)
    {
        var path = AnalyticsEventLog.RotatedPath(log.Path, file);
        // Clone frees each element from its JsonDocument, which is not kept. Parsing every line
        // also makes a half-written one fail the test.
        return [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone())];
    }

    [Fact]
    public void Line_HoldsTheCallWithPlainValuesOnly()
    {
        // Set to the same text as the "player" value below, which must therefore be left out of
        // the line.
        AppServices.Current.RedactedId = "device-1234";
        log.Write(new AnalyticsEntry(AnalyticsEntry.Main, AnalyticsEntry.Track, "rad_show",
            new Dictionary<string, object>
            {
                ["from"] = "shop",
                ["count"] = 42,
                ["long"] = new string('x', 300),
                ["player"] = "device-1234",
                ["record"] = new List<int> { 1, 2 },
                ["when"] = new DateTimeOffset(2026, 1, 2, 3, 4, 5, TimeSpan.Zero),
            },
            new Dictionary<string, object> { ["CHANNEL"] = "desktop" },
            new Dictionary<string, object> { ["gem"] = 5 },
            1.25));
        log.Close(TimeSpan.FromSeconds(5));

        var line = Assert.Single(Lines());
        Assert.Equal("2024-02-06T10:00:00+00:00", line.GetProperty("time").GetString());
        Assert.Equal("main", line.GetProperty("service").GetString());
        Assert.Equal("track", line.GetProperty("call").GetString());
        Assert.Equal("rad_show", line.GetProperty("event").GetString());
        var props = line.GetProperty("properties");
        // Two properties are gone: "player" because it equals the redacted id, and "record"
        // because a list is not a plain value. The others keep their order.
        Assert.Equal(["from", "count", "long", "when"], props.EnumerateObject().Select(p => p.Name));
        Assert.Equal(42, props.GetProperty("count").GetInt32());
        Assert.Equal(AnalyticsEventLog.MaxStringLength, props.GetProperty("long").GetString()!.Length);
        Assert.Equal("desktop", line.GetProperty("super").GetProperty("CHANNEL").GetString());
        Assert.Equal(5, line.GetProperty("dynamic").GetProperty("gem").GetInt32());
        Assert.Equal(1.25, line.GetProperty("duration").GetDouble());
    }

    [Fact]
    public void Write_KeepsLinesInMemoryUntilTheFlush()
    {
        log.Write(Event("a"));
        Assert.False(File.Exists(log.Path));

        log.Flush();
        // This line is never flushed, so Close has to write it, and after "a".
        log.Write(Event("b"));
        log.Close(TimeSpan.FromSeconds(5));

        Assert.Equal(["a", "b"], Lines().Select(l => l.GetProperty("event").GetString()));
    }

    [Fact]
    public void Rotation_KeepsThreeFilesOfAtMostTheCapInWholeLines()
    {
        var filler = new Dictionary<string, object> { ["pad"] = new string('p', 180) };
        // About 300 bytes a line: 4 MiB of lines through 1 MiB files, flushed in a few chunks.
        for (var i = 0; i < 14_000; i++)
        {
            log.Write(Event("e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), filler));
            // Flushes after 5000 and 10,000 events; the last 4000 are left for Close to write.
            if (i % 5000 == 4999) log.Flush();
        }
        log.Close(TimeSpan.FromSeconds(10));

        for (var f = 0; f < AnalyticsEventLog.KeptFiles; f++)
            Assert.InRange(new FileInfo(AnalyticsEventLog.RotatedPath(log.Path, f)).Length, 1, AnalyticsEventLog.MaxFileBytes);
        // Kept files are numbered from 0 to KeptFiles - 1, so a file with this number would be one
        // too many.
        Assert.False(File.Exists(AnalyticsEventLog.RotatedPath(log.Path, AnalyticsEventLog.KeptFiles)));
        Assert.Equal("e13999", Lines(0)[^1].GetProperty("event").GetString());
        // The last event of file 1 and the first of file 0 must be neighbours, which shows that a
        // rotation falls between two lines and loses none. The slice [1..] cuts off the leading
        // "e".
        var older = Lines(1)[^1].GetProperty("event").GetString()!;
        var newer = Lines(0)[0].GetProperty("event").GetString()!;
        Assert.Equal(int.Parse(older[1..], System.Globalization.CultureInfo.InvariantCulture) + 1, int.Parse(newer[1..], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void UnwritableFolder_IsReportedNotThrown()
    {
        // A plain file takes the folder's path, so the folder cannot be created. Close must still
        // return, with the failure seen only as a log line.
        File.WriteAllText(Path.Combine(scope.Folder, "analytics"), "a file where the folder should be");
        log.Write(Event("a"));
        log.Close(TimeSpan.FromSeconds(5));

        Assert.True(scope.LogLines.Contains("Analytics log: lines not written"));
    }


    private static void WriteEvents(AnalyticsEventLog target, int from, int count)
    {
        var filler = new Dictionary<string, object> { ["pad"] = new string('p', 180) };
        for (var i = from; i < from + count; i++)
        {
            target.Write(Event("e" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), filler));
            // Flushes after every thousandth event, so the writer gets several smaller chunks and
            // can rotate between them.
            if (i % 1000 == 999) target.Flush();
        }
    }

    // Event numbers from the oldest file kept to the newest.
    private List<int> EventNumbersOldestFirst() =>
        [.. Enumerable.Range(0, AnalyticsEventLog.KeptFiles + 1).Reverse()
            .Where(f => File.Exists(AnalyticsEventLog.RotatedPath(log.Path, f)))
            .SelectMany(f => Lines(f))
            .Select(l => int.Parse(l.GetProperty("event").GetString()![1..], System.Globalization.CultureInfo.InvariantCulture))];

    // A kill at each step of a rotation (drop the oldest file, then each move), then a fresh start that logs on.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void KillDuringRotation_NextStartKeepsTheSetInOrder(int step)
    {
        // At about 300 bytes a line, 8000 events come to some 2.3 MiB and fill the set of three
        // files. The next 3000 push file 0 over its cap and start the rotation that is killed.
        WriteEvents(log, 0, 8000);
        log.Close(TimeSpan.FromSeconds(10));
        var killed = new AnalyticsEventLog(log.Path, new KilledAtStepFileSystem(step));
        WriteEvents(killed, 8000, 3000);
        // Unlike an unwritable folder, which is only logged, the simulated kill ends the writer
        // and comes out of Close inside an AggregateException.
        Assert.IsType<KilledException>(Assert.Throws<AggregateException>(() => killed.Close(TimeSpan.FromSeconds(10))).InnerException);

        // The helper also looks one number past the kept files, so a leftover there would be read
        // too. The oldest events may be gone, but those that remain must follow each other without
        // a gap.
        var afterKill = EventNumbersOldestFirst();
        Assert.Equal(Enumerable.Range(afterKill[0], afterKill.Count), afterKill);

        var restarted = new AnalyticsEventLog(log.Path);
        // Numbers from 20,000 up mark the events of the new run. Its 4000 lines exceed one file,
        // so it must rotate on top of the interrupted set.
        WriteEvents(restarted, 20_000, 4000);
        restarted.Close(TimeSpan.FromSeconds(10));

        for (var f = 0; f < AnalyticsEventLog.KeptFiles; f++)
            Assert.InRange(new FileInfo(AnalyticsEventLog.RotatedPath(log.Path, f)).Length, 1, AnalyticsEventLog.MaxFileBytes);
        Assert.False(File.Exists(AnalyticsEventLog.RotatedPath(log.Path, AnalyticsEventLog.KeptFiles)));
        var numbers = EventNumbersOldestFirst();
        Assert.Equal(numbers.Order(), numbers);
        // The new run may push out older events but must not lose any of its own.
        Assert.Equal(Enumerable.Range(20_000, 4000), numbers.Where(n => n >= 20_000));
    }
}
