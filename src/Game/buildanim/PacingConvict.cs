using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// What the stockade's pacing convicts have in common: each row of commands (a walk, a stand) goes on the
/// scene's loop record, and the row before it comes off as the next row begins, so the record holds only
/// the rows that run.
/// </summary>
public abstract class PacingConvict
{
    public readonly BuildingAnimation17 animationMgr;
    public readonly SkeletonAnimation role;

    private readonly List<ICommand> row = new(3);

    protected PacingConvict(SkeletonAnimation role, BuildingAnimation17 animationMgr)
    {
        this.role = role;
        this.animationMgr = animationMgr;
    }

    /// <summary>The row that faces <paramref name="scaleX"/>, loops <paramref name="clip"/> and walks to <paramref name="to"/>; arriving runs <paramref name="next"/>.</summary>
    protected void Walk(float scaleX, string clip, Vector2 to, Action next)
    {
        NextRow();
        Issue(new TurnCommand(role, scaleX, 1));
        Issue(new SpineAnimaCommand(role, clip, true, null));
        Issue(new MoveCommand(role.Transform, to, BuildingAnimation17.PaceSpeed, next));
    }

    /// <summary>The row that idles once at a point; its end starts <paramref name="next"/>.</summary>
    protected void Stand(Action next)
    {
        NextRow();
        Issue(new SpineAnimaCommand(role, "z_daiji", false, next));
    }

    /// <summary>The row that turns to <paramref name="scaleX"/> and idles once; its end starts <paramref name="next"/>.</summary>
    protected void TurnAndStand(float scaleX, Action next)
    {
        NextRow();
        Issue(new TurnCommand(role, scaleX, 1));
        Issue(new SpineAnimaCommand(role, "z_daiji", false, next));
    }

    private void Issue(ICommand command)
    {
        animationMgr.AddAndExecuteLoopCommand(command);
        row.Add(command);
    }

    private void NextRow() => animationMgr.DropLoopCommands(row);
}
