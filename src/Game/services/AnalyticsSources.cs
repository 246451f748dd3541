namespace CorsairIsles.Services;

/// <summary>The analytics properties of a run whose features have told nothing yet: no task, card, building or rum stage.</summary>
public sealed class AnalyticsSources : IAnalyticsSources
{
    public int FinishedTaskCount => 0;

    public int OwnedCardCount => 0;

    public int UnlockedBuildingIndex => 0;

    public string? RumBattleStageName => "";
}
