using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Particles;

/// <summary>
/// A particle emitter on a node (coin bursts, sparkles): bursts on request and an optional steady rate,
/// particles in the node's local space, drawn as discs (or the sprite) that shrink and fade. Pooled:
/// nothing is allocated per frame. Works under a canvas and in the world.
/// </summary>
public sealed class ParticleEmitter : Component, ISortedDrawable
{
    private ParticleBuffer? buffer;
    private ParticleSettings settings = new();

    public ParticleSettings Settings
    {
        get => settings;
        set
        {
            settings = value;
            buffer = null;
        }
    }

    public int Seed { get; set; } = 1;

    /// <summary>Emit at <see cref="ParticleSettings.RateOverTime"/> while true.</summary>
    public bool Emitting { get; set; }

    /// <summary>Drawn for each particle when set; else a disc in the particle's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Use the unscaled frame time (UI effects that play while the game is paused).</summary>
    public bool UnscaledTime { get; set; } = true;

    public int SortingOrder { get; set; }

    public ParticleBuffer Buffer => buffer ??= new ParticleBuffer(settings, Seed);

    public int ParticleCount => buffer?.Count ?? 0;

    public int Burst(int count) => Buffer.Burst(count, Vector2.Zero);

    public int Burst(int count, Vector2 localOrigin) => Buffer.Burst(count, localOrigin);

    public void Clear() => buffer?.Clear();

    public void Draw(in DrawContext context)
    {
        if (buffer == null || buffer.Count == 0) return;
        var m = context.LocalToScreen(Transform);
        var scale = DrawContext.ScaleOf(m);
        var r = context.Renderer;
        ITexture? texture = null;
        if (Sprite is { } s) texture = s.Texture ??= r.CreateTexture(s.Image);
        var spins = Settings.AngularVelocityMax > 0;

        foreach (ref readonly var p in buffer.Live)
        {
            var color = buffer.ColorOf(p).MultiplyAlpha(context.Alpha);
            if (color.A == 0) continue;
            var center = Vector2.Transform(p.Position, m);
            var size = buffer.SizeOf(p) * scale;
            if (texture != null)
            {
                // A picture turns about its own centre as its particle spins; one whose particles never spin stays upright.
                var turn = spins ? p.Rotation : 0;
                r.DrawTexture(texture, Sprite!.Region, Rect.FromCenter(center, new Vector2(size, size)), new Vector2(size * 0.5f), turn, color);
            }
            else
            {
                r.FillCircle(center, size * 0.5f, color);
            }
        }
    }

    protected override void Update()
    {
        var dt = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (buffer == null && !Emitting) return;
        Buffer.Update(dt, Emitting);
    }
}
