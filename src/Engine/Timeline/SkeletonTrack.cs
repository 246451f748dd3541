using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Engine.Timeline;

/// <summary>Skeleton clips on a bound <see cref="ISkeletonComponent"/> (a world skeleton or a canvas one).</summary>
public sealed class SkeletonTrack : TimelineTrack
{
    /// <summary>The skeleton's animation track that the clips drive.</summary>
    public int TrackIndex { get; set; }

    public override TrackMixer CreateMixer() => new SkeletonMixer(TrackIndex);
}
