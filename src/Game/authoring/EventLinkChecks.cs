/*
 * Checks that activity, sign-in, box and shop rows point at groups and ids that exist, and that
 * rows the game looks up by a fixed id are there. Run makes three passes that share nothing but
 * the validation context, where they add their findings. Most checks gather the group keys or ids
 * of the target table first and then test each referring row against them. Broken references are
 * errors, while rows that can never be drawn or offered are warnings.
 */
using System.Globalization;
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>Links between the activity, sign-in, box and shop tables, and the rows that must exist.</summary>
public static class EventLinkChecks
{
    /// <summary>
    /// The passes do not depend on one another, so their order affects only the order of the
    /// findings.
    /// </summary>
    public static void Run(ValidationContext ctx)
    {
        BoxLinks(ctx);
        ActivityLinks(ctx);
        ShopLinks(ctx);
    }

    private static void BoxLinks(ValidationContext ctx)
    {
        var boxes = ctx.Table<int, BoxPropCfg>(r => r.ID);
        if (!boxes.ContainsKey(1))
            ctx.TableError<BoxPropCfg>("row 1 is missing; it is the box opened for any box id without a row");
        var contents = ctx.Rows<BoxPropRewardCfg>().Select(e => e.Row).ToList();
        foreach (var at in ctx.Rows<BoxPropCfg>())
        {
            // A box finds its contents by matching cfgKey to resKey, and then by group within that
            // key. A cfgKey with no contents is therefore reported here and again for each
            // distinct group below.
            if (!contents.Any(c => c.resKey == at.Row.cfgKey))
                ctx.Error(at, "cfgKey", $"no BoxPropRewardCfg rows with resKey \"{at.Row.cfgKey}\"");
            foreach (var group in at.Row.rewards.Distinct())
            {
                if (!contents.Any(c => c.resKey == at.Row.cfgKey && c.group == group))
                    ctx.Error(at, "rewards", $"no BoxPropRewardCfg rows with resKey \"{at.Row.cfgKey}\" and group {group}");
            }
        }
        // The same link seen from the other side: contents whose key no box uses do no harm but
        // are dead rows, hence a warning.
        var keys = boxes.Values.Select(b => b.cfgKey).ToHashSet();
        foreach (var at in ctx.Rows<BoxPropRewardCfg>())
        {
            if (!keys.Contains(at.Row.resKey)) ctx.Warn(at, "resKey", $"no box has cfgKey \"{at.Row.resKey}\"; the row is never drawn");
            // A relockStreet of 0 means the row never relocks. Otherwise equal values already
            // leave no room: unlock 10 with relock 10 is warned about, unlock 10 with relock 11 is
            // not.
            if (at.Row.relockStreet != 0 && at.Row.relockStreet <= at.Row.unlockStreet)
                ctx.Warn(at, "relockStreet", "the row is relocked before it unlocks and is never drawn");
        }
    }

