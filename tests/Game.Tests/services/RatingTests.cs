/*
 * Checks on which days after install RatingMgr opens the rating dialog, and what RatingDialog does
 * with the stars chosen. StartRun plays a launch: it sets the clock to the wanted day and makes a
 * new manager over the current user data, with delegates tied to the online and opened fields, so
 * the manager's opening is only counted and shows no page. The dialog tests show the page
 * themselves through ShowDialog and move it on with PageScope frames. What outlives a run is kept
 * in Game.user.RatingVo.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Services;

public sealed class RatingTests : ServicesScope
{
    private readonly DateTimeOffset installed;
    private long online;
    private int opened;

    public RatingTests()
    {
        installed = ClockNow.UtcNow;
        StartAnalytics();
    }

    /// <summary>A new run on install day <paramref name="day"/>: a new manager over the same save.</summary>
    private RatingMgr StartRun(int day, long onlineSeconds = 0)
    {
        // Day 1 is the moment of install, so day 2 lies exactly 24 hours later.
        SetTime(installed.AddDays(day - 1));
        online = onlineSeconds;
        // The delegate reads the field at each call, so a test can raise the online time after
        // Init.
        var mgr = new RatingMgr(Game.Session) { OnlineTime = () => online, OpenDialog = () => opened++ };
        mgr.Init();
        return mgr;
    }

    private int Logged(string name) => Analytics.Entries.Count(e => e.Event == name);

    /// <summary>
    /// An hour online is well past the six minutes needed, so the day alone decides. The second
    /// check must add nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 0)]
    [InlineData(30, 0)]
    public void OnlyDaysTwoFourAndSix_OncePerRun(int day, int expected)
    {
        var mgr = StartRun(day, 3600);
        mgr.CheckShowRatingDialog();
        mgr.CheckShowRatingDialog();

        Assert.Equal(expected, opened);
        Assert.Equal(expected, Logged("rating_opened"));
    }

    [Fact]
    public void DayTwo_AfterSixMinutesOnlineAndNotAgainInTheNextRun()
    {
        var mgr = StartRun(2, 359);
        mgr.CheckShowRatingDialog();
        Assert.Equal(0, opened);

        // 359 seconds are too few and 360 are enough, so the limit is inclusive. The refused check
        // before must not use up this run's chance.
        online = 360;
        mgr.CheckShowRatingDialog();
        mgr.CheckShowRatingDialog();
        Assert.Equal(1, opened);
        Assert.True(Game.user.RatingVo.record.ContainsKey(2));

        Game.user.Save();
        // Saving and loading leaves the new run with only what was stored, so it is the record for
        // day 2, not a flag in the old manager, that holds the dialog back.
        Game.Session.user = LoadedUser();
        var next = StartRun(2, 3600);
        next.CheckShowRatingDialog();
        Assert.Equal(1, opened);
        Assert.Equal(1, Logged("rating_opened"));
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(5, 0)]
    public void Rating_FiveStarsEndsItFewerLetItComeBack(int stars, int shownOnDayFour)
    {
        StartRun(2, 3600).CheckShowRatingDialog();
        using (var pages = new PageScope())
        {
            // Set once the PageScope exists, so that the dialog runs on the same test clock as
            // StartRun.
            Clock.Source = ClockNow;
            var dialog = ShowDialog(pages);
            // Stars are clicked by index from zero: four stars is index 3.
            dialog.OnStarClicked(stars - 1);
            dialog.OnRatingClicked();
            pages.Frames(3, 0.1f);
            Assert.False(dialog.isActive());
        }

        Assert.Equal(stars == 5, Game.user.RatingVo.isFiveStarRating);
        Assert.Contains($"main:track:rating star={stars}", Analytics.Lines);
        // Fewer than five stars brings the prompt as a toast; five brings none.
        Assert.Equal(stars == 5 ? [] : [Localization.Get(RatingDialog.PromptKey)], ToastTexts);
        // Emptied so that Logged counts day four alone. The opened field is not reset, hence the 1
        // + in the assert on it.
        Analytics.Entries.Clear();
        StartRun(4, 3600).CheckShowRatingDialog();
        Assert.Equal(1 + shownOnDayFour, opened);
        Assert.Equal(shownOnDayFour, Logged("rating_opened"));
    }

    [Fact]
    public void Dialog_StartsWithNoStarsAndTheBubbleAfterTheCharacterHasComeIn()
    {
        using var pages = new PageScope();
        Clock.Source = ClockNow;
        var dialog = ShowDialog(pages);

        Assert.Equal(0, dialog.star);
        Assert.False(dialog.btnRating!.Interactable);
        Assert.False(dialog.descbgGo!.ActiveSelf);
        Assert.Equal(1, Logged("rating_dialog_show"));
        Assert.Equal(RatingDialog.EntranceClip, dialog.roleAnimation!.AnimationState.GetCurrent(0)!.AnimationName);

        // Six seconds of frames, enough for the entrance clip to give way to the idle one and for
        // the bubble to reach full size.
        pages.Frames(60, 0.1f);
        Assert.Equal(RatingDialog.IdleClip, dialog.roleAnimation.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.True(dialog.descbgGo.ActiveSelf);
        Assert.Equal(Vector2One, dialog.descbgGo.Transform.LocalScale);

        // Index 2 lights the first three stars and makes the rating button usable.
        dialog.OnStarClicked(2);
        Assert.Equal(3, dialog.star);
        Assert.True(dialog.btnRating.Interactable);
        Assert.Equal([true, true, true, false, false], Enumerable.Range(0, 5).Select(i => dialog.starsGo!.GetChild(i).GetChild(0).ActiveSelf));
        // Closing after choosing stars but without pressing the rating button must not count as a
        // rating.
        dialog.OnCloseClicked();
        Assert.False(Game.user.RatingVo.isFiveStarRating);
        Assert.DoesNotContain(Analytics.Entries, e => e.Event == "rating");
    }

    private static readonly System.Numerics.Vector2 Vector2One = System.Numerics.Vector2.One;

    private static RatingDialog ShowDialog(PageScope pages)
    {
        RatingDialog.RegisterTemplate();
        // The page has to be registered and loaded before ShowPage can return it.
        ResMgr.PreLoadPage(RatingDialog.AssetPath, false);
        var dialog = UIPage.ShowPage<RatingDialog>()!;
        // One very short frame lets the page start while the entrance clip is still playing, which
        // the dialog test relies on.
        pages.Frames(1, 0.01f);
        return dialog;
    }
}
