/*
 * Numbers a skill's possible targets in blocks: own side from 1, opposing side from 101, UK to
 * Military from 201, and All at 1000.
 */
namespace CorsairIsles.Crew;

/// <summary>Whom a skill aims at (there is no member 0).</summary>
public enum TargetType
{
    Self = 1,
    SelfAll = 2,
    SelfHighestHp = 3,
    SelfLowestHp = 4,
    SelfHighestHpPercent = 5,
    SelfLowestHpPercent = 6,
    SelfAndNeighboring = 7,
    SelfRandom = 8,
    SelfOthers = 20,
    SelfDeath = 21,
    /// <summary>
    /// Values 101 to 108 mirror 1 to 8 plus 100: SelfRandom is 8, OppositeRandom 108.
    /// </summary>
    Opposite = 101,
    OppositeAll = 102,
    OppositeHighestHp = 103,
    OppositeLowestHp = 104,
    OppositeHighestHpPercent = 105,
    OppositeLowestHpPercent = 106,
    OppositeAndNeighboring = 107,
    OppositeRandom = 108,
    OppositeHighestPower = 120,
    OppositeLowestPower = 121,
    UK = 201,
    Spain = 202,
    Netherlands = 203,
    Function = 204,
    Economy = 205,
    Military = 206,
    All = 1000,
}
