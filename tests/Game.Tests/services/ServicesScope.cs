using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

/// <summary>
/// The test session with a loaded player, the analytics wrappers reset onto a recording sink, empty deployment
/// settings and the notification service as at start-up; the ad provider goes back on dispose (it outlives
/// a run).
/// </summary>
public class ServicesScope : TestSession
{

    protected ServicesScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        Tools.SetRandomSeed(7);
        DeploymentSettings.Use([]);
        ThinkingAnalyticsMgr.Reset();
        AnalyticsMgr.Reset();
        AnalyticsServices.Reset(Analytics);
        GameNotificationsMgr.Reset();
        Game.Session.user = LoadedUser();
    }

    protected RecordingAnalytics Analytics { get; } = new();

    /// <summary>The texts the player record asked to show as toasts.</summary>
    protected List<string> Tips { get; } = [];

    protected IEnumerable<string> ToastTexts => TipMgr.Toasts.Where(t => t.Active).Select(t => t.Text);

    /// <summary>A loaded player on the test's store whose toasts are kept in <see cref="Tips"/>.</summary>
    protected User LoadedUser()
    {
        var user = NewUser();
        user.Hooks.ShowTip = Tips.Add;
        user.Load(UserId);
        user.EnableSave = true;
        return user;
    }

    protected void SetTime(DateTimeOffset at) => ClockNow.UtcNow = at.ToUniversalTime();

    /// <summary>The document as stored now, read by a separate store; null when nothing is stored.</summary>
    protected UserVo? Stored()
    {
        var text = new EncryptedPrefs(Folder).GetString(UserId, "");
        return text.Length == 0 ? null : SaveJson.Deserialize<UserVo>(text);
    }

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
