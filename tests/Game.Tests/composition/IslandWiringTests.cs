using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Composition;

/// <summary>
/// The island's collaborators and listeners that the started game connects (they are handed in or subscribed, not
/// call-back slots, so the slot walk does not see them): each one missing is a voyage without its sea map, a
/// new-world island without its pages, or an island whose tasks never load.
/// </summary>
public sealed class IslandWiringTests : IDisposable
{
    private static readonly (string What, Func<bool> Connected)[] Connections =
    [
        ("the island's task lines", static () => ReferenceEquals(Game.islandMgr.Tasks, Game.islandMgr.taskManager)),
        ("the new world of the new-world islands", static () => ReferenceEquals(Game.islandMgr.NewWorld, Game.newWorldMgr)),
        ("the surprise rewards of the carriers", static () => ReferenceEquals(Game.Session.islandRun.SupriseRewards, Game.supriseRewardMgr)),
        ("one sea map once the cover lifts on the next stage", static () => Game.islandMgr.ObserverCount(IslandMgr.Event.NextIslandShown) == 1),
        ("one task page under the cover of the next stage", static () => Game.islandMgr.ObserverCount(IslandMgr.Event.NextIslandEntered) == 1),
        ("one set of new-world pages on a new-world island", static () => Game.islandMgr.ObserverCount(IslandMgr.Event.NewWorldStageEntered) == 1),
        ("one set of home pages back from the new world", static () => Game.islandMgr.ObserverCount(IslandMgr.Event.NormalStageEntered) == 1),
    ];

    private readonly StartedGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheStartedGame_ConnectsTheIslandToItsTasksNewWorldRewardsAndPages()
    {
        var missing = Connections.Where(static c => !c.Connected()).Select(static c => c.What);
        Assert.True(!missing.Any(), "not connected after the start-up: " + string.Join(", ", missing));
    }
}
