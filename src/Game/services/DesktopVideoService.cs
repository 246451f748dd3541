using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>
/// The desktop's stand-in for an ad-mediation service: a rewarded "video" of <see cref="VideoSeconds"/> on a
/// full-screen overlay. Skip closes it without the rewarded event; when it has run to the end the rewarded
/// event comes, and Close then closes it. It counts unscaled time, so a paused game does not stop it. There
/// are no interstitials. The overlay is made through <see cref="ShowOverlay"/>; without one (tests) the
/// caller ticks it.
/// </summary>
public sealed class DesktopVideoService : IAdMediationService
{
    public const float VideoSeconds = 5f;
    public const int ShowFailedCode = 520;

    /// <summary>Makes the view of a video being shown; the default puts <see cref="VideoAdOverlay"/> on the toast layer.</summary>
    public Action<DesktopVideoService>? ShowOverlay { get; set; } = VideoAdOverlay.Show;

    public DesktopVideoMode Mode { get; set; }

    public bool IsInited { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The video ran to its end (the rewarded event has come); only Close is left.</summary>
    public bool IsFinished { get; private set; }

    public float Elapsed { get; private set; }

    public string Placement { get; private set; } = "";

    public float SecondsLeft => MathF.Max(0, VideoSeconds - Elapsed);

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdPlacement>? RewardedVideoClicked;
#pragma warning disable CS0067 // There are no interstitials on the desktop: these never fire.
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;
#pragma warning restore CS0067

    public void Init(string appKey, IReadOnlyList<string> adUnits)
    {
        IsInited = true;
        Log.Info($"Desktop video service started ({(appKey.Length > 0 ? "key set" : "no key")}, units {string.Join(",", adUnits)})");
        RewardedVideoAvailabilityChanged?.Invoke(IsRewardedVideoAvailable());
    }

    public void OnApplicationPause(bool isPaused)
    {
    }

    public bool IsRewardedVideoAvailable() => IsInited && Mode != DesktopVideoMode.NoVideo && !IsPlaying;

    public void ShowRewardedVideo(string placement)
    {
        if (Mode == DesktopVideoMode.ShowFails)
        {
            RewardedVideoShowFailed?.Invoke(new AdError(ShowFailedCode, "the stand-in video is set to fail"));
            return;
        }
        Placement = placement ?? "";
        IsPlaying = true;
        IsFinished = false;
        Elapsed = 0;
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
        ShowOverlay?.Invoke(this);
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement)
    {
    }

    public void LoadInterstitial()
    {
    }

    /// <summary>Runs the video on by unscaled seconds; at its end the rewarded event comes.</summary>
    public void Tick(float unscaledSeconds)
    {
        if (!IsPlaying || IsFinished) return;
        Elapsed += unscaledSeconds;
        if (Elapsed < VideoSeconds) return;
        Elapsed = VideoSeconds;
        IsFinished = true;
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke(new AdPlacement(Placement, "reward", 1));
    }

    /// <summary>The player leaves before the end: closed, not rewarded.</summary>
    public void Skip()
    {
        if (!IsPlaying) return;
        Finish();
    }

    /// <summary>The player leaves after the end.</summary>
    public void Close()
    {
        if (!IsPlaying || !IsFinished) return;
        Finish();
    }

    /// <summary>A tap on the video itself.</summary>
    public void Click()
    {
        if (IsPlaying) RewardedVideoClicked?.Invoke(new AdPlacement(Placement, "reward", 1));
    }

    private void Finish()
    {
        IsPlaying = false;
        RewardedVideoClosed?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(IsRewardedVideoAvailable());
    }
}
