namespace CorsairIsles.Battle;

/// <summary>The stages of a fight that the battle hands to every skill and treasure.</summary>
public enum FightStageType
{
    Prepare = 1,
    FightStart = 2,
    RoundStart = 3,
    BuffEnd = 4,
    RoundEnd = 5,
    FightEnd = 6,
}
