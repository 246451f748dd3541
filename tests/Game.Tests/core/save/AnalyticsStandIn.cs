using CorsairIsles.Core;

namespace CorsairIsles.Tests.Core;

/// <summary>A player record's analytics for a test: each call a test wants to see goes to its delegate, the rest nowhere.</summary>
internal sealed class AnalyticsStandIn : IUserAnalytics
{
    public Action<IReadOnlyDictionary<string, object>>? OnUserSet { get; init; }
    public Action<string, string, object>? OnLogEventOnce { get; init; }
    public Action<string, string, string>? OnLogAppEvent { get; init; }
    public Action<int>? OnPassStage { get; init; }

    public void UserSet(IReadOnlyDictionary<string, object> properties) => OnUserSet?.Invoke(properties);

    public void UserSetOnce(IReadOnlyDictionary<string, object> properties) { }

    public void UserAdd(string property, int value) { }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? properties) { }

    public void LogEventOnce(string name, string key, object value) => OnLogEventOnce?.Invoke(name, key, value);

    public void LogAppEvent(string name, string key, string value) => OnLogAppEvent?.Invoke(name, key, value);

    public void PassStage(int stage) => OnPassStage?.Invoke(stage);
}
