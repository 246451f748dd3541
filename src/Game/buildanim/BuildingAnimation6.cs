using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The gun battery: while the flag waves and a group chats by the wall, the gunner walks round the battery
/// and carries a cannonball to the entrance; a door part slides open and back while he goes in behind the
/// wall; a second part slides open, he comes out on the rampart, smaller with the distance, walks to the
/// cannon and fires, and walks back while the part slides shut. 4.4 s after he reached the cannon the
/// chatting group is blown up and the pass starts over.
/// </summary>
public sealed class BuildingAnimation6 : ScriptedBuildingAnimation
{
    public Transform? door1;
    public Transform? door2;
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? cannon;
    public Component? wall;
    public SkeletonAnimation? flag;
    public readonly float roleMoveSpeed = 0.5f;

    public const float DoorSpeed = 5f;
    public const float RampartScale = 0.7f;
    public const float BoomDelay = 4.4f;
    public static readonly Vector2 RampartPos = new(-0.334f, 5.022f);

    // Held by the steps that issue them, so later steps can play them back.
    private MoveCommand? openDoor1;
    private MoveCommand? door2Move;
    private MoveCommand? role1Move;

    protected override void StartLoop()
    {
        if (role1 != null) role1.Transform.LocalScale = Vector2.One;
        Step1();
    }

    private MoveCommand DoorSlide(Transform door, float x, float y)
    {
        var slide = new MoveCommand(door, new Vector2(x, y), DoorSpeed, null);
        slide.SetEase(AnimaEase.InCirc);
        AddAndExecuteCommand(slide);
        return slide;
    }

    public void Step1()
    {
        if (door1 == null || door2 == null || role1 == null || role2 == null || cannon == null || wall == null || flag == null) return;
        Play(flag, "animation", true);
        Play(cannon, "fangpao_idle", true);
        Play(role2, "liaotian_idle", true);
        Face(role1, -1);
        Play(role1, "fangpaoren_move", true);
        Move(role1.Transform, -2.98f, 2.43f, roleMoveSpeed, StepA1);
    }

    private void StepA1()
    {
        Order(role1, 6);
        Face(role1!, 1);
        Move(role1!.Transform, -1.22f, 1.36f, roleMoveSpeed, StepA2);
    }

    private void StepA2()
    {
        Play(role1!, "fangpaoren_bei_move", true);
        Move(role1!.Transform, -0.738f, 1.58f, roleMoveSpeed, Step2);
    }

    public void Step2()
    {
        Play(role1!, "fangpaoren_pao_move", true);
        Move(role1!.Transform, -0.04f, 1.07f, roleMoveSpeed, StepB1);
    }

    private void StepB1()
    {
        Play(role1!, "fangpaoren_pao_bei_move", true);
        Move(role1!.Transform, 1.58f, 2.05f, roleMoveSpeed, Step3);
    }

    public void Step3()
    {
        Order(wall, 3);
        Wait(0.8f, StepC1);
        Wait(1.8f, () => Order(role1, 0));
        Face(role1!, -1);
        Move(role1!.Transform, 0.18f, 3.16f, roleMoveSpeed, Step4);
    }

    private void StepC1()
    {
        openDoor1 = DoorSlide(door1!, 0.97f, 4.079f);
        Wait(1.1f, () => UndoHeld(openDoor1));
    }

    public void Step4()
    {
        door2Move = DoorSlide(door2!, 0.258f, 5.7f);
        door2Move.SetMoveFinished(StepD1);
    }

    private void StepD1()
    {
        var role = role1!;
        role.Transform.LocalPosition = RampartPos;
        Order(role, 5);
        Face(role, 1);
        Play(role, "fangpaoren_pao_move", true);
        role.Transform.LocalScale = new Vector2(RampartScale, RampartScale);
        role1Move = Move(role.Transform, 0.403f, 4.631f, roleMoveSpeed, StepD2);
    }

    private void StepD2()
    {
        Play(role1!, "fangpaoren_fangpao", false, StepD3);
        Play(cannon!, "fangpao", false, () => Play(cannon!, "fangpao_idle", true));
        Wait(BoomDelay, () => Play(role2!, "liaotian_boom", false, NormalAnima));
    }

    private void StepD3()
    {
        role1Move!.SetMoveFinished(StepD6);
        UndoHeld(role1Move);
        Face(role1!, -1);
        Play(role1!, "fangpaoren_bei_move", true);
    }

    private void StepD6()
    {
        door2Move!.SetMoveFinished(null);
        UndoHeld(door2Move);
    }
}
