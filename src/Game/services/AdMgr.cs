using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>
/// The game's door to rewarded videos. Features go through <see cref="Tools.ShowVideoAd"/>, which pays VIPs
/// without a video; this shows the video, records a paid view (analytics, the save's count, the social
/// impression) and passes the result on.
/// </summary>
public static class AdMgr
{
    /// <summary>
    /// The provider; on the desktop over the stand-in video service. The app's (see AppServices): the ad service
    /// is the device's, started once for the life of the process whatever run is played.
    /// </summary>
    public static IAdInterface isAd => AppServices.Current.Ads;

    public static void Init()
    {
        Log.Info("AdMgr Init");
        isAd.Init();
    }

    public static bool IsRadLoaded() => isAd.IsRewardedVideoAvailable();

    public static void TickPerSecond() => isAd.TickPerSecond();

    public static void OnApplicationPause(bool isPaused) => isAd.OnApplicationPause(isPaused);

    public static void ShowRad(string fromTag, Action<bool>? OnShowResult)
    {
        var loaded = IsRadLoaded();
        Log.Info("AdMgr " + fromTag);
        Log.Info("AdMgr rewardedAd IsLoaded " + loaded);
        if (!loaded)
        {
            TipMgr.Show(Tools.NoVideoTip);
            return;
        }
        ThinkingAnalyticsMgr.LogEvent("rad_show", "from", fromTag);
        isAd.ShowRewardedVideo(fromTag, isShowSuccess =>
        {
            if (isShowSuccess)
            {
                AnalyticsMgr.LogEvent("rad_show_suc", "from", fromTag);
                ThinkingAnalyticsMgr.UserAdd("total_ad_times", 1);
                ThinkingAnalyticsMgr.LogEvent("rad_show_suc", "from", fromTag);
                // Straight on the record; the next regular save writes it.
                Game.user.data.adCount += 1;
                FBMgr.AdShow(fromTag);
            }
            OnShowResult?.Invoke(isShowSuccess);
        });
        AnalyticsMgr.LogEvent("rad_show", "from", fromTag);
    }
}
