/*
 * Plays a desktop video ad through its overlay and checks that skipping pays nothing while closing
 * after the end pays once. The constructor puts a DesktopAd over a video service into the shared
 * app services and makes the UI root the overlay hangs under. The theory then starts an ad, steps
 * frames, presses one button and reads what the reward callback left in the results list.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Services;

public sealed class VideoAdOverlayTests : ServicesScope
{
    private readonly PageScope pages = new();
    private readonly DesktopVideoService video = new();
    private readonly List<string> results = [];

    public VideoAdOverlayTests()
    {
        Clock.Source = ClockNow;
        AppServices.Current.Ads = new DesktopAd(video);
        AdMgr.Init();
        // The UI root in this scene, as the loading screen makes it.
        _ = UIRoot.Instance;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            // A passing test has already destroyed the overlay, so this removes only one left
            // alive by a failed assertion.
            if (VideoAdOverlay.Current is { IsDestroyed: false } overlay) Component.DestroyImmediate(overlay.Node);
            if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
            pages.Dispose();
        }
        base.Dispose(disposing);
    }

    private static Button ButtonOf(string name) => VideoAdOverlay.Current!.Node.FindChild(name)!.GetComponent<Button>()!;

    // The overlay runs on unscaled time: a paused game (time scale 0) does not stop the video.
    [Theory]
    [InlineData("SkipBtn", 2, "")]
    [InlineData("CloseBtn", 6, "paid")]
    public void Overlay_SkipPaysNothingAndCloseAfterTheEndPays(string button, int seconds, string expected)
    {
        Time.TimeScale = 0;
        Tools.ShowVideoAd("midas", () => results.Add("paid"));
        var overlay = VideoAdOverlay.Current!;
        Assert.Same(UIRoot.Instance.toastRoot.Node, overlay.Node.Parent);

        // Ten frames of 0.1 s make one second: at 2 s only SkipBtn shows, at 6 s only CloseBtn
        // does.
        pages.Frames(seconds * 10, 0.1f);
        Assert.Equal(button == "CloseBtn", ButtonOf("CloseBtn").Node.ActiveSelf);
        Assert.Equal(button == "SkipBtn", ButtonOf("SkipBtn").Node.ActiveSelf);
        ButtonOf(button).OnClick.Invoke();
        pages.Frames(2, 0.1f);

        Assert.Equal(expected, string.Join(",", results));
        Assert.True(overlay.IsDestroyed);
        Assert.Null(VideoAdOverlay.Current);
        Assert.True(AdMgr.IsRadLoaded());
    }
}
