using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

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
