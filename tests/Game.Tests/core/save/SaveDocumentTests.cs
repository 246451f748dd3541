/*
 * Pins the JSON form of the save document: its keys and their order, the values a new document
 * starts with, and what a read makes of missing, unknown or older content. Tests of writing
 * serialise a record and inspect the text, mostly through Parse and Keys; tests of reading look at
 * the fields of the record that comes back. Expected times are worked out from Now, which the
 * constructor puts into the static clock. LateGame supplies filled documents where a new one would
 * have only empty collections.
 */
using System.Text.Json;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

public sealed class SaveDocumentTests : IDisposable
{
    private const long Now = 1_767_225_600; // 2026-01-01 00:00:00 UTC
    /// <summary>
    /// Read before the constructor body replaces the clock, so Dispose can hand the earlier one
    /// back.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;

    /// <summary>
    /// New records take times from this clock: registerDataTime and lastSavedTime of a new document
    /// come out as Now, which the literal rows below rely on.
    /// </summary>
    public SaveDocumentTests() => Clock.Source = new ManualClock(Now);

    public void Dispose() => Clock.Source = previousClock;

    /// <summary>The long-playing player's document, built on the shipped tables (emptied again afterwards).</summary>
    private static UserVo LateGame(int seed)
    {
        ConfigManager.LoadConfig(AssetFolder.PathOf(ConfigManager.RelativePath));
        try
        {
            // The save is complete before the finally block empties the tables, so the caller gets
            // a document that was built while the rows were there.
            return LateGameSaveBuilder.Build(seed);
        }
        finally
        {
            ConfigManager.ClearTables();
        }
    }

    /// <summary>
    /// Order is part of the contract, since the list is compared element by element with the keys
    /// as written. A field added to UserVo has to be entered here at its place in the declaration,
    /// and the count of 64 in the test below raised with it.
    /// </summary>
    private static readonly string[] DocumentKeys =
    [
        "soundVolume", "musicVolume", "name", "avatar", "userId", "gameTime", "knifeGameTime", "drawCount", "loginCount",
        "adCount", "purchaseCountNoSub", "todayLoginCount", "continuousLoginDay", "totalLoginDay", "dayOfYear",
        "registerDataTime", "lastLoginDateTime", "lastSavedTime", "enterBackgroundTime", "coin", "rum", "diamond",
        "knifeVo", "activityEndlessTreasureVo", "grouthDiamonVo", "stage", "loginAccumDay", "loginDateKey", "midasVo",
        "signInVo", "battleStageVo", "battleIslandVo", "pvpVo", "cardCombinationVo", "battleSpeed", "battleTeam",
        "battleTeams", "ownedCardVos", "cardResetTimeCounter", "bagPropVos", "islandVos", "shopOv", "tradeVo",
        "newWorldVo", "supriseRewardVo", "recordAccum", "activityVos", "activityTreasureVo", "vip", "sVip",
        "recordStatus", "recruitAccumVo", "ratingVo", "freeTrialVo", "activityJigsawVo", "packNewPlayerVo",
        "purchaseTimes", "packDiyVo", "packGrowUpVo", "packLoginVo", "packPeriodVo", "packDiamondVoucherVo",
        "activityPrizeWheelVo", "pendingPurchase",
    ];

    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be used without keeping hold of
    /// the document.
    /// </summary>
    private static JsonElement Parse(string json) => JsonDocument.Parse(json).RootElement.Clone();

    /// <summary>
    /// Properties are enumerated in the order of the text, which is what lets the tests check
    /// order. An element that is not an object throws, so a null where a record is expected fails
    /// the test.
    /// </summary>
    private static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void FreshDocument_HasTheSixtyFourKeysInOrder()
    {
        var root = Parse(SaveJson.Serialize(new UserVo()));

        // Counted apart from the comparison, so a key dropped from or added to the list by mistake
        // shows up as a plain number.
        Assert.Equal(64, DocumentKeys.Length);
        Assert.Equal(DocumentKeys, Keys(root));
    }

