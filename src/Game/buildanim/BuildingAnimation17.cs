using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The stockade: a guard walks to his spot and smokes; after two puffs he strolls on while a convict digs
/// a hole, drops in and comes up in front of the fence, where the hole shows and fades. The guard starts,
/// walks over and waves him back; the convict walks to the gate, which slides open and shut behind him,
/// and back to his place; the guard walks off and the pass starts over. Four more convicts pace the yard
/// on cycles of their own that no restart touches.
/// </summary>
public sealed class BuildingAnimation17 : ScriptedBuildingAnimation
{
    public Transform? door;
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? role3;
    public SkeletonAnimation? role4;
    public SkeletonAnimation? role5;
    public SkeletonAnimation? role6;
    public SpriteRenderer? hole2;
    public readonly float roleMoveSpeed = 0.5f;
    public ConvictRole345? convictRole3;
    public ConvictRole345? convictRole4;
    public ConvictRole345? convictRole5;
    public ConvictRole6? convictRole6;
    public bool isFirst = true;

    /// <summary>
    /// The pacing convicts' record. No restart undoes it; each companion takes a row's commands off it
    /// once the row has handed on, so it holds only the rows that are running.
    /// </summary>
    public readonly List<ICommand> loopCommands = [];

    public const float DoorSpeed = 3f;
    public const float PaceSpeed = 0.5f;
    public static readonly Vector2 DoorOpenPos = new(2.112f, 5.353f);
    public static readonly Vector2 Role1Start = new(2.258f, 4.08f);
    public static readonly Vector2 HoleExit = new(1.678f, 2.566f);

    private MoveCommand? doorMove;
    private int smokeCycles;
    private readonly Action onSmokeCycle;

    public BuildingAnimation17()
    {
        onSmokeCycle = () =>
        {
            smokeCycles++;
            if (smokeCycles == 2) StepS2();
        };
    }

    protected override void StartLoop() => Step1();

    public override void NormalAnima()
    {
        base.NormalAnima();
        HideHole();
    }

    public override void LockAnima()
    {
        base.LockAnima();
        HideHole();
    }

    public override void UnLockAnima(Action? callBack)
    {
        base.UnLockAnima(callBack);
        HideHole();
    }

    /// <summary>
    /// The state switch tints every sprite of the building opaque, the hole included; the hole stays
    /// invisible until the convict comes out of it.
    /// </summary>
    private void HideHole()
    {
        if (hole2 != null) hole2.Color = hole2.Color.WithAlpha(0);
    }

    public override void Pause()
    {
        foreach (var c in loopCommands) c.Pause();
        base.Pause();
    }

    public override void Resume()
    {
        foreach (var c in loopCommands) c.Resume();
        base.Resume();
    }

    public ICommand AddAndExecuteLoopCommand(ICommand command)
    {
        command.Execute();
        loopCommands.Add(command);
        ReportCommand(loopCommands, command, CommandAction.Issue);
        return command;
    }

    /// <summary>Takes a finished row's commands off <see cref="loopCommands"/>.</summary>
    internal void DropLoopCommands(List<ICommand> row)
    {
        foreach (var c in row) loopCommands.Remove(c);
        row.Clear();
    }

    public void Step1()
    {
        if (door == null || role1 == null || role2 == null || role3 == null || role4 == null || role5 == null || role6 == null || hole2 == null) return;
        if (isFirst)
        {
            convictRole3 = new ConvictRole345(role3, this);
            convictRole4 = new ConvictRole345(role4, this);
            convictRole5 = new ConvictRole345(role5, this);
            convictRole6 = new ConvictRole6(role6, this);
            convictRole5.SetLeftPos(new Vector2(1.58f, 5.81f));
            convictRole5.SetRightPos(new Vector2(2.233f, 6.091f));
            convictRole4.SetLeftPos(new Vector2(-0.174f, 4.967f));
            convictRole4.SetRightPos(new Vector2(0.286f, 5.22f));
            convictRole4.Right();
            convictRole5.Left();
            convictRole3.SetLeftPos(new Vector2(-0.23f, 3.821f));
            convictRole3.SetRightPos(new Vector2(0.49f, 4.17f));
            convictRole3.Right();
            convictRole6.Move1();
        }
        isFirst = false;
        role1.Transform.LocalPosition = Role1Start;
        hole2.Color = Color.FromFloats(1, 1, 1, 0);
        Play(role2, "b_zou", true);
        Move(role2.Transform, 2.87f, 3.72f, roleMoveSpeed, StepS1);
    }

