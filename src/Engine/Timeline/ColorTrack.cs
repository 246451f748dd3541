using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Timeline;

/// <summary>Colour clips on a <see cref="SpriteRenderer"/> or any <see cref="IColorTarget"/> (UI graphics, skeletons).</summary>
public sealed class ColorTrack : TimelineTrack
{
    public override TrackMixer CreateMixer() => new ColorMixer();
}
