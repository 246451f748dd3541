/*
 * Checks how ScrollNumber rolls a value over time and reports it through callbacks. Start begins a
 * roll that appends each reported value to shown and counts finished rolls in ends; tests then
 * step frames of 1/60 s by hand and inspect both. ScollTo must come before the frames, since a
 * roll with a positive duration advances only as they run.
 */
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class ScrollNumberTests : IDisposable
{
    private const float Frame = 1 / 60f;

    private readonly WidgetScope scope = new();
    private readonly ScrollNumber roll;
    private readonly List<BigDouble> shown = [];
    private int ends;

    public ScrollNumberTests() => roll = scope.Root("Amount").AddComponent<ScrollNumber>();

    public void Dispose() => scope.Dispose();

    private void Start(BigDouble from, BigDouble to, float seconds) => roll.ScollTo(from, to, seconds, shown.Add, () => ends++);

    public static TheoryData<double, double, float> Rolls => new()
    {
        { 0, 100, 0.5f },
        { 0, 7, 0.37f },          // a duration that is no whole number of frames
        { 13, 1_000_003, 0.25f },
        { 1e290, 3.3e305, 0.5f }, // far past doubles' exact integers
        { 100, 0, 0.5f },         // downwards
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void ARoll_EndsOnExactlyItsTarget_ThenCallsTheEnd(double from, double to, float seconds)
    {
        Start(from, to, seconds);
        // The five extra frames carry a roll past its end even when the duration is no whole
        // number of frames: 0.37 s gives 22 + 5 = 27 frames. They also show that the end is called
        // only once.
        scope.Frames((int)(seconds * 60) + 5, Frame);

        Assert.Equal((BigDouble)to, shown[^1]);
        Assert.Equal(1, ends);
        Assert.False(roll.isRun);
        // This holds for the row from 100 down to 0 as well, because a downward roll reports its
        // target from the first value on.
        Assert.All(shown, v => Assert.True(v <= (BigDouble)to));
    }

    [Fact]
    public void ZeroToAHundredInHalfASecond_ShowsAboutThirtyRisingValues()
    {
        Start(0, 100, 0.5f);
        scope.Frames(40, Frame);

        // Half a second at 60 frames a second is 30 values; the margin of one allows for rounding
        // in the summed frame times.
        Assert.InRange(shown.Count, 29, 31);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] > shown[i - 1]);
    }

    [Fact]
    public void ARollDownwards_ShowsTheTargetEveryFrame()
    {
        Start(100, 40, 0.5f);
        scope.Frames(40, Frame);

        Assert.All(shown, v => Assert.Equal((BigDouble)40, v));
        Assert.InRange(shown.Count, 29, 31);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void NoDuration_ShowsTheTargetAtOnce(float seconds)
    {
        Start(5, 50, seconds);

        // No frame has run yet, so both the value and the end callback must come from inside
        // ScollTo itself.
        Assert.Equal([(BigDouble)50], shown);
        Assert.Equal(1, ends);
        Assert.False(roll.isRun);
    }

    [Fact]
    public void Stop_KeepsTheLastValue_AndNeverCallsTheEnd()
    {
        Start(0, 100, 0.5f);
        scope.Frames(10, Frame);
        roll.Stop();
        var count = shown.Count;
        // Long enough for the roll to have finished had Stop not ended it.
        scope.Frames(40, Frame);

        Assert.Equal(count, shown.Count);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void ASecondRoll_StartsOverFromItsOwnStart_AndTheFirstEndIsNeverCalled()
    {
        var firstEnds = 0;
        roll.ScollTo(0, 100, 0.5f, shown.Add, () => firstEnds++);
        scope.Frames(10, Frame);
        Start(1000, 2000, 0.5f);
        // A single frame must already show more than 1000; a roll that went on from the first
        // one's values would still be below 100.
        scope.Frames(1, Frame);
        Assert.True(shown[^1] > (BigDouble)1000);

        scope.Frames(40, Frame);
        Assert.Equal(0, firstEnds);
        Assert.Equal(1, ends);
        Assert.Equal((BigDouble)2000, shown[^1]);
    }

    [Fact]
    public void AnEndCallback_MayStartTheNextRoll()
    {
        // The inner ScollTo runs while the first roll is finishing, so that finish must not wipe
        // out the new roll's state afterwards. Twenty frames are 0.33 s, enough for both rolls of
        // 0.1 s.
        roll.ScollTo(0, 10, 0.1f, shown.Add, () => roll.ScollTo(10, 20, 0.1f, shown.Add, () => ends++));
        scope.Frames(20, Frame);

        Assert.Equal((BigDouble)20, shown[^1]);
        Assert.Equal(1, ends);
    }
}
