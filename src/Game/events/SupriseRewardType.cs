namespace CorsairIsles.Events;

/// <summary>What a surprise carrier brings; <see cref="None"/> when nothing is on the way.</summary>
public enum SupriseRewardType
{
    None = 0,
    Coins = 1,
    Rum = 2,
    SkillPoint = 3,
    HighValue = 4,
}
