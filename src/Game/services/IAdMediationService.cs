namespace CorsairIsles.Services;

/// <summary>
/// The ad-mediation service as the provider uses it: start, the pause notification, availability, the show
/// calls and its events. Loading rewarded videos is the service's own business; results come only as events,
/// on the frame loop.
/// </summary>
public interface IAdMediationService
{
    void Init(string appKey, IReadOnlyList<string> adUnits);

    void OnApplicationPause(bool isPaused);

    bool IsRewardedVideoAvailable();

    void ShowRewardedVideo(string placement);

    bool IsInterstitialReady();

    void ShowInterstitial(string placement);

    void LoadInterstitial();

    event Action? RewardedVideoOpened;
    event Action? RewardedVideoClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoStarted;
    event Action? RewardedVideoEnded;
    event Action<AdPlacement>? RewardedVideoRewarded;
    event Action<AdError>? RewardedVideoShowFailed;
    event Action<AdPlacement>? RewardedVideoClicked;
    event Action? InterstitialReady;
    event Action<AdError>? InterstitialLoadFailed;
    event Action? InterstitialShowSucceeded;
    event Action<AdError>? InterstitialShowFailed;
    event Action? InterstitialClicked;
    event Action? InterstitialOpened;
    event Action? InterstitialClosed;
}
