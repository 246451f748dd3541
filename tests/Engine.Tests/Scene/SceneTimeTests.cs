/*
 * Checks how a scene tick turns a raw or measured delta into the static Time values. Raw deltas
 * are clamped to between zero and the maximum, and the time scale affects only DeltaTime.
 */
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Tests.Scene;

public class SceneTimeTests : EngineScope
{
    /// <summary>
    /// With raw 0.5 both deltas stop at a third of a second; with raw 0.1 and scale 2, DeltaTime is
    /// 0.2 while the unscaled delta stays 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.016f, 1f, 0.016f, 0.016f)]
    [InlineData(0.5f, 1f, 1f / 3f, 1f / 3f)]
    [InlineData(0.1f, 0f, 0f, 0.1f)]
    [InlineData(0.1f, 2f, 0.2f, 0.1f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void Tick_ClampsAndScalesTheDelta(float raw, float timeScale, float expectedDelta, float expectedUnscaledCap)
    {
        Time.MaximumDeltaTime = Time.DefaultMaximumDeltaTime;
        Time.TimeScale = timeScale;
        Scene.Tick(raw);
        Assert.Equal(expectedDelta, Time.DeltaTime, 5);
        Assert.Equal(MathF.Min(MathF.Max(raw, 0), expectedUnscaledCap), Time.UnscaledDeltaTime, 5);
        Assert.Equal(1, Time.FrameCount);
    }

    [Fact]
    public void TickWithoutDelta_MeasuresTheRealtimeSource()
    {
        Realtime.Advance(0.25);
        Scene.Tick();
        Assert.Equal(0.25f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.25f, Time.RealtimeSinceStartup, 5);
        // The second tick measures only the time since the first, 0.05, while Elapsed adds up to
        // 0.3.
        Realtime.Advance(0.05);
        Scene.Tick();
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.3, Time.Elapsed, 5);
    }

    [Fact]
    public void NegativeTimeScale_Throws() => Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1);
}
