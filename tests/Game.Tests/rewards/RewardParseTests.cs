/*
 * Checks how RewardManager turns reward rows, loose id, amount and param lists, boxes and card
 * rules into reward entries. Each test fills the config tables through the inherited helpers,
 * calls the manager and compares the entries as text, where one reads (type, amount, param).
 * Errors are counted from a memory log sink, while stage and production rates come from an owners
 * object that a test sets before the call. Random draws run on fixed seeds, so a run can be
 * repeated exactly.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Rewards;

public sealed class RewardParseTests : RewardTables
{
    private readonly MemoryLogSink logs = new();
    private readonly RecordingOwners owners = new();
    private readonly RewardManager rewards;

    public RewardParseTests()
    {
        Log.AddSink(logs);
        // The manager draws from its own Random, so that is seeded as well as the shared generator
        // in Tools.
        Tools.SetRandomSeed(11);
        rewards = new RewardManager(owners, new Random(5));
    }

    public override void Dispose()
    {
        // Log is static, so a sink left behind would go on collecting lines from later tests.
        Log.RemoveSink(logs);
        base.Dispose();
    }

    /// <summary>
    /// Matches by prefix, so the rest of a message may vary; a count for row 5 would also take in a
    /// message for row 50.
    /// </summary>
    private int Errors(string start) => logs.Lines.Count(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Row_MismatchedLengths_EmptyListAndOneError()
    {
        // Three ids and three params but only two amounts: the whole row is refused, not cut to
        // the two complete entries.
        Reward(5, [1001, 1002, 1003], ["1", "2"], [0, 0, 0]);

        Assert.Empty(rewards.ParseReward(5, true));
        Assert.Equal(1, Errors(RewardManager.ParseRewardRowError + "5"));
    }

    [Fact]
    public void Row_Missing_EmptyListAndOneError()
    {
        Assert.Empty(rewards.ParseReward(77, true));
        Assert.Equal(1, Errors(RewardManager.ParseRewardRowError + "77"));
    }

    [Fact]
    public void Triplet_MismatchedLengths_EmptyList()
    {
        Assert.Empty(rewards.ParseReward([1001, 1002], ["1"], [0, 0], true));
        Assert.Equal(1, Errors(RewardManager.ParseRewardError));
    }

    [Fact]
    public void Triplet_ShortParam_GivesZero_AndNegativeParamBecomesZero()
    {
        // Three ids with two params: -4 becomes 0, 17 is kept, and the third entry has no param
        // and gets 0. Unlike a short amount list, a short param list is not an error.
        var list = rewards.ParseReward([1001, 130001, 1002], ["10", "1", "3"], [-4, 17], true);

        Assert.Equal("(1001, 10, 0) (130001, 1, 17) (1002, 3, 0)", Show(list));
    }

    [Fact]
    public void Box_NotOpened_StaysOneEntry()
    {
        // Box 7 has no row here, so the entry can only come through if the box is left unopened.
        Reward(9, [140001], ["2"], [7]);

        Assert.Equal("(140001, 2, 7)", Show(rewards.ParseReward(9, false)));
    }

    [Fact]
    public void Box_Opened_OnePickPerGroupPerBox_InnerBoxOpensAtOnce()
    {
        // Every group has a single row, so the weighted draws are certain. One outer box gives
        // 1001 x100 from group 1 and, from group 2, one box 8, which opens into 1002 x5. Two outer
        // boxes give that pair twice, and equal entries are not merged.
        Box(7, "outer", 1, 2);
        Box(8, "inner", 1);
        BoxRow(1, "outer", 1, 10, 1001, "100", 0);
        BoxRow(2, "outer", 2, 10, 140001, "1", 8);
        BoxRow(3, "inner", 1, 10, 1002, "5", 0);

        var list = rewards.ParseReward([140001], ["2"], [7], true);

        Assert.Equal("(1001, 100, 0) (1002, 5, 0) (1001, 100, 0) (1002, 5, 0)", Show(list));
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    public void Box_CountNotPositive_AddsNothing(string count)
    {
        // The box has a row that could be drawn, so an empty list must come from the count.
        Box(7, "k", 1);
        BoxRow(1, "k", 1, 10, 1001, "1", 0);

        Assert.Empty(rewards.ParseReward([140001], [count], [7], true));
    }

    [Fact]
    public void Box_MissingId_OpensBoxOne()
    {
        Box(1, "fallback", 1);
        BoxRow(1, "fallback", 1, 1, 1003, "9", 0);

        Assert.Equal("(1003, 9, 0)", Show(rewards.GetBoxPropRandomReward(404, 1)));
    }

    [Theory]
    [InlineData(4, 5, 0, false)] // before the unlock stage
    [InlineData(5, 5, 0, true)] // at the unlock stage
    [InlineData(9, 5, 10, true)]
    [InlineData(10, 5, 10, false)] // at the relock stage
    [InlineData(80, 5, 0, true)] // relock 0: open for ever
    public void Box_StageWindow(int stage, int unlock, int relock, bool open)
    {
        // A row is open when stage >= unlock and either relock is 0 or stage < relock, so with 5
        // and 10 it is open for stages 5 to 9.
        owners.Stage = stage;
        Box(7, "k", 1);
        BoxRow(1, "k", 1, 10, 1001, "1", 0, unlock, relock);

        Assert.Equal(open ? 1 : 0, rewards.GetBoxPropRandomReward(7, 1).Count);
    }

    [Fact]
    public void Box_WeightedPick_FollowsTheWeights()
    {
        Box(7, "k", 1);
        // The weights add up to 4, so 1002 should take 3/4 of 4000 draws, about 3000. The standard
        // deviation is about 27, which leaves the range of 2800 to 3200 ample room. Weight 0 must
        // never be drawn.
        BoxRow(1, "k", 1, 1, 1001, "1", 0);
        BoxRow(2, "k", 1, 3, 1002, "1", 0);
        BoxRow(3, "k", 1, 0, 1003, "1", 0);

        var list = rewards.GetBoxPropRandomReward(7, 4000);
        var diamonds = list.Count(r => r.propType == 1002);

        Assert.Equal(4000, list.Count);
        Assert.DoesNotContain(list, r => r.propType == 1003);
        Assert.InRange(diamonds, 2800, 3200);
    }

    [Fact]
    public void FirstReward_IgnoresTheStageWindow_AndDrawsNothing()
    {
        owners.Stage = 1;
        Box(7, "k", 1);
        // Stage 1 is far below the unlock stage of 50, yet this row is returned because it comes
        // first in the group.
        BoxRow(1, "k", 1, 10, 1002, "3", 0, unlock: 50);
        BoxRow(2, "k", 1, 10, 1001, "1", 0);

        Assert.Equal("(1002, 3, 0)", rewards.GetBoxPropFirstReward(7, 1)?.ToString());
        Assert.Null(rewards.GetBoxPropFirstReward(7, 0));
    }

    [Fact]
    public void CardRule_SeededDraw_PicksOnlyMatchingCardsUpToId100()
    {
        Card(3, 3, 1, 4); // Netherlands, Function, S
        Card(8, 3, 1, 4);
        Card(9, 3, 2, 4); // Economy: no match
        Card(12, 1, 1, 4); // UK: no match
        Card(101, 3, 1, 4); // above id 100

        // ToList matters: the query is lazy, and reading it a second time would draw new cards and
        // break the comparison below.
        var picks = Enumerable.Range(0, 200).Select(_ => rewards.GetCardCfg(1_000_000_314)!.ID).ToList();

        Assert.Equal([3, 8], picks.Distinct().Order().ToList());
        var again = new RewardManager(owners, new Random(5));
        Assert.Equal(picks, Enumerable.Range(0, 200).Select(_ => again.GetCardCfg(1_000_000_314)!.ID).ToList());
    }

    [Theory]
    [InlineData(1_000_000_000, 0)] // a plain id: no such card row
    [InlineData(1_000_000_001, 5)] // any card of quality C
    [InlineData(1_000_000_030, 5)] // any Military card
    [InlineData(1_000_000_000 + 200, 7)] // any Spain card
    [InlineData(1_000_000_000 + 999, 0)] // impossible wants: none left
    public void CardRule_Digits(int rule, int expectedId)
    {
        // The last three digits of a rule ask for contry, type and quality, and 0 accepts any
        // value. So 030 wants type 3 and finds card 5, while 200 wants contry 2 and finds card 7.
        Card(5, 1, 3, 1);
        Card(7, 2, 2, 3);

        Assert.Equal(expectedId, rewards.GetCardCfg(rule)?.ID ?? 0);
    }

    [Fact]
    public void CardEntry_WithoutMatchingCard_IsSkippedAndLogged()
    {
        Card(5, 1, 3, 1);

        // The rule wants quality 4 and the only card has quality 1, so the first entry is dropped.
        // Params stay matched by position: the second entry keeps its plain card id 5, and the
        // third has none and gets 0.
        var list = rewards.ParseReward([120001, 120001, 1001], ["1", "2", "3"], [1_000_000_004, 5], true);

        Assert.Equal("(120001, 2, 5) (1001, 3, 0)", Show(list));
        Assert.Equal(1, Errors(RewardManager.ParseCardRuleError + "1000000004"));
    }

    [Theory]
    [InlineData(1401, "3600", 7200.0)] // an hour of the island's income of 2 a second
    [InlineData(1402, "60", 90.0)] // a minute of 90 rum a minute
    [InlineData(1001, "3600", 3600.0)]
    public void Amounts_ScaleToCurrentProduction(int type, string num, double expected)
    {
        // Type 1401 gives 3600 s x 2 = 7200, type 1402 gives 60 s x 90 / 60 = 90, and type 1001
        // keeps its amount as written.
        owners.PerSecondCoins = 2;
        owners.ProduceRumPerMin = 90;

        var entry = rewards.ParseSingleReward(type, num, 0)!;

        Assert.Equal(expected, entry.propNum.ToDouble(), 6);
        Assert.Equal(type, entry.propType);
    }

    [Theory]
    [InlineData(1101, 3600)]
    [InlineData(1201, 3600)]
    [InlineData(1106, 86400)]
    [InlineData(1205, 28800)]
    [InlineData(1208, 57600)]
    [InlineData(1001, 1)]
    public void HourBoxes_StandForTheirDuration(int type, int seconds) =>
        Assert.Equal(seconds, rewards.GetHourRewardMultiple(type));
}
