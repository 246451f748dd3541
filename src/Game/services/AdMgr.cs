using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the rewarded-video ads.
/// <summary>The rewarded-video ad provider; on the desktop there is none yet, so every call is a no-op.</summary>
public static class AdMgr
{
    public static bool IsInited { get; private set; }

    public static void Init()
    {
        Log.Info("AdMgr Init");
        IsInited = true;
    }

    public static bool IsRadLoaded() => false;

    public static void OnApplicationPause(bool isPaused)
    {
    }

    public static void TickPerSecond()
    {
    }
}
