using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;

namespace CorsairIsles.Services;

/// <summary>
/// Developer path (debug builds only) to the platform services in the window. "video" shows a rewarded video
/// and skips it (nothing is paid), then watches one for the income doubler to the end and closes it. "rating"
/// opens the rating prompt and picks four stars. "notify" goes to the background with a trade reminder, moves
/// the clock two hours on and comes back, so the reminders that fell due show as toasts. "novideo" and
/// "showfails" turn the stand-in video service's switches on and ask for a video: the first gives the no-video
/// toast, the second a failed show that pays nothing.
/// </summary>
public sealed class DebugPlatform : Component
{
    public const string Option = "--debug-platform";

    private float elapsed;
    private int step;

    public string Mode { get; set; } = "video";

    /// <summary>Takes "--debug-platform MODE" out of a command line; null when it is not there.</summary>
    public static string? TakeOption(ref string[] args)
        => DebugOption.TakeMode(ref args, Option, "video");

    protected override void Update()
    {
        if (!Game.IsEnteredGame) return;
        elapsed += Time.UnscaledDeltaTime;
        switch (Mode)
        {
            case "rating": Rating(); break;
            case "notify": Notify(); break;
            case "novideo": Switched(DesktopVideoMode.NoVideo); break;
            case "showfails": Switched(DesktopVideoMode.ShowFails); break;
            default: Video(); break;
        }
    }

    private bool At(float seconds)
    {
        if (elapsed < seconds) return false;
        step++;
        return true;
    }

    private void Video()
    {
        switch (step)
        {
            case 0 when At(1f):
                Log.Info($"Debug platform: a video to skip; doubler {Game.midasMgr.GetLeftTime()} s");
                Tools.ShowVideoAd("debug_skip", () => Log.Info("Debug platform: the skipped video paid (it must not)"));
                break;
            case 1 when At(2.5f):
                VideoAdOverlay.Current?.OnSkipClicked();
                Log.Info($"Debug platform: skipped; doubler {Game.midasMgr.GetLeftTime()} s");
                break;
            case 2 when At(3.5f):
                Tools.ShowVideoAd("midas_double", () =>
                {
                    Game.midasMgr.AddLeftTime();
                    Log.Info($"Debug platform: the watched video paid the doubler; now {Game.midasMgr.GetLeftTime()} s");
                });
                break;
            case 3 when At(3.5f + DesktopVideoService.VideoSeconds + 1.5f):
                VideoAdOverlay.Current?.OnCloseClicked();
                break;
        }
    }

    private void Switched(DesktopVideoMode mode)
    {
        if (step != 0 || !At(1f)) return;
        if (AdMgr.isAd is DesktopAd { Service: DesktopVideoService video }) video.Mode = mode;
        Log.Info($"Debug platform: the stand-in video is {mode}; loaded {AdMgr.IsRadLoaded()}");
        Tools.ShowVideoAd("debug_" + mode, () => Log.Info("Debug platform: the video paid (it must not)"));
    }

    private void Rating()
    {
        switch (step)
        {
            case 0 when At(1f):
                UIPage.ShowPage<RatingDialog>();
                break;
            case 1 when At(3.5f):
                UIPage.GetPage<RatingDialog>()?.OnStarClicked(3);
                break;
        }
    }

    private void Notify()
    {
        switch (step)
        {
            case 0 when At(1f):
                Log.Info("Debug platform: minimised");
                Game.OnApplicationPause(true);
                GameNotificationsMgr.ScheduleNotification(GameInfo.Title, Localization.Get(Game.PushTrade), 60, 9, Game.PushTrade);
                GameNotificationsMgr.OnBackground();
                break;
            case 1 when At(1.5f):
                Clock.Source = new ShiftedClock(Clock.Source, TimeSpan.FromHours(2));
                Log.Info("Debug platform: the clock moved two hours on; restored");
                Game.OnApplicationPause(false);
                break;
        }
    }

    private sealed class ShiftedClock(IClock inner, TimeSpan shift) : IClock
    {
        public DateTimeOffset UtcNow => inner.UtcNow + shift;

        public TimeZoneInfo LocalZone => inner.LocalZone;
    }
}
