using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Widgets;

/// <summary>A one-shot skeletal effect (battle hits): plays its clip "animation" once and says when it is done.</summary>
public sealed class SpineEffect : Component
{
    public const string ClipName = "animation";

    public SkeletonAnimation? skeletonAnimation;

    private Action? finish;
    private Action<TrackEntry>? onComplete;

    public void Show(Action onFinish)
    {
        // One completion handler per effect: only the latest show's entry can complete, so it calls the latest finish.
        finish = onFinish;
        onComplete ??= _ => finish?.Invoke();
        var state = skeletonAnimation?.AnimationState;
        var entry = state?.SetAnimation(0, ClipName, false);
        if (entry == null)
        {
            Log.Warn("SpineEffect on '" + Name + "' has no clip '" + ClipName + "'");
            onFinish();
            return;
        }
        entry.Complete += onComplete;
    }

    public void Hide() => Node.SetActive(false);
}
