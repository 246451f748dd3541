using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tutorial;

/// <summary>
/// What the tutorial reads and opens of the screens outside it: what the cells under its listeners hold, whether a
/// card is in the battle team, and the task dialog a step ends on.
/// </summary>
public interface IGuideScreens
{
    /// <summary>The card of the battle card cell on a node; null when none.</summary>
    Card? CardOf(Node node);

    /// <summary>Whether a card is in the current battle team.</summary>
    bool IsInTeam(int cardId);

    /// <summary>The banner type of the recruit cell on a node; null when the node holds no bound banner.</summary>
    RecruitType? RecruitTypeOf(Node node);

    /// <summary>Opens the task dialog of the island's first task slot, when there is a task in it (a step that ends on "TaskInfoDialog").</summary>
    void OpenFirstTaskInfo();
}
