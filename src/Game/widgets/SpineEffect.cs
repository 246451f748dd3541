using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>A one-shot skeletal effect (battle hits): plays its clip "animation" once and says when it is done.</summary>
public sealed class SpineEffect : Component
{
    public const string ClipName = "animation";

    public SkeletonAnimation? skeletonAnimation;

    public void Show(Action onFinish)
    {
        var state = skeletonAnimation?.AnimationState;
        var entry = state?.SetAnimation(0, ClipName, false);
        if (entry == null)
        {
            Log.Warn("SpineEffect on '" + Name + "' has no clip '" + ClipName + "'");
            onFinish();
            return;
        }
        entry.Complete += _ => onFinish();
    }

    public void Hide() => Node.SetActive(false);
}
