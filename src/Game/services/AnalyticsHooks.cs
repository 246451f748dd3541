using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>Connects the player record's analytics hooks to the analytics wrappers (hooks already set are kept).</summary>
public static class AnalyticsHooks
{
    public static void Wire(UserHooks hooks)
    {
        hooks.UserSet ??= ThinkingAnalyticsMgr.UserSet;
        hooks.UserSetOnce ??= ThinkingAnalyticsMgr.UserSetOnce;
        hooks.UserAdd ??= static (property, value) => ThinkingAnalyticsMgr.UserAdd(property, value);
        hooks.LogEvent ??= static (name, properties) => ThinkingAnalyticsMgr.LogEvent(name, properties);
        hooks.LogEventOnce ??= ThinkingAnalyticsMgr.LogEventOnce;
        hooks.LogAppEvent ??= static (name, key, value) => AnalyticsMgr.LogEvent(name, key, value);
        hooks.PassStage ??= FBMgr.PassStage;
    }
}