    private static void ActivityLinks(ValidationContext ctx)
    {
        var taskGroups = ctx.Rows<ActivityTaskCfg>().Select(e => e.Row.group).ToHashSet(StringComparer.Ordinal);
        foreach (var at in ctx.Rows<ActivityCfg>())
        {
            if (!taskGroups.Contains(at.Row.group)) ctx.Error(at, "group", $"no ActivityTaskCfg rows of group \"{at.Row.group}\"");
        }
        var wheelGroups = ctx.Rows<ActivityPrizeWheelRewardCfg>().Select(e => e.Row.group).ToHashSet();
        foreach (var at in ctx.Rows<ActivityPrizeWheelCfg>())
        {
            if (!wheelGroups.Contains(at.Row.group)) ctx.Error(at, "group", $"no ActivityPrizeWheelRewardCfg rows of group {at.Row.group}");
            // The cell is a list of card ids split at semicolons, such as "12;15". Empty parts are
            // not skipped, so a trailing semicolon sends an empty text to the integer test.
            foreach (var part in at.Row.cards.Split(';'))
            {
                if (!ValidationContext.IsIntText(part)) ctx.Error(at, "cards", $"\"{part}\" is not a card id");
                else RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "cards", CellText.ParseInt(part), allowRule: false);
            }
        }
        // Kept as a list because it is searched once per pass activity, and again below to find
        // the entry, with its place in the source, that belongs to a bare row.
        var passLevels = ctx.Rows<ActivityTreasureRewardCfg>().ToList();
        foreach (var at in ctx.Rows<ActivityTreasureCfg>())
        {
            if (!passLevels.Any(e => e.Row.group == at.Row.missionGroup))
                ctx.Error(at, "missionGroup", $"no ActivityTreasureRewardCfg rows of group {at.Row.missionGroup}");
        }
        // Claiming level L grants the L-th row of the pass, so the level must be the row's position.
        foreach (var pass in ctx.Table<string, ActivityTreasureRewardCfg>(r => r.id).Values.GroupBy(r => r.group))
        {
            // Counting restarts for each pass group and follows the order in which the table
            // yields its rows. Levels 1, 2, 4, 5 give two errors, as the third row must be 3 and
            // the fourth 4.
            var position = 0;
            foreach (var row in pass)
            {
                position++;
                if (row.level != position)
                    ctx.Error(passLevels.Last(e => e.Row == row), "level", $"is row {position} of pass group {pass.Key}, so its level must be {position}");
            }
        }
        var jigsawTasks = ctx.Rows<ActivityJigsawTaskCfg>().ToList();
        var pieces = ctx.Rows<ActivityJigsawPictureCfg>().Select(e => e.Row.group).ToHashSet(StringComparer.Ordinal);
        var milestones = ctx.Rows<ActivityJigsawRewardCfg>().Select(e => e.Row.group).ToHashSet(StringComparer.Ordinal);
        foreach (var at in ctx.Rows<ActivityJigsawCfg>())
        {
            // A jigsaw activity draws on three tables through three separate group columns, and
            // each must match at least one row.
            if (!jigsawTasks.Any(e => e.Row.group == at.Row.dailyGroup))
                ctx.Error(at, "dailyGroup", $"no ActivityJigsawTaskCfg rows of group \"{at.Row.dailyGroup}\"");
            if (!pieces.Contains(at.Row.picGroup)) ctx.Error(at, "picGroup", $"no ActivityJigsawPictureCfg rows of group \"{at.Row.picGroup}\"");
            if (!milestones.Contains(at.Row.milestoneGroup))
                ctx.Error(at, "milestoneGroup", $"no ActivityJigsawRewardCfg rows of group \"{at.Row.milestoneGroup}\"");
        }
        foreach (var group in jigsawTasks.GroupBy(e => e.Row.group))
        {
            // Repeats matter only inside one group; two groups may share a task. Three rows with
            // the same task0 give a single error, placed at the last of them.
            foreach (var repeat in group.GroupBy(e => e.Row.task0).Where(g => g.Count() > 1))
                ctx.Error(repeat.Last(), "task0", $"task {repeat.Key} appears twice in group \"{group.Key}\"; it keys the task's saved progress");
        }
        foreach (var at in jigsawTasks)
            WorldLinkChecks.Task(ctx, at, "task0", at.Row.task0, at.Row.task0_param, reward: null);
        var endlessGroups = ctx.Rows<ActivityEndlessTreasureRewardCfg>().Select(e => e.Row.group).ToHashSet();
        foreach (var at in ctx.Rows<ActivityEndlessTreasureCfg>())
        {
            if (!endlessGroups.Contains(at.Row.rewardGroup))
                ctx.Error(at, "rewardGroup", $"no ActivityEndlessTreasureRewardCfg rows of group {at.Row.rewardGroup}");
        }
        foreach (var at in ctx.Rows<ActivityEndlessTreasureRewardCfg>())
        {
            // The match is exact and case-sensitive, so "Free" is rejected.
            if (at.Row.collectType is not ("free" or "ad" or "buy"))
                ctx.Error(at, "collectType", $"\"{at.Row.collectType}\" is not free, ad or buy");
        }
        var signIns = ctx.Table<int, SignInCfg>(r => r.ID);
        // These ids are needed whatever else the table holds. A missing one has no row to point
        // at, so it is reported against the table.
        foreach (var id in new[] { 1, 22 })
        {
            if (!signIns.ContainsKey(id)) ctx.TableError<SignInCfg>($"row {id} is missing; the sign-in falls back to it");
        }
        // Counts the reward rows of each group, one row standing for one day.
        var days = ctx.Rows<SignInRewardCfg>().GroupBy(e => e.Row.group).ToDictionary(g => g.Key, g => g.Count());
        foreach (var at in ctx.Rows<SignInCfg>())
        {
            // A group without rows takes this branch alone and is not also reported as too short.
            // More than 28 rows pass, since only a shortfall is tested.
            if (!days.TryGetValue(at.Row.rewardGroup, out var count))
                ctx.Error(at, "rewardGroup", $"no SignInRewardCfg rows of group {at.Row.rewardGroup}");
            else if (count < 28)
                ctx.Error(at, "rewardGroup", $"group {at.Row.rewardGroup} has {count} days; a cycle has 28");
        }
    }

    private static void ShopLinks(ValidationContext ctx)
    {
        var diyRewards = ctx.Table<string, PackDiyRewardCfg>(r => r.id);
        foreach (var at in ctx.Rows<PackDiyCfg>())
        {
            // The reward table is keyed by text while the slots are numbers, so each number is
            // written in invariant form before the lookup. An id of "07" would not be found for
            // slot 7, which is why PlainDecimalIds checks these ids below.
            foreach (var id in at.Row.rewardInfo.Where(i => !diyRewards.ContainsKey(i.ToString(CultureInfo.InvariantCulture))))
                ctx.Error(at, "rewardInfo", $"choice slot {id} has no PackDiyRewardCfg row");
        }
        var growPacks = ctx.Table<string, PackGrowUpPackCfg>(r => r.id);
        foreach (var at in ctx.Rows<PackGrowUpCfg>())
        {
            foreach (var id in at.Row.packIds.Where(i => !growPacks.ContainsKey(i.ToString(CultureInfo.InvariantCulture))))
                ctx.Error(at, "packIds", $"pack {id} has no PackGrowUpPackCfg row");
        }
        // The link runs between columns of different names: a pack's rewardGroup must equal the
        // packId of some reward row.
        var variants = ctx.Rows<PackGrowUpRewardCfg>().Select(e => e.Row.packId).ToHashSet();
        foreach (var at in ctx.Rows<PackGrowUpPackCfg>())
        {
            if (!variants.Contains(at.Row.rewardGroup)) ctx.Error(at, "rewardGroup", $"no PackGrowUpRewardCfg rows with packId {at.Row.rewardGroup}");
        }
        var periods = ctx.Table<string, PackPeriodCfg>(r => r.id);
        // An empty table is accepted as it is; the nine base offers are expected only once it has
        // rows. That also means a block of this table exists for the First call below to find.
        if (periods.Count > 0)
        {
            foreach (var id in Enumerable.Range(1, 9).Where(i => !periods.ContainsKey(i.ToString(CultureInfo.InvariantCulture))))
                ctx.Add(ConfigProblemSeverity.Warning, ctx.Blocks.First(b => b.Block.TableName == nameof(PackPeriodCfg)), null, null,
                    $"base offer \"{id}\" is missing; its cell stays empty");
        }
        foreach (var at in ctx.Rows<DailyShopCfg>())
        {
            // Equal bounds pass, as they still leave a window of one stage.
            if (at.Row.minStage > at.Row.maxStage) ctx.Warn(at, "maxStage", "the stage window is empty; the row is never drawn");
        }
        foreach (var at in ctx.Rows<KnifeShopCfg>())
        {
            if (at.Row.minStage > at.Row.maxStage) ctx.Warn(at, "maxStage", "the stage window is empty; the row is never offered");
        }
        // These rows are looked up by a number turned into text, so their ids must be plain decimals.
        PlainDecimalIds(ctx, ctx.Rows<PackDiyRewardCfg>(), r => r.id);
        PlainDecimalIds(ctx, ctx.Rows<PackGrowUpPackCfg>(), r => r.id);
    }

    private static void PlainDecimalIds<T>(ValidationContext ctx, IEnumerable<ValidationEntry<T>> rows, Func<T, string> id)
    {
        foreach (var at in rows)
        {
            var text = id(at.Row);
            // Parsing the id and writing it back must give the same text: "7" survives, but "07"
            // comes back as "7" and is reported. The integer test comes first so that ParseInt
            // sees only text that passed it.
            if (!ValidationContext.IsIntText(text) || CellText.ParseInt(text).ToString(CultureInfo.InvariantCulture) != text)
                ctx.Error(at, "id", $"\"{text}\" must be written as a plain decimal number");
        }
    }
}
