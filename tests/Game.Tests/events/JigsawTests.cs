/*
 * Tests ActivityJigsawMgr from collecting props to the settlement after the event ends. Event
 * writes a full set of config rows, Running starts the manager on them, and Claimed marks pieces
 * directly in the saved data to reach a state quickly. Tests then add props, finish tasks or move
 * the clock, and call TickPerSecond for the manager to notice. Settlement turns leftovers into
 * tickets, paid either at the next start-up or through the end prompt, which is replaced here by a
 * recorder. Restarts are played with a second manager on the same user data.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The jigsaw on a manual clock: pieces, milestones, daily tasks and resets, and what an ended event still owes.</summary>
public sealed class JigsawTests : TimedEventScope
{
    private const int PropA = 1;
    private const int PropB = 2;
    private readonly ActivityJigsawMgr mgr;
    private readonly List<(List<RewardData> Rewards, bool Called)> endPrompts = [];

    public JigsawTests()
    {
        mgr = new ActivityJigsawMgr(Game.Session, User, new RecordedEndPrompt(endPrompts));
    }

    /// <summary>
    /// Piece 1 costs 3 of PropA and 5 of PropB; pieces 2 to 6 cost one PropA each. Milestones 1 to
    /// 5 pay 10 to 50 diamonds. Task t1 wants two clicks and pays 4 PropA, t2 wants one login and
    /// pays 6 PropB. The piece, reward and task rows have the same ids whatever event id is given,
    /// so several events share them.
    /// </summary>
    private void Event(long start, long end, string id = "j")
    {
        ActivityJigsawCfgMgr.Instance.mDict[id] = new ActivityJigsawCfg
        {
            id = id, startTime = (int)start, endTime = (int)end, dailyGroup = "d", picGroup = "p", milestoneGroup = "m", title = "t", desc = "x", resStyle = "1",
        };
        for (var i = 1; i <= 6; i++)
        {
            ActivityJigsawPictureCfgMgr.Instance.mDict["p" + i] = new ActivityJigsawPictureCfg
            {
                id = "p" + i, missionId = "", group = "p", index = i, missionType = "",
                propId = i == 1 ? [1, 1] : [1], num = i == 1 ? ["3", "5"] : ["1"], param = i == 1 ? [PropA, PropB] : [PropA],
            };
        }
        for (var i = 1; i <= 5; i++)
        {
            ActivityJigsawRewardCfgMgr.Instance.mDict["m" + i] = new ActivityJigsawRewardCfg
            {
                id = "m" + i, missionId = "", group = "m", index = i, missionType = "", propId = [(int)PropType.Diamond], num = [(i * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
            };
        }
        TaskRow("t1", Click, "2", PropA, 4);
        TaskRow("t2", Login, "1", PropB, 6);
    }

    private static void TaskRow(string id, int task, string param, int prop, int num) =>
        ActivityJigsawTaskCfgMgr.Instance.mDict[id] = new ActivityJigsawTaskCfg
        {
            id = id, missionId = "", group = "d", index = 0, missionType = "", target = "", reward = "", task0 = task, task0_param = param,
            propId = [1], num = [num.ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [prop],
        };

    /// <summary>
    /// Starts an event that is ten seconds old and has three days left, and checks that it really
    /// runs, so later failures are not due to the setup.
    /// </summary>
    private void Running()
    {
        Event(Now - 10, Now + 3 * Day);
        mgr.Init();
        Assert.Equal(ActivityState.Ongoing, mgr.GetActivityState());
    }

    /// <summary>
    /// Writes the record without spending props or claiming milestones, so milestones reached this
    /// way remain open.
    /// </summary>
    private void Claimed(params int[] pieces)
    {
        foreach (var p in pieces) mgr.dataVo.pieceRecord[p] = 1;
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "1")]
    [InlineData(2, "12")]
    [InlineData(3, "123")]
    [InlineData(4, "123")]
    [InlineData(5, "1234")]
    [InlineData(6, "12345")]
    public void Milestones_UnlockAtOneTwoThreeFiveAndSixPieces(int pieces, string claimable)
    {
        Running();
        // Five milestones are spread over six pieces, and the fourth piece opens nothing: 4 still
        // reads "123", 5 adds milestone 4.
        Claimed([.. Enumerable.Range(1, pieces)]);

        var open = string.Concat(mgr.GetProgressRewardDatas().Where(m => m.IsCanClaimReward()).Select(m => m.Index));

        Assert.Equal(claimable, open);
    }

    /// <summary>
    /// The cost is 3 of A and 5 of B. Holding 3 and 4 is one B short, 2 and 9 is one A short, and
    /// both keep their props. Holding 3 and 7 pays and leaves 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(3, 4, false, 3, 4)]
    [InlineData(3, 7, true, 0, 2)]
    [InlineData(2, 9, false, 2, 9)]
    public void APieceOfTwoCosts_IsClaimedOnlyWithBoth_AndLeavesTheRest(int heldA, int heldB, bool claimable, int leftA, int leftB)
    {
        Running();
        mgr.AddProp(PropA, heldA);
        mgr.AddProp(PropB, heldB);
        var piece = mgr.GetActivityJigsawPieceDatas()[0];

        Assert.Equal(claimable, piece.IsCanClaim());
        if (piece.IsCanClaim()) piece.Claim();

        Assert.Equal(claimable, piece.IsUnLock);
        Assert.Equal((leftA, leftB), (mgr.GetPropNum(PropA), mgr.GetPropNum(PropB)));
    }

    /// <summary>
    /// Holding exactly the need already counts as enough, so 5 of 5 is green.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "<color=#DF0340>2</color>/5")]
    [InlineData(5, 5, "<color=#2CDD4B>5</color>/5")]
    public void ACostCell_ReadsHeldInRedUnderTheNeedAndGreenFromIt(int held, int need, string text) =>
        Assert.Equal(text, ActivityJigsawPieceCollectItem.CostText(held, need));

    // Leftover props of each kind (the two first pieces are out of reach) → premium recruit tickets.
    [Theory]
    [InlineData(0, 19, 1)]
    [InlineData(0, 20, 2)]
    [InlineData(0, 9, 0)]
    [InlineData(2, 8, 1)]
    public void AtTheEnd_LeftoverPropsBecomeOneTicketPerTen(int a, int b, int tickets)
    {
        Running();
        // Both kinds go into one sum before dividing by ten: 2 and 8 make a ticket together, and
        // 19 is rounded down to one.
        mgr.AddProp(PropA, a);
        mgr.AddProp(PropB, b);
        // Leaves piece 1 alone unclaimed. It needs 3 of PropA and the rows give at most 2, so
        // settlement can't spend the props on it.
        Claimed(2, 3, 4, 5, 6);
        // Five pieces open milestones 1 to 4. Marking them claimed keeps their diamonds out of
        // what is owed.
        mgr.dataVo.progressRewardRecord[1] = 1;
        mgr.dataVo.progressRewardRecord[2] = 1;
        mgr.dataVo.progressRewardRecord[3] = 1;
        mgr.dataVo.progressRewardRecord[4] = 1;

        var owed = mgr.ActivityEndedUnclaimedRewards();

        Assert.Equal(tickets, (int)owed.Where(r => r.propType == (int)PropType.PremiumRecruitTicket).Sum(r => r.propNum.ToDouble()));
        // Tickets come first in the list when there are some; with none, no ticket entry may lead
        // it.
        Assert.Equal(tickets > 0 && owed.Count > 0, owed.Count > 0 && owed[0].propType == (int)PropType.PremiumRecruitTicket);
    }

    [Fact]
    public void AnEventThatEndsWithPropsForAPiece_ClaimsItPaysItsMilestonesAndCountsTheRest()
    {
        Running();
        Claimed(2, 3, 4, 5, 6);
        mgr.AddProp(PropA, 3);
        // Settlement spends 3 A and 5 B on piece 1 first. The 11 B left then make one ticket,
        // where all 19 props counted before the claim would also make one, so the piece is checked
        // separately.
        mgr.AddProp(PropB, 5 + 11);

        var owed = mgr.ActivityEndedUnclaimedRewards();

        Assert.True(mgr.IsUnLockPiece(1));
        Assert.Equal(1, owed[0].propNum.ToDouble());
        // The sixth piece opens the last milestone, and none was claimed before, so the five
        // diamond rewards follow the ticket in index order.
        Assert.Equal([10, 20, 30, 40, 50], owed.Skip(1).Select(r => (int)r.propNum.ToDouble()));
    }

    [Fact]
    public void ADailyTask_GoesDoingFinishedClaimed_AndTheResetKeepsTask43()
    {
        Running();
        // The two task objects are kept across the reset, so the later states show that they read
        // current data and not a copy taken here.
        var click = mgr.GetTaskDatas()[0];
        var login = mgr.GetTaskDatas()[1];
        Click1(2);
        Assert.Equal(ActivityJigsawTaskState.Finished, click.GetState());
        Assert.Equal(ActivityJigsawTaskState.Finished, login.GetState());
        click.ClaimProp();
        login.ClaimProp();
        Assert.Equal(ActivityJigsawTaskState.Claimed, click.GetState());
        Assert.Equal((4, 6), (mgr.GetPropNum(PropA), mgr.GetPropNum(PropB)));
        var refreshed = 0;
        mgr.On(ActivityJigsawMgr.Event.TaskRefresh, (_, _) => refreshed++);

        // One second before midnight nothing may refresh; two seconds more put the clock just past
        // it.
        ClockNow.AdvanceSeconds(ToMidnight - 1);
        mgr.TickPerSecond();
        Assert.Equal(0, refreshed);
        ClockNow.AdvanceSeconds(2);
        mgr.TickPerSecond();

        Assert.Equal(1, refreshed);
        Assert.Equal(ActivityJigsawTaskState.Doing, click.GetState());
        // The reset clears the claims of both tasks but only the click count. The login task is
        // therefore claimable again at once, while the click task starts over.
        Assert.Equal(ActivityJigsawTaskState.Finished, login.GetState());
    }

    [Fact]
    public void AnEventThatEndedWhileClosed_IsPaidAtStartUp_AndShownOnceByTheChain()
    {
        Running();
        mgr.AddProp(PropB, 25);
        Click1(2);
        ClockNow.AdvanceSeconds(4 * Day);

        // A new manager on the same user data stands for the game's next launch, a day after the
        // event's end.
        var next = new ActivityJigsawMgr(Game.Session, User);
        next.Init();

        Assert.Equal("", User.ActivityJigsawVo.id);
        // The 25 props held make only two tickets at one per ten; the third shows that props of
        // finished but unclaimed daily tasks count too.
        Assert.Equal(3, Rewards.Sum(PropType.PremiumRecruitTicket));
        Assert.NotEmpty(next.lastActivityUnclaimedRewards);
        var chained = 0;
        // With nothing to show, the call must still run its callback, or whatever is chained
        // behind it at start-up would wait forever.
        next.lastActivityUnclaimedRewards.Clear();
        next.ShowLastActivityUnclaimedRewards(() => chained++);
        Assert.Equal(1, chained);
    }

    [Fact]
    public void AnEventThatEndsWhilePlaying_PaysOnceThroughThePagesCheck_AndIsCleared()
    {
        Running();
        mgr.AddProp(PropB, 10);
        // The clock lands exactly on the end time, which already counts as ended.
        ClockNow.AdvanceSeconds(3 * Day);
        mgr.TickPerSecond();
        Assert.Equal(ActivityState.Ended, mgr.GetActivityState());

        mgr.CheckShowActivityEndPrompt(null);
        // The first check pays and clears the event, so the second finds nothing to settle and
        // adds neither a prompt nor a ticket.
        mgr.CheckShowActivityEndPrompt(null);

        Assert.Single(endPrompts);
        Assert.Equal(1, Rewards.Sum(PropType.PremiumRecruitTicket));
        Assert.False(mgr.HasActivity());
    }

    [Fact]
    public void TwoRowsInTheirWindows_TheLaterRuns_AndASavedIdWithNoRowIsClearedWithALogLine()
    {
        Event(Now - 10, Now + Day, "a");
        Event(Now - 5, Now + Day, "b");
        // The saved id has no config row. Init logs it and goes on to choose a running event
        // instead of stopping.
        User.ActivityJigsawVo.id = "gone";

        mgr.Init();

        Assert.Equal("b", mgr.dataVo.id);
        Assert.True(LogLines.Contains(ActivityJigsawMgr.MissingRowLog + "gone"));
    }

    [Fact]
    public void TheComingSoonRow_OpensAtTheFirstTickAfterItsStart()
    {
        Event(Now + 100, Now + Day, "late");
        // Added after "late" but starting sooner, so the earliest start is what counts here, not
        // the place in the table.
        Event(Now + 60, Now + Day, "soon");
        mgr.Init();
        var opened = 0;
        mgr.On(ActivityJigsawMgr.Event.OpenNewActivity, (_, _) => opened++);

        ClockNow.AdvanceSeconds(60);
        mgr.TickPerSecond();
        // The second tick makes sure that an event already open is not opened again.
        ClockNow.AdvanceSeconds(1);
        mgr.TickPerSecond();

        Assert.Equal(1, opened);
        Assert.Equal("soon", mgr.dataVo.id);
        Assert.True(mgr.HasActivity());
    }

    /// <summary>The end prompt as a list of the rewards it was shown with.</summary>
    private sealed class RecordedEndPrompt(List<(List<RewardData> Rewards, bool Called)> shown) : IJigsawEndPrompt
    {
        /// <summary>
        /// Keeps the list it is given and does not run callBack; the flag is true for each recorded
        /// call.
        /// </summary>
        public void Show(List<RewardData> rewards, Action? callBack) => shown.Add((rewards, true));
    }
}
