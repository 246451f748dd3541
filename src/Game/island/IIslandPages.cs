using CorsairIsles.Crew;

namespace CorsairIsles.Islands;

/// <summary>
/// What the island's screens open, start or read of other features: the crew's card pages, the shop's sections the
/// top bar's counters lead to, a building's battle, the growth-fund offer, and the new world's stage buff on a building.
/// </summary>
public interface IIslandPages
{
    /// <summary>The new-card reveal of a stage's reward (card id, then when it closes).</summary>
    void ShowNewCard(int cardId, Action closed);

    /// <summary>Opens a card's detail page.</summary>
    void OpenCardDetail(Card card);

    /// <summary>Whether the shop's coin exchange is open yet (the top bar's coin counter leads there).</summary>
    bool IsCoinExchangeUnlocked();

    /// <summary>Scrolls the open shop page to its coin exchange section.</summary>
    void ScrollShopToCoinExchange();

    /// <summary>Scrolls the open shop page to its diamond offers.</summary>
    void ScrollShopToDiamonds();

    /// <summary>Runs the battle for a building (island id, building index, building type, then the result).</summary>
    void StartBuildingBattle(int islandId, int buildingIndex, int buildingType, Action<bool> result);

    /// <summary>Told of every unlock (stage, building index): the growth-fund offer checks whether it starts.</summary>
    void CheckGrowthFund(int stage, int buildingIndex);

    /// <summary>The income buff of a new-world stage for a building (the detail dialog); 1 off the new world.</summary>
    float GetStageBuffProduce(Building building);
}
