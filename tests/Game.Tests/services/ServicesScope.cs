using CorsairIsles.Core;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Services;

/// <summary>
/// The test session with a loaded player, the analytics wrappers reset onto a recording sink, empty deployment
/// settings and the notification service as at start-up; the ad provider goes back on dispose (it outlives
/// a run).
/// </summary>
public class ServicesScope : UserFixture
{

    protected ServicesScope()
    {
        DeploymentSettings.Use([]);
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
        AppServices.Current.AnalyticsStarted = true;
        AnalyticsMgr.SetUserId(UserId);
        ThinkingAnalyticsMgr.Init(UserId);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ThinkingAnalyticsMgr.Reset();
            AnalyticsMgr.Reset();
            AnalyticsServices.Reset();
            GameNotificationsMgr.Reset();
            DeploymentSettings.Use(null);
        }
        base.Dispose(disposing);
    }
}
