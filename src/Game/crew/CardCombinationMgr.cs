using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Crew;

/// <summary>
/// The card combinations with their saved levels: recounts which can be activated when cards are gained or
/// starred, and answers the boosts that cards, buildings and battles read. A boost whose combination is
/// missing from the table is 1.
/// </summary>
public class CardCombinationMgr : ModelBase
{
    public static class Event
    {
        public const string ActiveCountChanged = "ActiveCountChanged";
        public const string ProduceBoostChangd = "ProduceBoostChangd";
    }

    public readonly List<CardCombination> cardCombinations = [];
    public SerializationDict<int, int>? cardCombinationVo;
    public int canActiveCount;

    private readonly EventCallback onCardCountOrStarChanged;
    private readonly EventCallback onProduceChanged;
    private readonly Dictionary<int, CardCombination> byId = [];

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public CardCombinationMgr(GameSession session)
    {
        this.session = session;
        onCardCountOrStarChanged = OnCardCountOrStarChanged;
        onProduceChanged = OnProduceChanged;
    }

    public IReadOnlyList<CardCombination> CardCombinations => cardCombinations;

    public int CanActiveCount
    {
        get => canActiveCount;
        set
        {
            if (value == canActiveCount) return;
            var rose = value > canActiveCount;
            canActiveCount = value;
            Emit(Event.ActiveCountChanged, new EventParam<bool>(rose));
        }
    }

    /// <summary>One combination per table row, at its saved level; a row not yet saved is added at level 0.</summary>
    public virtual void Init(SerializationDict<int, int> vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        cardCombinationVo = vo;
        cardCombinations.Clear();
        byId.Clear();
        foreach (var row in CombinationsCfgMgr.Instance.Dict.Values)
        {
            if (!vo.TryGetValue(row.ID, out var level))
            {
                level = 0;
                vo.Add(row.ID, 0);
            }
            var combination = new CardCombination(row.ID, level);
            cardCombinations.Add(combination);
            byId.TryAdd(row.ID, combination);
        }
    }

    /// <summary>After the cards exist: recount, then follow card gains and star changes and the income combinations' levels.</summary>
    public virtual void LateInit()
    {
        OnCardCountOrStarChanged(this, null!);
        var cards = session.cardsMgr;
        cards.On(CardsMgr.Event.OwnedCardChanged, onCardCountOrStarChanged);
        foreach (var card in cards.OwnedCards) card.On(Card.Event.StarChange, onCardCountOrStarChanged);
        foreach (var card in cards.LockedCards) card.On(Card.Event.StarChange, onCardCountOrStarChanged);
        foreach (var id in (ReadOnlySpan<int>)[CardCombination.ProduceNetherlands, CardCombination.ProduceSpain, CardCombination.ProduceUk, CardCombination.AdVideoBoost])
        {
            if (GetCardCombinationById(id) is { } combination) combination.On(CardCombination.Event.LevelChange, onProduceChanged);
            else Log.Warn("CardCombinationMgr: no combination " + id.ToString(CultureInfo.InvariantCulture));
        }
    }

    public CardCombination? GetCardCombinationById(int id) => byId.GetValueOrDefault(id);

    /// <summary>The combination's value at its level; 1 below level 1 or without the combination.</summary>
    public float GetValue(int id)
    {
        if (GetCardCombinationById(id) is not { } c || c.level < 1) return 1f;
        return c.GetValue(c.level);
    }

    public virtual float GetProduceBoost(Contry contry) => contry switch
    {
        Contry.UK => GetValue(CardCombination.ProduceUk),
        Contry.Spain => GetValue(CardCombination.ProduceSpain),
        Contry.Netherlands => GetValue(CardCombination.ProduceNetherlands),
        _ => 1f,
    };

    public virtual float GetPowerBoost(Contry contry) => contry switch
    {
        Contry.UK => GetValue(CardCombination.PowerUk),
        Contry.Spain => GetValue(CardCombination.PowerSpain),
        Contry.Netherlands => GetValue(CardCombination.PowerNetherlands),
        _ => 1f,
    };

    public virtual float GetAdVideoBoost() => GetValue(CardCombination.AdVideoBoost);

    public virtual float GetIslandBattleCoinBoost() => GetValue(CardCombination.IslandBattleCoin);

    public virtual float GetInstantBattleBoost() => GetValue(CardCombination.InstantBattleRumBoost);

    public virtual float GetBattleRumBoost() => GetValue(CardCombination.BattleRumBoost);

    /// <summary>Recount: every combination's state, then how many can be activated.</summary>
    public void OnCardCountOrStarChanged(object target, IEventParam param)
    {
        var n = 0;
        foreach (var combination in cardCombinations)
        {
            combination.CalcAndUpdateActiveState();
            if (combination.canActive) n++;
        }
        CanActiveCount = n;
    }

    public void OnProduceChanged(object target, IEventParam param) => Emit(Event.ProduceBoostChangd, null!);
}
