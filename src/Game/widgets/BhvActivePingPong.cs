using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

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
