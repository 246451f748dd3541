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

/// <summary>Fades its node's group between its starting alpha and <see cref="alpha"/>, forever.</summary>
public sealed class BhvFadePingPong : Component
{
    public float alpha;
    public float duration = 0.5f;
    public Tween tween;
    public CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup = GetComponent<CanvasGroup>();

    protected override void Start()
    {
        if (canvasGroup == null)
        {
            Log.Warn("BhvFadePingPong on '" + Name + "' has no canvas group");
            return;
        }
        tween = canvasGroup.TweenFade(alpha, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    protected override void OnDestroy() => tween.Kill();
}
