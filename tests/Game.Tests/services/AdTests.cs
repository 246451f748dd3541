/*
 * Follows a rewarded video from the request through DesktopAd to the payout, the analytics lines
 * and the player's ad count. Most tests drive the adapter with a fake mediation service and raise
 * its events by hand; the last one uses the desktop video service and moves its time forward. A
 * payout needs both a rewarded and a closed event, in either order, while a failure calls back
 * with false. The adapter is put into AppServices before AdMgr.Init runs.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Services;

public sealed class AdTests : ServicesScope
{
    private readonly FakeMediation mediation = new();
    private readonly DesktopAd adapter;
    private readonly List<string> results = [];

    public AdTests()
    {
        adapter = new DesktopAd(mediation);
        AppServices.Current.Ads = adapter;
        AdMgr.Init();
    }

    // "show" starts a video whose callback is numbered by the shows so far; the rest are service events.
    [Theory]
    [InlineData("show rewarded closed", "1:True")]
    [InlineData("show closed rewarded", "1:True")]
    [InlineData("show rewarded rewarded closed", "1:True")]
    [InlineData("show closed show rewarded closed", "2:True")]
    [InlineData("show rewarded failed closed", "1:False")]
    [InlineData("show failed", "1:False")]
    [InlineData("show rewarded closed rewarded closed", "1:True")]
    public void Adapter_PaysOnceForTheRewardedAndClosedPair(string script, string expected)
    {
        var shows = 0;
        foreach (var step in script.Split(' '))
        {
            if (step != "show")
            {
                mediation.Raise(step);
                continue;
            }
            // Copied for each show, because a callback that captured shows itself would report the
            // latest count instead of its own number.
            var n = ++shows;
            adapter.ShowRewardedVideo("shop", ok => results.Add($"{n}:{ok}"));
        }

        // A video closed without a reward never calls back, and the next show takes over: "show
        // closed show rewarded closed" gives only 2:True.
        Assert.Equal(expected, string.Join(" ", results));
        // The callback is let go once it has run; otherwise a second rewarded and closed pair
        // would pay again.
        Assert.Null(adapter.RewardResult);
    }

    [Fact]
    public void Adapter_ClosedOrFailedPairsLeaveItIdle()
    {
        adapter.ShowRewardedVideo("shop", ok => results.Add("first"));
        mediation.Raise("rewarded");
        mediation.Raise("failed");
        mediation.Raise("closed");

        // Both halves of the pair must be cleared even when closed arrives after the failure, or
        // the next video would start half paid.
        Assert.False(adapter.isRewardEventTrigger);
        Assert.False(adapter.isRewardClosed);
        Assert.Equal("", mediation.AppKey);
    }

    /// <summary>
    /// The columns are: paid, with a callback, the expected lines, and the views added. The first
    /// two rows expect the same lines, so a missing callback must not stop the view from being
    /// recorded. The unpaid row ends after the two rad_show lines.
    /// </summary>
    public static TheoryData<bool, bool, string[], int> ShowRadRows => new()
    {
        {
            true, true,
            ["main:track:rad_show from=knife_rewardx2", "app:track:rad_show from=knife_rewardx2", "app:track:rad_show_suc from=knife_rewardx2",
             "main:user_add: total_ad_times=1", "main:track:rad_show_suc from=knife_rewardx2", "social:track:AdImpression ad_type=knife_rewardx2 _valueToSum=0"],
            1
        },
        {
            true, false,
            ["main:track:rad_show from=knife_rewardx2", "app:track:rad_show from=knife_rewardx2", "app:track:rad_show_suc from=knife_rewardx2",
             "main:user_add: total_ad_times=1", "main:track:rad_show_suc from=knife_rewardx2", "social:track:AdImpression ad_type=knife_rewardx2 _valueToSum=0"],
            1
        },
        { false, true, ["main:track:rad_show from=knife_rewardx2", "app:track:rad_show from=knife_rewardx2"], 0 },
    };

    [Theory]
    [MemberData(nameof(ShowRadRows))]
    public void ShowRad_RecordsAViewOnlyWhenItPaid(bool paid, bool withCallback, string[] expected, int addedViews)
    {
        StartAnalytics();
        var before = Game.user.AdCount;
        // Starting analytics logs entries of its own, so they are cleared to leave only those of
        // the show.
        Analytics.Entries.Clear();

        AdMgr.ShowRad("knife_rewardx2", withCallback ? ok => results.Add(ok.ToString()) : null);
        // A failure settles the video by itself, whereas a paid one also needs the closed event.
        mediation.Raise(paid ? "rewarded" : "failed");
        if (paid) mediation.Raise("closed");

        Assert.Equal(expected, Analytics.Lines);
        Assert.Equal(before + addedViews, Game.user.AdCount);
        Assert.Equal(withCallback ? [paid.ToString()] : [], results);
    }

    [Fact]
    public void NoVideo_OnlyTheToast()
    {
        StartAnalytics();
        Analytics.Entries.Clear();
        // The two ways in differ when no video is ready: AdMgr.ShowRad shows the toast and logs
        // nothing, while Tools.ShowVideoAd logs rad_show_noAds. Neither calls back or asks the
        // service for a video.
        mediation.Available = false;

        AdMgr.ShowRad("shop", ok => results.Add("called"));
        Assert.Equal([Tools.NoVideoTip], ToastTexts);
        Assert.Empty(Analytics.Entries);

        Tools.ShowVideoAd("shop", () => results.Add("paid"));
        Assert.Equal(["main:track:rad_show_noAds from=shop"], Analytics.Lines);
        Assert.Empty(results);
        Assert.Empty(mediation.Shown);
    }

    [Fact]
    public void Vip_IsPaidAtOnceWithTheWatchAdTaskEvent()
    {
        var tasks = new List<string>();
        Game.user.Hooks.EmitTaskEvent = (name, param) => tasks.Add(name + "=" + ((EventParam<BigDouble>)param).Value.ToDouble());
        // An end time 60 seconds ahead of the game clock is enough to count as VIP.
        Game.user.data.vip.vipEndTime = Clock.UnixSeconds + 60;

        Tools.ShowVideoAd("shop", () => results.Add("paid"));

        Assert.Equal(["paid"], results);
        Assert.Equal(["WatchAd=1"], tasks);
        Assert.Empty(mediation.Shown);
    }

    [Fact]
    public void Click_ReportsThePlacementOfTheVideoShown()
    {
        StartAnalytics();
        Analytics.Entries.Clear();
        // Calls the adapter directly, past AdMgr, so no rad_show lines mix with the click's two.
        adapter.ShowRewardedVideo("knife_rewardx2", null);
        mediation.Raise("clicked");

        Assert.Equal(["main:track:advertisment_click ad_positon=knife_rewardx2", "social:track:AdClick ad_type=knife_rewardx2 _valueToSum=0"], Analytics.Lines);
    }

    // The desktop stand-in through the whole chain: the mode, then skipping or watching to the end and closing.
    [Theory]
    [InlineData(DesktopVideoMode.Normal, false, "", "")]
    [InlineData(DesktopVideoMode.Normal, true, "paid", "")]
    [InlineData(DesktopVideoMode.NoVideo, true, "", Tools.NoVideoTip)]
    [InlineData(DesktopVideoMode.ShowFails, true, "", "")]
    public void DesktopVideo_PaysOnlyAVideoWatchedToTheEnd(DesktopVideoMode mode, bool watch, string paid, string toast)
    {
        var video = new DesktopVideoService { Mode = mode };
        // The constructor has already set up AdMgr with the fake's adapter, so the new adapter is
        // installed and Init runs again.
        AppServices.Current.Ads = new DesktopAd(video);
        AdMgr.Init();
        var views = Game.user.AdCount;

        Tools.ShowVideoAd("midas", () => results.Add("paid"));
        if (watch)
        {
            // The two ticks add up to more than the video's length, whatever VideoSeconds is. In
            // the NoVideo and ShowFails modes nothing is playing, and these calls must then do
            // nothing.
            video.Tick(2f);
            video.Tick(DesktopVideoService.VideoSeconds);
            video.Close();
        }
        else
        {
            video.Tick(2f);
            video.Skip();
        }

        Assert.Equal(paid, string.Join(",", results));
        Assert.Equal(toast, string.Join(",", ToastTexts));
        Assert.Equal(views + (paid.Length > 0 ? 1 : 0), Game.user.AdCount);
        Assert.False(video.IsPlaying);
        // ShowFails still counts as loaded, since its failure comes only when the video is shown.
        Assert.Equal(mode != DesktopVideoMode.NoVideo, AdMgr.IsRadLoaded());
    }
}
