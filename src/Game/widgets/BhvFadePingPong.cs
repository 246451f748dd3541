/*
 * Awake looks up the canvas group on the same node, and Start uses it to run an endless linear
 * yoyo tween, or logs a warning and leaves the node unanimated when there is none.
 */
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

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

    /// <summary>
    /// The loop count of -1 never runs out, so the tween has to be stopped here.
    /// </summary>
    protected override void OnDestroy() => tween.Kill();
}
