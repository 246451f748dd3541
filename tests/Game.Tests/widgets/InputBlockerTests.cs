/*
 * Feeds pointer states and frames by hand to three small input and motion components. Frame sends
 * one frame with the pointer held or up at a fixed point, so a touch begins only where a down
 * frame follows an up one or opens the test, and a click takes a down frame and then an up frame.
 * SetActive acts at once, without a frame passing.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The overlay that closes at a touch, the click catcher and the per-frame spinner.</summary>
public sealed class InputBlockerTests : IDisposable
{
    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    private void Frame(bool down, float dt = 1 / 60f) => scope.Host.Pointer(new Vector2(10, 10), down, dt);

    [Fact]
    public void TouchAnywhereHide_ClosesOnTheFrameATouchBegins_AndRefusesOneReopenWithinPointTwoSeconds()
    {
        var overlay = scope.Root("Overlay");
        var hide = overlay.AddComponent<TouchAnywhereHide>();
        Frame(false);

        Frame(true);
        Assert.False(overlay.ActiveSelf);
        Assert.False(hide.canShowAgain);

        // No time has passed since the close, so this reopen falls within the 0.2 s and is undone
        // at once. The refusal also sets canShowAgain, so the next attempt succeeds without
        // waiting.
        overlay.SetActive(true);
        Assert.False(overlay.ActiveSelf);
        Assert.True(hide.canShowAgain);

        overlay.SetActive(true);
        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void TouchAnywhereHide_AHeldTouchDoesNotCloseItAgain()
    {
        var overlay = scope.Root("Overlay");
        overlay.AddComponent<TouchAnywhereHide>();
        Frame(true);
        Assert.False(overlay.ActiveSelf);
        // Twenty frames are about 0.33 s, past the reopen wait, so only the still-held touch could
        // close the overlay now.
        for (var i = 0; i < 20; i++) Frame(true);

        overlay.SetActive(true);
        Frame(true);

        Assert.True(overlay.ActiveSelf);
    }

    [Fact]
    public void BlockInput_KeepsClicksFromTheButtonBehind()
    {
        var canvas = scope.Root("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var behind = new Node("Behind", canvas);
        behind.Transform.Stretch();
        behind.AddComponent<Image>();
        var clicks = 0;
        behind.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // Added after the button, so it lies over it and meets the pointer first.
        var blocker = new Node("Blocker", canvas);
        blocker.Transform.Stretch();
        blocker.AddComponent<Image>();
        blocker.AddComponent<BlockInput>();

        Frame(true);
        Frame(false);
        Assert.Equal(0, clicks);

        blocker.SetActive(false);
        Frame(true);
        Frame(false);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Rotate_TurnsBySpeedEveryFrame_WhateverTheFrameLength()
    {
        var node = scope.Root("Wheel");
        node.AddComponent<Rotate>().speed = 3;

        scope.Frames(5, 1 / 60f);
        scope.Frames(5, 1 / 10f);

        // Ten frames at 3 degrees each make 30, although the last five are six times as long;
        // scaling by time would give another angle.
        Assert.Equal(30f, node.Transform.LocalRotation, 3);
    }
}
