/*
 * Forwards the player record's analytics calls, arguments unchanged, to static managers: user
 * properties and named events go to ThinkingAnalyticsMgr, app events to AnalyticsMgr and passed
 * stages to FBMgr. It keeps no state, so its calls depend on no order among themselves.
 */
using CorsairIsles.Core;

namespace CorsairIsles.Services;

/// <summary>The player record's analytics, sent to the product, app and social channels.</summary>
public sealed class PlayerAnalytics : IUserAnalytics
{
    public void UserSet(IReadOnlyDictionary<string, object> properties) => ThinkingAnalyticsMgr.UserSet(properties);

    public void UserSetOnce(IReadOnlyDictionary<string, object> properties) => ThinkingAnalyticsMgr.UserSetOnce(properties);

    public void UserAdd(string property, int value) => ThinkingAnalyticsMgr.UserAdd(property, value);

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? properties) => ThinkingAnalyticsMgr.LogEvent(name, properties);

    public void LogEventOnce(string name, string key, object value) => ThinkingAnalyticsMgr.LogEventOnce(name, key, value);

    /// <summary>
    /// Reaches AnalyticsMgr alone; an event meant for ThinkingAnalyticsMgr too needs its own
    /// LogEvent call.
    /// </summary>
    public void LogAppEvent(string name, string key, string value) => AnalyticsMgr.LogEvent(name, key, value);

    public void PassStage(int stage) => FBMgr.PassStage(stage);
}
