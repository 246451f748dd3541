/*
 * Joins one picture row to the player's record held by the manager. Init must run before the rest
 * is used, since it supplies the row, the index and optionally the manager. Whether the piece is
 * unlocked is read from the manager on each call, so no claimed flag here can go stale.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Services;

namespace CorsairIsles.Events;

/// <summary>One piece of the jigsaw picture: what it costs in event props, and whether it is claimed.</summary>
public sealed class ActivityJigsawPiece
{
    public ActivityJigsawPictureCfg dataCfg = null!;
    public int index;
    private ActivityJigsawMgr mgr = Game.activityJigsawMgr;

    public int Index => index;

    public ActivityJigsawPictureCfg GetDataCfg() => dataCfg;

    public void Init(ActivityJigsawPictureCfg cfg, ActivityJigsawMgr? owner = null)
    {
        dataCfg = cfg;
        index = cfg.index;
        if (owner != null) mgr = owner;
    }

    public bool IsUnLock => mgr.IsUnLockPiece(index);

    public int CostCount => dataCfg.propId?.Count ?? 0;

    public int CostParam(int i) => dataCfg.param[i];

    public int CostNum(int i) => ActivityJigsawMgr.ReadCount(dataCfg.num, i);

    public bool IsCanClaim()
    {
        if (IsUnLock) return false;
        // Costs are tested one by one: needing 5 and 3 while holding 5 and 2 fails on the second.
        // A row without costs passes, and a count that is not a number reads as 0.
        for (var i = 0; i < CostCount; i++)
        {
            if (mgr.GetPropNum(CostParam(i)) < CostNum(i)) return false;
        }
        return true;
    }

    /// <summary>Spends the costs and records the piece; the callers test <see cref="IsCanClaim"/> first.</summary>
    public void Claim()
    {
        // Props are spent before the piece is recorded, so listeners to the piece event already
        // see the reduced counts.
        for (var i = 0; i < CostCount; i++) mgr.SubProp(CostParam(i), CostNum(i));
        mgr.AddPiece(index);
        ThinkingAnalyticsMgr.LogEvent("jigsaw_claim", "index", index.ToString(CultureInfo.InvariantCulture));
    }

    public Sprite? GetPieceIcon() => ResMgr.GetActivityJigsawIcon(mgr.GetResPath() + "/piece" + index.ToString(CultureInfo.InvariantCulture));

    public static Sprite? GetPropIcon(int propId) =>
        ResMgr.GetActivityJigsawIcon(Game.activityJigsawMgr.GetResPath() + "/item" + propId.ToString(CultureInfo.InvariantCulture));
}
