/*
 * Exercises the score strip as a player would see it. The constructor builds a hidden strip in a
 * scene and writes one running window; tests then call Show, change the score or tap boxes, and
 * compare texts, bar, lights and bubbles with the activity's state. The strip follows the activity
 * through its events, so most tests change the activity and then look at the view.
 */
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>The recruit score strip: when it shows, its boxes along the bar, claiming through a box and the strip hiding at the end.</summary>
public sealed class RecruitAccumViewTests : RecruitPageScope
{
    private readonly RecruitAccumView view;

    public RecruitAccumViewTests()
    {
        var shop = new Node("Shop");
        Scene.Add(shop);
        view = RecruitAccumView.Create(shop, Vector2.Zero);
        // Starts hidden, so a visible strip can only be the work of Show.
        view.Node.SetActive(false);
        Page<ShowRewardsDialog>(ShowRewardsDialog.AssetPath);
        // Removes rows set up earlier, so the window below is the only one that can open.
        RecruitActivityCfgMgr.Instance.mDict.Clear();
        // 18 milestones at 10, 20 … 180, each worth its number in diamonds.
        RecruitActivityCfgMgr.Instance.mDict[1] = new RecruitActivityCfg
        {
            ID = 1, startTime = (int)(Now - 100), endTime = (int)(Now + 1000),
            unlockPoint = [.. Enumerable.Range(1, 18).Select(i => i * 10)],
            propId = [.. Enumerable.Repeat((int)PropType.Diamond, 18)],
            num = [.. Enumerable.Range(1, 18).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            param = [.. Enumerable.Repeat(0, 18)],
        };
    }

    private RecruitAccum Accum => Game.recruitAccumMgr.GetRecruitAccum();

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    public void Show_OnlyWhileTheActivityRuns(int stage, bool shown)
    {
        User.Stage = stage;

        view.Show();

        Assert.Equal(shown, view.Node.ActiveSelf);
        if (!shown) return;
        // The positions must already be in ascending order, which puts the six boxes along the bar
        // by milestone.
        var xs = view.items.Select(i => i.Transform.LocalPosition.X).ToList();
        Assert.Equal(6, xs.Count);
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.Equal(["10", "20", "30", "40", "50", "60"], view.items.Select(i => i.textScore!.Value));
    }

    [Fact]
    public void TappingTheSixthBoxOfStepZero_GrantsItAndTheStripMovesToStepOne()
    {
        view.Show();
        // ClaimReward grants these five while the score is still 0. The 65 added afterwards passes
        // the sixth milestone at 60, and the diamonds are counted from then on.
        for (var i = 0; i < 5; i++) Accum.ClaimReward(i);
        Accum.AddScore(65);
        var diamonds = User.Diamond;

        view.items[5].OnBoxClicked();

        Assert.Equal(6, User.Diamond - diamonds);
        Assert.Equal(1, Accum.recruitAccumVo.step);
        Assert.Equal(["70", "80", "90", "100", "110", "120"], view.items.Select(i => i.textScore!.Value));
        // Progress is measured within the step: (65 - 60) / (120 - 60).
        Assert.Equal(5f / 60, view.imgProgress!.FillAmount, 3);
    }

    /// <summary>
    /// The score of 5 is below the first milestone of 10, so the tap must neither pay out nor mark
    /// the box as claimed.
    /// </summary>
    [Fact]
    public void ABoxNotReached_OnlyShowsItsReward()
    {
        view.Show();
        Accum.AddScore(5);
        var diamonds = User.Diamond;

        view.items[0].OnBoxClicked();

        Assert.Equal(diamonds, User.Diamond);
        Assert.False(Accum.IsClaimRewarded(0));
    }

    /// <summary>
    /// The manager's curTips remembers the open bubble. Opening a second one closes the first, and
    /// a second call on the same box closes it and sets curTips back to null.
    /// </summary>
    [Fact]
    public void ShowTips_KeepsOneBubbleOpenAtATime()
    {
        view.Show();

        view.items[0].ShowTips();
        view.items[1].ShowTips();
        Assert.Equal([false, true], view.items.Take(2).Select(i => i.objTips!.ActiveSelf));
        view.items[1].ShowTips();

        Assert.All(view.items, i => Assert.False(i.objTips!.ActiveSelf));
        Assert.Null(Game.recruitAccumMgr.curTips);
    }

    /// <summary>
    /// AddScore changes the number at once but leaves the bar at 0; only the effect event sets it
    /// moving. After 0.6 seconds it stands at 25 of 60, past the milestones 10 and 20 but not 30,
    /// so two boxes are lit.
    /// </summary>
    [Fact]
    public void ScoreEffect_RollsTheCountUpAndLightsTheBoxesItPasses()
    {
        view.Show();
        Accum.AddScore(25);
        Assert.Equal("25", view.textScore!.Value);
        Assert.Equal(0f, view.imgProgress!.FillAmount);

        Accum.EventScoreIncreaseEffect();
        Run(0.6f);

        Assert.Equal(25f / 60, view.imgProgress.FillAmount, 3);
        Assert.Equal([true, true, false], view.items.Take(3).Select(i => i.objLightGo!.Enabled));
        Assert.Equal(25, view.lastValue);
    }

    [Fact]
    public void TheActivityEndingWhileShown_HidesTheStripAtTheNextTick()
    {
        view.Show();

        // The window ends 1000 seconds from the start, so this is the first second in which a tick
        // ends it.
        Advance(1001);
        Game.recruitAccumMgr.TickPerSecond();

        Assert.False(view.Node.ActiveSelf);
        // The hidden strip must also have dropped its countdown listener, or later ticks would go
        // on calling it.
        Assert.Equal(0, Accum.ObserverCount(RecruitAccum.Event.RefreshCountDonw));
    }
}
