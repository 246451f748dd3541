namespace CorsairIsles.Services;

/// <summary>What an ad provider offers the game, in slot order.</summary>
public interface IAdInterface
{
    void Init();

    void OnApplicationPause(bool isPaused);

    void TickPerSecond();

    bool IsRewardedVideoAvailable();

    /// <summary>Shows a rewarded video for placement <paramref name="from"/>; the callback gets one yes-or-no result, if any.</summary>
    void ShowRewardedVideo(string from, Action<bool>? ResultCallback);

    bool IsInterstitialAvailable();

    void ShowInterstitial(string from, Action<bool>? ResultCallback);
}
