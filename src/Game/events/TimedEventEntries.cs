using CorsairIsles.Tasks;

namespace CorsairIsles.Events;

/// <summary>Puts the timed events' buttons on the task page: the pass, jigsaw and wheel ones into the side bar's slots, the endless one beside the bar.</summary>
public static class TimedEventEntries
{
    public static void Attach(TaskPage page)
    {
        ArgumentNullException.ThrowIfNull(page);
        if (page.sideBar is { } bar)
        {
            if (bar.treasureEntry != null) ActivityTreasureEntry.Attach(bar.treasureEntry);
            if (bar.activityJigsawEntry != null) ActivityJigsawEntry.Attach(bar.activityJigsawEntry);
            if (bar.activityPrizeWheelEntry != null) ActivityPrizeWheelEntry.Attach(bar.activityPrizeWheelEntry);
        }
        EndlessTreasureEntry.Create(page.Node);
    }
}
