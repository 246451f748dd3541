/*
 * Checks which ways of taking a building the unlock dialog offers, what the coin and battle
 * buttons do to the building and the player's coin, and which analytics calls an unlock sends. The
 * dialog tests go through Open, which loads an island and shows the page for one of its buildings,
 * then call the click handlers directly. The report tests skip the dialog and call the static
 * UnlockBuilidng, then read what the recorder caught through Reports. The analytics services are
 * static, so the constructor puts the recorder in place before each test and Dispose takes it out
 * again.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Tests.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Islands;

/// <summary>The ways the unlock dialog offers to take a building, and the unlock report.</summary>
public sealed class BuildingUnLockDialogTests : IslandScreenScope
{
    private readonly RecordingAnalytics analytics = new();

    public BuildingUnLockDialogTests()
    {
        ThinkingAnalyticsMgr.Reset();
        AnalyticsMgr.Reset();
        AnalyticsServices.Reset(analytics);
        AppServices.Current.AnalyticsStarted = true;
        AnalyticsMgr.SetUserId(UserId);
        ThinkingAnalyticsMgr.Init(UserId);
        // Drops whatever the set-up above recorded, since the report test compares the whole list
        // of names and a leftover entry would break it.
        analytics.Entries.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            ThinkingAnalyticsMgr.Reset();
            AnalyticsMgr.Reset();
            AnalyticsServices.Reset();
        }
        base.Dispose(disposing);
    }

    /// <summary>The analytics calls made, as the event (or the call without one) and its properties.</summary>
    private IEnumerable<(string Name, string Properties)> Reports =>
        analytics.Entries.Select(static e => (e.Event ?? e.Call,
            string.Join(",", (e.Properties ?? new Dictionary<string, object>()).Select(static p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture)))));

    /// <summary>
    /// The island has to be loaded first, because B(index) looks the building up on the current
    /// island.
    /// </summary>
    private BuildingUnLockDialog Open(int islandId, int index)
    {
        IslandMgr.InitIsland(islandId, StageType.Normal);
        UIPage.ShowPage<BuildingUnLockDialog>(B(index));
        return Unlock!;
    }

    // island, building: coin price only (island 1), a battle only (island 5's fourth), both (island 2's third)
    [Theory]
    [InlineData(1, 2, true, false, "BuildingUnLockDialog_hintCoin")]
    [InlineData(5, 4, false, true, "BuildingUnLockDialog_hintFight")]
    [InlineData(2, 3, true, true, "BuildingUnLockDialog_hint")]
    public void Options_FollowTheBuildingsRow(int islandId, int index, bool coin, bool fight, string hint)
    {
        var dialog = Open(islandId, index);

        Assert.Equal(hint, dialog.Node.FindDeep("Hint")!.GetComponent<LocalizedLabel>()!.Key);
        Assert.Equal(coin, dialog.IsCoinOffered);
        Assert.Equal(fight, dialog.IsFightOffered);
        if (coin && fight)
        {
            Assert.Equal(dialog.posObjCoin, dialog.objCoin!.Transform.AnchoredPosition);
            Assert.Equal(dialog.posObjFight, dialog.objFight!.Transform.AnchoredPosition);
        }
        else
        {
            // A lone option is centred at x = 0 and keeps the coin option's height, even when it
            // is the battle: island 5's fourth building expects objFight at (0, posObjCoin.Y).
            var shown = coin ? dialog.objCoin! : dialog.objFight!;
            Assert.Equal(new System.Numerics.Vector2(0, dialog.posObjCoin.Y), shown.Transform.AnchoredPosition);
        }
    }

    [Fact]
    public void CoinButton_IsGreyedWhenTheCoinIsShort()
    {
        // Takes away exactly what the player holds, leaving zero coin. The handler is then called
        // directly, past the greyed button, so the building must stay locked even if a click gets
        // through.
        User.AddCoin(-User.Coin);

        var dialog = Open(1, 2);
        dialog.OnCoinClicked();

        Assert.False(dialog.btnCoin!.Interactable);
        Assert.True(B(2).IsLocked);
    }

    [Fact]
    public void WinningTheBattle_UnlocksWithoutCoin()
    {
        Action<bool>? result = null;
        // Keeps the battle's callback instead of answering it, so the test can see the building
        // still locked while the battle is undecided.
        StandInPages.Over(Game.Session.islandRun).Battle = (_, _, _, done) => result = done;
        var dialog = Open(5, 4);
        var coin = User.Coin;

        dialog.OnFightClicked();
        Assert.True(B(4).IsLocked);
        result!(true);

        Assert.Equal(1, B(4).Level);
        Assert.Equal(coin, User.Coin);
    }

    [Fact]
    public void LosingTheBattle_LeavesTheBuildingLocked()
    {
        // Answers with a loss at once, inside OnFightClicked.
        StandInPages.Over(Game.Session.islandRun).Battle = (_, _, _, done) => done(false);
        var dialog = Open(5, 4);

        dialog.OnFightClicked();

        Assert.True(B(4).IsLocked);
    }

    [Theory]
    [InlineData(1, 1, "building_unlock,user_set,building_unlock,fb_mobile_tutorial_completion,guide_complete,tutorial_complete")]
    [InlineData(1, 2, "building_unlock,user_set,building_unlock,fb_mobile_tutorial_completion,guide_complete")]
    [InlineData(2, 1, "building_unlock,user_set,building_unlock")]
    public void Report_SendsTheTutorialEventsOnlyOnTheFirstIsland(int stage, int index, string names)
    {
        while (User.Stage < stage) User.GotoNextStage();

        BuildingUnLockDialog.UnlockBuilidng(index, 12, User);

        Assert.Equal(names, string.Join(",", Reports.Select(r => r.Name)));
        // Compares the whole property string, so one report must carry index and id in that order
        // and nothing else, such as "index=2,id=12".
        Assert.Contains(Reports, r => r.Properties == $"index={index},id=12");
    }

    // The analytics side reads the unlock time as a Gregorian "yyyy-MM-dd HH:mm:ss" with Latin digits,
    // whatever calendar and digits the player's culture uses.
    [Theory]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Report_StampsTheUnlockTimeInOneFormatInEveryCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            BuildingUnLockDialog.UnlockBuilidng(2, 12, User);
        }
        finally
        {
            // Restored even when the unlock throws, so the culture doesn't leak into later code on
            // this thread.
            CultureInfo.CurrentCulture = saved;
        }

        var stamp = Reports.Single(r => r.Name == "user_set").Properties.Split(',').Single(p => p.StartsWith("LastActivyTime=", StringComparison.Ordinal))["LastActivyTime=".Length..];
        Assert.True(DateTime.TryParseExact(stamp, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var at), stamp);
        // Parsing alone would let a wrong calendar through: 2024 is 2567 in the Thai Buddhist
        // calendar, which still fits the pattern, so the year is checked too.
        Assert.Equal(Clock.UtcNow.ToLocalTime().Year, at.Year);
    }
}
