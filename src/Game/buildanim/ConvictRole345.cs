using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// One pacing convict of the stockade: walks to his left point and idles through two stands, walks to his
/// right point and idles through three, for as long as the scene lives. His commands go on the scene's
/// loop record, and each row takes its own off again once the next row has begun.
/// </summary>
public sealed class ConvictRole345
{
    public readonly BuildingAnimation17 animationMgr;
    public readonly SkeletonAnimation role;
    public Vector2 toLeftPos = new(0.014f, 5.156f);
    public Vector2 toRightPos = new(2f, 6.03f);

    private readonly List<ICommand> row = new(3);

    public ConvictRole345(SkeletonAnimation role, BuildingAnimation17 animationMgr)
    {
        this.role = role;
        this.animationMgr = animationMgr;
    }

    public void SetLeftPos(Vector2 value) => toLeftPos = value;

    public void SetRightPos(Vector2 value) => toRightPos = value;

    public void Left()
    {
        NextRow();
        Issue(new TurnCommand(role, -1, 1));
        Issue(new SpineAnimaCommand(role, "z_zou", true, null));
        Issue(new MoveCommand(role.Transform, toLeftPos, BuildingAnimation17.PaceSpeed, L1));
    }

    public void Right()
    {
        NextRow();
        Issue(new TurnCommand(role, 1, 1));
        Issue(new SpineAnimaCommand(role, "b_zou", true, null));
        Issue(new MoveCommand(role.Transform, toRightPos, BuildingAnimation17.PaceSpeed, R1));
    }

    private void L1() => TurnAndStand(1, L2);

    private void L2() => Stand(Right);

    private void R1() => Stand(R2);

    private void R2() => Stand(R3);

    private void R3() => Stand(Left);

    /// <summary>The row that idles once at a point; its end starts <paramref name="next"/>.</summary>
    private void Stand(Action next)
    {
        NextRow();
        Issue(new SpineAnimaCommand(role, "z_daiji", false, next));
    }

    private void TurnAndStand(float scaleX, Action next)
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
