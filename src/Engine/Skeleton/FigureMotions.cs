using CorsairIsles.Engine.Art;

namespace CorsairIsles.Engine.Skeletons;

/// <summary>
/// Maps clip names to figure motions by the words in them (English and the art's own clip names such
/// as "zou" for walking or "daiji" for standing); a name with no known word gets a motion fixed by its hash.
/// </summary>
public static class FigureMotions
{
    private static readonly (string Word, FigureMotion Motion)[] Words =
    [
        ("idle", FigureMotion.Idle), ("daiji", FigureMotion.Idle), ("stand", FigureMotion.Idle),
        ("run", FigureMotion.Run), ("pao", FigureMotion.Run),
        ("walk", FigureMotion.Walk), ("move", FigureMotion.Walk), ("zou", FigureMotion.Walk),
        ("attack", FigureMotion.Attack), ("kaiqiang", FigureMotion.Attack), ("shejian", FigureMotion.Attack), ("sheren", FigureMotion.Attack), ("minqiang", FigureMotion.Attack),
        ("work", FigureMotion.Work), ("lunchui", FigureMotion.Work), ("shangcai", FigureMotion.Work), ("juzhong", FigureMotion.Work), ("kan", FigureMotion.Work),
        ("hit", FigureMotion.Hit), ("zhongjian", FigureMotion.Hit), ("hurt", FigureMotion.Hit),
        ("die", FigureMotion.Die), ("siwang", FigureMotion.Die), ("death", FigureMotion.Die), ("xiaoshi", FigureMotion.Die),
        ("win", FigureMotion.Win), ("victory", FigureMotion.Win),
        ("chat", FigureMotion.Wave), ("talk", FigureMotion.Wave), ("liaotian", FigureMotion.Wave), ("wave", FigureMotion.Wave), ("maidao", FigureMotion.Wave), ("jiedao", FigureMotion.Wave),
    ];

    private static readonly FigureMotion[] Fallback = [FigureMotion.Idle, FigureMotion.Work, FigureMotion.Wave, FigureMotion.Walk];

    public static FigureMotion For(string clipName)
    {
        if (clipName == SkeletonClip.EmptyName) return FigureMotion.Rest;
        foreach (var (word, motion) in Words)
        {
            if (clipName.Contains(word, StringComparison.OrdinalIgnoreCase)) return motion;
        }
        return Fallback[StableHash.Of(clipName) % (ulong)Fallback.Length];
    }
}
