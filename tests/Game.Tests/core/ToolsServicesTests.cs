namespace CorsairIsles.Tests.Core;

public sealed class ToolsServicesTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly IVideoAdService previousService = Tools.VideoService;
    private readonly Func<bool> previousVip = Tools.VipCheck;
    private readonly List<string> events = [];

    public ToolsServicesTests()
    {
        Tools.WatchAdRewarded = () => events.Add("WatchAd");
        Tools.AnalyticsEvent = (name, prop, value) => events.Add($"{name}:{prop}={value}");
    }

    public void Dispose()
    {
        Tools.VideoService = previousService;
        Tools.VipCheck = previousVip;
        Tools.WatchAdRewarded = null;
        Tools.AnalyticsEvent = null;
        scope.Dispose();
    }

    private sealed class FakeVideo(bool loaded) : IVideoAdService
    {
        public Action<bool>? Pending { get; private set; }

        public bool IsRadLoaded() => loaded;

        public void ShowRad(string from, Action<bool> onResult) => Pending = onResult;
    }

    [Fact]
    public void ShowVideoAd_Vip_RewardsAtOnceWithoutAVideo()
    {
        var video = new FakeVideo(true);
        Tools.VideoService = video;
        Tools.VipCheck = () => true;

        Tools.ShowVideoAd("shop", () => events.Add("reward"));

        Assert.Equal(["reward", "WatchAd"], events);
        Assert.Null(video.Pending);
    }

    [Theory]
    [InlineData(true, new[] { "reward", "WatchAd" })]
    [InlineData(false, new string[0])]
    public void ShowVideoAd_Loaded_RewardsOnlyAWatchedVideo(bool watched, string[] expected)
    {
        var video = new FakeVideo(true);
        Tools.VideoService = video;

        Tools.ShowVideoAd("shop", () => events.Add("reward"));
        Assert.Empty(events);
        video.Pending!(watched);

        Assert.Equal(expected, events);
    }

    [Fact]
    public void ShowVideoAd_NoVideo_ShowsTheToastAndReports()
    {
        Tools.VideoService = new FakeVideo(false);

        Tools.ShowVideoAd("island", () => events.Add("reward"));

        Assert.Equal(["rad_show_noAds:from=island"], events);
        Assert.Equal(Tools.NoVideoTip, Assert.Single(TipMgr.Toasts).Text);
    }

    [Fact]
    public void DesktopVideo_SucceedsAfterTheSimulatedVideo()
    {
        Tools.VideoService = new DesktopVideoAdService { SimulatedSeconds = 1f };

        Tools.ShowVideoAd("shop", () => events.Add("reward"));
        DelayCall.TickAll(0.5f);
        Assert.Empty(events);
        DelayCall.TickAll(0.6f);

        Assert.Equal(["reward", "WatchAd"], events);
    }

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
        Assert.Equal("1.5 of x, {2}", Tools.StringFormat("{0} of {1}, {2}", 1.5, "x"));
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 2400, 1.25f)]
    [InlineData(1280, 720, 0.31640625f)]
    public void GetOthoSizeScale_IsHeightRelativeToSixteenByNine(int width, int height, float expected)
    {
        Assert.Equal(expected, Tools.GetOthoSizeScale(width, height), 4);
    }
}
