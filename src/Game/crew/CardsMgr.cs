using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Services;

namespace CorsairIsles.Crew;

/// <summary>
/// Every crew card of the game: the owned ones, in the order obtained, and a locked preview of every other
/// card of the list, by id. Grants copies, answers lookups and filtered lists, and raises the level, star
/// and equipment changes of owned cards again as its own events, with the card id.
/// </summary>
public class CardsMgr : ModelBase
{
    public static class Event
    {
        public const string OwnedCardChanged = "OwnedCardChanged";
        public const string CardCountChanged = "CardCountChanged";
        public const string NewCardUnlocked = "NewCardUnlocked";
        public const string CardLevelChanged = "CardLevelChanged";
        public const string CardStarChanged = "CardStarChanged";
        public const string CardEquipChanged = "CardEquipChanged";
    }

    /// <summary>The save list of owned-card records (shared with the save document).</summary>
    public List<CardVo> ownedCardVos = [];

    public readonly OrderedDictionary<int, Card> ownedCards = new();
    public readonly SortedDictionary<int, Card> lockedCards = new();

    private readonly EventCallback onCardLevelChanged;
    private readonly EventCallback onCardStarChanged;
    private readonly EventCallback onCardEquipChanged;

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public CardsMgr(GameSession session)
    {
        this.session = session;
        onCardLevelChanged = OnCardLevelChanged;
        onCardStarChanged = OnCardStarChanged;
        onCardEquipChanged = OnCardEquipChanged;
    }

    public OrderedDictionary<int, Card>.ValueCollection OwnedCards => ownedCards.Values;

    public SortedDictionary<int, Card>.ValueCollection LockedCards => lockedCards.Values;

    /// <summary>Builds the owned cards from the saved records, then a locked preview of every other card id.</summary>
    public virtual void Init(List<CardVo> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        ownedCardVos = list;
        Clear();
        foreach (var vo in list)
        {
            if (ownedCards.ContainsKey(vo.id))
            {
                Log.Warn("CardsMgr: card saved twice, the second record is ignored: " + vo.id.ToString(CultureInfo.InvariantCulture));
                continue;
            }
            var card = new Card(vo, true);
            ownedCards.Add(vo.id, card);
            InitCardEvents(card);
        }
        foreach (var id in Global.GetAllCardIds())
        {
            if (ownedCards.ContainsKey(id)) continue;
            lockedCards.Add(id, new Card(new CardVo(id, Global.GetCardMinStarById(id), 1, 0), false));
        }
    }

