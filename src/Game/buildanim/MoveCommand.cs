using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// Moves an actor's local position to <see cref="to"/> at a speed; the duration is fixed when the command
/// is made (distance ÷ speed), so the way back takes as long as the way out.
/// </summary>
public sealed class MoveCommand : ICommand
{
    public readonly Transform target;
    public readonly Vector2 to;
    public readonly Vector2 initPos;
    public readonly float speed = 1f;
    public Action? moveFinished { get; private set; }
    public Func<float, float> ease { get; private set; } = AnimaEase.Linear;
    public float duration;
    public Tween moveTween;
    private readonly Action onTweenDone;

    public MoveCommand(Transform target, Vector2 to, float speed, Action? moveFinished)
    {
        this.target = target;
        this.to = to;
        this.speed = speed;
        this.moveFinished = moveFinished;
        initPos = target.LocalPosition;
        duration = Vector2.Distance(initPos, to) / speed;
        // The callback is read when the move ends, so a scene may replace it while the actor walks.
        onTweenDone = () => this.moveFinished?.Invoke();
    }

    public void SetDuration(float value) => duration = value;

    public void SetEase(Func<float, float> value) => ease = value;

    public void SetMoveFinished(Action? value) => moveFinished = value;

    public void Execute() => moveTween = Start(to);

    public void ReInit()
    {
        moveFinished = null;
        moveTween.Kill();
        target.LocalPosition = initPos;
    }

    /// <summary>Walks back from wherever the actor stands to where the command found it, over the same duration.</summary>
    public void Undo()
    {
        moveTween.Kill();
        moveTween = Start(initPos);
    }

    public void Pause() => moveTween.TimeScale = 0;

    public void Resume() => moveTween.TimeScale = 1;

    private Tween Start(Vector2 end) =>
        AnimaEase.Apply(target.TweenLocalMove(end, duration), ease).OnComplete(onTweenDone);

    public override string ToString() => FormattableString.Invariant($"move to ({to.X:0.###}, {to.Y:0.###}) at {speed:0.###}");
}
