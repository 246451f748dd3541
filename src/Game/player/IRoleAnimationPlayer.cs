using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Player;

/// <summary>Plays the rename dialog's character on one track; tests hand in a fake that completes clips on demand.</summary>
public interface IRoleAnimationPlayer
{
    /// <summary>Replaces what plays on the track; <paramref name="completed"/> runs once when a non-looping clip ends.</summary>
    void Play(string clip, bool loop, Action? completed);
}
