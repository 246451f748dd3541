using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// A building played by three timelines: the normal loop, the locked look and the unlock sequence, whose
/// length times the unlock effect (half a second before its end) and the callback (at its end). Hiding
/// and showing the building keeps the loop's time.
/// </summary>
public sealed class TimelineBuildingAnimation : BuildingAnimation
{
    public TimelineDirector? director;
    public TimelineAsset? normal;
    public TimelineAsset? locked;
    public TimelineAsset? unlocking;
    public double lastTime;
    public bool isPlayingNormal;

    public override void SetSortingOrder(int order)
    {
        buildingSortingLayer = order;
        SetGroupOrder(order);
    }

    public override void NormalAnima()
    {
        Log.Debug("TimelineBuildingAnimation NormalAnima");
        if (director != null && normal != null) director.Play(normal, DirectorWrapMode.Loop);
        isPlayingNormal = true;
    }

    public override void LockAnima()
    {
        if (director != null && locked != null) director.Play(locked, DirectorWrapMode.Hold);
        isPlayingNormal = false;
    }

    public override void UnLockAnima(Action? callBack)
    {
        if (director != null && unlocking != null) director.Play(unlocking, DirectorWrapMode.Hold);
        isPlayingNormal = false;
        var duration = (float)(unlocking?.Duration ?? 0);
        // The timers join the base's list, so a clear (the view going back to its pool) cancels them.
        tweens.Add(Tools.DelayTime(duration, () => callBack?.Invoke()));
        var effectAt = duration - UnlockCallbackDelay;
        if (effectAt <= 0) ShowEffect();
        else tweens.Add(Tools.DelayTime(effectAt, ShowEffect));
    }

    private void ShowEffect()
    {
        if (finishedEffect == null) return;
        finishedEffect.Node.SetActive(true);
        AudioMgr.PlaySound(SoundDefine.BuildingUnlocked);
        finishedEffect.TimeScale = 1;
        finishedEffect.AnimationState.SetAnimation(0, buildingId.ToString(System.Globalization.CultureInfo.InvariantCulture), false);
    }

    public override void Pause()
    {
        if (director != null)
        {
            director.Pause();
            lastTime = director.Time;
        }
        isPlayingNormal = false;
    }

    public override void Resume()
    {
        if (director != null)
        {
            director.Play();
            director.Time = lastTime;
        }
        isPlayingNormal = true;
    }

    protected override void OnDisable()
    {
        if (isPlayingNormal && director != null) lastTime = director.Time;
    }

    protected override void OnEnable()
    {
        if (!isPlayingNormal || director == null) return;
        director.Play();
        director.Time = lastTime;
    }
}