    private void StepS1()
    {
        smokeCycles = 0;
        Play(role2!, "z_chouyan", true, onSmokeCycle);
    }

    private void StepS2()
    {
        Flee();
        Face(role2!, -1);
        Play(role2!, "z_zou", true);
        Move(role2!.Transform, 0.59f, 2.36f, roleMoveSpeed, () =>
        {
            Face(role2!, 1);
            Play(role2!, "z_chouyan", true);
        });
    }

    public void Flee() => Wait(1f, FleeF1);

    private void FleeF1()
    {
        Face(role1!, -1);
        Play(role1!, "b_wadong", false, () => Play(role1!, "b_jindong", false, FleeF3));
    }

    private void FleeF3()
    {
        role1!.Transform.LocalPosition = HoleExit;
        Face(role1, 1);
        Order(role1, 15);
        Play(role1, "z_chudong", false, FleeF4);
    }

    private void FleeF4()
    {
        AddAndExecuteCommand(new FadeCommand(hole2!, 1, 0));
        Play(role1!, "z_daiji", true);
        Step3();
        Wait(2f, () => AddAndExecuteCommand(new FadeCommand(hole2!, 0, 0.5f)));
    }

    public void Step3() => Play(role2!, "z_jingya", false, GuardT1);

    private void GuardT1()
    {
        Face(role2!, 1);
        Play(role2!, "z_zou", true);
        Move(role2!.Transform, 1.11f, 2.23f, roleMoveSpeed, GuardT2);
    }

    private void GuardT2()
    {
        Face(role2!, 1);
        Play(role2!, "b_zhihui", true);
        Move(role2!.Transform, 2.76f, 3.22f, roleMoveSpeed, () => Face(role2!, -1));
        Face(role1!, 1);
        Play(role1!, "b_zou", true);
        Move(role1!.Transform, 2.78f, 3.31f, roleMoveSpeed, ConvictT4);
    }

    private void ConvictT4()
    {
        Face(role1!, -1);
        Play(role1!, "b_zou", true);
        Move(role1!.Transform, 2.49f, 3.7f, roleMoveSpeed, Step4);
    }

    public void Step4()
    {
        doorMove = new MoveCommand(door!, DoorOpenPos, DoorSpeed, null);
        doorMove.SetEase(AnimaEase.InCirc);
        AddAndExecuteCommand(doorMove);
        doorMove.SetMoveFinished(DoorD1);
    }

    private void DoorD1()
    {
        Face(role1!, -1);
        Play(role1!, "b_zou", true);
        Move(role1!.Transform, 1.47f, 4.32f, roleMoveSpeed, ConvictD4);
        Wait(1f, DoorD3);
        Wait(0.4f, () => Order(role1, 0));
    }

    private void DoorD3()
    {
        Order(role1, 0);
        doorMove!.SetMoveFinished(Step5);
        UndoHeld(doorMove);
    }

    private void ConvictD4()
    {
        Play(role1!, "z_zou", true);
        Face(role1!, 1);
        Move(role1!.Transform, Role1Start.X, Role1Start.Y, roleMoveSpeed, () => Play(role1!, "z_daiji", true));
    }

    public void Step5()
    {
        Play(role2!, "b_zhihui", true);
        Move(role2!.Transform, 2.42f, 3.63f, roleMoveSpeed, GuardG1);
    }

    private void GuardG1()
    {
        Face(role2!, -1);
        Play(role2!, "z_zou", true);
        Move(role2!.Transform, -0.19f, 2.13f, roleMoveSpeed, NormalAnima);
    }
}
