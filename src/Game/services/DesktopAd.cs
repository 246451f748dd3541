/*
 * Sits between game code that wants a video shown and an IAdMediationService that reports through
 * events. Init subscribes to those events and must run before a show, or no result comes back. A
 * show call stores the caller's callback and starts the video; the event handlers later take the
 * callback out and invoke it with true or false. Rewarded videos also need two flags, since their
 * payout waits for two separate events, while an interstitial is settled by one.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>
/// The ad provider over the mediation service: it turns the service's events into one yes-or-no result per
/// video. A rewarded video pays only once both its rewarded and its closed event have come, in either order.
/// </summary>
public sealed class DesktopAd : IAdInterface
{
    public const string AppKeySetting = "adAppKey";
    public const string RewardedVideoUnit = "rewardedVideo";

    private readonly IAdMediationService service;

    /// <summary>Placement of the video being shown; the click report names it.</summary>
    public string from = "";

    public Action<bool>? RewardResult;
    public bool isRewardEventTrigger;
    public bool isRewardClosed;
    public Action<bool>? InterstitialResult;

    public DesktopAd(IAdMediationService service) => this.service = service;

    public IAdMediationService Service => service;

    /// <summary>
    /// Handlers are added and not removed here, so call this once per service: after a second call
    /// one click would be reported twice.
    /// </summary>
    public void Init()
    {
        service.Init(DeploymentSettings.Get(AppKeySetting), [RewardedVideoUnit]);
        service.RewardedVideoOpened += () => Log.Info("Ad: rewarded video opened");
        service.RewardedVideoClosed += OnRewardedVideoClosed;
        service.RewardedVideoAvailabilityChanged += available => Log.Info("Ad: rewarded video available " + available);
        service.RewardedVideoStarted += () => Log.Info("Ad: rewarded video started");
        service.RewardedVideoEnded += () => Log.Info("Ad: rewarded video ended");
        service.RewardedVideoRewarded += OnRewardedVideoRewarded;
        service.RewardedVideoShowFailed += OnRewardedVideoShowFailed;
        service.RewardedVideoClicked += OnRewardedVideoClicked;
        service.InterstitialReady += () => Log.Info("Ad: interstitial ready");
        service.InterstitialLoadFailed += e => Log.Info($"Ad: interstitial load failed {e.Code} {e.Description}");
        service.InterstitialShowSucceeded += () => FinishInterstitial(true);
        service.InterstitialShowFailed += e =>
        {
            Log.Info($"Ad: interstitial show failed {e.Code} {e.Description}");
            FinishInterstitial(false);
        };
        service.InterstitialClicked += () => Log.Info("Ad: interstitial clicked");
        service.InterstitialOpened += () => Log.Info("Ad: interstitial opened");
        // Closing an interstitial requests the next one, so that IsInterstitialReady can become
        // true again.
        service.InterstitialClosed += service.LoadInterstitial;
    }

    public void OnApplicationPause(bool isPaused) => service.OnApplicationPause(isPaused);

    public void TickPerSecond()
    {
    }

    public bool IsRewardedVideoAvailable() => service.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(string from, Action<bool>? ResultCallback)
    {
        // With no video ready the method returns without calling ResultCallback, and the state of
        // an earlier video stays untouched.
        if (!service.IsRewardedVideoAvailable())
        {
            Log.Info("Ad: no rewarded video to show for " + from);
            return;
        }
        // A callback left from an earlier video is dropped without a call.
        RewardResult = ResultCallback;
        // All state is set before the service is called because events can arrive inside that
        // call. DesktopVideoService in ShowFails mode raises its failure (code 520) at once, so
        // the callback gets false before ShowRewardedVideo returns.
        this.from = from;
        isRewardEventTrigger = false;
        isRewardClosed = false;
        service.ShowRewardedVideo(from);
    }

    public bool IsInterstitialAvailable() => service.IsInterstitialReady();

    public void ShowInterstitial(string from, Action<bool>? ResultCallback)
    {
        if (!service.IsInterstitialReady())
        {
            Log.Info("Ad: no interstitial to show for " + from);
            return;
        }
        InterstitialResult = ResultCallback;
        service.ShowInterstitial(from);
    }

    /// <summary>Both halves of a rewarded video have come: it pays once and the adapter is idle again.</summary>
    public void CheckCloseAndReward()
    {
        // With DesktopVideoService, the tick that reaches 5 seconds sets the reward flag and stops
        // here, as the video is still open; Close then sets the other flag and the callback gets
        // true. Callback and flags are cleared before the invoke, so a callback that starts
        // another video does not have its new state wiped.
        if (!isRewardEventTrigger || !isRewardClosed) return;
        var result = RewardResult;
        RewardResult = null;
        isRewardEventTrigger = false;
        isRewardClosed = false;
        result?.Invoke(true);
    }

    private void OnRewardedVideoRewarded(AdPlacement placement)
    {
        Log.Info($"Ad: rewarded {placement.RewardAmount} {placement.RewardName}");
        isRewardEventTrigger = true;
        CheckCloseAndReward();
    }

    private void OnRewardedVideoClosed()
    {
        Log.Info("Ad: rewarded video closed");
        isRewardClosed = true;
        CheckCloseAndReward();
    }

    private void OnRewardedVideoShowFailed(AdError error)
    {
        Log.Info($"Ad: rewarded video show failed {error.Code} {error.Description}");
        // The flags are left alone here; the next ShowRewardedVideo resets them.
        var result = RewardResult;
        RewardResult = null;
        result?.Invoke(false);
    }

    private void OnRewardedVideoClicked(AdPlacement placement)
    {
        ThinkingAnalyticsMgr.LogEvent("advertisment_click", "ad_positon", from);
        FBMgr.AdClicked(from);
    }

    private void FinishInterstitial(bool ok)
    {
        // Runs when the show succeeds or fails, not when the interstitial closes, so true can
        // arrive while it is still on screen.
        var result = InterstitialResult;
        InterstitialResult = null;
        result?.Invoke(ok);
    }
}
