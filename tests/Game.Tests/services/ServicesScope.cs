using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Services;

/// <summary>
/// A loaded player on a temporary store and a manual clock, the analytics wrappers reset onto a recording sink,
/// no toasts or timers, empty deployment settings; the ad provider and the notification service go back on dispose.
/// </summary>
public class ServicesScope : UserFixture
{
    private readonly User previousUser = Game.user;
    private readonly IAdInterface previousAd = AdMgr.isAd;
    private readonly Action? previousWatchAd = Game.Session.coreRun.WatchAdRewarded;
    private readonly Func<bool> previousVip = Game.Session.coreRun.VipCheck;

    protected ServicesScope()
    {
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        DeploymentSettings.Use([]);
        DelayCall.KillAll();
        TipMgr.Reset();
        ThinkingAnalyticsMgr.Reset();
        AnalyticsMgr.Reset();
        AnalyticsServices.Reset(Analytics);
        GameNotificationsMgr.Reset();
        Game.Session.user = LoadedUser();
    }

    protected RecordingAnalytics Analytics { get; } = new();

    protected IEnumerable<string> ToastTexts => TipMgr.Toasts.Where(t => t.Active).Select(t => t.Text);

    /// <summary>Both analytics services started, as the start-up routine does.</summary>
    protected static void StartAnalytics()
    {
        AnalyticsMgr.IsInited = true;
        AnalyticsMgr.SetUserId(UserId);
        ThinkingAnalyticsMgr.Init(UserId);
    }

    public override void Dispose()
    {
        Game.Session.user = previousUser;
        AdMgr.isAd = previousAd;
        Game.Session.coreRun.WatchAdRewarded = previousWatchAd;
        Game.Session.coreRun.VipCheck = previousVip;
        ThinkingAnalyticsMgr.Reset();
        AnalyticsMgr.Reset();
        AnalyticsServices.Reset();
        GameNotificationsMgr.Reset();
        DeploymentSettings.Use(null);
        DelayCall.KillAll();
        Prefs.Reset();
        base.Dispose();
    }
}
