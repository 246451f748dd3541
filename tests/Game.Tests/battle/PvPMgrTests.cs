/*
 * Drives the season manager with session rows placed around a manual clock. Season writes rows
 * relative to now, Init binds a PvPVo and chooses its session, and Tick starts or ends that
 * session as the clock and the player's stage allow. The tests read the outcome from the vo they
 * passed in, which the manager changes in place.
 */
using CorsairIsles.Battle;
using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>The PvP season search, its clock and the challenge counts.</summary>
public sealed class PvPMgrTests : RumStageScope
{
    /// <summary>
    /// Offsets are seconds from the manual clock, negative for the past. Using an id again
    /// overwrites its row.
    /// </summary>
    private void Season(int id, long startFromNow, long endFromNow) =>
        PvPSessionsCfgMgr.Instance.mDict[id] = new PvPSessionsCfg { ID = id, startTime = (int)(Now + startFromNow), endTime = (int)(Now + endFromNow), battlePassRewardGroup = 1 };

    private const long Day = 86400;

    /// <summary>
    /// Rows are written as label:startDay,endDay. The label is only for the reader: ids count up
    /// from 1 by position, so C2 in the second case is id 1. An expected 0 means no season was
    /// found.
    /// </summary>
    public static TheoryData<string, int> SearchCases => new()
    {
        // Rows in table order: A past, B running, C future: B is taken.
        { "A:-20,-10;B:-1,5;C:10,20", 2 },
        // C2 in 10 days before C1 in 2 days, none running: the first later row is kept, not the earliest.
        { "C2:10,20;C1:2,5", 1 },
        { "A:-20,-10", 0 },
    };

    [Theory]
    [MemberData(nameof(SearchCases))]
    public void FindNextActivity_TakesTheRunningRow_ElseTheFirstLaterOne(string rows, int expectedId)
    {
        var id = 1;
        foreach (var row in rows.Split(';'))
        {
            var days = row.Split(':')[1].Split(',');
            Season(id++, long.Parse(days[0], System.Globalization.CultureInfo.InvariantCulture) * Day, long.Parse(days[1], System.Globalization.CultureInfo.InvariantCulture) * Day);
        }
        // Filled with leftovers so that the reset shows: 70 moves to lastScore, the free
        // challenges go from 1 to 5 and the token fields are cleared. With no season found, the
        // score stays 70.
        var vo = new PvPVo { score = 70, sessionId = 0, leftChallengeCount = 1, isTokenBuyed = true, tokenScore = 9 };
        vo.pvpScoreRewardsCollected.Add(3);

        Game.pvpMgr.Init(vo);

        Assert.Equal(expectedId, vo.sessionId);
        if (expectedId == 0)
        {
            Assert.Equal(70, vo.score);
            return;
        }
        Assert.Equal((70, 0, 5, false, 0), (vo.lastScore, vo.score, vo.leftChallengeCount, vo.isTokenBuyed, vo.tokenScore));
        Assert.Empty(vo.pvpScoreRewardsCollected);
        // The player is at stage 1, far below the unlock stage: a due season waits.
        Assert.False(vo.isActive);
    }

    [Fact]
    public void Tick_StartsADueSeasonFromTheUnlockStage_AndEndsItOnTime()
    {
        Season(1, -Day, Day);
        Season(2, 2 * Day, 5 * Day);
        var vo = new PvPVo();
        var events = Record(Game.pvpMgr, PvPMgr.Event.ActivityStarted, PvPMgr.Event.ActivityEnded);
        Player.Stage = 80;
        Game.pvpMgr.Init(vo);
        Game.pvpMgr.Tick(0.02f);
        Assert.False(vo.isActive);

        Player.Stage = ConstDefine.UnlockPvP;
        Game.pvpMgr.Tick(0.02f);
        Assert.True(vo.isActive);
        // Lands exactly on the end of season 1, which already counts as over. One tick of 0.02 is
        // enough, because the clock decides and not the summed ticks. Season 2 is picked at once
        // but starts a day later.
        Advance(Day);
        Game.pvpMgr.Tick(0.02f);

        Assert.Equal(["ActivityStarted", "ActivityEnded"], events);
        Assert.Equal(2, vo.sessionId);
        Assert.False(vo.isActive);
    }

    [Fact]
    public void SubOneChallengeCount_SpendsTokenThenFreeThenBought()
    {
        var vo = new PvPVo { leftTokenChallengeCount = 1, leftChallengeCount = 5, leftBuyedChallengeCount = 2 };
        Game.pvpMgr.Init(vo);
        var seen = new List<(int, int, int)>();
        // Nine calls for 1 + 5 + 2 = 8 challenges: the ninth finds nothing left and must not push
        // a count below zero.
        for (var i = 0; i < 9; i++)
        {
            Game.pvpMgr.SubOneChallengeCount();
            seen.Add((vo.leftTokenChallengeCount, vo.leftChallengeCount, vo.leftBuyedChallengeCount));
        }

        Assert.Equal((0, 5, 2), seen[0]);
        Assert.Equal((0, 0, 2), seen[5]);
        Assert.Equal((0, 0, 0), seen[7]);
        Assert.Equal((0, 0, 0), seen[8]);
        Assert.Equal(0, Game.pvpMgr.GetLeftChallengeCount());
    }
}