    public virtual Card? GetCardById(int id)
    {
        if (ownedCards.TryGetValue(id, out var card)) return card;
        if (lockedCards.TryGetValue(id, out card)) return card;
        Log.Warn("GetCardById id = " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The owned card of that id, or null (0 and unowned ids included), without a log line.</summary>
    public Card? GetOwnedCard(int id) => ownedCards.GetValueOrDefault(id);

    public bool IsCardUnlocked(int id) => ownedCards.ContainsKey(id);

    /// <summary>No spare copy yet: a locked card, or one just obtained once.</summary>
    public bool IsNewCard(int id) => GetCardById(id) is not { } card || card.Count < 1;

    /// <summary>
    /// Grants copies: an owned card gains spare copies; a locked one becomes owned with the rest as spare
    /// copies. An id outside the card list is logged and changes nothing.
    /// </summary>
    public virtual void AddCard(int id, int count)
    {
        if (!ownedCards.TryGetValue(id, out var card) && !lockedCards.TryGetValue(id, out card))
        {
            Log.Warn($"AddCard: no card {id.ToString(CultureInfo.InvariantCulture)} in the card list, nothing added");
            return;
        }
        Log.Info("添加卡牌数量->" + count.ToString(CultureInfo.InvariantCulture) + " " + card);
        if (card.IsUnlocked && ownedCards.ContainsKey(id))
        {
            card.Count += count;
            session.user.MarkDataDirty();
            Emit(Event.CardCountChanged, null!);
            return;
        }
        ownedCardVos.Add(card.data);
        card.Count = count - 1;
        card.ResetHp();
        session.user.MarkDataDirty();
        ownedCards.Add(id, card);
        lockedCards.Remove(id);
        card.Unlock();
        Emit(Event.NewCardUnlocked, new EventParam<int>(id));
        InitCardEvents(card);
        Emit(Event.OwnedCardChanged, new EventParam<int>(ownedCards.Count));
        if (card.Count > 0) Emit(Event.CardCountChanged, null!);
        AnalyticsMgr.LogEvent("card_unlocked", "id", id);
        ThinkingAnalyticsMgr.LogEvent("card_unlocked", "id", id);
        if (ThinkingAnalyticsMgr.Inited)
        {
            ThinkingAnalyticsMgr.UserSet("card_count", session.user.data.ownedCardVos.Count);
            ThinkingAnalyticsMgr.UserSet("cards", session.user.GetCardsInfo());
        }
    }

    /// <summary>Spends spare copies (star-ups, exchanges). The count goes out with the next save.</summary>
    public void SubCardCount(int id, int count)
    {
        if (GetCardById(id) is not { } card) return;
        card.Count -= count;
        Emit(Event.CardCountChanged, null!);
    }

    public int GetOwnedCount() => ownedCards.Count;

    public int GetAllCount() => ownedCards.Count + lockedCards.Count;

    public int GetOwnedCountFilter(Func<Card, bool> filterFunc)
    {
        ArgumentNullException.ThrowIfNull(filterFunc);
        var n = 0;
        foreach (var card in ownedCards.Values)
        {
            if (filterFunc(card)) n++;
        }
        return n;
    }

    public List<Card> GetOwnedCards(Func<Card, bool> filterFunc)
    {
        ArgumentNullException.ThrowIfNull(filterFunc);
        var list = new List<Card>();
        foreach (var card in ownedCards.Values)
        {
            if (filterFunc(card)) list.Add(card);
        }
        return list;
    }

    /// <summary>The owned cards matching every non-zero filter, then (unless only owned) the matching locked ones.</summary>
    public List<Card> GetAllCard(int quanlity, int contry, int managerType, bool isOnlyOwned)
    {
        var list = new List<Card>();
        foreach (var card in ownedCards.Values)
        {
            if (Matches(card, quanlity, contry, managerType)) list.Add(card);
        }
        if (isOnlyOwned) return list;
        foreach (var card in lockedCards.Values)
        {
            if (Matches(card, quanlity, contry, managerType)) list.Add(card);
        }
        return list;
    }

    /// <summary>How many owned cards can buy a level now (the home card tab's counter).</summary>
    public virtual int GetRedpointCount()
    {
        var n = 0;
        foreach (var card in ownedCards.Values)
        {
            if (card.CanUpgradeLevel()) n++;
        }
        return n;
    }

    public void Clear()
    {
        ownedCards.Clear();
        lockedCards.Clear();
    }

    public void InitCardEvents(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        card.On(Card.Event.LevelChange, onCardLevelChanged);
        card.On(Card.Event.StarChange, onCardStarChanged);
        card.On(Card.Event.EquipChanged, onCardEquipChanged);
    }

    public void OnCardLevelChanged(object target, IEventParam param) => Forward(Event.CardLevelChanged, target);

    public void OnCardStarChanged(object target, IEventParam param) => Forward(Event.CardStarChanged, target);

    public void OnCardEquipChanged(object target, IEventParam param) => Forward(Event.CardEquipChanged, target);

    private void Forward(string name, object target)
    {
        if (target is Card card) Emit(name, new EventParam<int>(card.GetId()));
    }

    private static bool Matches(Card card, int quality, int contry, int managerType) =>
        (quality == 0 || (int)card.quality == quality)
        && (contry == 0 || (int)card.contry == contry)
        && (managerType == 0 || (int)card.type == managerType);
}
