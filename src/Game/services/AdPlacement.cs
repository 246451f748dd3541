namespace CorsairIsles.Services;

/// <summary>The placement an ad service names in its rewarded and clicked events, with the reward it speaks of.</summary>
public sealed record AdPlacement(string PlacementName, string RewardName, int RewardAmount);
