using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>
/// The tools that reach the platform services: the rewarded video with the VIP skip and the invite share (the
/// analytics event is the app's, <c>AppServices.Current.AnalyticsEvent</c>). They read as members of <see cref="Tools"/> (<c>Tools.ShowVideoAd(…)</c>).
/// </summary>
public static class ServicesTools
{
    extension(Tools)
    {
        /// <summary>Rewarded video with the VIP skip; <paramref name="from"/> names the placement for analytics.</summary>
        public static void ShowVideoAd(string from, Action? callBack)
        {
            if (Tools.VipCheck())
            {
                callBack?.Invoke();
                Game.Session.coreRun.WatchAdRewarded?.Invoke();
                return;
            }
            if (AdMgr.IsRadLoaded())
            {
                AdMgr.ShowRad(from, ok =>
                {
                    if (!ok) return;
                    callBack?.Invoke();
                    Game.Session.coreRun.WatchAdRewarded?.Invoke();
                });
                return;
            }
            TipMgr.Show(Tools.NoVideoTip);
            AppServices.Current.AnalyticsEvent?.Invoke("rad_show_noAds", "from", from);
        }

        /// <summary>The invite share; on the desktop it reports an incomplete share.</summary>
        public static void ShareApp(Action<bool>? shareResultCb)
        {
            AppServices.Current.AnalyticsEvent?.Invoke("share_clicked", null, null);
            var url = Tools.BuildInviteUrl(Game.Session.coreRun.UserIdProvider());
            Tools.ShareLink(url, GameInfo.Title, string.Empty);
            shareResultCb?.Invoke(false);
        }
    }
}
