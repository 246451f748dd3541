using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>A reward service that records what it grants instead of handing it to the owners.</summary>
public sealed class RecordingRewards() : RewardManager(GameRewardOwners.Instance)
{
    public List<RewardData> Granted { get; } = [];

    public override void ApplyReward(RewardData reward) => Granted.Add(reward);

    public int Diamonds() => (int)Granted.Where(r => r.propType == 1002).Sum(r => r.propNum.ToDouble());
}

/// <summary>
/// The test session with a scene and a player with the pack managers on a scripted store; <see cref="Restart"/>
/// is a new process that binds the managers to the record read back and resumes the purchases after them, as
/// start-up does. The run's shop hooks a test sets hold across the restarts.
/// </summary>
public abstract class PackScope : TestSession
{
    protected PackScope()
        : base(withScene: true)
    {
        Game.Session.rewardMgr = Rewards;
        Start(NewUser());
        Game.user.data.stage = 1;
    }

    public new SceneRoot Scene => base.Scene!;

    protected ScriptedStore Store { get; } = new();

    protected RecordingRewards Rewards { get; } = new();

    protected static User Player => Game.user;

    protected static int Stage
    {
        get => Game.user.Stage;
        set => Game.user.data.stage = value;
    }

    /// <summary>Sets the clock to a UTC date and time.</summary>
    protected void At(int year, int month, int day, int hour = 0, int minute = 0, int second = 0) =>
        ClockNow.UtcNow = new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.Zero);

    protected long Now => Clock.UnixSeconds;

    /// <summary>The game stops (only what was written survives) and starts again.</summary>
    protected void Restart()
    {
        Player.Save();
        DelayCall.KillAll();
        Store.Abandon();
        Start(NewUser());
    }

    /// <summary>The game is killed: nothing after the last write survives.</summary>
    protected void Kill()
    {
        DelayCall.KillAll();
        Store.Abandon();
        Start(NewUser());
    }

    /// <summary>Runs the delayed calls for <paramref name="seconds"/> in frames of 50 ms.</summary>
    protected static void Frames(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f) DelayCall.TickAll(0.05f);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) ConfigManager.ClearTables();
        base.Dispose(disposing);
    }

    private void Start(User user)
    {
        Game.Session.user = user;
        Game.user.Load(UserId);
        Game.user.EnableSave = true;
        Game.Session.vipMgr = new VipMgr(Game.Session);
        Game.vipMgr.Init();
        Game.Session.packNewPlayerMgr = new PackNewPlayerMgr(Game.Session, Game.Session.shopRun);
        Game.packNewPlayerMgr.Init();
        Game.Session.packDiyMgr = new PackDiyMgr(Game.Session);
        Game.packDiyMgr.Init();
        Game.Session.packGrowUpMgr = new PackGrowUpMgr(Game.Session);
        Game.packGrowUpMgr.Init();
        Game.Session.packLoginMgr = new PackLoginMgr(Game.Session);
        Game.packLoginMgr.Init();
        Game.Session.packPeriodMgr = new PackPeriodMgr(Game.Session);
        Game.packPeriodMgr.Init();
        Game.Session.packDiamondMgr = new PackDiamondMgr(Game.Session, Game.Session.shopRun);
        Game.packDiamondMgr.Init();
        Game.Session.grouthDiamonMgr = new GrouthDiamonMgr(Game.Session, Game.Session.shopRun);
        Game.grouthDiamonMgr.Init(Game.user.GrouthDiamonVo);
        Game.Session.purchaseMgr = new PurchaseMgr { Store = Store };
        StoreProducts.RegisterAll(Game.purchaseMgr);
        Game.purchaseMgr.Resume();
    }

    /// <summary>Binds the managers again (the tables changed after start-up).</summary>
    protected void Rebind()
    {
        Game.packNewPlayerMgr.Init();
        Game.packPeriodMgr.Init();
        Game.packDiyMgr.Init();
        Game.packGrowUpMgr.Init();
        Game.packLoginMgr.Init();
        Game.packDiamondMgr.Init();
        StoreProducts.RegisterAll(Game.purchaseMgr);
    }

    protected static List<int> Ints(params int[] v) => [.. v];

    protected static List<string> Strs(params int[] v) => [.. v.Select(x => x.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
