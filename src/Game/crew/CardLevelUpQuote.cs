namespace CorsairIsles.Crew;

/// <summary>What one press of a card's level-up buys: the levels and their price in rum.</summary>
public readonly record struct CardLevelUpQuote(int Levels, double Cost);
