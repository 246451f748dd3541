namespace CorsairIsles.Crew;

/// <summary>What an exchange drew: the cards (new objects carrying only the ids) and the ids a grant unlocked.</summary>
public sealed class CardExchangeResult
{
    public readonly List<Card> cards = [];
    public readonly List<int> newIds = [];
}
