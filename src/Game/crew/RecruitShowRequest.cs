namespace CorsairIsles.Crew;

/// <summary>What a draw's reveal is opened with: the card ids in order, the banner type drawn on and what runs once it has finished.</summary>
public sealed record RecruitShowRequest(List<int> Ids, int RecruitType, Action? OnFinish);
