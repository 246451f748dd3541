namespace CorsairIsles.Battle;

/// <summary>The rule set of a whole battle; it selects the cards' boss or PvP power adjustments.</summary>
public enum BattleType
{
    Normal = 1,
    Boss = 2,
    PvP = 3,
}
