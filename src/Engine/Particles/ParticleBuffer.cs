using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Particles;

/// <summary>
/// A fixed pool of particles: bursts fill free slots, dead particles are swapped out, nothing is
/// allocated after construction. The emitter component owns one and the drawer reads it.
/// </summary>
public sealed class ParticleBuffer
{
    private readonly Particle[] particles;
    private ParticleRandom random;
    private float emitCarry;

    public ParticleBuffer(ParticleSettings settings, int seed = 1)
    {
        Settings = settings;
        particles = new Particle[Math.Max(1, settings.MaxParticles)];
        random = new ParticleRandom(seed);
    }

    public ParticleSettings Settings { get; }
    public int Count { get; private set; }
    public int Capacity => particles.Length;
    public ReadOnlySpan<Particle> Live => particles.AsSpan(0, Count);

    /// <summary>Emits up to <paramref name="count"/> particles at <paramref name="origin"/>; the extra ones are dropped when the pool is full.</summary>
    public int Burst(int count, Vector2 origin)
    {
        var s = Settings;
        var made = 0;
        while (made < count && Count < particles.Length)
        {
            var angle = (s.Direction + random.Range(-0.5f, 0.5f) * s.Spread) * (MathF.PI / 180f);
            var speed = random.Range(s.SpeedMin, s.SpeedMax);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var spawn = s.SpawnRadius > 0 ? dir * (s.SpawnRadius * MathF.Sqrt(random.NextFloat())) : Vector2.Zero;
            particles[Count++] = new Particle
            {
                Position = origin + spawn,
                Velocity = dir * speed,
                Lifetime = random.Range(s.LifetimeMin, s.LifetimeMax),
                Rotation = random.Range(0, 360),
                AngularVelocity = random.Range(-s.AngularVelocityMax, s.AngularVelocityMax),
                SizeScale = 1 - random.NextFloat() * s.SizeVariation,
            };
            made++;
        }
        return made;
    }

    /// <summary>Ages and moves every particle; <paramref name="emitting"/> adds the continuous rate at <paramref name="origin"/>.</summary>
    public void Update(float dt, bool emitting = false, Vector2 origin = default)
    {
        if (dt <= 0) return;
        var s = Settings;
        if (emitting && s.RateOverTime > 0)
        {
            emitCarry += s.RateOverTime * dt;
            var whole = (int)emitCarry;
            emitCarry -= whole;
            Burst(whole, origin);
        }

        var drag = s.Drag > 0 ? MathF.Max(0, 1 - s.Drag * dt) : 1;
        var gravity = s.Gravity * dt;
        var i = 0;
        while (i < Count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * drag;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }

    public void Clear()
    {
        Count = 0;
        emitCarry = 0;
    }

    public float SizeOf(in Particle p) => (Settings.StartSize + (Settings.EndSize - Settings.StartSize) * p.Progress) * p.SizeScale;

    public Color ColorOf(in Particle p)
    {
        var end = Settings.EndColor ?? Settings.StartColor.WithAlpha(0);
        return Color.Lerp(Settings.StartColor, end, p.Progress);
    }
}
