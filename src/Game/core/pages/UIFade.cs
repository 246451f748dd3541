using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Core;

/// <summary>Fades any UI object in and out through its group alpha; hits pass through while it is hidden.</summary>
public sealed class UIFade : Component
{
    public const float DefaultDuration = 0.4f;

    private CanvasGroup? groupCache;

    public float duration { get; set; }

    public CanvasGroup canvasGroup => groupCache ??= Node.GetOrAddComponent<CanvasGroup>();

    /// <summary>Fades in over <see cref="duration"/> and blocks hits at once; returns the duration.</summary>
    public float Show()
    {
        var group = canvasGroup;
        group.BlocksRaycasts = true;
        group.KillTweens();
        group.TweenFade(1, duration);
        return duration;
    }

    /// <summary>Lets hits through at once and fades out over <see cref="duration"/>; returns the duration.</summary>
    public float Hide()
    {
        var group = canvasGroup;
        group.BlocksRaycasts = false;
        group.KillTweens();
        group.TweenFade(0, duration);
        return duration;
    }

    protected override void Start() => duration = DefaultDuration;

    protected override void OnDestroy()
    {
        groupCache?.KillTweens();
    }
}
