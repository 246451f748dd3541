using CorsairIsles.Crew;

namespace CorsairIsles.Battle;

/// <summary>What the revive show is opened with: the card brought back and what runs once the show has closed.</summary>
public sealed record CardReviveShowRequest(Card Card, Action? OnFinished);
