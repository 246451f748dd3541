using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The blacksmith's scene: the door slides open, the smith walks out to his anvil and hammers while the
/// door slides shut; a customer walks in over five legs, buys a sword and walks the same legs back while
/// the smith vanishes. A fire burns throughout.
/// </summary>
public sealed class BuildingAnimation2 : ScriptedBuildingAnimation
{
    public Transform? door;
    public Transform? role1;
    public Transform? role2;
    public SkeletonAnimation? fire;
    public SkeletonAnimation? roleAnimasion1;
    public SkeletonAnimation? roleAnimasion2;
    public readonly float roleMoveSpeed = 0.5f;

    public const float DoorSpeed = 2f;

    // The pass's own hold on three recorded commands: the door's move and the customer's two turns.
    private MoveCommand? doorMove;
    private TurnCommand? turnIn;
    private TurnCommand? turnOut;

    protected override void StartLoop() => Step1();

    private Component? Role1Renderer => RendererOf(role1?.Node);
    private Component? Role2Renderer => RendererOf(role2?.Node);

    public void Step1()
    {
        if (door == null || role1 == null || role2 == null || fire == null || roleAnimasion1 == null || roleAnimasion2 == null) return;
        Play(fire, "jianzhu_huo", true);
        doorMove = Move(door, 1.034f, 3.514f, DoorSpeed, Step1a);
    }

    private void Step1a()
    {
        var walk = new MoveCommand(role1!, new(0.48f, 2.71f), roleMoveSpeed, Step1b);
        AddAndExecuteCommand(new GroupCommand(new SpineAnimaCommand(roleAnimasion1!, "tiejiang_move", true, null), walk));
    }

    private void Step1b()
    {
        var order = new OrderCommand(Role1Renderer, GetRendererOrderByName(role1!.Node.Name, 1));
        AddAndExecuteCommand(new GroupCommand(order, new MoveCommand(role1!, new(1.058f, 2.248f), roleMoveSpeed, Step1c)));
        Wait(0.5f, Step1d);
    }

    private void Step1c()
    {
        var hammerUp = new SpineAnimaCommand(roleAnimasion1!, "tiejiang_lunchui", false, Step1e);
        AddAndExecuteCommand(new GroupCommand(hammerUp, new OrderCommand(Role1Renderer, GetRendererOrderByName(role1!.Node.Name, 7))));
        Step2();
    }

    /// <summary>The door slides back to its place in the time it took to open.</summary>
    private void Step1d()
    {
        if (doorMove == null) return;
        doorMove.SetMoveFinished(null);
        UndoHeld(doorMove);
    }

    private void Step1e() => Play(roleAnimasion1!, "tiejiang_lunchui2", true);

    public void Step2()
    {
        Play(roleAnimasion2!, "lvhaidao_move", true);
        RecordedMove(4.82f, 2.1f, Step2a);
    }

    private void Step2a()
    {
        turnIn = new TurnCommand(roleAnimasion2!, -1, 1);
        Order(Role2Renderer, 11);
        RecordedMove(1.36f, 0.16f, Step2b);
        AddAndExecuteCommand(turnIn);
    }

    private void Step2b()
    {
        RecordedMove(0.6f, 0.84f, Step2c);
        Play(roleAnimasion2!, "lvhaidao_bei_move", true);
        UndoHeld(turnIn!);
    }

    private void Step2c()
    {
        RecordedMove(1.987f, 1.636f, Step2d);
        Play(roleAnimasion2!, "lvhaidao_bei_move", true);
        ExecuteHeld(turnIn!);
    }

    private void Step2d()
    {
        RecordedMove(1.71f, 1.79f, Step3);
        Play(roleAnimasion2!, "lvhaidao_bei_move", true);
        UndoHeld(turnIn!);
    }

    public void Step3()
    {
        Play(roleAnimasion1!, "tiejiang_maidao", false, Step3a);
        Play(roleAnimasion2!, "lvhaidao_jiedao", false);
        Order(Role1Renderer, 2);
    }

    private void Step3a()
    {
        var m = GetUndoMoveCommand();
        if (m == null) return;
        UndoHeld(m);
        Play(roleAnimasion2!, "lvhaidao_move2", true);
        m.SetMoveFinished(Step3b);
    }

    private void Step3b()
    {
        turnOut = new TurnCommand(roleAnimasion2!, -1, 1);
        WalkBack(Step3c, () => AddAndExecuteCommand(turnOut));
    }

    private void Step3c()
    {
        Play(roleAnimasion1!, "tiejiang_xiaoshi", false);
        WalkBack(Step3d, () => UndoHeld(turnOut!));
    }

    private void Step3d()
    {
        WalkBack(Step3e, () => ExecuteHeld(turnOut!));
        Play(roleAnimasion2!, "lvhaidao_bei_move2", true);
    }

    private void Step3e()
    {
        WalkBack(NormalAnima, () => UndoHeld(turnOut!));
        Order(Role2Renderer, 0);
    }

    private void RecordedMove(float x, float y, Action next) => undoCommands.Add(Move(role2!, x, y, roleMoveSpeed, next));

    /// <summary>Drops the leg just walked back, turns, and walks the one before it back; its end runs <paramref name="next"/>.</summary>
    private void WalkBack(Action next, Action turn)
    {
        if (undoCommands.Count > 0) undoCommands.RemoveAt(undoCommands.Count - 1);
        var m = GetUndoMoveCommand();
        turn();
        if (m == null) return;
        UndoHeld(m);
        m.SetMoveFinished(next);
    }
}
