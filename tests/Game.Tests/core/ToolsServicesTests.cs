/*
 * Checks the parts of Tools that lean on app services, mainly rewarded videos, along with invite
 * links, special ids and text helpers. The constructor hooks the watched-ad callback and the
 * analytics event to one list, and the tests add their reward to it, so a single comparison covers
 * both what happened and in which order. FakeVideo leaves the end of the video to the test, while
 * the desktop test drives the real service by ticks.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Core;

public sealed class ToolsServicesTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly List<string> events = [];

    /// <summary>
    /// The scope is a field initializer and so exists before this body runs, which lets the hooks
    /// attach to its session and services.
    /// </summary>
    public ToolsServicesTests()
    {
        Game.Session.coreRun.WatchAdRewarded = () => events.Add("WatchAd");
        AppServices.Current.AnalyticsEvent = (name, prop, value) => events.Add($"{name}:{prop}={value}");
    }

    public void Dispose()
    {
        scope.Dispose();
    }

    /// <summary>
    /// The flag decides whether a video is on offer. Showing one only stores the callback, so a
    /// test can look at the state while the video is still open and then finish it with true or
    /// false.
    /// </summary>
    private sealed class FakeVideo(bool loaded) : IAdInterface
    {
        public Action<bool>? Pending { get; private set; }

        public void Init()
        {
        }

        public void OnApplicationPause(bool isPaused)
        {
        }

        public void TickPerSecond()
        {
        }

        public bool IsRewardedVideoAvailable() => loaded;

        public void ShowRewardedVideo(string from, Action<bool>? ResultCallback) => Pending = ResultCallback;

        public bool IsInterstitialAvailable() => false;

        public void ShowInterstitial(string from, Action<bool>? ResultCallback)
        {
        }
    }

    [Fact]
    public void ShowVideoAd_Vip_RewardsAtOnceWithoutAVideo()
    {
        var video = new FakeVideo(true);
        AppServices.Current.Ads = video;
        Game.Session.coreRun.VipCheck = () => true;

        Tools.ShowVideoAd("shop", () => events.Add("reward"));

        // The reward comes before the watched-ad notice, and a null Pending shows that no video
        // was requested although one was loaded.
        Assert.Equal(["reward", "WatchAd"], events);
        Assert.Null(video.Pending);
    }

    [Theory]
    [InlineData(true, new[] { "reward", "WatchAd" })]
    [InlineData(false, new string[0])]
    public void ShowVideoAd_Loaded_RewardsOnlyAWatchedVideo(bool watched, string[] expected)
    {
        var video = new FakeVideo(true);
        AppServices.Current.Ads = video;

        Tools.ShowVideoAd("shop", () => events.Add("reward"));
        // Nothing may be paid while the video is still running; the callback below decides the
        // outcome.
        Assert.Empty(events);
        video.Pending!(watched);

        Assert.Equal(expected, events);
    }

    [Fact]
    public void ShowVideoAd_NoVideo_ShowsTheToastAndReports()
    {
        AppServices.Current.Ads = new FakeVideo(false);

        Tools.ShowVideoAd("island", () => events.Add("reward"));

        // The list holds the report alone, so neither the reward nor the watched-ad notice was
        // raised.
        Assert.Equal(["rad_show_noAds:from=island"], events);
        Assert.Equal(Tools.NoVideoTip, Assert.Single(TipMgr.Toasts).Text);
    }

    [Fact]
    public void DesktopVideo_PaysOnlyWhenClosedAfterTheWholeVideo()
    {
        var video = new DesktopVideoService();
        AppServices.Current.Ads = new DesktopAd(video);
        // The service has to be in place before this call.
        AdMgr.Init();

        Tools.ShowVideoAd("shop", () => events.Add("reward"));
        video.Tick(DesktopVideoService.VideoSeconds - 0.1f);
        // Closing 0.1 seconds early pays nothing and does not end the video: the next tick carries
        // it past its full length, and the second close pays.
        video.Close();
        Assert.Empty(events);
        video.Tick(0.2f);
        video.Close();

        Assert.Equal(["reward", "WatchAd"], events);
    }

    /// <summary>
    /// The order of the pairs does not matter, and the last invite_id wins when it is repeated.
    /// Both the source and the content must match, and a value with a second equals sign gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("utm_source=in_game_promotions&utm_content=invite&invite_id=42", "42")]
    [InlineData("invite_id=1&utm_content=invite&utm_source=in_game_promotions&invite_id=7", "7")]
    [InlineData("utm_source=in_game_promotions&invite_id=42", null)]
    [InlineData("utm_source=other&utm_content=invite&invite_id=42", null)]
    [InlineData("utm_source=in_game_promotions&utm_content=invite&invite_id=4=2", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ParseReferUrlInviteId_NeedsPromotionAndInvite(string? referrer, string? expected)
    {
        Assert.Equal(expected, Tools.ParseReferUrlInviteId(referrer));
    }

    /// <summary>
    /// The last three digits are read from the right as quality, type and country, so 1234 gives 4,
    /// 3 and 2. Higher digits are ignored and missing ones count as 0.
    /// </summary>
    [Theory]
    [InlineData(1234, 2, 3, 4)]
    [InlineData(1000000321, 3, 2, 1)]
    [InlineData(5, 0, 0, 5)]
    public void SpecialIdDigits(int id, int country, int type, int quality)
    {
        Assert.Equal(country, Tools.GetContryBySpecialId(id));
        Assert.Equal(type, Tools.GetTypeBySpecialId(id));
        Assert.Equal(quality, Tools.GetQulityBySpecialId(id));
    }

    /// <summary>
    /// Only qualities 1 to 4 get a colour tag. 5 shows its plain name, and 9, which has no name,
    /// shows as its number.
    /// </summary>
    [Theory]
    [InlineData(0, "None")]
    [InlineData(1, "<color=#ff4a4a>C</color>")]
    [InlineData(2, "<color=#5ea9ff>B</color>")]
    [InlineData(3, "<color=#9b30ff>A</color>")]
    [InlineData(4, "<color=#ff7f00>S</color>")]
    [InlineData(5, "SS")]
    [InlineData(9, "9")]
    public void ToDisplayStringColor_TagsQualityNames(int quality, string expected)
    {
        Assert.Equal(expected, Tools.ToDisplayStringColor((Quality)quality));
    }

    [Fact]
    public void TextHelpers()
    {
        Assert.Equal("a\u00A0b\u00A0c", Tools.NonBreakingSpace("a b c"));
        // A placeholder without an argument stays in the text, where string.Format would throw.
        Assert.Equal("1.5 of x, {2}", Tools.StringFormat("{0} of {1}, {2}", 1.5, "x"));
    }

    /// <summary>
    /// The scale is height / width * 9 / 16: 2400 / 1080 * 9 / 16 = 1.25. A landscape screen
    /// therefore falls well below 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1280, 720, 0.31640625f)]
    public void GetOthoSizeScale_IsHeightRelativeToSixteenByNine(int width, int height, float expected)
    {
        Assert.Equal(expected, Tools.GetOthoSizeScale(width, height), 4);
    }
}
