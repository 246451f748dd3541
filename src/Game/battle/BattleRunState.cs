namespace CorsairIsles.Battle;

/// <summary>
/// What the battle pages keep for the length of a run: the team edit under way and the team cell last chosen.
/// The session owns one, so a new run starts with neither.
/// </summary>
public sealed class BattleRunState
{
    /// <summary>The player pressed save in the current team edit.</summary>
    public bool IsSaved { get; set; }

    /// <summary>The team cell last chosen on the battle page.</summary>
    public TeamItem? curSelectedItem { get; set; }
}
