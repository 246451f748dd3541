using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The wedding: bride and groom walk up side by side over two legs of fixed length in time, the double
/// door opens, the pope comes out and says amen, the couple speak their vows and all three go in. Then the
/// side door opens and first the pope, 2 s later the groom, run out and away; the groom's arrival starts
/// the pass over.
/// </summary>
public sealed class BuildingAnimation14 : ScriptedBuildingAnimation
{
    public SkeletonAnimation? door1;
    public SkeletonAnimation? door2;
    public SkeletonAnimation? roleMan;
    public SkeletonAnimation? roleWoman;
    public SkeletonAnimation? role1;
    public readonly float roleMoveSpeed = 0.5f;
    public readonly Vector2 pos0 = new(-2.82f, 5.15f);
    public readonly Vector2 pos1 = new(-4.89f, 3.68f);
    public readonly Vector2 pos2 = new(-3.71f, 3.03f);

    /// <summary>Where a runner appears by the side door.</summary>
    public static readonly Vector2 RunStart = new(-1.25f, 5.1f);
    public const float RunFactor = 2f;
    public const float FirstLeg = 7f;
    public const float SecondLeg = 9f;

    protected override void StartLoop() => Step1();

    /// <summary>A move that takes <paramref name="seconds"/> whatever its length.</summary>
    private void TimedMove(SkeletonAnimation role, float x, float y, float seconds, Action? moveFinished)
    {
        var move = new MoveCommand(role.Transform, new Vector2(x, y), roleMoveSpeed, null);
        move.SetDuration(seconds);
        move.SetMoveFinished(moveFinished);
        AddAndExecuteCommand(move);
    }

    /// <summary>The run out of the side door: placed by the door, then three legs at twice the walking speed.</summary>
    public void Runing(SkeletonAnimation role, Action? endCallBack)
    {
        role.Transform.LocalPosition = RunStart;
        var speed = roleMoveSpeed * RunFactor;
        Order(role, 2);
        Face(role, -1);
        Play(role, "run", true).SetTimeScale(RunFactor);
        Move(role.Transform, pos2.X, pos2.Y, speed, () =>
        {
            Play(role, "bei_run", true).SetTimeScale(RunFactor);
            Face(role, 1);
            Move(role.Transform, pos1.X, pos1.Y, speed, () =>
            {
                Order(role, 0);
                Face(role, -1);
                Move(role.Transform, pos0.X, pos0.Y, speed, () => endCallBack?.Invoke());
            });
        });
    }

    public void Step1()
    {
        if (door1 == null || door2 == null || roleMan == null || roleWoman == null || role1 == null) return;
        Play(roleWoman, "xinniang_move", true);
        Face(roleWoman, -1);
        TimedMove(roleWoman, 5.72f, 4.98f, FirstLeg, BrideB1);
        Play(roleMan, "xinlang_move", true);
        Face(roleMan, -1);
        TimedMove(roleMan, 5.198f, 4.9f, FirstLeg, GroomG1);
    }

    private void BrideB1()
    {
        Order(roleWoman, 16);
        Face(roleWoman!, 1);
        TimedMove(roleWoman!, 2.795f, 3.42f, SecondLeg, null);
    }

    private void GroomG1()
    {
        Order(roleMan, 17);
        Face(roleMan!, 1);
        TimedMove(roleMan!, 2.445f, 3.27f, SecondLeg, GroomG2);
    }

    private void GroomG2()
    {
        Play(roleMan!, "xinlang_bei_idle", true);
        Play(roleWoman!, "xinniang_bei_idle", true);
        Step2();
    }

    public void Step2() => Play(door2!, "shuangmen_kaimen", false, PopeP1);

    private void PopeP1()
    {
        Play(role1!, "jiaohuang_move", true);
        Move(role1!.Transform, 1.548f, 4.357f, roleMoveSpeed, PopeP2);
    }

    private void PopeP2()
    {
        Play(role1!, "jiaohuang_idle", true);
        Wait(0.5f, PopeP3);
    }

    private void PopeP3() => Play(role1!, "jiaohuang_amen", false, VowsP4);

    private void VowsP4()
    {
        Play(roleMan!, "xinlang_duibai", false);
        Play(roleWoman!, "xinniang_duibai", false, WalkInP5);
    }

    private void WalkInP5()
    {
        Order(roleMan, 0);
        Order(roleWoman, 0);
        Play(role1!, "jiaohuang_bei_move", true);
        Move(role1!.Transform, 0.712f, 4.9f, roleMoveSpeed, null);
        Play(roleMan!, "xinlang_bei_move", true);
        Play(roleWoman!, "xinniang_bei_move", true);
        Move(roleWoman!.Transform, 0.65f, 5.38f, roleMoveSpeed, null);
        Move(roleMan!.Transform, 0.3f, 5.23f, roleMoveSpeed, InsideP6);
    }

    private void InsideP6()
    {
        Play(door2!, "shuangmen_guanmen", false);
        Step3();
    }

    public void Step3() => Wait(2f, SideDoorS1);

    private void SideDoorS1() => Play(door1!, "cemen_kaimen", false, PopeRunsS2);

    private void PopeRunsS2()
    {
        Runing(role1!, null);
        Wait(2f, GroomRunsS3);
    }

    private void GroomRunsS3()
    {
        Runing(roleMan!, NormalAnima);
        Wait(2f, CloseSideDoorS4);
    }

    private void CloseSideDoorS4() => Play(door1!, "cemen_guanmen", false, () => Play(door1!, "cemen_idle", false));
}
