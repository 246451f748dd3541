/*
 * Holds a PressButton for a counted number of frames and records its repeats and clicks. Hold
 * sends pointer-down and advances the clock, and Release sends pointer-up and then a click, as a
 * real release does. The button itself must drop that click if the hold has already repeated. Each
 * repeat is stored with the value of held at that moment, which gives the tests its time.
 */
using System.Numerics;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>Hold-to-repeat timing at 60 frames a second.</summary>
public sealed class PressButtonTests : IDisposable
{
    /// <summary>
    /// Steps of 1/60 s mean a repeat can only land on a frame, so the timing checks below allow
    /// about one frame of slack.
    /// </summary>
    private const float Frame = 1 / 60f;

    private readonly WidgetScope scope = new();
    private readonly PressButton button;
    private readonly List<float> presses = [];
    private int clicks;
    /// <summary>
    /// Seconds held so far, summed over the holds of a test; Release does not reset it.
    /// </summary>
    private float held;

    public PressButtonTests()
    {
        var node = scope.Root("Upgrade");
        node.AddComponent<Image>();
        button = node.AddComponent<PressButton>();
        button.onPress.AddListener(() => presses.Add(held));
        button.OnClick.AddListener(() => clicks++);
        scope.Frames(1, Frame);
    }

    public void Dispose() => scope.Dispose();

    private void Hold(int frames)
    {
        button.OnPointerDown(scope.Pointer());
        for (var i = 0; i < frames; i++)
        {
            // Advanced before the frame runs, so a repeat fired in that frame records the time at
            // its end.
            held += Frame;
            scope.Frames(1, Frame);
        }
    }

    private void Release()
    {
        button.OnPointerUp(scope.Pointer());
        button.OnPointerClick(scope.Pointer());
    }

    [Theory]
    [InlineData(6, 0, 1)]    // a 0.1 s tap: one click, no repeat
    [InlineData(12, 0, 1)]   // 0.2 s: still inside the initial wait
    [InlineData(20, 0, 1)]   // 0.33 s
    [InlineData(22, 1, 0)]   // 0.37 s: the first repeat came at about 0.35 s
    [InlineData(60, 5, 0)]   // 1 s: about 0.35, 0.5, 0.65, 0.8, 0.95
    public void Holding_RepeatsAfterTheWait_AndARepeatedHoldDoesNotClickOnRelease(int frames, int repeats, int releaseClicks)
    {
        Hold(frames);
        Release();

        Assert.Equal(repeats, presses.Count);
        Assert.Equal(releaseClicks, clicks);
        Assert.Single(scope.Sounds);
    }

    [Fact]
    public void Repeats_ComeAbout035sIn_ThenEvery015s()
    {
        Hold(60);

        Assert.InRange(presses[0], 0.34f, 0.37f);
        // An interval of 0.15 s is nine frames; rounding may make it ten, or 0.167 s, which the
        // upper bound still admits.
        for (var i = 1; i < presses.Count; i++)
            Assert.InRange(presses[i] - presses[i - 1], 0.149f, 0.168f);
    }

    [Fact]
    public void TheNextTap_AfterARepeatedHold_ClicksAgain()
    {
        // Half a second is enough to repeat, so the first release gives no click. The one click
        // counted comes from the 0.05 s tap, which shows that the suppression does not carry over.
        Hold(30);
        Release();
        Hold(3);
        Release();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void DisablingFromAPressListener_EndsTheHold_AndThePulseReturnsToRest()
    {
        // This listener runs after the recording one, so the first repeat is noted before the
        // button goes off. Without the stop, a one-second hold would give five.
        button.onPress.AddListener(() => button.SetInteractableWithGray(false));

        Hold(60);

        Assert.Single(presses);
        Assert.False(button.isDown);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.True(button.GetComponent<Image>()!.Grey);
    }

    [Fact]
    public void LeavingTheButton_EndsTheHold()
    {
        Hold(30);
        var count = presses.Count;
        button.OnPointerExit(scope.Pointer());

        // The pointer is still down for this half second; only the exit can have stopped the
        // repeats.
        scope.Frames(30, Frame);

        Assert.Equal(count, presses.Count);
        Assert.False(button.isPress);
    }

    [Fact]
    public void APressOnADisabledButton_DoesNotHold()
    {
        button.SetInteractableWithGray(false);

        Hold(60);
        Release();

        Assert.Empty(presses);
        Assert.Equal(0, clicks);
        // The press sound plays even though the button is disabled.
        Assert.Single(scope.Sounds);
    }
}
