/*
 * Checks which receiver RewardManager picks for a reward, in two stages. The first class gives it
 * RecordingOwners and compares lines of text, covering the routing by prop type, the new world
 * switch, merging and the error log. The second gives it the game's own owners and looks at a real
 * User and BagMgr. The log and the game session are shared beyond a single test, so both classes
 * undo their changes in Dispose.
 */
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Rewards;

public sealed class RewardGrantTests : IDisposable
{
    private readonly MemoryLogSink logs = new();
    private readonly RecordingOwners owners = new();
    private readonly RewardManager rewards;

    public RewardGrantTests()
    {
        Log.AddSink(logs);
        rewards = new RewardManager(owners);
    }

    /// <summary>
    /// The log is shared, so a sink left behind would go on collecting lines from later tests.
    /// </summary>
    public void Dispose() => Log.RemoveSink(logs);

    /// <summary>
    /// Columns are prop type, amount, param and the line expected. Diamonds and tickets are whole
    /// numbers and lose their fraction, so 2.9 becomes 2 and 4.7 becomes 4, while rum keeps 12.5.
    /// The bag gets the param only for some types: 110001 passes on 12, but 1004 arrives with p0
    /// although the reward carries 5.
    /// </summary>
    [Theory]
    [InlineData(1001, 10.0, 0, "Coin 10")]
    [InlineData(1401, 7.5, 0, "Coin 7.5")]
    [InlineData(1002, 2.9, 0, "Diamond 2")]
    [InlineData(1003, 12.5, 0, "Rum 12.5")]
    [InlineData(1402, 3.0, 0, "Rum 3")]
    [InlineData(1008, 4.7, 0, "Ticket 4")]
    [InlineData(120001, 3.0, 12, "Card 12 x3")]
    [InlineData(110001, 5.0, 12, "Bag 110001 x5 p12")]
    [InlineData(130001, 1.0, 44, "Bag 130001 x1 p44")]
    [InlineData(140001, 2.0, 7, "Bag 140001 x2 p7")]
    [InlineData(400002, 1.0, 3, "Bag 400002 x1 p3")]
    [InlineData(200001, 1.0, 9, "Bag 200001 x1 p0")] // the select box never carries its param
    [InlineData(1004, 30.0, 5, "Bag 1004 x30 p0")]
    [InlineData(1105, 1.0, 0, "Bag 1105 x1 p0")]
    [InlineData(1209, 1.0, 0, "Bag 1209 x1 p0")]
    [InlineData(1302, 2.0, 0, "Bag 1302 x2 p0")]
    [InlineData(100004, 6.0, 0, "Bag 100004 x6 p0")]
    [InlineData(100013, 2.0, 0, "Bag 100013 x2 p0")] // the owned-card shard is a bag item like its siblings
    public void Grant_RoutesByPropType(int type, double amount, int param, string expected)
    {
        rewards.ApplyReward(new RewardData(type, amount, param));

        Assert.Equal([expected], owners.Calls);
    }

    /// <summary>
    /// An unhandled type does not throw; it leaves two error lines and calls no owner.
    /// </summary>
    [Theory]
    [InlineData(1005)]
    [InlineData(300001)]
    [InlineData(999999)]
    [InlineData(0)]
    [InlineData(123)]
    public void Grant_WithoutOwner_GrantsNothingAndLogsTwoLines(int type)
    {
        rewards.ApplyReward(new RewardData(type, 1, 2));

        Assert.Empty(owners.Calls);
        var errors = logs.Lines.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(RewardManager.UnhandledPropError, errors[0]);
        // The parts follow one another without a separator, so type 1005 reads "data.propType =
        // 1005data.propNum = 1data.param = 2".
        Assert.Equal($"data.propType = {type}data.propNum = 1data.param = 2", errors[1]);
    }

    /// <summary>
    /// The new world check comes before the routing by type: 1005, which has no owner outside, is
    /// handed over here like the others. Type, amount, param and order must stay as given.
    /// </summary>
    [Fact]
    public void Grant_InNewWorld_EverythingGoesToTheIslandUnchanged()
    {
        owners.IsNewWorld = true;
        var list = new List<RewardData> { new(1001, 10, 0), new(1005, 3, 0), new(140001, 2, 7), new(120001, 1, 4) };

        rewards.ApplyReward(list);

        Assert.Equal(list, owners.NewWorld);
        Assert.DoesNotContain(owners.Calls, c => !c.StartsWith("NewWorld", StringComparison.Ordinal));
    }

    [Fact]
    public void Grant_List_InOrder()
    {
        rewards.ApplyReward([new RewardData(1002, 5, 0), new RewardData(1001, 1, 0)]);

        Assert.Equal(["Diamond 5", "Coin 1"], owners.Calls);
    }

    /// <summary>
    /// Rewards merge only if type and param are both equal. The 1001 entries with param 0 add up to
    /// 10 + 7 = 17 at the place of the first one, while 1001 with param 3 stays separate.
    /// </summary>
    [Fact]
    public void Merge_SumsEqualKinds_InFirstOrder_AndKeepsTheInputs()
    {
        var input = new List<RewardData> { new(1001, 10, 0), new(1002, 5, 0), new(1001, 7, 0), new(1001, 1, 3) };

        var merged = rewards.MegerRewards(input);

        Assert.Equal("(1001, 17, 0) (1002, 5, 0) (1001, 1, 3)", string.Join(" ", merged));
        // Still 10, 5, 7 and 1, so the sum went into a reward of its own and not into the first
        // input entry.
        Assert.Equal([10.0, 5.0, 7.0, 1.0], input.Select(r => r.propNum.ToDouble()));
    }
}

public sealed class RewardGrantToGameTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the session's earlier user and bag
    /// are saved before they are replaced.
    /// </summary>
    private readonly User previousUser = Game.user;
    private readonly BagMgr previousBag = Game.bagMgr;

    public RewardGrantToGameTests()
    {
        Game.Session.user = new User();
        Game.Session.bagMgr = new BagMgr(Game.Session);
    }

    public void Dispose()
    {
        Game.Session.user = previousUser;
        Game.Session.bagMgr = previousBag;
    }

    [Fact]
    public void Grant_ReachesThePlayerAndTheBagOfTheRegistry()
    {
        var rewards = new RewardManager(GameRewardOwners.Instance);
        // Read before the grant, so the checks measure what was added and do not depend on what a
        // new user starts with.
        var (diamonds, coin, rum) = (Game.user.Diamond, Game.user.Coin.ToDouble(), Game.user.Rum);

        // The 2.9 diamonds add 2 here as well. The two 1302 rewards, 2 and 1, must end up in a
        // single bag entry with a count of 3.
        rewards.ApplyReward([new RewardData(1002, 2.9, 0), new RewardData(1001, 150, 0), new RewardData(1003, 4, 0), new RewardData(1302, 2, 0), new RewardData(1302, 1, 0)]);

        Assert.Equal(diamonds + 2, Game.user.Diamond);
        Assert.Equal(coin + 150, Game.user.Coin.ToDouble());
        Assert.Equal(rum + 4, Game.user.Rum);
        var ticket = Assert.Single(Game.bagMgr.bagPropVos);
        Assert.Equal((1302, 3.0, 0), (ticket.type, ticket.count, ticket.param));
    }
}
