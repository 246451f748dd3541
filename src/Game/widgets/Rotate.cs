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

/// <summary>Spins its node by <see cref="speed"/> degrees every frame (a rate per frame, not per second).</summary>
public sealed class Rotate : Component
{
    public float speed = 1f;

    protected override void Update() => Transform.LocalRotation += speed;
}
