using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Widgets;

/// <summary>
/// Pulses its node's scale between its starting scale and <see cref="toValue"/>, forever, with pause and
/// play for item cells; also the one-shot pulse used on badges (<see cref="ScalePingPongOnce"/>).
/// </summary>
public sealed class BhvScalePingPong : Component
{
    public Vector2 toValue;
    public float duration = 0.5f;
    public Tween tween;
    public Vector2 initScale = Vector2.One;

    protected override void Awake()
    {
        initScale = Transform.LocalScale;
        tween = Transform.TweenScale(toValue, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    public void Play()
    {
        if (tween.IsActive) tween.Play();
    }

    // Paused, not slowed to nothing: a tween at speed 0 still writes its frozen scale every frame, which
    // would undo a Reset.
    public void Pause()
    {
        if (tween.IsActive) tween.Pause();
    }

    public void Reset() => Transform.LocalScale = initScale;

    /// <summary>
    /// Stops whatever scales <paramref name="scaleGo"/>, then scales it to big, to min and to normal,
    /// <paramref name="time"/> seconds each, and calls <paramref name="callBack"/> when given.
    /// </summary>
    public static Tween ScalePingPongOnce(Node scaleGo, float scaleBig, float scaleMin, float scaleNormal, float time, Action? callBack)
    {
        var t = scaleGo.Transform;
        t.KillTweens();
        var sequence = Tween.Sequence()
            .Append(t.TweenScale(scaleBig, time))
            .Append(t.TweenScale(scaleMin, time))
            .Append(t.TweenScale(scaleNormal, time));
        if (callBack != null) sequence.AppendCallback(callBack);
        return sequence;
    }

    protected override void OnDestroy() => tween.Kill();
}
