/*
 * Checks the save format of the new-world record: a filled record is serialized, its key names are
 * compared in order, and reading it back and writing it again must give the same text.
 */
using System.Text.Json;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.NewWorld;

public sealed class NewWorldSaveTests
{
    private static List<string> Keys(JsonElement e) => [.. e.EnumerateObject().Select(p => p.Name)];

    [Fact]
    public void RoundTrip_KeepsTheKeysInTheirOrder_AndEveryValue()
    {
        var stage = new NewWorldStageVo
        {
            id = 100002, talentPoint = 1, talentLevel = 2, coin = BigDouble.FromDouble(1234), state = 2, keyPointProgress = 5,
            dailyResetTime = 1_800_000_000, isRestartTag = true, isNewStage = true,
        };
        stage.taskRewards.Add(new RewardData(1002, BigDouble.FromDouble(7), 0));
        stage.keyPointRewards.Add(new RewardData(1301, BigDouble.One, 0));
        stage.talents.Add(new NewWorldTalent(1, 3, 4) { selectTalentId = 4 });
        var vo = new NewWorldVo { leftTime = 1_800_000_000, curStage = 100002 };
        vo.dicRecord[100002] = stage;

        var json = SaveJson.Serialize(vo);
        var doc = JsonDocument.Parse(json).RootElement;

        Assert.Equal(["leftTime", "curStage", "dicRecord"], Keys(doc));
        // The dictionary is saved as an object whose "values" array holds the records, so element
        // 0 is the one stage added above.
        var record = doc.GetProperty("dicRecord").GetProperty("values")[0];
        Assert.Equal(["id", "talentPoint", "talentLevel", "coin", "state", "ownedCardVos", "keyPointProgress", "dictKeyPointRecord",
            "taskRewards", "keyPointRewards", "talents", "dailyResetTime", "isRestartTag", "isNewStage"], Keys(record));
        Assert.Equal(["level", "selectTalentId", "talentId1", "talentId2"], Keys(record.GetProperty("talents")[0]));
        // Comparing text with text catches a value lost or changed on reading; the key lists above
        // catch a field that is never written.
        Assert.Equal(json, SaveJson.Serialize(SaveJson.Deserialize<NewWorldVo>(json)));
    }
}
