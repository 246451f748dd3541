using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The pacing convict by the front fence: walks away to his first point and idles through two stands,
/// walks back to his second and idles through three, for as long as the scene lives. Like the others his
/// commands go on the scene's loop record, each row's taken off once the next row has begun.
/// </summary>
public sealed class ConvictRole6
{
    public readonly BuildingAnimation17 animationMgr;
    public readonly SkeletonAnimation role;
    public readonly Vector2 toPos1 = new(-0.744f, 3.683f);
    public readonly Vector2 toPos2 = new(0.194f, 3.03f);

    private readonly List<ICommand> row = new(3);

    public ConvictRole6(SkeletonAnimation role, BuildingAnimation17 animationMgr)
    {
        this.role = role;
        this.animationMgr = animationMgr;
    }

    public void Move1()
    {
        NextRow();
        Issue(new TurnCommand(role, -1, 1));
        Issue(new SpineAnimaCommand(role, "b_zou", true, null));
        Issue(new MoveCommand(role.Transform, toPos1, BuildingAnimation17.PaceSpeed, M1));
    }

    public void Move2()
    {
        NextRow();
        Issue(new TurnCommand(role, 1, 1));
        Issue(new SpineAnimaCommand(role, "z_zou", true, null));
        Issue(new MoveCommand(role.Transform, toPos2, BuildingAnimation17.PaceSpeed, M3));
    }

    /// <summary>The row that idles once at a point; its end starts <paramref name="next"/>.</summary>
    private void M1() => Stand(M2);

    private void M2() => Stand(Move2);

    private void M3() => Stand(M4);

    private void M4() => Stand(M5);

    private void M5() => Stand(Move1);

    private void Stand(Action next)
    {
        NextRow();
        Issue(new SpineAnimaCommand(role, "z_daiji", false, next));
    }

    private void Issue(ICommand command)
    {
        animationMgr.AddAndExecuteLoopCommand(command);
        row.Add(command);
    }

    private void NextRow() => animationMgr.DropLoopCommands(row);
}
