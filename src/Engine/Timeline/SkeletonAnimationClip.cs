namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Starts a skeleton clip when the timeline clip begins: on <see cref="TrackIndex"/> of the bound
/// skeleton, looping or not, facing as <see cref="FlipX"/> says, with a sort order when one is given.
/// </summary>
public sealed class SkeletonAnimationClip : TimelineClip
{
    public string AnimationName { get; set; } = "";
    public bool Loop { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Sort order for a world skeleton while the clip plays; 0 leaves it unchanged.</summary>
    public int SortingOrder { get; set; }
}
