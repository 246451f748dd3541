using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Shop;

/// <summary>One offer window of a pack table row: its dates and the stage it opens at.</summary>
public sealed class PackTimeStageInfo
{
    public long StartTime { get; set; }

    public long EndTime { get; set; }

    public int StartStage { get; set; }

    /// <summary>
    /// The announcement of the next offer: the earliest future start and its stage, or time 0 while a window
    /// is open by date; when every window has ended (or there is none), fourteen days from now and stage 0.
    /// </summary>
    public static ComingSoonInfo FindComingSoonInfo(IReadOnlyList<PackTimeStageInfo> timeInfos)
    {
        ArgumentNullException.ThrowIfNull(timeInfos);
        var now = Clock.UnixSeconds;
        var info = new ComingSoonInfo();
        long earliest = 0;
        var anyOpen = false;
        var allEnded = true;
        foreach (var window in timeInfos)
        {
            if (now < window.StartTime)
            {
                if (earliest == 0 || window.StartTime < earliest)
                {
                    earliest = window.StartTime;
                    info.Stage = window.StartStage;
                }
            }
            else if (now < window.EndTime)
            {
                anyOpen = true;
            }
            allEnded &= now >= window.EndTime;
        }
        info.Time = anyOpen ? 0 : earliest;
        if (allEnded) info.Time = Clock.UnixSeconds + 2 * ComingSoonPrompt.showTimeLimit;
        return info;
    }
}
