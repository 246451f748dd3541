using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;

// A document built for tools and benchmarks, not play: its draws come from its own seeded source so the game's
// random source is left as it was.
#pragma warning disable RS0030

namespace CorsairIsles.Core;

/// <summary>
/// Builds a save document as a long-playing player would have it: every card owned and equipped, a full bag,
/// island records for every stage, running activities and packs. The developer tools and the save
/// benchmarks use it; draws come from the given seed, so the same seed gives the same document. Every card,
/// prop, building, banner, offer, activity, treasure and new-world stage it names is a row of the loaded
/// tables, so the game loads it without a complaint: load the shipped tables first.
/// </summary>
public static class LateGameSaveBuilder
{
    public const int Cards = 55;
    public const int Islands = 80;
    public const int BuildingsPerIsland = 12;
    public const int BagEntries = 400;

    public static UserVo Build(int seed)
    {
        if (CardCfgMgr.Instance.GetDataCount() == 0 || PropCfgMgr.Instance.GetDataCount() == 0)
            throw new InvalidOperationException("LateGameSaveBuilder: the tables are not loaded");
        var random = new Random(seed);
        var cards = CardCfgMgr.Instance.mDict.Values.Take(Cards).ToList();
        var vo = new UserVo
        {
            name = "Player_" + random.Next(10000, 1000000).ToString(CultureInfo.InvariantCulture),
            avatar = "13",
            userId = Convert.ToHexStringLower(BitConverter.GetBytes(random.NextInt64())) + "0123456789abcdef",
            gameTime = 3.6e6 + random.NextDouble(),
            knifeGameTime = 5400.25,
            drawCount = 1800,
            loginCount = 400,
            adCount = 900,
            purchaseCountNoSub = 12,
            todayLoginCount = 3,
            continuousLoginDay = 45,
            totalLoginDay = 380,
            dayOfYear = 200,
            coin = new BigDouble(1 + random.NextDouble() * 8, 150),
            rum = 1.25e12 * (1 + random.NextDouble()),
            diamond = 12345,
            stage = Islands,
            loginAccumDay = 380,
            loginDateKey = "2026_200",
            purchaseTimes = 15,
        };

        foreach (var row in cards)
        {
            var id = row.ID;
            var stars = StarRows(row);
            var starRow = stars[random.Next(stars.Count)];
            var card = new CardVo(id, starRow.star, random.Next(1, starRow.maxLevel + 1), random.Next(0, 50)) { hp = random.NextDouble() * 1e6 };
            card.weapon = Equipment(random, EquipType.Weapon);
            card.cloth = Equipment(random, EquipType.Clothing);
            card.ring = Equipment(random, EquipType.Ring);
            card.necklace = Equipment(random, EquipType.Necklace);
            vo.ownedCardVos.Add(card);
            vo.cardCombinationVo[id] = random.Next(0, 6);
        }

        // One entry of each prop the bag keeps by itself and a shard of each card; equipment fills the rest.
        foreach (var prop in PropCfgMgr.Instance.mDict.Values)
        {
            if (RewardManager.IsBagPropWithoutParam(prop.ID)) vo.bagPropVos.Add(new BagPropVo(prop.ID, random.Next(1, 5000), 0));
        }
        foreach (var row in cards) vo.bagPropVos.Add(new BagPropVo((int)PropType.CardShard, random.Next(1, 5000), row.ID));
        for (var i = 0; vo.bagPropVos.Count < BagEntries; i++) vo.bagPropVos.Add(Equipment(random, (EquipType)(1 + i % 4)));

        var islandIds = IslandCfgMgr.Instance.mDict.Keys.Where(id => id < NewWorldMgr.StartNewWorldStageId).Order().Take(Islands).ToList();
        foreach (var stage in islandIds)
        {
            var slots = BuildingInfoCfgMgr.Instance.mDict.Values.Where(r => r.islandId == stage).Take(BuildingsPerIsland).ToList();
            var island = new IslandVo { islandId = stage, unLockBuldingIndex = slots.Count, selectMax = stage % 2 == 0, quitGameTime = Clock.UnixSeconds };
            var multiple = BigDouble.TryParse(IslandCfgMgr.Instance.GetDataByID(stage)?.incomeMultiple ?? "1", out var m) ? m : BigDouble.One;
            foreach (var slot in slots)
            {
                var level = random.Next(1, 2000);
                island.buildings.Add(new BuildingVo
                {
                    buildingId = slot.ID,
                    level = level,
                    managerId = random.Next(0, 2) == 0 ? 0 : cards[random.Next(cards.Count)].ID,
                    timeLeft = (float)random.NextDouble() * 30,
                    incomeCoin = Bubble(slot, level, multiple, random.NextDouble()),
                });
            }

            island.taskGroupVo.taskCompletedCount = random.Next(0, 40);
            for (var line = 0; line < 3; line++)
            {
                island.taskGroupVo.taskVos.Add(Task(random, line));
                island.taskGroupVo.dictTaskLineProgress[line] = random.Next(0, 20);
            }

            vo.islandVos[stage] = island;
        }

        foreach (var row in ActivityCfgMgr.Instance.mDict.Values.Take(5))
        {
            var activity = new ActivityVo { id = row.id, endTime = Clock.UnixSeconds + 86400 };
            for (var t = 0; t < 6; t++) activity.tasks[t] = Task(random, t);
            vo.activityVos[activity.id] = activity;
        }

        for (var i = 0; i < 7; i++)
        {
            vo.activityTreasureVo.tasks[1000 + i] = Task(random, i);
            vo.activityTreasureVo.rewardExpRecord[i] = random.Next(0, 5);
            vo.activityTreasureVo.rewardClaimState["lv" + i.ToString(CultureInfo.InvariantCulture)] = 1;
            vo.activityJigsawVo.tasks[2000 + i] = Task(random, i);
            vo.activityJigsawVo.pieceRecord[i] = 1;
            vo.activityJigsawVo.propRecord[3000 + i] = random.Next(0, 30);
            vo.supriseRewardVo.dictDailyTimeCounters[i % 5] = new DailyTimeCounterVo { Count = random.Next(1, 5) };
            vo.recordAccum["Recruit_key_" + i.ToString(CultureInfo.InvariantCulture)] = random.Next(0, 9);
            vo.recordStatus["Func_" + i.ToString(CultureInfo.InvariantCulture)] = 1;
        }

        // The first banner of each type, and one offer of each of the first six rows.
        foreach (var banner in RecruitCfgMgr.Instance.mDict.Values.DistinctBy(r => r.recruitType).Take(7))
            vo.shopOv.recruitVos.Add(new RecruitVo { tag = "stageGame", totalNum = random.Next(0, 900), id = banner.ID, recruitType = banner.recruitType, refreshTime = Clock.UnixSeconds });
        foreach (var offer in DailyShopCfgMgr.Instance.mDict.Values.Take(6))
            vo.shopOv.dailyShopVo.dailyCellVos.Add(new DailyCellVo { id = offer.ID, rewardData = Reward(random) });

        for (var i = 0; i < 8; i++)
        {
            var cell = new TradeCellVo { id = i + 1, quality = random.Next(1, 5), star = random.Next(1, 6), keywords = "UK;Economy;3" };
            cell.managerTypes.AddRange([1, 2]);
            cell.stars.AddRange([5, 3]);
            cell.cardIds.AddRange([cards[random.Next(cards.Count)].ID, cards[random.Next(cards.Count)].ID]);
            vo.tradeVo.cellVos.Add(cell);
        }

        foreach (var id in NewWolrdCfgMgr.Instance.mDict.Keys)
        {
            var stageVo = new NewWorldStageVo { id = id, talentPoint = 3, talentLevel = 4, coin = new BigDouble(2.5, 40), keyPointProgress = 6 };
            for (var t = 1; t <= 4; t++) stageVo.talents.Add(new NewWorldTalent(t, 10 + t, 20 + t) { selectTalentId = 10 + t });
            stageVo.taskRewards.Add(Reward(random));
            stageVo.keyPointRewards.Add(Reward(random));
            vo.newWorldVo.dicRecord[id] = stageVo;
        }

        var knife = vo.knifeVo;
        knife.id = "knife_3";
        knife.curLevel = 25;
        knife.totalScore = 4200;
        knife.doubleRewardsId.AddRange([3, 7, 9]);
        knife.challengeCollectedRewards.AddRange(["1", "1adv", "2"]);
        knife.rewardClaimState["s1"] = 1;
        knife.dailyTimeCounter.Count = 1;
        for (var i = 0; i < 6; i++)
        {
            knife.shopIds.Add(i + 1);
            knife.shopItems.Add(new BagPropVo(1002, 50, 0));
        }

        var battleIsland = vo.battleIslandVo;
        battleIsland.difficulty = 3;
        battleIsland.curStage = 12;
        var treasures = IsLandTreasureCfgMgr.Instance.mDict.Keys.Take(3).ToList();
        battleIsland.treasures.AddRange(treasures);
        battleIsland.dailyTimeCounter.Count = 1;
        battleIsland.mouthTimeCounter.Count = 1;
        battleIsland.battleData = Battle(random, cards, treasures);
        battleIsland.challengeBattleData = Battle(random, cards, treasures);

        for (var t = 0; t < 4; t++) vo.battleTeams.Add(new TeamVo { ids = [t + 1, t + 2, t + 3, 0, 0] });
        vo.cardResetTimeCounter.Count = 2;
        vo.signInVo.curId = 22;
        vo.signInVo.day = 14;
        vo.vip.vipEndTime = Clock.UnixSeconds + 86400 * 20;
        vo.packPeriodVo.datas.Add(new PackPeriodCellVo { id = "period_1", buyTimes = 1, groupId = 2 });
        vo.packPeriodVo.buyGroupRecord[2] = 1;
        var diy = new PackDiyCellVo { id = "diy_1", buyCount = 1 };
        diy.selectRecord[0] = Reward(random);
        vo.packDiyVo.cellVos.Add(diy);
        vo.packGrowUpVo.buyRecord["grow_1"] = 1;
        vo.packNewPlayerVo.buyRecord["new_1"] = 1;
        vo.ratingVo.record[2] = 1;
        vo.recruitAccumVo.claimRewardRecord[0] = 1;
        vo.activityEndlessTreasureVo.rewardIds.AddRange(Enumerable.Range(1, 30));
        vo.grouthDiamonVo.collectedIds.AddRange([1, 2, 3]);
        vo.pvpVo.pvpScoreRewardsCollected.AddRange([1, 2]);
        return vo;
    }

