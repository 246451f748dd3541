/*
 * Turns game events into entries on the social channel and hands them to AnalyticsServices. The
 * named helpers wrap their one value in a dictionary and go through LogEvent, which adds the sum;
 * activation skips that step and carries no parameters. Both paths end in Send, which logs
 * exceptions instead of passing them on.
 */
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Services;

/// <summary>The social network's app events: activation, ad impressions and clicks, tutorial steps and stages reached.</summary>
public static class FBMgr
{
    public const string EVENT_NAME_AD_CLICK = "AdClick";
    public const string EVENT_NAME_AD_IMPRESSION = "AdImpression";
    public const string EVENT_PARAM_AD_TYPE = "ad_type";
    public const string TutorialCompletion = "fb_mobile_tutorial_completion";
    public const string ContentId = "fb_content_id";
    public const string LevelAchieved = "fb_mobile_level_achieved";
    public const string Level = "fb_level";
    public const string ValueToSum = "_valueToSum";

    /// <summary>Starts the app-event service again; on every return to the foreground.</summary>
    public static void ActivateApp() => Send(new AnalyticsEntry(AnalyticsEntry.Social, AnalyticsEntry.ActivateCall, null, null));

    public static void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters, float sum)
    {
        // Parameters are copied, so the caller's dictionary stays unchanged. The sum is written
        // last and replaces an entry of the same key; null parameters give a map holding just the
        // sum.
        var map = new Dictionary<string, object>(StringComparer.Ordinal);
        if (parameters != null)
        {
            foreach (var (k, v) in parameters) map[k] = v;
        }
        map[ValueToSum] = sum;
        Send(new AnalyticsEntry(AnalyticsEntry.Social, AnalyticsEntry.Track, name, map));
    }

    public static void AdShow(string from) => LogEvent(EVENT_NAME_AD_IMPRESSION, new Dictionary<string, object> { [EVENT_PARAM_AD_TYPE] = from }, 0);

    public static void AdClicked(string from) => LogEvent(EVENT_NAME_AD_CLICK, new Dictionary<string, object> { [EVENT_PARAM_AD_TYPE] = from }, 0);

    public static void CompleteTutorial(string contetnId) => LogEvent(TutorialCompletion, new Dictionary<string, object> { [ContentId] = contetnId }, 0);

    /// <summary>
    /// PassStage(12) writes fb_mobile_level_achieved with fb_level 12 and _valueToSum 0.
    /// </summary>
    public static void PassStage(int stage) => LogEvent(LevelAchieved, new Dictionary<string, object> { [Level] = stage }, 0);

    private static void Send(AnalyticsEntry entry)
    {
        // A failing sink must not break the ad or stage code that reports here.
        try
        {
            AnalyticsServices.Write(entry);
        }
        catch (Exception e)
        {
            Log.Error("FBMgr " + entry.Event + ": " + e.Message);
        }
    }
}
