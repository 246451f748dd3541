using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Islands;

/// <summary>The bottom bar's tabs on a new game: the island tab is selected and locked tabs only say what opens them.</summary>
public sealed class HomeBottomPageTests : IslandScreenScope
{
    private readonly List<string> opened = [];
    private readonly MemoryLogSink logs = new();

    public HomeBottomPageTests()
    {
        Localization.Set("en", new Dictionary<string, string> { ["HomeBottomPage_prompt1"] = "stage {0} tasks {1}" });
        Game.Session.islandRun.Hooks.OpenTabPage = name =>
        {
            opened.Add(name);
            return null;
        };
        HomeBottomPage.RegisterTemplate();
        ResMgr.PreLoadPage(HomeBottomPage.AssetPath, false);
        UIPage.ShowPage<HomeBottomPage>();
        Frames(2);
    }

    protected override void Dispose(bool disposing)
    {
        Log.RemoveSink(logs);
        Localization.Reset();
        TipMgr.Reset();
        base.Dispose(disposing);
    }

    private static HomeBottomPage Bar => UIPage.GetPage<HomeBottomPage>()!;

    [Fact]
    public void Show_SelectsTheIslandTab()
    {
        Assert.Same(Bar.gameGo, Bar.curSelectedGo);
        Assert.Equal(Bar.selectBtnScale, Bar.gameGo!.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(HomeFuncType.Shop)]
    [InlineData(HomeFuncType.Battle)]
    public void LockedTab_ToastsItsConditionAndChangesNothing(HomeFuncType tab)
    {
        Bar.OnChangeSelect(tab);

        Assert.Same(Bar.gameGo, Bar.curSelectedGo);
        Assert.Empty(opened);
        Assert.Contains(TipMgr.Toasts, t => t.Text == Bar.btnUnlocks[(int)tab].GetUnlockDesc());
    }

    /// <summary>
    /// The close button's mark is a cross of one colour; a tab's picture that is only that reads as "close" on
    /// every screen, so each tab's picture is drawn in more than one colour (a blade has its guard and grip).
    /// </summary>
    [Theory]
    [InlineData(HomeFuncType.Shop)]
    [InlineData(HomeFuncType.Gift)]
    [InlineData(HomeFuncType.Card)]
    [InlineData(HomeFuncType.Game)]
    [InlineData(HomeFuncType.CaptainRoom)]
    [InlineData(HomeFuncType.Battle)]
    public void TabPicture_IsNoCloseMark(HomeFuncType tab)
    {
        var icon = Bar.btnUnlocks[(int)tab].Node.FindChild("Icon")!;
        var colours = icon.GetComponentsInChildren<Image>(includeInactive: false)
            .Where(i => i.Node != icon).Select(static i => i.Color).Distinct().ToList();

        Assert.True(colours.Count >= 2, $"{tab}'s picture is drawn in {colours.Count} colour(s)");
    }

    [Fact]
    public void BackToTheIsland_AsksForTheRatingPromptFirst()
    {
        Game.Session.ratingMgr = new RatingMgr(Game.Session) { bornDay = 2, OnlineTime = () => 400, OpenDialog = () => opened.Add("RatingDialog") };

        // A second tap on the open island tab counts as going back to the island too.
        Bar.OnGameClicked(Bar.gameGo);
        Bar.OnGameClicked(Bar.gameGo);

        Assert.Equal(["RatingDialog"], opened);
    }

    // Going back to the island closes the building dialogs that are open; one never opened is no fault.
    [Fact]
    public void BackToTheIsland_WithNoBuildingDialogEverShown_LogsNoError()
    {
        Log.AddSink(logs);

        Bar.OnGameClicked(Bar.gameGo);

        Assert.DoesNotContain(logs.Lines, l => l.Level >= LogLevel.Error);
    }

    // A locked tab keeps its count to itself: the dot shows once the tab opens.
    [Theory]
    [InlineData(HomeFuncType.Card, "CardRedPoint")]
    [InlineData(HomeFuncType.Shop, "TicketRedPoint")]
    public void LockedTab_HidesItsCountUntilItOpens(HomeFuncType tab, string dotName)
    {
        var unlock = Bar.btnUnlocks[(int)tab];
        // A player of its own: the registry's player is shared with other tests.
        var user = new User();
        unlock.user = user;
        unlock.taskCompletedCount = static () => 0;
        unlock.EventCheckFuncOpen(user, null!);
        var dot = unlock.Node.FindDeep(dotName)!;
        var counter = unlock.Node.GetComponents<RedPointCounter>().Single(c => c.objRedPoint == dot);
        Assert.False(unlock.IsOpen());

        counter.SetShowCounter(3);

        Assert.True(dot.ActiveSelf);
        Assert.False(dot.ActiveInHierarchy);
        Assert.True(unlock.objLock!.ActiveInHierarchy);

        while (user.Stage <= unlock.stage) user.GotoNextStage();
        unlock.EventCheckFuncOpen(user, null!);

        Assert.True(unlock.IsOpen());
        Assert.True(dot.ActiveInHierarchy);
        Assert.False(unlock.objLock!.ActiveInHierarchy);
    }
}
