namespace CorsairIsles.Engine;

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

    public string Name { get; }
    public float Duration { get; }

    /// <summary>How the stand-in figure moves while this clip plays.</summary>
    public FigureMotion Motion { get; }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
