using CorsairIsles.Crew;

namespace CorsairIsles.Islands;

/// <summary>
/// What the move prompt shows and does: the card, the building type it manages now and the one it would
/// manage, and the move to run on confirmation.
/// </summary>
public sealed record BuildingPromptRequest(Card Card, int FromBuildingType, int ToBuildingType, Action Move);
