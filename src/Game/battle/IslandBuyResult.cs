namespace CorsairIsles.Battle;

/// <summary>What a purchase in the island shop came to.</summary>
public enum IslandBuyResult
{
    NotEnoughCoin,
    AlreadyBought,
    Bought,

    /// <summary>Bought a card the player did not own: the new-card reveal plays.</summary>
    BoughtNewCard,
}
