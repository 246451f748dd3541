/*
 * Sends reward icons across a headless canvas and checks how many leave, where they land and how
 * the pool takes them back. The constructor creates the fly manager on the canvas and fills its
 * State with named landing points. A test then calls SwitchFly or FlyGroupEffect, reads Flying
 * before time moves, and lets Run advance the frames until the icons have landed. State belongs to
 * the session's current run, so beginning another run replaces the points, the pool and the
 * override together.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Rewards;

public sealed class RewardFlyTests : RewardTables
{
    // A run of its own: the pool, the instance and the landing points start empty and go with it.
    private readonly TestSession session = new();
    private readonly SceneRoot scene = new("FlyTest");
    private readonly Node canvas = new("Canvas");
    private readonly HeadlessHost host;
    private readonly Dictionary<string, Transform> targets = [];
    /// <summary>
    /// Read by the delegate given to State at the moment of each call, so a test can still change
    /// the world after the constructor has run.
    /// </summary>
    private bool newWorld;

    public RewardFlyTests()
    {
        Time.Reset();
        // A fixed seed makes the draws taken through Tools repeat, so positions and timing do not
        // vary between test runs.
        Tools.SetRandomSeed(3);
        AppServices.Current.UseAssetLoader((_, _) => null);
        scene.Add(canvas);
        host = new HeadlessHost(scene) { Services = CoreServices.Tick };
        RewardFlyMgr.Create(canvas);
        RewardFlyMgr.State.IsNewWorldModel = () => newWorld;
        RewardFlyMgr.State.HomeTopCoinTran = Target("Coin", 0, 900);
        RewardFlyMgr.State.HomeTopRumTran = Target("Rum", 300, 900);
        RewardFlyMgr.State.HomeTopDiamondTran = Target("Diamond", 600, 900);
        RewardFlyMgr.State.HomeBottomShopTran = Target("Shop", -400, -900);
        RewardFlyMgr.State.HomeBottomCardTran = Target("Card", -200, -900);
        RewardFlyMgr.State.HomeBottomCaptainRoomTran = Target("CaptainRoom", 200, -900);
        RewardFlyMgr.State.NewWorldRewardTopTran = Target("NewWorldReward", 0, 700);
        RewardFlyMgr.State.NewWorldRewardButtomTalentPointTran = Target("TalentPoint", 100, -700);
        RewardFlyMgr.State.BattleIsLandShopTran = Target("IslandShop", 300, -700);
        RewardFlyMgr.State.BattleIsLandBagTran = Target("IslandBag", 400, -700);
    }

    /// <summary>
    /// Tweens are killed first, while the nodes they move still exist. The host and scene follow,
    /// then the session that owns the fly state, and the base class's own cleanup comes last.
    /// </summary>
    public override void Dispose()
    {
        Tween.KillAll();
        host.Dispose();
        scene.Dispose();
        ResMgr.Reset();
        Time.Reset();
        session.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The point is returned for State and also kept by name, so that a table row can name the
    /// place where its icons should land.
    /// </summary>
    private Transform Target(string name, float x, float y)
    {
        var node = new Node(name, canvas);
        node.Transform.Position = new Vector2(x, y);
        targets[name] = node.Transform;
        return node.Transform;
    }

    /// <summary>
    /// Landed icons stay under the canvas as inactive nodes for reuse. The search includes them and
    /// the filter then removes them, leaving the icons still in the air.
    /// </summary>
    private List<RewardFly> Flying() =>
        canvas.GetComponentsInChildren<RewardFly>(includeInactive: true).Where(f => f.Node.ActiveSelf).ToList();

    /// <summary>
    /// Time moves in steps of 0.05 s, so Run(2f) is about forty frames and not one large jump.
    /// </summary>
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.05f) host.RunFrame(0.05f);
    }

    /// <summary>
    /// Columns are prop type, amount, new world or not, icons expected and landing point. Coins fly
    /// 15 icons for 3 as for 1e30, while 1302 flies one icon per item, so 3 gives 3. For 120001 an
    /// amount of 40 gives 30 icons, and an amount of 0 gives none. The world changes only the
    /// target for 1004: CaptainRoom outside, NewWorldReward inside.
    /// </summary>
    public static TheoryData<int, double, bool, int, string> Flights => new()
    {
        { 1001, 1e30, false, 15, "Coin" },
        { 1401, 3, false, 15, "Coin" },
        { 1002, 500, false, 15, "Diamond" },
        { 1402, 1, false, 15, "Rum" },
        { 1004, 9, false, 15, "CaptainRoom" },
        { 1004, 9, true, 15, "NewWorldReward" },
        { 1007, 2, false, 15, "IslandShop" },
        { 999999, 1, false, 1, "IslandBag" },
        { 120001, 40, false, 30, "Card" },
        { 120001, 1, false, 1, "Card" },
        { 1302, 3, false, 3, "Shop" },
        { 1005, 2, false, 2, "CaptainRoom" },
        { 1005, 2, true, 2, "TalentPoint" },
        { 130001, 1, true, 1, "NewWorldReward" },
        { 100004, 0, false, 0, "CaptainRoom" },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void SwitchFly_ChoosesCountAndTarget(int type, double amount, bool inNewWorld, int icons, string target)
    {
        newWorld = inNewWorld;
        Box(7, "k", 1);

        RewardFlyMgr.SwitchFly(new RewardData(type, amount, type == 120001 ? 0 : 7), new Vector2(0, 0));
        // Taken before time moves, because landing deactivates the icons and Flying would then
        // miss them. The list keeps the same objects, so their resting positions can be compared
        // with the target afterwards.
        var flying = Flying();
        Run(2f);

        Assert.Equal(icons, flying.Count);
        Assert.Empty(Flying());
        Assert.All(flying, f => Assert.True(Vector2.Distance(targets[target].Position, f.Transform.Position) < 0.01f));
        // Each icon that flew must be back in the pool; one that was lost or returned twice would
        // change this count.
        Assert.Equal(icons, RewardFlyMgr.PooledCount);
    }

    [Fact]
    public void DiamondOverride_AppliesToTheNextFlightOnly()
    {
        RewardFlyMgr.State.ShowFlyPropCount = 1;
        RewardFlyMgr.SwitchFly(new RewardData(1002, 50, 0), Vector2.Zero);
        Assert.Single(Flying());
        Run(2f);

        // The override is set again but meets a coin flight this time. The diamond flight after it
        // shows 15 icons, so the override was used up by the coins and did not wait for diamonds.
        RewardFlyMgr.State.ShowFlyPropCount = 1;
        RewardFlyMgr.SwitchFly(new RewardData(1001, 50, 0), Vector2.Zero);
        Run(2f);
        RewardFlyMgr.SwitchFly(new RewardData(1002, 50, 0), Vector2.Zero);

        Assert.Equal(15, Flying().Count);
    }

    [Fact]
    public void ANewRun_StartsWithoutTheLastRunsIcons_Targets_OrOverride()
    {
        RewardFlyMgr.SwitchFly(new RewardData(1001, 5, 0), Vector2.Zero);
        Run(2f);
        RewardFlyMgr.State.ShowFlyPropCount = 1;
        // Stays true in the test while the fresh state below answers false, which shows that the
        // old delegate went away with the old run.
        newWorld = true;

        session.BeginRun();

        // Has to be read after BeginRun, since the new run has a state of its own. An override of
        // -1 is the unset value there.
        var fresh = RewardFlyMgr.State;
        Assert.Equal((0, -1, false), (RewardFlyMgr.PooledCount, fresh.ShowFlyPropCount, fresh.IsNewWorldModel()));
        Assert.Null(fresh.root);
        Assert.Null(fresh.HomeTopCoinTran);
        Assert.Null(fresh.HomeBottomCardTran);
        Assert.Null(fresh.BattleIsLandBagTran);
    }

    /// <summary>
    /// Groups of 4 and 3 are in the air together, and each callback gets the running count of its
    /// own group, not 1 to 7. That makes 7 icons in total; the later group of 5 takes its icons
    /// from the pool, so the canvas still holds 7. A null callback is allowed.
    /// </summary>
    [Fact]
    public void Groups_CountTheirOwnLandings_AndReuseThePool()
    {
        var first = new List<int>();
        var second = new List<int>();

        RewardFlyMgr.FlyGroupEffect(1001, 0, 4, Vector2.Zero, new Vector2(0, 500), first.Add);
        RewardFlyMgr.FlyGroupEffect(1003, 0, 3, Vector2.Zero, new Vector2(0, 500), second.Add);
        Run(2f);
        RewardFlyMgr.FlyGroupEffect(1001, 0, 5, Vector2.Zero, new Vector2(0, 500), null);
        Run(2f);

        Assert.Equal([1, 2, 3, 4], first);
        Assert.Equal([1, 2, 3], second);
        Assert.Equal(7, canvas.GetComponentsInChildren<RewardFly>(includeInactive: true).Count);
    }

    /// <summary>
    /// The three flights stay in the air, so the list keeps the order of the calls. A plain icon
    /// reports its prop type, while 1008 reports 0 and shows the prop cell instead. The ticket 1301
    /// is drawn at one and a half times the size.
    /// </summary>
    [Fact]
    public void Icons_PlainForCurrencies_LargerForTickets_CellForOtherProps()
    {
        RewardFlyMgr.FlyGroupEffect(1003, 0, 1, Vector2.Zero, Vector2.One, null);
        RewardFlyMgr.FlyGroupEffect(1301, 0, 1, Vector2.Zero, Vector2.One, null);
        RewardFlyMgr.FlyGroupEffect(1008, 0, 1, Vector2.Zero, Vector2.One, null);

        var flying = Flying();

        Assert.Equal([1003, 1301, 0], flying.Select(f => f.PlainIconType));
        Assert.Equal(new Vector2(1.5f, 1.5f), flying[1].Transform.LocalScale);
        Assert.True(flying[2].propItem!.Node.ActiveSelf);
    }

    [Fact]
    public void LandingPulse_ScalesTheButtonAndBack()
    {
        var card = targets["Card"];

        // The pulse is over before the loop ends, so its peak has to be caught frame by frame.
        // Fifty frames of 0.05 s cover 2.5 s, enough for the flight and the pulse. The peak is
        // checked as a range because frames sample it only every 0.05 s.
        var largest = 0f;

        RewardFlyMgr.SwitchFly(new RewardData(120001, 1, 0), Vector2.Zero);
        for (var i = 0; i < 50; i++)
        {
            host.RunFrame(0.05f);
            largest = MathF.Max(largest, card.LocalScale.X);
        }

        Assert.InRange(largest, 1.1f, 1.3f);
        Assert.Equal(Vector2.One, card.LocalScale);
    }
}
