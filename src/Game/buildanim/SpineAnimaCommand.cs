/*
 * Swaps the clip on a skeleton's track 0 and remembers the clip and speed found at construction.
 * Execute, Undo and ReInit all go through Play, which starts the named clip and attaches a
 * completion handler if given one. Pausing sets the time scale of the whole skeleton to 0, so
 * Resume needs the recorded speed to bring it back.
 */
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>Plays a clip on track 0 of a skeleton; <see cref="playFinished"/> is called at each completion of that clip.</summary>
public sealed class SpineAnimaCommand : ICommand
{
    public readonly SkeletonAnimation skeletonAnimation;
    public readonly string animationName = "";
    public readonly bool loop;
    public Action? playFinished { get; private set; }
    public readonly string oldAnimationName;
    public float oldTimeScale;
    private readonly Action<TrackEntry> onComplete;

    public SpineAnimaCommand(SkeletonAnimation skeletonAnimation, string animationName, bool loop, Action? playFinished)
    {
        this.skeletonAnimation = skeletonAnimation;
        this.animationName = animationName;
        this.loop = loop;
        this.playFinished = playFinished;
        // With nothing on the track the name is recorded as empty, and Play skips an empty name,
        // so ReInit and Undo then leave the clip alone.
        oldAnimationName = skeletonAnimation.AnimationState.GetCurrent(0)?.AnimationName ?? "";
        oldTimeScale = skeletonAnimation.TimeScale;
        onComplete = _ => this.playFinished?.Invoke();
    }

    /// <summary>Sets the skeleton's speed now, and makes it the speed that <see cref="ReInit"/> and <see cref="Resume"/> restore.</summary>
    public void SetTimeScale(float timeScale)
    {
        skeletonAnimation.TimeScale = timeScale;
        oldTimeScale = timeScale;
    }

    public void SetPlayFinished(Action? value) => playFinished = value;

    public void Execute() => Play(animationName, onComplete);

    public void ReInit()
    {
        // The handler attached by Execute reads this property when it fires, so with null here a
        // later completion calls nothing.
        playFinished = null;
        skeletonAnimation.TimeScale = oldTimeScale;
        if (oldAnimationName.Length > 0) Play(oldAnimationName, null);
    }

    public void Undo() => Play(oldAnimationName, onComplete);

    public void Pause() => skeletonAnimation.TimeScale = 0;

    public void Resume() => skeletonAnimation.TimeScale = oldTimeScale;

    private void Play(string name, Action<TrackEntry>? handler)
    {
        if (name.Length == 0 || skeletonAnimation.IsDestroyed) return;
        var entry = skeletonAnimation.AnimationState.SetAnimation(0, name, loop);
        // Attached to the new track entry, not the skeleton, so completions of other clips don't
        // reach this command.
        if (entry != null && handler != null) entry.Complete += handler;
    }

    public override string ToString() => "play " + animationName + (loop ? " looping" : " once");
}
