/*
 * Checks counters that fall back to zero at the next UTC day or month boundary. Setting a count
 * arms a reset moment computed from Clock.Source, and TimeAutoReset.Tick later compares the
 * registered counters with that clock. The clock source, the log sinks and the timer list are
 * static, so the constructor installs a manual clock and a memory sink, and Dispose puts things
 * back. Tests move the clock first and then tick, because only a tick or CheckAndReset clears a
 * counter.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class TimeCounterTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the earlier clock and not
    /// the manual one set there.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;
    private readonly ManualClock clock = new(0);
    private readonly MemoryLogSink log = new();

    public TimeCounterTests()
    {
        Clock.Source = clock;
        Log.AddSink(log);
        TimeAutoReset.Clear();
    }

    public void Dispose()
    {
        TimeAutoReset.Clear();
        Log.RemoveSink(log);
        Clock.Source = previousClock;
    }

    /// <summary>
    /// The appended Z makes the text parse as UTC, so the expected boundaries do not shift with the
    /// time zone of the machine.
    /// </summary>
    private static long Unix(string utc) => DateTimeOffset.Parse(utc + "Z", System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();

    // armed at, expected reset moment
    [Theory]
    [InlineData("daily", "2026-03-10T15:00:00", "2026-03-11T00:00:00")]
    [InlineData("daily", "2026-03-10T23:59:59", "2026-03-11T00:00:00")]
    [InlineData("daily", "2026-03-11T00:00:00", "2026-03-12T00:00:00")]
    [InlineData("daily", "2025-12-31T12:00:00", "2026-01-01T00:00:00")]
    [InlineData("daily", "2024-02-28T12:00:00", "2024-02-29T00:00:00")]
    [InlineData("monthly", "2026-03-20T08:00:00", "2026-04-01T00:00:00")]
    [InlineData("monthly", "2026-01-31T23:59:59", "2026-02-01T00:00:00")]
    [InlineData("monthly", "2025-12-15T00:00:00", "2026-01-01T00:00:00")]
    [InlineData("monthly", "2024-02-29T10:00:00", "2024-03-01T00:00:00")]
    [InlineData("monthly", "2026-04-01T00:00:00", "2026-05-01T00:00:00")]
    public void FirstCountOfOne_ArmsTheNextUtcBoundary(string kind, string armedAt, string expected)
    {
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix(armedAt));
        TimeCounterVo counter = kind == "daily" ? new DailyTimeCounterVo() : new MouthTimeCounterVo();

        counter.Count = 1;

        Assert.Equal(Unix(expected), counter.ResetTimestamp);
        Assert.Equal(Unix(expected) - Unix(armedAt), counter.LeftResetTimeInSeconds);
    }

    [Fact]
    public void Tick_ClearsAtTheFirstFrameOnOrAfterTheMoment()
    {
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2026-03-10T23:59:59"));
        var counter = new DailyTimeCounterVo { Count = 1 };
        TimeAutoReset.AddToTimeAutoReset(counter);

        // The moment is still one second ahead here. The clock decides and not the frame time
        // passed in: the same 0.016 clears the counter once the clock stands exactly on midnight.
        TimeAutoReset.Tick(0.016f);
        Assert.Equal(1, counter.Count);
        clock.AdvanceSeconds(1);
        TimeAutoReset.Tick(0.016f);

        Assert.Equal(0, counter.Count);
        Assert.Equal(0, counter.ResetTimestamp);
    }

    [Fact]
    public void CountOfZero_KeepsTheMomentAndALaterCountArmsANewOne()
    {
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2026-03-10T12:00:00"));
        var counter = new DailyTimeCounterVo { Count = 3 };
        var armed = counter.ResetTimestamp;

        counter.Count = 0;
        Assert.Equal(armed, counter.ResetTimestamp);
        counter.Count = 5;
        // A zero count does not disarm: the moment stays at midnight of the 11th through 3, 0 and
        // 5. Only a reset sets it back to 0, after which the next count arms afresh.
        Assert.Equal(armed, counter.ResetTimestamp);

        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2026-03-12T09:00:00"));
        counter.CheckAndReset(Clock.UnixSeconds);
        Assert.Equal(0, counter.ResetTimestamp);
        counter.Count = 2;
        Assert.Equal(Unix("2026-03-13T00:00:00"), counter.ResetTimestamp);
    }

    [Fact]
    public void MomentPassedWhileClosed_KeepsTheCountUntilTheFirstTick()
    {
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2026-03-10T12:00:00"));
        var json = SaveJson.Serialize(new DailyTimeCounterVo { Count = 4 });
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2026-03-15T12:00:00"));

        var loaded = SaveJson.Deserialize<DailyTimeCounterVo>(json);
        Assert.Equal(4, loaded.Count);
        // The saved moment, midnight of the 11th, survives loading and is not armed again, so the
        // time left is minus 4.5 days, or -388800 seconds.
        Assert.True(loaded.LeftResetTimeInSeconds < 0);
        TimeAutoReset.AddToTimeAutoReset(loaded);
        TimeAutoReset.Tick(0);

        Assert.Equal(0, loaded.Count);
    }

    [Fact]
    public void SecondRegistration_IsRefusedAndTheCounterIsStillChecked()
    {
        var counter = new DailyTimeCounterVo { Count = 1 };
        var other = new MouthTimeCounterVo { Count = 1 };

        TimeAutoReset.AddToTimeAutoReset(counter);
        TimeAutoReset.AddToTimeAutoReset(other);
        TimeAutoReset.AddToTimeAutoReset(counter);

        Assert.True(log.Contains("重复添加重置时间"));
        Assert.Equal([counter, other], TimeAutoReset.Timers);
        // The clock started at 0, so the daily moment is 86400 seconds, reached exactly here,
        // while the monthly one is 1 February 1970 and still ahead.
        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("1970-01-02T00:00:00"));
        TimeAutoReset.Tick(0);
        Assert.Equal(0, counter.Count);
        Assert.Equal(1, other.Count);
    }

    [Fact]
    public void UnarmedCounter_NeverResets()
    {
        var counter = new DailyTimeCounterVo();
        TimeAutoReset.AddToTimeAutoReset(counter);

        clock.UtcNow = DateTimeOffset.FromUnixTimeSeconds(Unix("2030-01-01T00:00:00"));
        TimeAutoReset.Tick(0);

        Assert.Equal(0, counter.ResetTimestamp);
        // A moment of 0 means not armed rather than long past, so the time left is simply 0 minus
        // now.
        Assert.Equal(-Clock.UnixSeconds, counter.LeftResetTimeInSeconds);
    }
}
