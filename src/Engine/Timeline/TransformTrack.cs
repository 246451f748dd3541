using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Timeline;

/// <summary>Position and rotation clips on the bound node (a <see cref="Node"/> or <see cref="Transform"/>).</summary>
public sealed class TransformTrack : TimelineTrack
{
    public override TrackMixer CreateMixer() => new TransformMixer();
}
