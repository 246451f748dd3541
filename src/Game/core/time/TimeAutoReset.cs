using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>Clears every registered counter whose moment has passed; ticked once per frame.</summary>
public static class TimeAutoReset
{
    private static readonly List<TimeCounterVo> timers = [];

    public static IReadOnlyList<TimeCounterVo> Timers => timers;

    public static void AddToTimeAutoReset(TimeCounterVo target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var t in timers)
        {
            if (ReferenceEquals(t, target))
            {
                Log.Error("重复添加重置时间");
                return;
            }
        }

        timers.Add(target);
    }

    public static void Tick(float dt)
    {
        var now = Clock.UnixSeconds;
        for (var i = 0; i < timers.Count; i++) timers[i].CheckAndReset(now);
    }

    /// <summary>Forgets every registration; the registry never calls it during a run (tests do).</summary>
    internal static void Clear() => timers.Clear();
}
