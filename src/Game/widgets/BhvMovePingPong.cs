using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Widgets;

/// <summary>Bobs its node between where it starts and that place plus <see cref="offset"/>, forever.</summary>
public sealed class BhvMovePingPong : Component
{
    public Vector2 offset;
    public float duration = 0.5f;
    public Tween tween;

    private Vector2 home;
    private bool started;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        started = true;
        Play();
    }

    /// <summary>Bobs by another offset from now on, starting again from the node's own place.</summary>
    public void Restart(Vector2 newOffset)
    {
        offset = newOffset;
        if (!started) return;
        tween.Kill();
        Transform.LocalPosition = home;
        Play();
    }

    private void Play() =>
        tween = Transform.TweenLocalMove(Transform.LocalPosition + offset, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);

    protected override void OnDestroy() => tween.Kill();
}
