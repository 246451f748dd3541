using CorsairIsles.Crew;
using CorsairIsles.Engine;

namespace CorsairIsles.Tutorial;

/// <summary>
/// What the tutorial asks of the game outside itself, for one run: the island stage the registration limit
/// reads, whether a card is in the battle team, what the cells under the listeners hold, and who is told of a
/// step as it runs. A test or a developer path puts its own here.
/// </summary>
public sealed class GuideHooks
{
    /// <param name="currentStage">The player's island stage.</param>
    /// <param name="isInTeam">Whether a card is in the current battle team.</param>
    public GuideHooks(Func<int> currentStage, Func<int, bool> isInTeam)
    {
        CurrentStage = currentStage;
        IsInTeam = isInTeam;
    }

    /// <summary>The island stage the registration limit reads; the player's stage unless a test sets it.</summary>
    public Func<int> CurrentStage { get; set; }

    /// <summary>Whether a card is in the current battle team.</summary>
    public Func<int, bool> IsInTeam { get; set; }

    /// <summary>The card of the battle card cell on a node; null when none. The battle sets it when it is wired.</summary>
    public Func<Node, Card?>? CardOf { get; set; }

    /// <summary>The banner type of the recruit cell on a node; null when the node holds no bound banner.</summary>
    public Func<Node, RecruitType?> RecruitTypeOf { get; set; } = GuideEventRecruitItemListener.DefaultRecruitTypeOf;

    /// <summary>Told of each step as it runs: an event step when raised, a dialog step when its text starts (the debug path and tests).</summary>
    public Action<GuideStepData>? StepShown { get; set; }

    /// <summary>Opens the task dialog of the island's first task slot, when there is a task in it (a step that ends on "TaskInfoDialog").</summary>
    public Action? OpenFirstTaskInfo { get; set; }
}
