/*
 * Builds the colour mixer with one cloned behaviour per clip, at the clip's own index; a clip of
 * another type leaves a null, which the mixer skips.
 */
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>Colour clips on the bound sprite renderer.</summary>
public sealed class SpriteColorTrace : TimelineTrack
{
    public override TrackMixer CreateMixer()
    {
        var behaviours = new SpriteColorBehaviour?[Clips.Count];
        for (var i = 0; i < behaviours.Length; i++) behaviours[i] = (Clips[i] as SpiteColorClip)?.CreatePlayable();
        return new SpriteColorMixerBehaviour(behaviours);
    }
}
