using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>Bobs its node between where it starts and that place plus <see cref="offset"/>, forever.</summary>
public sealed class BhvMovePingPong : Component
{
    public Vector2 offset;
    public float duration = 0.5f;
    public Tween tween;

    protected override void Start() =>
        tween = Transform.TweenLocalMove(Transform.LocalPosition + offset, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);

    protected override void OnDestroy() => tween.Kill();
}
