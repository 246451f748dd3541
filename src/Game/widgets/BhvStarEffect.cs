using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Widgets;

/// <summary>
/// A twinkling star: it spins, grows in, holds, shrinks away, waits and reappears at another random
/// spot within <see cref="radius"/> of where it started. The timings are drawn once, so every twinkle
/// has the same rhythm and only the place changes.
/// </summary>
public sealed class BhvStarEffect : Component
{
    public float radius = 5f;
    private Tween spin;
    private Tween twinkle;

    protected override void Start()
    {
        var t = Transform;
        spin = t.TweenLocalRotate(-180f, 1.5f).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear);
        t.LocalScale = Vector2.Zero;
        var start = t.LocalPosition;
        t.LocalPosition = start + RandomInUnitCircle() * radius;
        var r1 = Tools.RandomValue();
        var r2 = Tools.RandomValue();
        var r3 = Tools.RandomValue();
        var r4 = Tools.RandomValue();
        twinkle = Tween.Sequence()
            .AppendInterval(r1 * 0.5f)
            .Append(t.TweenScale(1f, 1f))
            .AppendInterval(0.2f + r2 * 0.6f)
            .Append(t.TweenScale(0f, 0.2f + r3 * 0.5f))
            .AppendInterval(r4 * 2f)
            .AppendCallback(() => t.LocalPosition = start + RandomInUnitCircle() * radius)
            .SetLoops(-1, LoopType.Restart);
    }

    private static Vector2 RandomInUnitCircle()
    {
        var angle = Tools.RandomValue() * MathF.Tau;
        var distance = MathF.Sqrt(Tools.RandomValue());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
    }

    protected override void OnDestroy()
    {
        spin.Kill();
        twinkle.Kill();
    }
}