    /// <summary>
    /// The raw text is compared, so number format, inner key order and spacing count as well as the
    /// value. A dictionary is written as two parallel lists, hence the empty keys and values. The
    /// leftTime of newWorldVo is Now + 86,400 = 1767312000, one day after the fixed clock.
    /// </summary>
    [Theory]
    [InlineData("coin", "{\"mantissa\":5,\"exponent\":1}")]
    [InlineData("soundVolume", "1")]
    [InlineData("name", "\"001\"")]
    [InlineData("avatar", "\"1\"")]
    [InlineData("userId", "\"\"")]
    [InlineData("diamond", "20")]
    [InlineData("stage", "1")]
    [InlineData("battleSpeed", "1")]
    [InlineData("registerDataTime", "1767225600")]
    [InlineData("lastSavedTime", "1767225600")]
    [InlineData("battleTeam", "[0,0,0,0,0]")]
    [InlineData("cardCombinationVo", "{\"keys\":[],\"values\":[]}")]
    [InlineData("islandVos", "{\"keys\":[],\"values\":[]}")]
    [InlineData("cardResetTimeCounter", "{\"count\":0,\"resetTimestamp\":0}")]
    [InlineData("midasVo", "{\"endTime\":0}")]
    [InlineData("signInVo", "{\"curId\":0,\"day\":0,\"lastSignInTime\":0,\"canClaimDayNum\":0}")]
    [InlineData("battleStageVo", "{\"rumStageId\":0,\"producePerMin\":10,\"lastCollectTime\":0,\"accRum\":0,\"accTime\":0,\"instantBattleCount\":0,\"resetBattleCountTime\":0}")]
    [InlineData("newWorldVo", "{\"leftTime\":1767312000,\"curStage\":100001,\"dicRecord\":{\"keys\":[],\"values\":[]}}")]
    [InlineData("shopOv", "{\"recruitVos\":[],\"dailyShopVo\":{\"refreshTimeStamp\":0,\"refreshTimes\":0,\"svipRefreshTimeStamp\":0,\"dailyCellVos\":[]}}")]
    [InlineData("packDiamondVoucherVo", "{\"id\":\"\",\"voucherEndTime\":0,\"endTime\":0,\"isCanShowTips\":true,\"isClaimVouchered\":false}")]
    [InlineData("grouthDiamonVo", "{\"isActive\":false,\"isBuyed\":false,\"index\":1,\"endTime\":0,\"collectedIds\":[]}")]
    public void FreshDocument_WritesTheNewValues(string key, string expectedJson)
    {
        var root = Parse(SaveJson.Serialize(new UserVo()));

        Assert.Equal(expectedJson, root.GetProperty(key).GetRawText());
    }

    /// <summary>
    /// A field that is added, renamed or moved inside one of these records changes the joined
    /// string, so the row has to be edited at the same position.
    /// </summary>
    [Theory]
    [InlineData("knifeVo", "id,isTokenBuyed,appleCount,totalScore,curLevel,maxScore,endTime,isRankRewardCollected,doubleRewardsId,challengeCollectedRewards,rewardClaimState,dailyTimeCounter,shopIds,shopItems,buyedShopIndexes,leftCount")]
    [InlineData("battleIslandVo", "dailyTimeCounter,leftTreasureRandomCount,difficulty,curStage,skipCount,lastPassStages,treasures,buyItemIndexes,battleData,challengeBattleData,mouthTimeCounter,mouthIndex,battleTeam,isSkipping,skipLeftCount,skipChallengeData,skipRewards,skipChallengeRewards,skipTitle,skipSlotRoll")]
    [InlineData("pvpVo", "sessionId,isActive,startTime,endTime,lastScore,score,pvpScoreRewardsCollected,isTokenBuyed,tokenScore,challengeCollectedRewards,leftChallengeCount,leftBuyedChallengeCount,leftTokenChallengeCount,battleTeam,defendeTeam")]
    [InlineData("activityJigsawVo", "id,endTime,taskRefreshTime,tasks,taskRewardClaimState,pieceRecord,propRecord,progressRewardRecord")]
    [InlineData("packLoginVo", "claimTime,claimCount,id,endTime,endStage,isBuyTag,claimRecord")]
    public void NestedRecords_WriteTheirFieldsInDeclarationOrder(string key, string expectedKeys)
    {
        var root = Parse(SaveJson.Serialize(new UserVo()));

        Assert.Equal(expectedKeys, string.Join(",", Keys(root.GetProperty(key))));
    }

    [Fact]
    public void MissingAndUnknownKeys_LoadToTheNewValues()
    {
        // Covers gaps and strangers at three depths: the document itself, the nested knifeVo, and
        // an island inside a dictionary. Each level has a known key, an unknown one, and many left
        // out.
        const string json = """
            {
              "name": "Anne",
              "coin": { "mantissa": 1.5, "exponent": 30 },
              "stage": 12,
              "futureFeature": { "a": [1, 2, 3] },
              "knifeVo": { "curLevel": 4, "unknownKnifeField": true },
              "islandVos": { "keys": [12], "values": [ { "islandId": 12, "newIslandField": 1 } ] }
            }
            """;

        var vo = SaveJson.Deserialize<UserVo>(json);

        Assert.Equal("Anne", vo.name);
        Assert.Equal(new BigDouble(1.5, 30), vo.coin);
        Assert.Equal(12, vo.stage);
        // Absent from the text, so the value is the one a new document has: 20 here, as in the row
        // for diamond above.
        Assert.Equal(20, vo.diamond);
        Assert.Equal("1", vo.avatar);
        Assert.Equal(4, vo.knifeVo.curLevel);
        // The text holds a knifeVo with only curLevel, so leftCount must keep its starting 10: a
        // partial record is laid over the defaults and does not zero the rest.
        Assert.Equal(10, vo.knifeVo.leftCount);
        Assert.NotNull(vo.activityPrizeWheelVo);
        Assert.Equal(100001, vo.newWorldVo.curStage);
        Assert.Equal([0, 0, 0, 0, 0], vo.battleTeam);
        Assert.Equal(1, vo.islandVos[12].unLockBuldingIndex);
        Assert.NotNull(vo.islandVos[12].taskGroupVo);
    }

