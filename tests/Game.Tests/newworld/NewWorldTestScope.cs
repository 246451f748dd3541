using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Islands;
using CorsairIsles.Tests.Rewards;

namespace CorsairIsles.Tests.NewWorld;

/// <summary>
/// The shipped tables (islands, boxes) with a small chain of its own: five stages 100001..100005 opening at
/// main stages 15, 15, 17, 19, 21, key points at [3, 6, 10, 10, 11, 12, 12, 13, 14] completed tasks paying
/// 1..9 diamonds, and a three-rung talent ladder. The clock is manual and the random sources seeded.
/// </summary>
public class NewWorldTestScope : IslandTestScope
{
    public static readonly int[] Marks = [3, 6, 10, 10, 11, 12, 12, 13, 14];

    protected NewWorldTestScope()
    {
        LoadShippedTables();
        Tools.SetRandomSeed(7);
        var stages = NewWolrdCfgMgr.Instance.mDict;
        stages.Clear();
        int[] unlock = [15, 15, 17, 19, 21];
        for (var k = 0; k < unlock.Length; k++)
        {
            var id = NewWorldMgr.StartNewWorldStageId + k;
            stages[id] = new NewWolrdCfg
            {
                ID = id, unlockStage = unlock[k], buffCountry1 = 1, buffCountry2 = 2, buffValue1 = 2, buffValue2 = 1.5f,
                taskFinishCount = [.. Marks], propId = [.. Enumerable.Repeat((int)PropType.Diamond, 9)],
                num = [.. Enumerable.Range(1, 9).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))],
                param = [.. Enumerable.Repeat(0, 9)],
            };
        }
        var rungs = NewWolrdTalentGroupCfgMgr.Instance.mDict;
        rungs.Clear();
        for (var level = 1; level <= 3; level++) rungs[level] = new NewWolrdTalentGroupCfg { ID = level, group1 = 1 };
        var boosts = NewWolrdTalentBoostCfgMgr.Instance.mDict;
        boosts.Clear();
        foreach (var row in Boosts) boosts[row.ID] = row;

        Owners = new RecordingOwners { Stage = 15 };
        Rewards = new RewardManager(Owners, new Random(3));
        Mgr = new NewWorldMgr(User, IslandMgr, Rewards, (text, confirm) => (DayEndPrompt ?? NewWorldMgr.ShowDayEndPromptDialog)(text, confirm));
        User.data.stage = 14;
    }

    /// <summary>Group 1: interval 2 for type 1, interval 2 for all, cost 3 all, cost 2 all, produce 2 all, produce 3 all, country 3 income x4, country-and-type (nothing).</summary>
    public static readonly NewWolrdTalentBoostCfg[] Boosts =
    [
        Boost(1, mtype: 1, interval: 2), Boost(2, interval: 2), Boost(3, cost: 3), Boost(4, cost: 2),
        Boost(5, produce: 2), Boost(6, produce: 3), Boost(7, country: 3, produce: 4), Boost(8, country: 1, mtype: 1, produce: 5),
    ];

    private static NewWolrdTalentBoostCfg Boost(int id, int country = 0, int mtype = 0, int produce = 0, int interval = 0, int cost = 0) =>
        new() { ID = id, group = 1, country = country, managerType = mtype, produce = produce, interval = interval, cost = cost, weight = 10, desc = "" };

    protected RecordingOwners Owners { get; }

    protected RewardManager Rewards { get; }

    protected NewWorldMgr Mgr { get; }

    /// <summary>Stands in for the day-end prompt dialog when set (text, confirm).</summary>
    protected Action<string, Action>? DayEndPrompt { get; set; }

    protected int Completed { get; set; }

    protected NewWorldStage S(int k) => Mgr.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId + k - 1)!;

    protected NewWorldStageVo Vo(int k) => S(k).newWorldStageVo!;

    /// <summary>Main stage 15 (or the one given), the chain built and the first stages opened.</summary>
    protected void Open(int mainStage = 15)
    {
        User.data.stage = mainStage;
        StandInTasks.Over(IslandMgr).Completed = () => Completed;
        Mgr.Init();
    }

    protected void Midnight() => ClockNow.AdvanceSeconds(Mgr.GetEndCountDown() + 1);

    protected static RewardData Reward(PropType type, double amount, int param = 0) => new((int)type, BigDouble.FromDouble(amount), param);
}
