using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// An island world on empty tables in a run of its own: a player without storage, the building collection,
/// the income doubler and the island manager wired together, on a manual clock.
/// </summary>
public class IslandTestScope : TestSession
{
    protected IslandTestScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        BuildingMgr = new BuildingMgr(Game.Session);
        ConfigManager.ClearTables();
        Midas = new MidasMgr(User, Game.cardCombinationMgr);
        Midas.Init(new MidasVo());
        PassRewards = new StandInRewards(Game.Session);
        IslandMgr = new IslandMgr(Game.Session, User, BuildingMgr, Midas, PassRewards);
        StandInTasks.Over(IslandMgr).Emitted = (name, param) => TaskEvents.Add((name, param));
        Cards = new OwnedCards(Game.cardsMgr);
    }

    /// <summary>The registry's cards manager ("NewCardUnlocked"), empty unless the test adds cards.</summary>
    protected static ModelBase CardsEvents => Game.cardsMgr;

    /// <summary>The registry's card-combination manager ("ProduceBoostChangd").</summary>
    protected static ModelBase CombinationEvents => Game.cardCombinationMgr;

    protected User User { get; } = new();

    protected BuildingMgr BuildingMgr { get; }

    protected MidasMgr Midas { get; }

    protected IslandMgr IslandMgr { get; }

    /// <summary>The voyage's reward as the island manager rolls and grants it: the run's reward manager unless a test replaces a step.</summary>
    protected StandInRewards PassRewards { get; }

    /// <summary>The owned cards of the registry's cards manager.</summary>
    protected OwnedCards Cards { get; }

    protected List<(string Name, IEventParam? Param)> TaskEvents { get; } = [];

    protected long Now => ClockNow.UtcNow.ToUnixTimeSeconds();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            BuildingMgr.Clear();
            ConfigManager.ClearTables();
        }
        base.Dispose(disposing);
    }
}

/// <summary>Puts test cards among a cards manager's owned cards.</summary>
public sealed class OwnedCards(CardsMgr mgr)
{
    public Card this[int index] => mgr.ownedCards.GetAt(index).Value;

    public void Add(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        // Not followed by the manager: the tests raise the manager's events themselves.
        mgr.ownedCards.Add(card.GetId(), card);
    }
}
