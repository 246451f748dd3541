using System.Numerics;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// One celebration particle system of the success dialog: a shot of particles in a few house colours from one
/// place. The side ones are confetti (the white splinter picture, tinted and spinning) thrown up and inwards that
/// fall back; the centre one a ring of gold and red sparks that slows and fades. Each colour is an emitter of its
/// own, made once with the dialog, so a shot allocates nothing.
/// </summary>
public sealed class KnifeCelebrationBurst : Component
{
    private static readonly Color[] ConfettiColours = [UiTheme.Gold, UiTheme.Danger, UiTheme.Diamond, UiTheme.Grass];
    private static readonly Color[] SparkColours = [UiTheme.Gold, UiTheme.GoldEdge, UiTheme.Danger];

    private readonly List<ParticleEmitter> emitters = [];
    private int perColour;

    /// <summary>Particles alive now, over every colour.</summary>
    public int ParticleCount
    {
        get
        {
            var count = 0;
            foreach (var e in emitters) count += e.ParticleCount;
            return count;
        }
    }

    /// <summary>Fires the shot; a shot still in the air is cleared first.</summary>
    public void Play()
    {
        foreach (var e in emitters)
        {
            e.Clear();
            e.Burst(perColour);
        }
    }

    public void Clear()
    {
        foreach (var e in emitters) e.Clear();
    }

    /// <summary>
    /// Confetti from a side of the dialog, thrown at <paramref name="direction"/> degrees (90 is straight up).
    /// </summary>
    public static KnifeCelebrationBurst Confetti(Node parent, string name, Vector2 at, float direction) =>
        Make(parent, name, at, ConfettiColours, KnifeArt.Ui("splinter"), colour => new ParticleSettings
        {
            MaxParticles = 14, LifetimeMin = 1.1f, LifetimeMax = 1.7f, SpeedMin = 700, SpeedMax = 1250, Direction = direction, Spread = 36,
            Gravity = new Vector2(0, -1600), Drag = 0.9f, StartSize = 34, EndSize = 20, SizeVariation = 0.4f,
            AngularVelocityMax = 720, SpawnRadius = 24, StartColor = colour,
        });

    /// <summary>Sparks all round the centre of the dialog.</summary>
    public static KnifeCelebrationBurst Sparks(Node parent, string name, Vector2 at) =>
        Make(parent, name, at, SparkColours, null, colour => new ParticleSettings
        {
            MaxParticles = 18, LifetimeMin = 0.7f, LifetimeMax = 1.2f, SpeedMin = 300, SpeedMax = 800, Spread = 360,
            Gravity = new Vector2(0, -250), Drag = 2.2f, StartSize = 42, EndSize = 10, SpawnRadius = 50, StartColor = colour,
        });

    private static KnifeCelebrationBurst Make(Node parent, string name, Vector2 at, Color[] colours, Sprite? sprite, Func<Color, ParticleSettings> settings)
    {
        var node = UiBuilder.Rect(parent, name, Vector2.Zero, at);
        var burst = node.AddComponent<KnifeCelebrationBurst>();
        for (var i = 0; i < colours.Length; i++)
        {
            var shape = settings(colours[i]);
            burst.perColour = shape.MaxParticles;
            var emitter = UiBuilder.Rect(node, "Colour", Vector2.Zero).AddComponent(new ParticleEmitter { Settings = shape, Sprite = sprite, Seed = i + 1 });
            burst.emitters.Add(emitter);
        }
        return burst;
    }
}
