namespace CorsairIsles.Battle;

/// <summary>Which ground a battle map paints.</summary>
public enum BattleMapKind
{
    /// <summary>A beach with the sea behind the enemy: stage battles.</summary>
    Beach,

    /// <summary>A jungle clearing: the island run.</summary>
    Jungle,

    /// <summary>The season's ground in front of the building being fought for.</summary>
    Theme,
}
