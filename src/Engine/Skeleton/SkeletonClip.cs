namespace CorsairIsles.Engine.Skeletons;

/// <summary>A named animation of a skeleton and its length in seconds.</summary>
public sealed class SkeletonClip
{
    public const string EmptyName = "<empty>";

    public static readonly SkeletonClip Empty = new(EmptyName, 0);

    public SkeletonClip(string name, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (duration < 0 || float.IsNaN(duration)) throw new ArgumentOutOfRangeException(nameof(duration), "A clip's duration must be 0 or more.");
        Name = name;
        Duration = duration;
        Motion = FigureMotions.For(name);
    }

    private readonly List<SkeletonEvent> events = [];

    public string Name { get; }
    public float Duration { get; }

    /// <summary>The clip's named keys, by time.</summary>
    public IReadOnlyList<SkeletonEvent> Events => events;

    /// <summary>Adds a named key at a time within the clip (0 to its duration).</summary>
    public SkeletonEvent AddEvent(string name, float time)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (time < 0 || time > Duration || float.IsNaN(time)) throw new ArgumentOutOfRangeException(nameof(time), "A key's time must lie within its clip.");
        var key = new SkeletonEvent(name, time);
        var at = events.FindLastIndex(e => e.Time <= time) + 1;
        events.Insert(at, key);
        return key;
    }

    /// <summary>How the stand-in figure moves while this clip plays.</summary>
    public FigureMotion Motion { get; }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
