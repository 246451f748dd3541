using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// The run's one skip: the passed stages count as won, each still offers its treasure choice, challenges
/// met on the way count as won, and the gathered rewards are granted together by the summary. The skip's
/// state lives in the run's record until the summary is collected, so a quit part-way loses nothing.
/// </summary>
public partial class BattleIsland
{
    public const string BattleCompletedTaskEvent = "BattleCompleted";
    public const string IslandBattleTaskEvent = "IslandBattle";
    public const string IslandBattleCompletedAllTaskEvent = "IslandBattleCompletedAll";

    /// <summary>A skip has begun and its summary has not been collected.</summary>
    public bool IsSkipping => battleIslandVo?.isSkipping == true;

    /// <summary>Starts the skip over the next <paramref name="stages"/> stages; false when none can be skipped now.</summary>
    public bool StartSkip(int stages)
    {
        var vo = Data;
        if (vo.isSkipping || stages <= 0 || stages != GetSkipStage() || vo.battleData is null) return false;
        vo.skipCount += 1;
        vo.isSkipping = true;
        vo.skipLeftCount = stages;
        vo.skipChallengeData = null;
        vo.skipRewards.Clear();
        vo.skipChallengeRewards.Clear();
        vo.skipTitle = "";
        vo.skipSlotRoll = 0;
        var count = new EventParam<BigDouble>(BigDouble.FromDouble(stages));
        session.islandMgr.EmitTaskEvent(BattleCompletedTaskEvent, count);
        session.islandMgr.EmitTaskEvent(IslandBattleTaskEvent, count);
        session.user.MarkDataDirty();
        return true;
    }

    /// <summary>The skipped fight whose treasure choice comes next; null when the summary is next (or no skip runs).</summary>
    public BattleData? GetSkipFight()
    {
        if (battleIslandVo is not { isSkipping: true, skipLeftCount: > 0 } vo) return null;
        return vo.skipChallengeData ?? vo.battleData;
    }

    public bool IsSkipFightChallenge => battleIslandVo?.skipChallengeData is not null;

    /// <summary>
    /// The step after a skipped fight's choice: its rewards and title are gathered, then the stage's
    /// challenge is drawn (a drawn one becomes the next skipped fight) or the run moves to the next stage.
    /// </summary>
    public void FinishSkipFight()
    {
        var vo = Data;
        if (GetSkipFight() is not { } fight) return;
        var isChallenge = vo.skipChallengeData is not null;
        vo.skipLeftCount -= 1;
        (isChallenge ? vo.skipChallengeRewards : vo.skipRewards).AddRange(fight.rewards);
        if (vo.skipTitle.Length > 0) vo.skipTitle += "，";
        vo.skipTitle += fight.title;
        vo.skipChallengeData = null;
        if (CheckAndShowChallenge())
        {
            vo.skipLeftCount += 1;
            vo.skipChallengeData = vo.challengeBattleData;
            vo.challengeBattleData = null;
        }
        else
        {
            vo.curStage += 1;
            GenerateNextBattle();
        }
        session.user.MarkDataDirty();
    }

    /// <summary>The summary's slot row, rolled once per skip and kept until the collect.</summary>
    public bool GetSkipSlot()
    {
        var vo = Data;
        if (vo.skipSlotRoll == 0)
        {
            vo.skipSlotRoll = CheckAndShowSlot() ? 2 : 1;
            session.user.MarkDataDirty();
        }
        return vo.skipSlotRoll == 2;
    }

    /// <summary>Rewards added up by prop type, in the order each type first appears.</summary>
    public static List<RewardData> MergeRewards(List<RewardData> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var merged = new List<RewardData>();
        foreach (var r in rewards)
        {
            var same = merged.Find(m => m.propType == r.propType);
            if (same is null) merged.Add(new RewardData(r.propType, r.propNum, r.param));
            else same.propNum += r.propNum;
        }
        return merged;
    }

    /// <summary>A summed whole amount as an int; the sum's float noise (164.99999…) does not cost a unit.</summary>
    private static int WholeAmount(BigDouble amount) => (int)Math.Floor(amount.ToDouble() + 1e-6);

    /// <summary>Reward rows per reward in the summary: one, one more for super-VIP, one more with the slot row.</summary>
    public static int SkipRewardRatio(bool isSVip, bool isSlot) => 1 + (isSVip ? 1 : 0) + (isSlot ? 1 : 0);

    /// <summary>Grants the summary's merged rewards r times over and ends the skip; false when there is nothing to collect.</summary>
    public bool CollectSkipRewards()
    {
        var vo = Data;
        if (!vo.isSkipping || vo.skipLeftCount > 0) return false;
        var r = SkipRewardRatio(session.user.IsSVip(), GetSkipSlot());
        foreach (var list in new[] { MergeRewards(vo.skipRewards), MergeRewards(vo.skipChallengeRewards) })
        {
            foreach (var reward in list)
            {
                if (reward.propType == (int)PropType.Rum) session.user.AddRum(reward.propNum.ToDouble() * r);
                else session.bagMgr.AddBagProp(reward.propType, r * WholeAmount(reward.propNum), 0);
            }
        }
        vo.isSkipping = false;
        vo.skipLeftCount = 0;
        vo.skipChallengeData = null;
        vo.skipRewards.Clear();
        vo.skipChallengeRewards.Clear();
        vo.skipTitle = "";
        vo.skipSlotRoll = 0;
        session.user.MarkDataDirty();
        return true;
    }
}
