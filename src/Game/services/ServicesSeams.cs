using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;

namespace CorsairIsles.Services;

/// <summary>
/// The services' seams on the app's holder (<see cref="AppServices"/>): the analytics event, the rewarded-video
/// provider and the maker of the analytics sink. They read and plug as the holder's own properties
/// (<c>AppServices.Current.Ads = …</c>); the holder keeps the values.
/// </summary>
public static class ServicesSeams
{
    extension(AppServices services)
    {
        /// <summary>Product analytics: event name, then an optional property name and value.</summary>
        public Action<string, string?, string?>? AnalyticsEvent
        {
            get => services.FeatureSeam<Action<string, string?, string?>>("AnalyticsEvent", static () => LogAnalyticsEvent);
            set => services.SetFeatureSeam("AnalyticsEvent", value);
        }

        /// <summary>The rewarded-video provider; on the desktop over the stand-in video service.</summary>
        public IAdInterface Ads
        {
            get => services.FeatureSeam<IAdInterface>("Ads", static () => new DesktopAd(new DesktopVideoService()))!;
            set => services.SetFeatureSeam("Ads", value);
        }

        /// <summary>Makes the analytics sink on first use: by default the local log in the data folder.</summary>
        public Func<IAnalyticsSink> CreateAnalyticsSink
        {
            get => services.FeatureSeam<Func<IAnalyticsSink>>("CreateAnalyticsSink", static () => MakeEventLog)!;
            set => services.SetFeatureSeam("CreateAnalyticsSink", value);
        }
    }

    private static void LogAnalyticsEvent(string name, string? key, string? value)
    {
        if (key is null) ThinkingAnalyticsMgr.LogEvent(name);
        else ThinkingAnalyticsMgr.LogEvent(name, key, value);
    }

    private static IAnalyticsSink MakeEventLog() => new AnalyticsEventLog(DataPaths.GetPath(AnalyticsServices.LogRelativePath));
}
