/*
 * Mirrors a skeleton by setting its horizontal scale at once; no tween runs, so pausing and
 * resuming have nothing to do. ReInit and Undo write back the scale read in the constructor.
 */
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>Faces a skeleton one way or the other: horizontal scale −1 mirrors it, +1 does not.</summary>
public sealed class TurnCommand : ICommand
{
    public readonly SkeletonAnimation target;
    public readonly float OldScaleX;
    public readonly float OldScaleY;
    public readonly float scaleX;
    public readonly float scaleY;

    public TurnCommand(SkeletonAnimation target, float scaleX, float scaleY)
    {
        this.target = target;
        this.scaleX = scaleX;
        this.scaleY = scaleY;
        // Read at construction, so the facing restored is the one held when the command was made,
        // not when it ran.
        OldScaleX = target.Skeleton.ScaleX;
        OldScaleY = target.Skeleton.ScaleY;
    }

    public void Execute()
    {
        target.Skeleton.ScaleX = scaleX;
        target.Refresh();
    }

    public void ReInit() => target.Skeleton.ScaleX = OldScaleX;

    public void Undo() => target.Skeleton.ScaleX = OldScaleX;

    public void Pause()
    {
    }

    public void Resume()
    {
    }

    public override string ToString() => FormattableString.Invariant($"face {scaleX:+0;-0}");
}
