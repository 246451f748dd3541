using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The island screens' outside pages with a test's card reveal, building battle or stage buff in front; the rest goes to the run's own.</summary>
public sealed class StandInPages : IIslandPages
{
    private readonly IIslandPages before;

    private StandInPages(IIslandPages before) => this.before = before;

    /// <summary>Puts a stand-in in front of the run's island pages and returns it.</summary>
    public static StandInPages Over(IslandRun run)
    {
        var pages = new StandInPages(run.Pages);
        run.Pages = pages;
        return pages;
    }

    public Action<int, Action>? NewCard { get; set; }

    public Func<Building, float>? StageBuff { get; set; }

    public Action<int, int, int, Action<bool>>? Battle { get; set; }

    public void ShowNewCard(int cardId, Action closed)
    {
        if (NewCard is { } reveal) reveal(cardId, closed);
        else before.ShowNewCard(cardId, closed);
    }

    public void OpenCardDetail(Card card) => before.OpenCardDetail(card);

    public bool IsCoinExchangeUnlocked() => before.IsCoinExchangeUnlocked();

    public void ScrollShopToCoinExchange() => before.ScrollShopToCoinExchange();

    public void ScrollShopToDiamonds() => before.ScrollShopToDiamonds();

    public void StartBuildingBattle(int islandId, int buildingIndex, int buildingType, Action<bool> result)
    {
        if (Battle is { } battle) battle(islandId, buildingIndex, buildingType, result);
        else before.StartBuildingBattle(islandId, buildingIndex, buildingType, result);
    }

    public void CheckGrowthFund(int stage, int buildingIndex) => before.CheckGrowthFund(stage, buildingIndex);

    public float GetStageBuffProduce(Building building) => StageBuff is { } buff ? buff(building) : before.GetStageBuffProduce(building);
}
