namespace CorsairIsles.Core;

/// <summary>
/// The analytics the player record reports to: the product channel's user properties and events, the app
/// channel's events and the social channel's passed stage. The services implement it; the record runs without one.
/// </summary>
public interface IUserAnalytics
{
    /// <summary>Product analytics: set user properties.</summary>
    void UserSet(IReadOnlyDictionary<string, object> properties);

    /// <summary>Product analytics: set user properties only where not yet set.</summary>
    void UserSetOnce(IReadOnlyDictionary<string, object> properties);

    /// <summary>Product analytics: add a number to a numeric user property.</summary>
    void UserAdd(string property, int value);

    /// <summary>Product analytics: an event, with its properties when it has any.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? properties);

    /// <summary>Product analytics: an event with one property, sent once per run for each name, key and value.</summary>
    void LogEventOnce(string name, string key, object value);

    /// <summary>App analytics: an event with one string property.</summary>
    void LogAppEvent(string name, string key, string value);

    /// <summary>Social app event for a passed stage.</summary>
    void PassStage(int stage);
}
