namespace CorsairIsles.Services;

/// <summary>
/// One call to an analytics service as the game made it: which service ("main", "app" or "social"), what kind of
/// call ("track", "user_set", "user_set_once", "user_add", "start", "login", "activate"), the event or nothing,
/// its own properties, and for the main service the super and dynamic properties and the duration of a timed event.
/// </summary>
public sealed record AnalyticsEntry(
    string Service,
    string Call,
    string? Event,
    IReadOnlyDictionary<string, object>? Properties,
    IReadOnlyDictionary<string, object>? Super = null,
    IReadOnlyDictionary<string, object>? Dynamic = null,
    double? Duration = null)
{
    public const string Main = "main";
    public const string App = "app";
    public const string Social = "social";

    public const string Track = "track";
    public const string UserSetCall = "user_set";
    public const string UserSetOnceCall = "user_set_once";
    public const string UserAddCall = "user_add";
    public const string StartCall = "start";
    public const string LoginCall = "login";
    public const string ActivateCall = "activate";
}
