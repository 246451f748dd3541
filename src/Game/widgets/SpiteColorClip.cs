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

/// <summary>A colour fade on a <see cref="SpriteColorTrace"/>; a new clip lasts 2 seconds.</summary>
public sealed class SpiteColorClip : TimelineClip
{
    public SpriteColorBehaviour template = new();

    public SpiteColorClip() => Duration = 2;

    public SpriteColorBehaviour CreatePlayable() => template.Clone();
}
