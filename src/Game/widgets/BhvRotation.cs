using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Widgets;

/// <summary>Turns its node once round every <see cref="duration"/> seconds, forever; item cells pause and resume it.</summary>
public sealed class BhvRotation : Component
{
    public float duration = 10f;
    public Tween tween;

    protected override void Awake() => InitTween();

    public void InitTween()
    {
        if (tween.IsActive) return;
        tween = Transform.TweenLocalRotate(360f, duration, RotateMode.Beyond360).SetLoops(-1, LoopType.Restart);
    }

    public void Play()
    {
        if (tween.IsActive) tween.Play();
    }

    // Paused, not slowed to nothing: a tween at speed 0 still writes its frozen angle every frame.
    public void Pause()
    {
        if (tween.IsActive) tween.Pause();
    }

    /// <summary>Puts the node upright in the world; the turn keeps running.</summary>
    public void Reset() => Transform.Rotation = 0f;

    protected override void OnDestroy() => tween.Kill();
}
