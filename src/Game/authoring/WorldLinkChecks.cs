/*
 * Cross-checks authored tables: an id in one row must lead to an existing row or group elsewhere,
 * and paired lists, id sequences and number ranges must fit together. Run is the entry point and
 * calls one pass per subject, with some subjects handed to the sibling check classes. A pass takes
 * a keyed lookup from ctx.Table to test whether an id exists, and walks ctx.Rows for entries that
 * still know their source, so a finding can be placed on its row and column. Findings go to the
 * context as row errors, table errors or a warning; the passes return nothing and share no state
 * besides that context.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;

namespace CorsairIsles.Authoring;

/// <summary>Links between the island, building, task, battle, knife, new-world and trade tables.</summary>
public static class WorldLinkChecks
{
    /// <summary>
    /// Last stage of the main route, inclusive: IslandLinks demands an IslandCfg row for ids 1 to
    /// 80. Higher island ids are not tested for gaps there.
    /// </summary>
    public const int MaxStage = 80;

    /// <summary>
    /// No pass hands a result to the next; each builds the lookups it needs from ctx itself, so
    /// none of them relies on an earlier one having run.
    /// </summary>
    public static void Run(ValidationContext ctx)
    {
        IslandLinks(ctx);
        TaskLinks(ctx);
        TaskLineChecks.Check(ctx);
        BattleLinks(ctx);
        KnifeLinks(ctx);
        NewWorldAndTradeLinks(ctx);
        TradeLinkChecks.Run(ctx);
    }

    /// <summary>
    /// Covers islands first, then the financial curves, then the buildings that refer to both; the
    /// FinancialHelperCfg lookup built midway serves the last two loops.
    /// </summary>
    private static void IslandLinks(ValidationContext ctx)
    {
        var rewards = ctx.Table<int, RewardCfg>(r => r.ID);
        // Several LoopTaskCfg rows may share a type, so loopTaskId names a group, not a row: it is
        // valid as soon as one row carries that type.
        var loopGroups = ctx.Rows<LoopTaskCfg>().Select(e => e.Row.type).ToHashSet();
        foreach (var at in ctx.Rows<IslandCfg>())
        {
            // 0 means no reward and skips the lookup; any other id must exist. The same holds for
            // loopTaskId below.
            if (at.Row.rewardId != 0 && !rewards.ContainsKey(at.Row.rewardId))
                ctx.Error(at, "rewardId", $"reward {at.Row.rewardId} has no RewardCfg row");
            if (at.Row.loopTaskId != 0 && !loopGroups.Contains(at.Row.loopTaskId))
                ctx.Error(at, "loopTaskId", $"no LoopTaskCfg rows of type {at.Row.loopTaskId}");
            CrewLinkChecks.NumberCell(ctx, at, "incomeMultiple", at.Row.incomeMultiple);
        }
        var islandRows = ctx.Table<int, IslandCfg>(r => r.ID);
        // Looks for the ids themselves instead of comparing row counts, since islands beyond the
        // route would otherwise hide a gap.
        var lost = Enumerable.Range(1, MaxStage).Where(stage => !islandRows.ContainsKey(stage)).ToList();
        // Names at most ten missing stages: with 12 missing, the first ten are listed and an
        // ellipsis stands for the rest.
        if (lost.Count > 0)
            ctx.TableError<IslandCfg>($"the main route runs from stage 1 to {MaxStage}; no rows for {string.Join(", ", lost.Take(10))}{(lost.Count > 10 ? ", …" : "")}");
        var helpers = ctx.Table<int, FinancialHelperCfg>(r => r.ID);
        foreach (var at in ctx.Rows<FinancialCfg>())
        {
            // Unlike rewardId above, 0 has no special meaning here: it is looked up like any other
            // id and reported when there is no such row.
            if (!helpers.ContainsKey(at.Row.incomeHelperId))
                ctx.Error(at, "incomeHelperId", $"list {at.Row.incomeHelperId} has no FinancialHelperCfg row");
            if (!helpers.ContainsKey(at.Row.financialHelperLevel))
                ctx.Error(at, "financialHelperLevel", $"list {at.Row.financialHelperLevel} has no FinancialHelperCfg row");
            CrewLinkChecks.NumberCell(ctx, at, "incomeBasic", at.Row.incomeBasic);
            CrewLinkChecks.NumberCell(ctx, at, "expendBasic", at.Row.expendBasic);
        }
        var islands = ctx.Table<int, IslandCfg>(r => r.ID);
        var buildings = ctx.Table<int, BuildingCfg>(r => r.ID);
        var financials = ctx.Table<int, FinancialCfg>(r => r.ID);
        foreach (var at in ctx.Rows<BuildingInfoCfg>())
        {
            // The link tests are separate ifs, so a row with two bad ids gets two errors, each
            // under its own column.
            if (!islands.ContainsKey(at.Row.islandId)) ctx.Error(at, "islandId", $"island {at.Row.islandId} has no IslandCfg row");
            if (!buildings.ContainsKey(at.Row.buildingId)) ctx.Error(at, "buildingId", $"building {at.Row.buildingId} has no BuildingCfg row");
            if (!financials.ContainsKey(at.Row.financialId)) ctx.Error(at, "financialId", $"curve {at.Row.financialId} has no FinancialCfg row");
            if (!helpers.ContainsKey(at.Row.financialHelperId))
                ctx.Error(at, "financialHelperId", $"list {at.Row.financialHelperId} has no FinancialHelperCfg row");
            CrewLinkChecks.NumberCell(ctx, at, "coins", at.Row.coins);
            CrewLinkChecks.NumberCell(ctx, at, "coinBasic", at.Row.coinBasic);
            // The list holds number texts, so its entries are checked one by one, with findings
            // placed under the shared column name.
            foreach (var entry in at.Row.keyPointArr)
                CrewLinkChecks.NumberCell(ctx, at, "keyPointArr", entry);
        }
    }

    /// <summary>
    /// Checks the task columns of the island, loop and activity tables through Task, then the row
    /// indexes within each island, and last the task type table that those columns point to.
    /// </summary>
    private static void TaskLinks(ValidationContext ctx)
    {
        var islands = ctx.Table<int, IslandCfg>(r => r.ID);
        foreach (var at in ctx.Rows<IslandTaskCfg>())
        {
            var t = at.Row;
            if (!islands.ContainsKey(t.islandId)) ctx.Error(at, "islandId", $"island {t.islandId} has no IslandCfg row");
            // The column text is also the stem from which Task builds "task0_param" and
            // "task0_reward" for its errors, so it must match the row's real column names.
            Task(ctx, at, "task0", t.task0, t.task0_param, t.task0_reward);
            Task(ctx, at, "task1", t.task1, t.task1_param, t.task1_reward);
            Task(ctx, at, "task2", t.task2, t.task2_param, t.task2_reward);
        }
        // The task system keys an island's rows by index and counts its lines from the index 1 row.
        var entryOf = ctx.Rows<IslandTaskCfg>().ToDictionary(e => e.Row);
        // The grouped rows carry no source position; entryOf leads from a row back to its entry,
        // so that the error can point at it.
        foreach (var island in ctx.Table<int, IslandTaskCfg>(r => r.ID).Values.GroupBy(r => r.islandId))
        {
            // A repeated index gives one error, placed on the last row that has it: three rows
            // with index 2 are reported once.
            foreach (var repeat in island.GroupBy(r => r.index).Where(g => g.Count() > 1))
                ctx.Error(entryOf[repeat.Last()], "index", $"island {island.Key} already has a row with index {repeat.Key}");
            // With no index 1 row to point at, the error goes on the island's first row.
            if (!island.Any(r => r.index == 1))
                ctx.Error(entryOf[island.First()], "index", $"island {island.Key} has no row with index 1, which decides its number of task lines");
        }
        foreach (var at in ctx.Rows<LoopTaskCfg>())
        {
            var t = at.Row;
            Task(ctx, at, "task0", t.task0, t.task0_param, t.task0_reward);
            Task(ctx, at, "task1", t.task1, t.task1_param, t.task1_reward);
            Task(ctx, at, "task2", t.task2, t.task2_param, t.task2_reward);
        }
        foreach (var at in ctx.Rows<ActivityTaskCfg>())
            Task(ctx, at, "task", at.Row.task, at.Row.task_param, at.Row.task_reward);
        // These rows are checked without a reward; null tells Task to leave that test out, which 0
        // would not do.
        foreach (var at in ctx.Rows<ActivityTreasureTaskCfg>())
            Task(ctx, at, "task0", at.Row.task0, at.Row.task0_param, reward: null);
        foreach (var at in ctx.Rows<TaskTypeCfg>())
        {
            // Accepts 1 to 7, 100 and 200, as "and" binds tighter than "or" in the pattern; 0 and
            // 8 are reported.
            if (at.Row.taskType is not (>= 1 and <= 7 or 100 or 200))
                ctx.Error(at, "taskType", $"{at.Row.taskType} is not a task kind");
            if (at.Row.totalType is not (1 or 2))
                ctx.Error(at, "totalType", $"{at.Row.totalType} is not a counting kind (1 or 2)");
        }
    }

    /// <summary>A task id (0 = none) with its key:value parameter and its reward row.</summary>
    internal static void Task<T>(ValidationContext ctx, ValidationEntry<T> at, string column, int task, string param, int? reward)
    {
        // Task 0 ends the whole check, so the parameter and reward beside it are not looked at
        // either.
        if (task == 0) return;
        if (!ctx.Table<int, TaskTypeCfg>(r => r.ID).ContainsKey(task))
            ctx.Error(at, column, $"task {task} has no TaskTypeCfg row");
        // Splits "3:10;4:x" into "3:10" and "4:x" and reports the second, whose value is no whole
        // number. Parts that do not have exactly one colon are passed over, which also lets an
        // empty parameter through.
        foreach (var part in param.Split(';'))
        {
            var pair = part.Split(':');
            if (pair.Length == 2 && !ValidationContext.IsIntText(pair[1]))
                ctx.Error(at, column + "_param", $"\"{part}\": the value must be a whole number");
        }
        // Null skips the test, while 0 is looked up as a real id and so needs a RewardCfg row.
        if (reward is { } id && !ctx.Table<int, RewardCfg>(r => r.ID).ContainsKey(id))
            ctx.Error(at, column + "_reward", $"reward {id} has no RewardCfg row");
    }

    /// <summary>
    /// Checks stage battles, island battles and enemy teams, then the two treasure weight tables,
    /// which share one treasure lookup.
    /// </summary>
    private static void BattleLinks(ValidationContext ctx)
    {
        foreach (var at in ctx.Rows<BattleStagesCfg>())
        {
            foreach (var id in at.Row.enermyIds)
                RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "enermyIds", id, allowRule: false);
            // The three lists are read as one by position, so their lengths must agree. The error
            // is placed under enermyLevels even if the stars differ: 3 ids, 3 levels and 2 stars
            // are reported there.
            if (at.Row.enermyLevels.Count != at.Row.enermyIds.Count || at.Row.enermyStars.Count != at.Row.enermyIds.Count)
                ctx.Error(at, "enermyLevels", "the enemy id, level and star lists must be as long as each other");
            if (at.Row.enermyIds.Count > 5) ctx.Error(at, "enermyIds", "a battle has 5 slots");
            // Empty text is allowed in this column and the next, so the number check runs just
            // when something is written.
            if (at.Row.rum.Length > 0) CrewLinkChecks.NumberCell(ctx, at, "rum", at.Row.rum);
            if (at.Row.rewardSum.Length > 0) CrewLinkChecks.NumberCell(ctx, at, "rewardSum", at.Row.rewardSum);
        }
        // challengeId points back into the table it stands in, so the lookup covers the same rows
        // that the loop walks; 0 means no challenge.
        var battles = ctx.Table<int, IsLandBattleCfg>(r => r.ID);
        var groups = ctx.Rows<RewardTreasuresWeightCfg>().Select(e => e.Row.group).ToHashSet();
        foreach (var at in ctx.Rows<IsLandBattleCfg>())
        {
            if (at.Row.levelRatials.Count != 2) ctx.Error(at, "levelRatials", "needs two factors, low;high");
            if (at.Row.starRatials.Count != 2) ctx.Error(at, "starRatials", "needs two offsets, low;high");
            if (at.Row.challengeId != 0 && !battles.ContainsKey(at.Row.challengeId))
                ctx.Error(at, "challengeId", $"battle {at.Row.challengeId} has no IsLandBattleCfg row");
            // One error per unknown entry, so a row with two wrong groups is reported twice.
            foreach (var group in at.Row.rewardGroup.Where(g => !groups.Contains(g)))
                ctx.Error(at, "rewardGroup", $"no RewardTreasuresWeightCfg rows of group {group}");
        }
        foreach (var at in ctx.Rows<IslandEnermyTeamCfg>())
        {
            foreach (var id in at.Row.cardIds)
                RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "cardIds", id, allowRule: false);
        }
        var treasures = ctx.Table<int, IsLandTreasureCfg>(r => r.ID);
        foreach (var at in ctx.Rows<RewardTreasuresWeightCfg>())
        {
            // The row's own ID doubles as the treasure id, so the key itself is the link to test.
            if (!treasures.ContainsKey(at.Row.ID)) ctx.Error(at, "ID", $"treasure {at.Row.ID} has no IsLandTreasureCfg row");
        }
        foreach (var at in ctx.Rows<AdTreasuresRewardWeightCfg>())
        {
            if (!treasures.ContainsKey(at.Row.ID)) ctx.Error(at, "ID", $"treasure {at.Row.ID} has no IsLandTreasureCfg row");
        }
    }

    private static void KnifeLinks(ValidationContext ctx)
    {
        var stages = ctx.Table<int, StageDataCfg>(r => r.ID);
        if (stages.Count < 10)
            ctx.TableError<StageDataCfg>($"the knife game needs at least 10 stages, there are {stages.Count}");
        // As many distinct keys as the table holds, with 1 to that number all present, leaves no
        // room for others. Keys 1, 2 and 4 give a count of 3, and 3 is found missing. The loop
        // stops at the first gap, and an empty table gets just the error above.
        for (var id = 1; id <= stages.Count; id++)
        {
            if (!stages.ContainsKey(id))
            {
                ctx.TableError<StageDataCfg>($"the stage keys must be exactly 1 to {stages.Count}; {id} is missing");
                break;
            }
        }
        var targets = ctx.Table<int, TargetInfoCfg>(r => r.ID);
        foreach (var at in ctx.Rows<StageDataCfg>())
        {
            // An empty targetInfo is an error, whereas an empty rareInfo passes; both have their
            // ids looked up among the targets.
            if (at.Row.targetInfo.Count == 0) ctx.Error(at, "targetInfo", "a stage needs at least one target");
            foreach (var id in at.Row.targetInfo.Where(i => !targets.ContainsKey(i)))
                ctx.Error(at, "targetInfo", $"target {id} has no TargetInfoCfg row");
            foreach (var id in at.Row.rareInfo.Where(i => !targets.ContainsKey(i)))
                ctx.Error(at, "rareInfo", $"target {id} has no TargetInfoCfg row");
        }
        var looks = ctx.Table<int, KnifeTargetDataCfg>(r => r.ID);
        foreach (var at in ctx.Rows<TargetInfoCfg>())
        {
            if (!looks.ContainsKey(at.Row.target)) ctx.Error(at, "target", $"target picture {at.Row.target} has no KnifeTargetDataCfg row");
            if (AnimationsData.GetAnimation(at.Row.animation) == null)
                ctx.Error(at, "animation", $"rotation script {at.Row.animation} does not exist (1 to {AnimationsData.datas.Count})");
            if (at.Row.count < 1) ctx.Error(at, "count", "a target needs at least one knife to throw, or its stage never ends");
        }
        foreach (var at in ctx.Rows<KnifeTargetDataCfg>())
        {
            var hex = at.Row.color.TrimStart('#');
            // Leading # signs are stripped before counting: "#FFAA00" passes with 6 digits, "#FFF"
            // fails with 3.
            if (hex.Length is not (6 or 8) || !hex.All(Uri.IsHexDigit))
                ctx.Error(at, "color", $"\"{at.Row.color}\" is not a colour of 6 or 8 hex digits");
            foreach (var id in at.Row.headIds)
                RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "headIds", id, allowRule: false);
        }
        // levelGroup names a group of reward rows, so one row with that group is enough for the
        // link to hold.
        var levelGroups = ctx.Rows<ActivityKnifeRewardCfg>().Select(e => e.Row.group).ToHashSet();
        foreach (var at in ctx.Rows<ActivityKnifeCfg>())
        {
            if (!levelGroups.Contains(at.Row.levelGroup))
                ctx.Error(at, "levelGroup", $"no ActivityKnifeRewardCfg rows of group {at.Row.levelGroup}");
        }
    }

    private static void NewWorldAndTradeLinks(ValidationContext ctx)
    {
        var islands = ctx.Table<int, IslandCfg>(r => r.ID);
        // The chain walks the stages by id from the first one, so the ids must run on without a gap.
        var expectedStage = NewWorldMgr.StartNewWorldStageId;
        // Rows are judged by their place in the table, and expectedStage moves on even after a
        // mismatch. If the second id is skipped, the second row is reported and so are the rows
        // after it.
        foreach (var at in ctx.Rows<NewWolrdCfg>())
        {
            // A failed lookup leaves island null, and the key point loop below then skips its
            // comparison with the island's task count.
            if (!islands.TryGetValue(at.Row.ID, out var island)) ctx.Error(at, "ID", $"a new-world stage is an island, but {at.Row.ID} has no IslandCfg row");
            if (at.Row.ID != expectedStage) ctx.Error(at, "ID", $"is row {expectedStage - NewWorldMgr.StartNewWorldStageId + 1} of the chain, so its id must be {expectedStage}");
            expectedStage++;
            if (at.Row.unlockStage < CaptainRoomFuncUnLockLevel.NewWorld)
                ctx.Warn(at, "unlockStage", $"the new world opens at stage {CaptainRoomFuncUnLockLevel.NewWorld}; a lower unlock stage changes nothing");
            if (at.Row.taskFinishCount.Count != at.Row.propId.Count)
                ctx.Error(at, "taskFinishCount", $"{at.Row.taskFinishCount.Count} key points for {at.Row.propId.Count} rewards");
            // Together with the test above, this ties both lists to keyPointTarget: equal lists of
            // the wrong length still fail here.
            if (at.Row.taskFinishCount.Count != NewWorldMgr.keyPointTarget)
                ctx.Error(at, "taskFinishCount", $"a stage has {NewWorldMgr.keyPointTarget} key points, the row has {at.Row.taskFinishCount.Count}");
            for (var i = 0; i < at.Row.taskFinishCount.Count; i++)
            {
                var mark = at.Row.taskFinishCount[i];
                // Equal neighbours pass: 5, 5, 8 is accepted, while 5, 4, 8 is reported at key
                // point 2. The island's limit is tried just when this test finds nothing, so a
                // mark gets at most one error.
                if (mark < 1 || (i > 0 && mark < at.Row.taskFinishCount[i - 1]))
                    ctx.Error(at, "taskFinishCount", $"key point {i + 1} at {mark} tasks: the counts must be at least 1 and ascending");
                else if (island is not null && mark > island.taskCount)
                    ctx.Error(at, "taskFinishCount", $"key point {i + 1} needs {mark} tasks, the island has {island.taskCount}");
            }
            if (at.Row.propId.Contains((int)PropType.TalentCoin))
                ctx.Error(at, "propId", $"prop type {(int)PropType.TalentCoin} is not used anywhere; a key point would pay nothing");
        }
        var boostCounts = ctx.Rows<NewWolrdTalentBoostCfg>().GroupBy(e => e.Row.group).ToDictionary(g => g.Key, g => g.Count());
        var rung = 0;
        foreach (var at in ctx.Rows<NewWolrdTalentGroupCfg>())
        {
            // Raised before the comparison, so the first row must have ID 1, the second ID 2 and
            // so on in table order.
            rung++;
            if (at.Row.ID != rung) ctx.Error(at, "ID", $"is rung {rung} of the talent ladder, so its id must be {rung}");
            // A group without rows is not in the dictionary and yields 0, which separates a dead
            // link from a group with a single row. Two or more rows pass.
            var count = boostCounts.GetValueOrDefault(at.Row.group1);
            if (count == 0) ctx.Error(at, "group1", $"no NewWolrdTalentBoostCfg rows of group {at.Row.group1}");
            else if (count < 2) ctx.Error(at, "group1", $"group {at.Row.group1} has one NewWolrdTalentBoostCfg row; a rung offers two");
        }
        var ranks = ctx.Table<int, TradeRankCfg>(r => r.ID);
        // An empty table is let through; as soon as it has rows, row 1 must be among them.
        if (ranks.Count > 0 && !ranks.ContainsKey(1))
            ctx.TableError<TradeRankCfg>("row 1, the fallback rank, is missing");
        foreach (var at in ctx.Rows<TradeRankCfg>())
        {
            if (at.Row.quality.Count != at.Row.condition.Count || at.Row.rewardMultiple.Count != at.Row.condition.Count)
                ctx.Error(at, "condition", "condition, quality and rewardMultiple need one entry per star level each");
        }
        foreach (var at in ctx.Rows<TradeCfg>())
        {
            // One error per row however many entries are out of range; an empty list passes.
            if (at.Row.country.Any(c => c is < 1 or > 3)) ctx.Error(at, "country", "entries must be countries 1 to 3");
        }
    }
}
