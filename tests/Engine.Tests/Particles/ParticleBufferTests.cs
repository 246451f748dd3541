/*
 * Exercises a particle buffer through bursts, timed updates and its live particles. The motion,
 * lifetime and capacity tests start from Still(), where each minimum equals its maximum and the
 * spread is zero, so the expected numbers can be worked out by hand. The seed and allocation tests
 * build their own settings, since they compare two runs or two byte counts instead of exact
 * values.
 */
using System.Numerics;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tests.Particles;

public class ParticleBufferTests
{
    /// <summary>
    /// Builds a new object on each call, so a test can set RateOverTime on its copy without
    /// touching the others.
    /// </summary>
    private static ParticleSettings Still() => new()
    {
        MaxParticles = 8,
        LifetimeMin = 1,
        LifetimeMax = 1,
        SpeedMin = 100,
        SpeedMax = 100,
        Direction = 90,
        Spread = 0,
        Gravity = new Vector2(0, -100),
        StartSize = 20,
        EndSize = 10,
        SizeVariation = 0,
        StartColor = new Color(200, 100, 50),
    };

    [Fact]
    public void Burst_StopsAtCapacity()
    {
        var buffer = new ParticleBuffer(Still());
        Assert.Equal(5, buffer.Burst(5, Vector2.Zero));
        // Burst returns how many were born, not how many were asked for: 8 slots less 5 leaves 3.
        Assert.Equal(3, buffer.Burst(5, Vector2.Zero));
        Assert.Equal(8, buffer.Count);
    }

    [Fact]
    public void Update_MovesWithGravity_FadesAndShrinks()
    {
        var buffer = new ParticleBuffer(Still());
        buffer.Burst(1, new Vector2(10, 0));
        buffer.Update(0.5f);

        var p = buffer.Live[0];
        // Velocity is updated before the move: (100 - 50) × 0.5.
        Assert.Equal(10, p.Position.X, 0.001f);
        Assert.Equal(25, p.Position.Y, 0.001f);
        // Half of the one-second life has passed: size is midway from 20 to 10, and alpha 255 has
        // halved to 127.5, rounded to 128.
        Assert.Equal(15, buffer.SizeOf(p), 3);
        Assert.Equal(new Color(200, 100, 50, 128), buffer.ColorOf(p));
    }

    [Fact]
    public void Update_RemovesDeadParticlesAndFreesTheirSlots()
    {
        var buffer = new ParticleBuffer(Still());
        buffer.Burst(8, Vector2.Zero);
        // Just past the one-second lifetime, so all eight die in this step.
        buffer.Update(1.01f);
        Assert.Equal(0, buffer.Count);
        Assert.Equal(8, buffer.Burst(8, Vector2.Zero));
    }

    [Fact]
    public void Update_ContinuousRate_CarriesFractions()
    {
        var settings = Still();
        settings.RateOverTime = 10;
        var buffer = new ParticleBuffer(settings);
        for (var i = 0; i < 5; i++) buffer.Update(0.05f, emitting: true);
        // 5 × 0.5 particles = 2.5: two born, half carried.
        Assert.Equal(2, buffer.Count);
    }

    [Fact]
    public void SameSeed_SameBurst()
    {
        var settings = new ParticleSettings { MaxParticles = 4 };
        var a = new ParticleBuffer(settings, seed: 7);
        var b = new ParticleBuffer(settings, seed: 7);
        a.Burst(4, Vector2.Zero);
        b.Burst(4, Vector2.Zero);
        Assert.Equal(a.Live.ToArray(), b.Live.ToArray());
    }

    [Fact]
    public void Update_DoesNotAllocate()
    {
        var buffer = new ParticleBuffer(new ParticleSettings { MaxParticles = 256, RateOverTime = 200 });
        // One update runs before the baseline is read, so first-call allocations are not counted.
        buffer.Update(0.016f, true);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) buffer.Update(0.016f, true);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
