/*
 * Measures calls into four event managers that share one user and the static config tables. The
 * setup loads the tables, moves one row of each event so that its window encloses the present,
 * then builds the managers and throws if an event did not come up as expected. Rows are edited
 * before the manager that reads them is initialised, and that order must stay. The benchmarks then
 * work on the same live managers, so state carries over from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Rewards;

namespace CorsairIsles.Bench;

/// <summary>
/// The timed events on the shipped tables, each moved to run now at stage 7: the once-a-second ticks of the
/// treasure pass (all its missions alive), the jigsaw (its six daily tasks) and the prize wheel; the endless
/// treasure's per-frame tick while it runs; and a ten-spin of the wheel, drawn and granted.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class TimedEventBench
{
    private ActivityTreasureMgr pass = null!;
    private ActivityJigsawMgr jigsaw = null!;
    private ActivityPrizeWheelMgr wheel = null!;
    private ActivityEndlessTreasureMgr endless = null!;
    private User user = null!;

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        var now = (int)Tools.GetSystemTimeInSeconds();
        user = new User();
        user.data.stage = 7;
        user.data.diamond = int.MaxValue / 2;
        // Replaces the session's reward manager with one that only counts, so repeated grants do
        // not pile up rewards in the user's data.
        Game.Session.rewardMgr = new CountingRewards();

        // The row is fetched before the table is cleared, then put back as its only entry, so no
        // other pass can be picked. Its window runs from ten seconds ago to 864,000 seconds (ten
        // days) ahead.
        var passRow = ActivityTreasureCfgMgr.Instance.mDict.Values.First();
        ActivityTreasureCfgMgr.Instance.mDict.Clear();
        passRow.startTime = now - 10;
        passRow.endTime = now + 10 * 86400;
        ActivityTreasureCfgMgr.Instance.mDict[passRow.id] = passRow;
        pass = new ActivityTreasureMgr(user);
        pass.Init(7);
        // A null activity fails this pattern too: null or 3 missions throws, 4 passes.
        if (pass.GetActivityTreasure()?.GetDatas().Count is not > 3) throw new InvalidOperationException("the pass has too few missions");

        var jigsawRow = ActivityJigsawCfgMgr.Instance.mDict.Values.First();
        ActivityJigsawCfgMgr.Instance.mDict.Clear();
        jigsawRow.startTime = now - 10;
        jigsawRow.endTime = now + 10 * 86400;
        ActivityJigsawCfgMgr.Instance.mDict[jigsawRow.id] = jigsawRow;
        jigsaw = new ActivityJigsawMgr(Game.Session, user);
        jigsaw.Init();
        if (jigsaw.GetTaskDatas().Count < 6) throw new InvalidOperationException("the jigsaw has too few tasks");

        var wheelRow = ActivityPrizeWheelCfgMgr.Instance.mDict.Values.First();
        ActivityPrizeWheelCfgMgr.Instance.mDict.Clear();
        wheelRow.startTime = now - 10;
        wheelRow.endTime = now + 10 * 86400;
        // Lifted to the largest int because the ten-spin benchmark draws over and over on this one
        // row.
        wheelRow.limit = int.MaxValue;
        ActivityPrizeWheelCfgMgr.Instance.mDict[wheelRow.id] = wheelRow;
        wheel = new ActivityPrizeWheelMgr(Game.Session, user);
        wheel.Init();
        if (wheel.rewardCfgs.Count != 12) throw new InvalidOperationException("the wheel is not twelve slots");

        // Unlike the three tables above, this one keeps its other rows; the IsActive check below
        // confirms that an event is running.
        var endlessRow = ActivityEndlessTreasureCfgMgr.Instance.mDict.Values.First();
        endlessRow.startTime = now - 10;
        endlessRow.endTime = now + 10 * 86400;
        endless = new ActivityEndlessTreasureMgr(Game.Session, user);
        endless.Init(user.ActivityEndlessTreasureVo);
        if (!endless.IsActive) throw new InvalidOperationException("the endless treasure is not running");
    }

    /// <summary>
    /// The tables are static and the benchmarks run in the host process, so the edited rows would
    /// otherwise outlive this class.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => ConfigManager.ClearTables();

    [Benchmark(Baseline = true)]
    public int PassTick()
    {
        pass.TickPerSecond();
        return pass.GetActivityTreasure()!.GetExp();
    }

    [Benchmark]
    public int JigsawTick()
    {
        jigsaw.TickPerSecond();
        return jigsaw.GetUnLockPieceCount();
    }

    [Benchmark]
    public int WheelTick()
    {
        wheel.TickPerSecond();
        return wheel.GetLuckyCount();
    }

    [Benchmark]
    public bool EndlessFrameTick()
    {
        endless.Tick(0.016f);
        return endless.IsActive;
    }

    [Benchmark]
    public int TenSpinDrawAndGrant()
    {
        // Keeps only the remainder, for example 37 becomes 7, so the count cannot grow from call
        // to call. The diamonds are also set anew, giving each ten-spin the same balance to start
        // from.
        wheel.dataVo.luckyCount %= 10;
        user.data.diamond = 1_000_000;
        return wheel.SpinTen()!.Count;
    }

    private sealed class CountingRewards() : RewardManager(GameRewardOwners.Instance)
    {
        public int granted;

        public override void ApplyReward(RewardData reward) => granted++;
    }
}
