/*
 * Tweens a sprite's alpha and can run it back: the constructor records the starting alpha, Execute
 * heads for endValue, Undo heads for the recorded alpha and ReInit sets it at once.
 */
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.BuildAnim;

/// <summary>Fades a sprite's alpha to <see cref="endValue"/> over <see cref="duration"/>.</summary>
public sealed class FadeCommand : ICommand
{
    public readonly SpriteRenderer target;
    public Tween fadeTween;
    public readonly float endValue;
    public readonly float duration;
    public readonly float initValue;

    public FadeCommand(SpriteRenderer target, float endValue, float duration)
    {
        this.target = target;
        this.endValue = endValue;
        this.duration = duration;
        initValue = target.Color.Alpha;
    }

    public void Execute() => fadeTween = FadeTo(endValue);

    public void ReInit()
    {
        // Stopped first, because a tween still running would write its own alpha over the restored
        // one.
        fadeTween.Kill();
        target.Color = target.Color.WithAlpha(initValue);
    }

    public void Undo()
    {
        fadeTween.Kill();
        fadeTween = FadeTo(initValue);
    }

    public void Pause() => fadeTween.TimeScale = 0;

    public void Resume() => fadeTween.TimeScale = 1;

    /// <summary>
    /// Alpha is set on the colour the sprite has at that moment, not on a colour stored at the
    /// start.
    /// </summary>
    private Tween FadeTo(float alpha) =>
        Tween.To(() => target.Color.Alpha, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    public override string ToString() => FormattableString.Invariant($"fade to {endValue:0.##} in {duration:0.##} s");
}
