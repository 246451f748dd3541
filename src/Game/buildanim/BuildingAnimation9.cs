using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The drill ground: two workers chop and lift, an archer shoots at a target; a double door opens, a
/// recruit steps out, the leaves close behind him, he stands, walks on and is hit by an arrow, and the
/// pass starts over. A few seconds after he came out, the archer shoots at a person.
/// </summary>
public sealed class BuildingAnimation9 : ScriptedBuildingAnimation
{
    public Transform? doorLeft;
    public Transform? doorRight;
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? role3;
    public SkeletonAnimation? role4;
    public readonly float roleMoveSpeed = 0.5f;

    public const float DoorSpeed = 2f;
    public const float ShotAtPersonDelay = 3.47f;

    private MoveCommand? doorRightMove;
    private MoveCommand? doorLeftMove;

    protected override void StartLoop() => Step1();

    public void Step1()
    {
        if (doorLeft == null || doorRight == null || role1 == null || role2 == null || role3 == null || role4 == null) return;
        Play(role3, "kan", true);
        Play(role4, "juzhong", true);
        ShootArrow1();
        Wait(2f, Step2);
    }

    public void ShootArrow1()
    {
        Play(role2!, "daiji", true);
        Wait(1f, () => Play(role2!, "shejian", false, () => Play(role2!, "daiji", true)));
    }

    public void Step2()
    {
        doorRightMove = new MoveCommand(doorRight!, new(1.469f, 3.594f), DoorSpeed, null);
        doorRightMove.SetEase(AnimaEase.InCirc);
        doorLeftMove = new MoveCommand(doorLeft!, new(0.391f, 3.082f), DoorSpeed, null);
        doorLeftMove.SetEase(AnimaEase.InCirc);
        AddAndExecuteCommand(doorRightMove);
        AddAndExecuteCommand(doorLeftMove);
        doorLeftMove.SetMoveFinished(Step2a);
    }

    private void Step2a()
    {
        Play(role1!, "zou", true);
        Move(role1!.Transform, 1.169f, 2.652f, roleMoveSpeed, Step2b);
    }

    private void Step2b()
    {
        doorLeftMove!.SetMoveFinished(null);
        UndoHeld(doorLeftMove);
        UndoHeld(doorRightMove!);
        Order(role1, 10);
        Play(role1!, "daiji", true, Step2c);
        Wait(ShotAtPersonDelay, Step2d);
    }

    private void Step2c()
    {
        Play(role1!, "zou", true);
        Move(role1!.Transform, 1.944706f, 2.281627f, roleMoveSpeed, Step2e);
    }

    private void Step2e() => Play(role1!, "zhongjian", false, NormalAnima);

    private void Step2d() => Play(role2!, "sheren", false, () => Play(role2!, "daiji", false));
}
