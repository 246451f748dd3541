using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

public static partial class Tools
{
    // The run's hooks (the player's VIP state, the rewarded-video task event, the player's id) live on
    // the session's CoreRun.

    /// <summary>Whether the player is a VIP (VIPs skip videos); the run's own check.</summary>
    public static bool VipCheck() => Game.Session.coreRun.VipCheck();

    /// <summary>The task event of a rewarded video that counted.</summary>
    public const string WatchAdTaskEvent = "WatchAd";

    // The device's seams (network, motor, window, screen) are the app's: see AppServices. The rewarded video, the
    // analytics event and the invite share are the services' (ServicesTools).

    public const string NoVideoTip = "No Video Availble,Try Again Later";

    /// <summary>The shared one-shot timer; kill the returned call to cancel.</summary>
    public static DelayCall DelayTime(float delayTime, Action cb) => DelayCall.Start(delayTime, cb);

    public static bool IsNoNetwork() => AppServices.Current.NetworkUnreachable();

    public static void Vibrate()
    {
        // The vibration setting is read on every request.
        if (Seting.IsOpenVibrate) AppServices.Current.VibrateDevice?.Invoke(10);
    }

    /// <summary>The screen's height relative to a 16:9 portrait screen; camera sizes are multiplied by it.</summary>
    public static float GetOthoSizeScale()
    {
        var (w, h) = AppServices.Current.ScreenSize();
        return GetOthoSizeScale(w, h);
    }

    public static float GetOthoSizeScale(float width, float height) => width <= 0 ? 1f : height / width / 1.7777778f;

    /// <summary>Quits so the next start picks up a restored save.</summary>
    public static void ResartApp()
    {
        Log.Info(" ResartApp");
        AppServices.Current.QuitApplication?.Invoke();
    }

    /// <summary>There is no system share sheet on the desktop: the link is logged instead.</summary>
    public static void ShareLink(string url, string title, string des)
    {
        Log.Info($"Share result: Unavailable, selected app: none ({title}: {des} {url})");
    }

    /// <summary>The invite link for a player id.</summary>
    public static string BuildInviteUrl(string userId) => string.Format(Inv, ConstDefine.shareUrl, Uri.EscapeDataString(userId));

    /// <summary>The invite id of an install-referrer text, when it comes from an in-game invite; else null.</summary>
    public static string? ParseReferUrlInviteId(string? referUrl)
    {
        if (string.IsNullOrEmpty(referUrl)) return null;
        var fromPromotion = false;
        var isInvite = false;
        string? inviteId = null;
        foreach (var part in referUrl.Split('&'))
        {
            var pieces = part.Split('=');
            if (pieces.Length != 2) continue;
            switch (pieces[0])
            {
                case "utm_source" when pieces[1] == "in_game_promotions":
                    fromPromotion = true;
                    break;
                case "utm_content" when pieces[1] == "invite":
                    isInvite = true;
                    break;
                case "invite_id":
                    inviteId = pieces[1];
                    break;
            }
        }
        return fromPromotion && isInvite ? inviteId : null;
    }
}
