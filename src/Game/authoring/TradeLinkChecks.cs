/*
 * Checks that trade missions can be dealt, shown and rewarded. Run first compares each mission's
 * lists with the panel size, then derives the largest possible deal from the rank table and tests
 * that enough missions are open at each stage. Last, it follows missions that pay a random box
 * through the box table to its contents. The stage loops stop at their first failure, so one gap
 * gives one error instead of one per stage.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Rewards;
using CorsairIsles.Trading;

namespace CorsairIsles.Authoring;

/// <summary>
/// The trade tables against the board: a mission fits the dispatch panel's three slots, every stage that
/// has trade can fill the largest deal, the first star tier deals whole missions, and a mission's box
/// always yields something.
/// </summary>
public static class TradeLinkChecks
{
    public const int PanelSlots = 3;
    public const int TradeUnlockStage = 9;

    public static void Run(ValidationContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var trades = ctx.Rows<TradeCfg>().ToList();
        foreach (var at in trades)
        {
            if (at.Row.cardNum > PanelSlots) ctx.Error(at, "cardNum", $"{at.Row.cardNum} cards; the dispatch panel has {PanelSlots} slots");
            if (at.Row.country.Count > PanelSlots) ctx.Error(at, "country", $"{at.Row.country.Count} countries; the dispatch panel has {PanelSlots} slots");
            if (at.Row.starFix.Count > PanelSlots) ctx.Error(at, "starFix", $"{at.Row.starFix.Count} stars; the dispatch panel has {PanelSlots} slots");
        }

        var largest = 0;
        foreach (var at in ctx.Rows<TradeRankCfg>())
        {
            var condition = at.Row.condition;
            if (condition.Count > 0 && condition[0] != MathF.Floor(condition[0]))
                ctx.Error(at, "condition", "the first star tier must deal a whole number of missions, there is no tier below it");
            // Each positive tier is rounded up before adding, to get the largest deal. Tiers of 2,
            // 1.5 and 0.3 count as 2 + 2 + 1 = 5 missions; zero or negative tiers add nothing.
            largest = Math.Max(largest, condition.Sum(c => c > 0 ? (int)Math.Ceiling(c) : 0));
        }
        if (trades.Count > 0 && largest > 0)
        {
            for (var stage = TradeUnlockStage; stage <= WorldLinkChecks.MaxStage; stage++)
            {
                // The start stage is inclusive and the end stage exclusive: a row from 9 to 12 is
                // open at 9, 10 and 11.
                var eligible = trades.Count(e => e.Row.startStage <= stage && stage < e.Row.endStage);
                if (eligible >= largest) continue;
                ctx.TableError<TradeCfg>($"stage {stage.ToString(CultureInfo.InvariantCulture)} has {eligible} rows for a deal of up to {largest} missions");
                break;
            }
        }

        var boxes = ctx.Table<int, BoxPropCfg>(r => r.ID);
        var contents = ctx.Rows<BoxPropRewardCfg>().Select(e => e.Row).ToList();
        foreach (var at in trades)
        {
            // Only the first reward entry is examined, and only when it is a random box.
            if (at.Row.propId.Count == 0 || at.Row.propId[0] != TradeMgr.RandomBoxPropId) continue;
            var boxId = at.Row.param.Count > 0 ? at.Row.param[0] : 0;
            if (!boxes.TryGetValue(boxId, out var box)) continue; // the reward columns report a missing box
            // Covers only the stages where this mission can appear, from the later of its start
            // and the trade unlock.
            for (var stage = Math.Max(at.Row.startStage, TradeUnlockStage); stage < at.Row.endStage && stage <= WorldLinkChecks.MaxStage; stage++)
            {
                // A content row counts when it belongs to this box, its group is among the box's
                // rewards and it is open at the stage. A box with a null reward list therefore
                // yields nothing.
                if (contents.Any(c => c.resKey == box.cfgKey && (box.rewards ?? []).Contains(c.group) && RewardManager.IsOpenAt(c, stage))) continue;
                ctx.Error(at, "param", $"box {boxId.ToString(CultureInfo.InvariantCulture)} yields nothing at stage {stage.ToString(CultureInfo.InvariantCulture)}");
                break;
            }
        }
    }
}
