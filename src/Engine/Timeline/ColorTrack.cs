namespace CorsairIsles.Engine;

/// <summary>Colour clips on a <see cref="SpriteRenderer"/>, a <see cref="Graphic"/> or any <see cref="IColorTarget"/>.</summary>
public sealed class ColorTrack : TimelineTrack
{
    public override TrackMixer CreateMixer() => new ColorMixer();
}
