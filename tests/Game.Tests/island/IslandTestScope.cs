using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Island;

/// <summary>
/// An island world on empty tables and a manual clock: a player without storage, the building collection,
/// the income doubler and the island manager wired together. Restores the clock, the log and the tables.
/// </summary>
public class IslandTestScope : IDisposable
{
    private readonly IClock previousClock = Clock.Source;

    protected IslandTestScope()
    {
        ConfigManager.ClearTables();
        Clock.Source = ClockNow;
        Log.AddSink(LogLines);
        Midas.Init(new MidasVo());
        IslandMgr = new IslandMgr(User, BuildingMgr, Midas);
        Midas.User = User;
        IslandMgr.Hooks.EmitTaskEvent = (name, param) => TaskEvents.Add((name, param));
        IslandMgr.Hooks.GetCardById = id => Cards.Find(c => c.GetId() == id);
        IslandMgr.Hooks.GetOwnedCards = () => Cards;
        IslandMgr.Hooks.CardsEvents = CardsEvents;
        IslandMgr.Hooks.CardCombinationEvents = CombinationEvents;
    }

    /// <summary>Stands for the cards manager ("NewCardUnlocked").</summary>
    protected ModelBase CardsEvents { get; } = new();

    /// <summary>Stands for the card-combination manager ("ProduceBoostChangd").</summary>
    protected ModelBase CombinationEvents { get; } = new();

    protected ManualClock ClockNow { get; } = new(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero));

    protected MemoryLogSink LogLines { get; } = new();

    protected User User { get; } = new();

    protected BuildingMgr BuildingMgr { get; } = new();

    protected MidasMgr Midas { get; } = new();

    protected IslandMgr IslandMgr { get; }

    /// <summary>The owned cards the hooks report.</summary>
    protected List<IBuildingManagerCard> Cards { get; } = [];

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
        ConfigManager.ClearTables();
        GC.SuppressFinalize(this);
    }
}