    [Fact]
    public void FilledDocument_RoundTripsToTheSameText()
    {
        var vo = LateGame(seed: 3);

        var json = SaveJson.Serialize(vo);

        // Compares text with text, so a value lost or altered on reading shows up in the second
        // writing. A field that is never written would be missing from both texts; the key lists
        // in the other tests cover that.
        Assert.Equal(json, SaveJson.Serialize(SaveJson.Deserialize<UserVo>(json)));
    }

    [Fact]
    public void RecordsInsideDictionaries_WriteOnlyTheirFields()
    {
        // A late-game document is needed because a new one has empty dictionaries, and the [0]
        // lookups below throw on an empty list.
        var root = Parse(SaveJson.Serialize(LateGame(seed: 1)));

        var stage = root.GetProperty("newWorldVo").GetProperty("dicRecord").GetProperty("values")[0];
        var task = root.GetProperty("islandVos").GetProperty("values")[0].GetProperty("taskGroupVo").GetProperty("taskVos")[0];
        Assert.Equal(
            "id,talentPoint,talentLevel,coin,state,ownedCardVos,keyPointProgress,dictKeyPointRecord,taskRewards,keyPointRewards,talents,dailyResetTime,isRestartTag,isNewStage",
            string.Join(",", Keys(stage)));
        Assert.Equal("isDiscard,itemIndex,taskId,taskLineIndex,taskLineProgress,target,progress,rewardData", string.Join(",", Keys(task)));
        // Works only while the first task of the first island carries a reward, since Keys throws
        // on a JSON null.
        Assert.Equal("propType,propNum,param", string.Join(",", Keys(task.GetProperty("rewardData"))));
    }

    [Fact]
    public void PropertiesAndPrivateFields_AreNotWrittenExceptTheCounters()
    {
        var battle = new BattleData { title = "t", ShortTitle = "short" };
        var counter = new DailyTimeCounterVo { Count = 2 };

        var battleJson = SaveJson.Serialize(battle);
        var counterJson = SaveJson.Serialize(counter);

        // "hort" matches ShortTitle, shortTitle and the value "short", so the property is caught
        // however its key might be cased.
        Assert.DoesNotContain("hort", battleJson);
        // The expected reset time is one day past the fixed clock: 1767225600 + 86,400 =
        // 1767312000.
        Assert.Equal("{\"count\":2,\"resetTimestamp\":1767312000}", counterJson);
        Assert.Equal(2, SaveJson.Deserialize<DailyTimeCounterVo>(counterJson).Count);
    }

    [Fact]
    public void NotANumberCurrency_StillWrites()
    {
        // JSON has no number for NaN, and System.Text.Json throws on it by default. Without
        // options that allow it, one broken currency would stop the whole document from being
        // written.
        var vo = new UserVo { rum = double.NaN };

        var back = SaveJson.Deserialize<UserVo>(SaveJson.Serialize(vo));

        Assert.True(double.IsNaN(back.rum));
    }

    [Fact]
    public void OlderSeasonAndRumRecords_LoadWithTheNewFieldsAtTheirNewValues()
    {
        // The pvpVo text ends at isTokenBuyed, the eighth of the fifteen fields in the key list
        // above, and battleStageVo has only two of its seven. The remaining fields must come from
        // the records' starting values.
        var vo = SaveJson.Deserialize<UserVo>(
            "{\"pvpVo\":{\"sessionId\":3,\"isActive\":true,\"startTime\":1,\"endTime\":2,\"lastScore\":4,\"score\":5,\"pvpScoreRewardsCollected\":[1],\"isTokenBuyed\":true},"
            + "\"battleStageVo\":{\"rumStageId\":2,\"instantBattleCount\":1}}");

        Assert.Equal((3, 5, true), (vo.pvpVo.sessionId, vo.pvpVo.score, vo.pvpVo.isTokenBuyed));
        // Only leftChallengeCount starts above zero, at 5; a reader that zeroed absent fields
        // would fail on it.
        Assert.Equal((5, 0, 0, 0), (vo.pvpVo.leftChallengeCount, vo.pvpVo.leftBuyedChallengeCount, vo.pvpVo.leftTokenChallengeCount, vo.pvpVo.tokenScore));
        Assert.Equal([0, 0, 0, 0, 0], vo.pvpVo.battleTeam);
        Assert.Equal([0, 0, 0, 0, 0], vo.pvpVo.defendeTeam);
        Assert.Empty(vo.pvpVo.challengeCollectedRewards);
        Assert.Equal((2, 1, 0L), (vo.battleStageVo.rumStageId, vo.battleStageVo.instantBattleCount, vo.battleStageVo.resetBattleCountTime));
    }

    [Fact]
    public void IslandWithoutARolledVoyageReward_WritesNoRewardKey()
    {
        var json = SaveJson.Serialize(new IslandVo { islandId = 2 });

        Assert.DoesNotContain("passRewards", json);
        // The counterpart with a reward shows that the key really is spelled this way, so the
        // absence checked before it means something.
        Assert.Contains("passRewards", SaveJson.Serialize(new IslandVo { islandId = 2, passRewards = [new RewardData(1002, 5, 0)] }));
    }
}
