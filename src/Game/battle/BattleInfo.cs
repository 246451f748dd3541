using CorsairIsles.Core;

namespace CorsairIsles.Battle;

/// <summary>The seed, both teams and the result of the last computed battle. Not saved.</summary>
public sealed class BattleInfo
{
    public int RandSeed;

    /// <summary>The player's side by slot: the units' own card records, null for an empty slot.</summary>
    public List<CardVo?> team1 = [null, null, null, null, null];

    /// <summary>The enemy side in the same form.</summary>
    public List<CardVo?> team2 = [null, null, null, null, null];

    public bool isWin;

    public void Clear()
    {
    }
}
