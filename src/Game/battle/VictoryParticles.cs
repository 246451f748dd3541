using System.Numerics;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// The victory dialog's particle bursts: gold and sea-foam sparks thrown up and out of each cannon's mouth,
/// and a ring of confetti from the middle of the headline. Bursts only, so they come to rest by themselves.
/// </summary>
public static class VictoryParticles
{
    public const int SideCount = 36;
    public const int CenterCount = 48;

    /// <summary>The longest a spark lives: after this the effect is at rest.</summary>
    public const float MaxLifetime = 1.4f;

    /// <summary>A cannon's burst, thrown inwards and up; <paramref name="side"/> is -1 for the left cannon, 1 for the right.</summary>
    public static ParticleEmitter Side(Node parent, string name, Vector2 at, int side) => Make(parent, name, at, new ParticleSettings
    {
        MaxParticles = SideCount, LifetimeMin = 0.8f, LifetimeMax = MaxLifetime, SpeedMin = 600, SpeedMax = 1200,
        Direction = side < 0 ? 60 : 120, Spread = 50, Gravity = new Vector2(0, -1400), Drag = 0.6f,
        StartSize = 26, EndSize = 8, StartColor = UiTheme.Gold, EndColor = UiTheme.GoldEdge.WithAlpha(0), SpawnRadius = 20,
    }, side < 0 ? 11 : 12);

    /// <summary>The headline's ring of confetti.</summary>
    public static ParticleEmitter Center(Node parent, string name, Vector2 at) => Make(parent, name, at, new ParticleSettings
    {
        MaxParticles = CenterCount, LifetimeMin = 0.7f, LifetimeMax = MaxLifetime, SpeedMin = 350, SpeedMax = 800,
        Direction = 90, Spread = 360, Gravity = new Vector2(0, -700), Drag = 0.8f,
        StartSize = 22, EndSize = 6, StartColor = UiTheme.Foam, EndColor = UiTheme.Gold.WithAlpha(0), SpawnRadius = 40,
    }, 13);

    private static ParticleEmitter Make(Node parent, string name, Vector2 at, ParticleSettings settings, int seed)
    {
        var node = UiBuilder.Rect(parent, name, Vector2.Zero, at);
        var emitter = node.AddComponent<ParticleEmitter>();
        emitter.Settings = settings;
        emitter.Seed = seed;
        return emitter;
    }
}
