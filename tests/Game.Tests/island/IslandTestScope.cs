using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Island;

/// <summary>
/// An island world on empty tables and a manual clock: a player without storage, the building collection,
/// the income doubler and the island manager wired together. Restores the clock, the log and the tables.
/// </summary>
public class IslandTestScope : IDisposable
{
    private readonly IClock previousClock = Clock.Source;
    private readonly CardsMgr previousCards = Game.cardsMgr;
    private readonly CardCombinationMgr previousCombinations = Game.cardCombinationMgr;

    protected IslandTestScope()
    {
        ConfigManager.ClearTables();
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Midas.Init(new MidasVo());
        IslandMgr = new IslandMgr(User, BuildingMgr, Midas);
        Midas.User = User;
        IslandMgr.Hooks.EmitTaskEvent = (name, param) => TaskEvents.Add((name, param));
        Game.Session.cardsMgr = new CardsMgr();
        Game.Session.cardCombinationMgr = new CardCombinationMgr();
        Cards = new OwnedCards(Game.cardsMgr);
    }

    /// <summary>The registry's cards manager ("NewCardUnlocked"), empty unless the test adds cards.</summary>
    protected static ModelBase CardsEvents => Game.cardsMgr;

    /// <summary>The registry's card-combination manager ("ProduceBoostChangd").</summary>
    protected static ModelBase CombinationEvents => Game.cardCombinationMgr;

    protected ManualClock ClockNow { get; } = new(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));

    protected MemoryLogSink LogLines { get; } = new();

    protected User User { get; } = new();

    protected BuildingMgr BuildingMgr { get; } = new();

    protected MidasMgr Midas { get; } = new();

    protected IslandMgr IslandMgr { get; }

    /// <summary>The owned cards of the registry's cards manager.</summary>
    protected OwnedCards Cards { get; }

    protected List<(string Name, IEventParam? Param)> TaskEvents { get; } = [];

    protected long Now => ClockNow.UtcNow.ToUnixTimeSeconds();

    /// <summary>Loads the design data the build packed from data/tables.</summary>
    protected static void LoadShippedTables() =>
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));

    public virtual void Dispose()
    {
        BuildingMgr.Clear();
        Log.RemoveSink(LogLines);
        Clock.Source = previousClock;
        Game.Session.cardsMgr = previousCards;
        Game.Session.cardCombinationMgr = previousCombinations;
        ConfigManager.ClearTables();
        GC.SuppressFinalize(this);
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
