using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the crew cards.
/// <summary>The player's crew cards, owned and locked.</summary>
public class CardsMgr : ModelBase
{
    public List<CardVo> ownedCardVos = [];

    public static class Event
    {
        public const string CardLevelChanged = "CardLevelChanged";
        public const string OwnedCardChanged = "OwnedCardChanged";
    }

    /// <summary>Owned cards that can level up now; none until the cards are built.</summary>
    public virtual int GetRedpointCount() => 0;

    public virtual void Init(List<CardVo> list) => ownedCardVos = list;

    /// <summary>Adds copies of a card; until the cards are built it only logs.</summary>
    public virtual void AddCard(int id, int count) => Log.Info($"CardsMgr AddCard {id} x{count}");
}
