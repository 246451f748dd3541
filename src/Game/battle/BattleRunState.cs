namespace CorsairIsles.Battle;

/// <summary>
/// What the battle pages keep for the length of a run: the team edit under way, the team cell last chosen
/// and the stage panel's tip waiting on the instant battle's summary. The session owns one, so a new run
/// starts with none of them.
/// </summary>
public sealed class BattleRunState
{
    /// <summary>The player pressed save in the current team edit.</summary>
    public bool IsSaved { get; set; }

    /// <summary>The team cell last chosen on the battle page.</summary>
    public TeamItem? curSelectedItem { get; set; }

    /// <summary>Shows the stage panel's upgrade tip once the instant battle's summary is closed; run once and cleared.</summary>
    public Action? OnShowUpgradeTip { get; set; }
}
