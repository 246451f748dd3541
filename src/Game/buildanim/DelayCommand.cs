/*
 * Runs a callback once a tween-based delay has elapsed: Execute starts the tween and keeps its
 * handle, which Pause, Resume and ReInit then act on.
 */
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.BuildAnim;

/// <summary>Waits, then calls <see cref="callBack"/>; paused and resumed with the rest of the scene.</summary>
public sealed class DelayCommand : ICommand
{
    public readonly float delay = 0.1f;
    public Action? callBack { get; private set; }
    public Tween delayTween;
    private readonly Action onWaited;

    public DelayCommand(float delay, Action? callBack)
    {
        this.delay = delay;
        this.callBack = callBack;
        // The callback is looked up when the delay ends, so once ReInit has nulled it a late
        // firing does nothing.
        onWaited = () => this.callBack?.Invoke();
    }

    public void Execute() => delayTween = Tween.DelayedCall(delay, onWaited);

    public void ReInit()
    {
        delayTween.Kill();
        delayTween = default;
        callBack = null;
    }

    public void Undo()
    {
    }

    public void Pause() => delayTween.TimeScale = 0;

    public void Resume() => delayTween.TimeScale = 1;

    public override string ToString() => FormattableString.Invariant($"wait {delay:0.###} s");
}