    /// <summary>
    /// A piece of the shipped equipment list for the slot: ids are star × 1000 + slot × 10, with three
    /// variants (+1..3) from star 4; the count is the level (1..100).
    /// </summary>
    private static BagPropVo Equipment(Random random, EquipType slot)
    {
        var star = random.Next(1, 7);
        var id = star * 1000 + (int)slot * 10 + (star >= 4 ? random.Next(1, 4) : 0);
        return new BagPropVo(130001, random.Next(1, 101), id);
    }

    /// <summary>
    /// A coin bubble the economy could have filled: empty or one batch of the building's level on its island (its
    /// base income times the island's multiple), as a building waiting for its tap holds. A manager or the doubler
    /// only make the game's batch larger, so the bubble never holds more than the building earns in one interval.
    /// </summary>
    private static BigDouble Bubble(BuildingInfoCfg slot, int level, BigDouble islandMultiple, double draw) =>
        draw < 0.5 || BuildingUtils.GetBuildingBaseData(slot, level) is not { } data ? BigDouble.Zero : data.incomeCoin * islandMultiple;

    private static RewardData Reward(Random random) => new(1001 + random.Next(0, 3), new BigDouble(1 + random.NextDouble() * 8, random.Next(0, 100)), 0);

    private static TaskVo Task(Random random, int line) => new()
    {
        itemIndex = line,
        taskId = random.Next(1, 500),
        taskLineIndex = line,
        taskLineProgress = random.Next(0, 30),
        target = new BigDouble(1 + random.NextDouble() * 8, random.Next(0, 60)),
        progress = new BigDouble(1 + random.NextDouble() * 8, random.Next(0, 60)),
        rewardData = line == 0 ? Reward(random) : null,
    };

    private static BattleData Battle(Random random, List<CardCfg> cards, List<int> treasures)
    {
        var battle = new BattleData { title = "Island run 12", battleFunctionType = BattleFunctionType.IslandBattle, isBoss = true };
        for (var i = 0; i < 5; i++) battle.enermys.Add(i < 4 ? new CardVo(cards[random.Next(cards.Count)].ID, 5, 300, 0) { hp = 1234.5 } : null);
        battle.rewards.Add(Reward(random));
        battle.rewardTreasureIds.AddRange(treasures);
        return battle;
    }

    /// <summary>The star rows of a card's group and quality, lowest star first.</summary>
    private static List<CardStarCfg> StarRows(CardCfg card)
    {
        var rows = new List<CardStarCfg>();
        for (var star = 1; star <= ConstDefine.CardMaxStar; star++)
        {
            if (Global.GetCardStarCfg(card.starGroup, star, card.quality) is { } row) rows.Add(row);
        }
        if (rows.Count == 0) throw new InvalidOperationException("LateGameSaveBuilder: card " + card.ID.ToString(CultureInfo.InvariantCulture) + " has no star rows");
        return rows;
    }
}
