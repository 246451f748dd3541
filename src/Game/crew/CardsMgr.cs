using CorsairIsles.Engine;

namespace CorsairIsles;

// Filled in with the crew cards.
/// <summary>The player's crew cards, owned and locked.</summary>
public class CardsMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A card became owned; the parameter is its id.</summary>
        public const string NewCardUnlocked = "NewCardUnlocked";

        /// <summary>An owned card's level changed; the parameter is its id.</summary>
        public const string CardLevelChanged = "CardLevelChanged";

        /// <summary>An owned card's equipment changed; the parameter is its id.</summary>
        public const string CardEquipChanged = "CardEquipChanged";

        /// <summary>The set of owned cards changed.</summary>
        public const string OwnedCardChanged = "OwnedCardChanged";
    }

    public List<CardVo> ownedCardVos = [];

    /// <summary>Owned cards that can level up now; none until the cards are built.</summary>
    public virtual int GetRedpointCount() => 0;

    public virtual void Init(List<CardVo> list) => ownedCardVos = list;

    /// <summary>Adds copies of a card; until the cards are built it only logs.</summary>
    public virtual void AddCard(int id, int count) => Log.Info($"CardsMgr AddCard {id} x{count}");
}
