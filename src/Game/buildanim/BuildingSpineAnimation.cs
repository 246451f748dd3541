using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// A building whose whole look is one skeleton: "guandian" while locked (held on its last frame),
/// "jianzhao" at 1.5 times speed while it is being built, "donghua" in a loop once unlocked.
/// </summary>
public sealed class BuildingSpineAnimation : BuildingAnimation
{
    public const string NormalClip = "donghua";
    public const string LockedClip = "guandian";
    public const string BuildClip = "jianzhao";

    public SkeletonAnimation? skeletonAnimation;

    public override void NormalAnima() => skeletonAnimation?.AnimationState.SetAnimation(0, NormalClip, true);

    public override void LockAnima()
    {
        if (skeletonAnimation == null) return;
        ReInit();
        skeletonAnimation.AnimationState.SetAnimation(0, LockedClip, false);
    }

    public override void UnLockAnima(Action? callBack)
    {
        if (skeletonAnimation == null)
        {
            callBack?.Invoke();
            return;
        }
        skeletonAnimation.TimeScale = 1.5f;
        skeletonAnimation.AnimationState.SetAnimation(0, BuildClip, true);
        base.UnLockAnima(callBack);
    }

    public override void Pause()
    {
        if (skeletonAnimation != null) skeletonAnimation.TimeScale = 0;
    }

    public override void Resume()
    {
        if (skeletonAnimation != null) skeletonAnimation.TimeScale = 1;
    }
}
