/*
 * Ties a reward row to the manager's record to tell when a milestone can be claimed and what it
 * pays. It only answers questions; recording and granting are done by the manager's
 * ClaimMilestone.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Events;

/// <summary>One milestone of the jigsaw: a reward claimable once enough of the picture is filled.</summary>
public sealed class ActivityJigsawProgressReward(ActivityJigsawRewardCfg cfg, ActivityJigsawMgr owner)
{
    public readonly ActivityJigsawRewardCfg dataCfg = cfg;
    private readonly ActivityJigsawMgr mgr = owner;

    public int Index => dataCfg.index;

    public ActivityJigsawRewardCfg GetDataCfg() => dataCfg;

    /// <summary>
    /// Row indexes count from 1, so index 3 gives 50; indexes outside the table are clamped to its
    /// first or last value.
    /// </summary>
    public int GetProgressValue() => ActivityJigsawMgr.PogressValues[Math.Clamp(dataCfg.index - 1, 0, ActivityJigsawMgr.PogressValues.Length - 1)];

    /// <summary>
    /// Three of six pieces make 50, which reaches the 50 milestone but not 80; five make about 83.3
    /// and do.
    /// </summary>
    public bool IsCanClaimReward() =>
        !mgr.dataVo.progressRewardRecord.ContainsKey(dataCfg.index)
        && mgr.GetUnLockPieceCount() / (float)ActivityJigsawMgr.PieceCount * 100f >= GetProgressValue();

    public RewardData GetRewardData() =>
        new(dataCfg.propId is { Count: > 0 } ? dataCfg.propId[0] : 0, dataCfg.num is { Count: > 0 } ? BigDouble.Parse(dataCfg.num[0]) : BigDouble.Zero,
            dataCfg.param is { Count: > 0 } ? dataCfg.param[0] : 0);
}
