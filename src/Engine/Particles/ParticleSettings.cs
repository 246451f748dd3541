using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Particles;

/// <summary>How an emitter's particles are born and age. Angles in degrees, 90 = straight up.</summary>
public sealed class ParticleSettings
{
    public int MaxParticles { get; set; } = 128;
    public float LifetimeMin { get; set; } = 0.6f;
    public float LifetimeMax { get; set; } = 1.0f;
    public float SpeedMin { get; set; } = 200;
    public float SpeedMax { get; set; } = 500;
    public float Direction { get; set; } = 90;
    public float Spread { get; set; } = 360;
    public Vector2 Gravity { get; set; } = new(0, -900);

    /// <summary>Share of the velocity lost per second (air drag).</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 24;
    public float EndSize { get; set; } = 8;

    /// <summary>Each particle's size is multiplied by a random factor in [1 - this, 1].</summary>
    public float SizeVariation { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at death; by default the start colour faded out.</summary>
    public Color? EndColor { get; set; }

    public float AngularVelocityMax { get; set; }

    /// <summary>Particles per second while emitting continuously (0 = bursts only).</summary>
    public float RateOverTime { get; set; }

    /// <summary>Radius of the disc particles are born in.</summary>
    public float SpawnRadius { get; set; }
}
