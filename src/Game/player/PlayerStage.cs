using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Player;

/// <summary>Where the player's voyage stands, as the profile shows it: the island's name, its income multiple and the stage's title.</summary>
public readonly record struct PlayerStage(string IslandName, BigDouble IncomeMultiple, string Title);
