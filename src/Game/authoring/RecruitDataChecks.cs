using CorsairIsles.Config;
using CorsairIsles.Crew;

namespace CorsairIsles.Authoring;

/// <summary>The rules the recruit banners and the recruit score activity rely on.</summary>
public static class RecruitDataChecks
{
    /// <summary>Milestones of a score activity: three steps of six boxes.</summary>
    public const int MilestoneCount = 18;

    /// <summary>Options of the select dialog: each of the Type and Nation banners needs a row per option.</summary>
    public const int SelectOptionCount = 3;

    public static void Run(ValidationContext ctx)
    {
        foreach (var at in ctx.Rows<RecruitActivityCfg>())
        {
            var points = at.Row.unlockPoint;
            if (points.Count != MilestoneCount)
                ctx.Error(at, "unlockPoint", $"{points.Count} milestones; the activity shows {MilestoneCount} (three steps of six)");
            for (var i = 1; i < points.Count; i++)
            {
                if (points[i] <= points[i - 1]) ctx.Error(at, "unlockPoint", $"threshold {points[i]} does not rise above {points[i - 1]}");
            }
            if (at.Row.propId.Count != points.Count || at.Row.num.Count != points.Count || at.Row.param.Count != points.Count)
                ctx.Error(at, "propId", "every milestone needs its reward (propId, num and param as long as unlockPoint)");
        }

        var perType = new Dictionary<int, int>();
        var firstOfType = new Dictionary<int, ValidationEntry<RecruitCfg>>();
        foreach (var at in ctx.Rows<RecruitCfg>())
        {
            perType[at.Row.recruitType] = perType.GetValueOrDefault(at.Row.recruitType) + 1;
            firstOfType.TryAdd(at.Row.recruitType, at);
            if (at.Row.recruitType == (int)RecruitType.Free && at.Row.propId > 0)
                ctx.Error(at, "propId", $"the free banner's draw would cost item {at.Row.propId}; it must be 0");
        }
        foreach (var type in new[] { RecruitType.Type, RecruitType.Nation })
        {
            var count = perType.GetValueOrDefault((int)type);
            if (count > 0 && count < SelectOptionCount)
                ctx.Error(firstOfType[(int)type], "recruitType", $"the {type} banner has {count} rows; the select dialog offers {SelectOptionCount} options");
        }

        // Fixed early cards are handed out by position among the rows open now, so a row must not open before one above it.
        var lastStage = new Dictionary<int, int>();
        foreach (var at in ctx.Rows<SpecialRecruitCfg>())
        {
            if (lastStage.TryGetValue(at.Row.recruitType, out var before) && at.Row.islandId < before)
                ctx.Error(at, "islandId", $"stage {at.Row.islandId} stands after stage {before} of the same banner; keep the rows in islandId order");
            lastStage[at.Row.recruitType] = Math.Max(before, at.Row.islandId);
        }
    }
}
