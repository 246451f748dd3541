/*
 * Builds and fires a short burst of coins and sparks from one node made in code. Create hangs the
 * node under the given parent, adds the coin emitter to it and the spark emitter to a child, then
 * has Init store the coins' starting gravity. Play can then be called again and again: it rescales
 * the node, sets the gravity and bursts both emitters. The drawn coin picture is shared by all
 * effects.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>The burst of coins a building's bubble gives when it is collected.</summary>
public sealed class BuildingCoinEffect : Component
{
    // The particles work in picture pixels; the node scales them down to world units.
    private const float PixelsPerUnit = 64;
    private static Sprite? coinSprite;

    public ParticleEmitter? coinPar;
    public ParticleEmitter? subPar;
    public float gravityModifier = 1;

    private Vector2 baseGravity;

    public static BuildingCoinEffect Create(Node parent)
    {
        var node = new Node("CoinEffect", parent);
        node.Transform.LocalScale = new Vector2(1 / PixelsPerUnit);
        var effect = node.AddComponent<BuildingCoinEffect>();
        effect.coinPar = node.AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                MaxParticles = 24, LifetimeMin = 0.5f, LifetimeMax = 0.8f, SpeedMin = 160, SpeedMax = 320,
                Direction = 90, Spread = 110, Gravity = new Vector2(0, -900), StartSize = 26, EndSize = 18,
                StartColor = Color.White, SpawnRadius = 12,
            },
            Sprite = CoinSprite(),
            SortingOrder = 200000,
        });
        var sparkNode = new Node("Sparks", node);
        effect.subPar = sparkNode.AddComponent(new ParticleEmitter
        {
            Settings = new ParticleSettings
            {
                MaxParticles = 16, LifetimeMin = 0.25f, LifetimeMax = 0.45f, SpeedMin = 80, SpeedMax = 220,
                Spread = 360, Gravity = Vector2.Zero, StartSize = 12, EndSize = 2, StartColor = UiTheme.Foam,
                EndColor = UiTheme.Gold.WithAlpha(0),
            },
            SortingOrder = 200001,
        });
        effect.Init();
        return effect;
    }

    public void Init()
    {
        // Create has set coinPar by now; otherwise the emitter is looked up on this node. Without
        // one, Init stops and Play does nothing.
        coinPar ??= Node.GetComponent<ParticleEmitter>();
        if (coinPar == null) return;
        baseGravity = coinPar.Settings.Gravity;
        gravityModifier = 1;
    }

    /// <summary>Plays the burst at a scale (the overlay's zoom scale; 0.5 for a small carrier burst).</summary>
    public void Play(float scale)
    {
        if (coinPar == null) return;
        // The sparks sit on a child node, so this one scale sizes both bursts: 0.5 gives 0.5 / 64,
        // half of what Create set.
        Transform.LocalScale = new Vector2(scale / PixelsPerUnit);
        // Counted from the stored base and not from the current value, so repeated plays don't
        // compound: a modifier of 2 gives -1800 on each play.
        coinPar.Settings.Gravity = baseGravity * gravityModifier;
        coinPar.Burst(14);
        subPar?.Burst(10);
    }

    private static Sprite CoinSprite()
    {
        if (coinSprite != null) return coinSprite;
        var image = new ImageData(32, 32);
        var p = new Painter(image);
        p.Fill(new Disc(new Vector2(16, 16), 15), UiTheme.GoldEdge);
        p.Fill(new Disc(new Vector2(16, 15), 12), UiTheme.Gold);
        p.Fill(new Disc(new Vector2(12, 11), 4), Color.Lerp(UiTheme.Gold, Color.White, 0.6f));
        coinSprite = new Sprite("Effects/building_coin", image);
        return coinSprite;
    }
}
