using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Widgets;

/// <summary>Blinks an object: every <see cref="interval"/> seconds it toggles <see cref="targetGo"/> on or off, forever.</summary>
public sealed class BhvActivePingPong : Component
{
    public float interval = 0.1f;
    public Node? targetGo;
    public float time;
    public Tween tween;

    protected override void Start()
    {
        var target = targetGo;
        if (target == null) return;
        // A restarting loop rather than a yoyo one: both toggle once per interval, and a restart never runs the callback backwards.
        tween = Tween.Sequence()
            .AppendInterval(interval)
            .AppendCallback(() => target.SetActive(!target.ActiveSelf))
            .SetLoops(-1, LoopType.Restart)
            .SetEase(Ease.Linear)
            .SetTarget(this);
    }

    protected override void OnDestroy() => tween.Kill();
}
