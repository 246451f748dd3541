/*
 * Plays the ad service behind the adapter, so that a test decides when and in what order events
 * arrive. Showing a video records its placement and raises opened and started at once; the outcome
 * comes only when the test calls Raise. Handlers run inside the call that raises them, so a test
 * can check the results on its next line.
 */
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

/// <summary>An ad-mediation service whose events the test raises by hand.</summary>
public sealed class FakeMediation : IAdMediationService
{
    public bool Available { get; set; } = true;
    public List<string> Shown { get; } = [];
    /// <summary>
    /// Starts as "?" so that a test can tell whether Init has run.
    /// </summary>
    public string AppKey { get; private set; } = "?";

    public event Action? RewardedVideoOpened;
    public event Action? RewardedVideoClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoStarted;
    public event Action? RewardedVideoEnded;
    public event Action<AdPlacement>? RewardedVideoRewarded;
    public event Action<AdError>? RewardedVideoShowFailed;
    public event Action<AdPlacement>? RewardedVideoClicked;
    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    public void Init(string appKey, IReadOnlyList<string> adUnits) => AppKey = appKey;

    public void OnApplicationPause(bool isPaused)
    {
    }

    /// <summary>
    /// ShowRewardedVideo does not look at this answer, so Shown would record a request made while
    /// no video is available.
    /// </summary>
    public bool IsRewardedVideoAvailable() => Available;

    public void ShowRewardedVideo(string placement)
    {
        // Recorded before the events are raised, so a handler that calls Raise already gets this
        // placement.
        Shown.Add(placement);
        RewardedVideoOpened?.Invoke();
        RewardedVideoStarted?.Invoke();
    }

    public bool IsInterstitialReady() => false;

    public void ShowInterstitial(string placement)
    {
    }

    public void LoadInterstitial()
    {
    }

    /// <summary>Raises one rewarded-video event by its short name.</summary>
    public void Raise(string what)
    {
        // Takes the placement of the latest video shown, with an empty name if there was none, so
        // a click reports the video it belongs to.
        var placement = new AdPlacement(Shown.LastOrDefault() ?? "", "coin", 1);
        switch (what)
        {
            case "rewarded": RewardedVideoRewarded?.Invoke(placement); break;
            case "closed": RewardedVideoClosed?.Invoke(); break;
            case "failed": RewardedVideoShowFailed?.Invoke(new AdError(509, "no fill")); break;
            case "clicked": RewardedVideoClicked?.Invoke(placement); break;
            case "ended": RewardedVideoEnded?.Invoke(); break;
            case "available": RewardedVideoAvailabilityChanged?.Invoke(true); break;
            // Throws so that a misspelt step in a test script fails at once instead of being
            // passed over.
            default: throw new ArgumentException("unknown ad event " + what);
        }
    }

    // Interstitials never come in these tests; raising them keeps the compiler content.
    public void RaiseInterstitials()
    {
        InterstitialReady?.Invoke();
        InterstitialLoadFailed?.Invoke(new AdError(1, "x"));
        InterstitialShowSucceeded?.Invoke();
        InterstitialShowFailed?.Invoke(new AdError(1, "x"));
        InterstitialClicked?.Invoke();
        InterstitialOpened?.Invoke();
        InterstitialClosed?.Invoke();
    }
}
