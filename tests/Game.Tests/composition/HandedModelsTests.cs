using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// What the composition hands a feature through its constructor answers with the run's own managers: a feature
/// made without it would quietly follow nothing (no slot is left empty to show it).
/// </summary>
public sealed class HandedModelsTests : IDisposable
{
    private readonly TestSession session = new();

    public void Dispose() => session.Dispose();

    // Each row: what the run's manager does, and what the feature that was handed it then sees, told apart from what it sees unhanded.
    private static readonly Dictionary<string, Func<bool>> Rows = new()
    {
        ["the beginner dot follows the island's task manager"] = static () =>
            Game.Session.widgetsRun.Models?.TaskManager is { } tasks && ReferenceEquals(tasks, Game.islandMgr.taskManager),
        ["a video button follows both VIP cards"] = static () =>
        {
            var heard = new List<ModelBase>();
            var subscriptions = new Subscriptions();
            Game.Session.widgetsRun.Models?.FollowVipStatus(subscriptions, (sender, _) => heard.Add(sender));
            Game.vipMgr.vip.Emit(Vip.Event.VipStatusChange, new EventParam<bool>(true));
            Game.vipMgr.sVip.Emit(Vip.Event.VipStatusChange, new EventParam<bool>(true));
            subscriptions.Release();
            return heard.SequenceEqual([Game.vipMgr.vip, Game.vipMgr.sVip]);
        },
        ["a rum task counts the rum the battles produce"] = static () =>
        {
            Game.battleStage.SetProducePerMin(240);
            return Game.battleStage.GetProduceRumPerMin() > 0 && TaskRun.Current.RumPerMinute() == Game.battleStage.GetProduceRumPerMin();
        },
        ["a VIP pass from the bag starts the run's VIP card"] = static () =>
        {
            Game.bagMgr.Init([]);
            var pass = Game.bagMgr.AddBagProp((int)PropType.Vip, 1, 0);
            var used = Game.Session.crewRun.VipPasses?.UseBagPasses(pass, 1);
            return used is { Outcome: BagUseOutcome.Vip } && Game.vipMgr.vip.IsActive();
        },
    };

    public static TheoryData<string> RowNames() => [.. Rows.Keys];

    [Theory]
    [MemberData(nameof(RowNames))]
    public void TheRunsFeatures_FollowTheRunsOwnManagers(string row) => Assert.True(Rows[row](), row);
}
