using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The tavern's waiter: he carries bread out through the door to table 3, serves it and walks the same
/// legs back, then carries greens to table 2 and back again; the pass starts over. The served table
/// changes from its empty look to its served look, and the dish actor shows what is being carried.
/// </summary>
public sealed class BuildingAnimation11 : ScriptedBuildingAnimation
{
    public SkeletonAnimation? door;
    public SkeletonAnimation? table1;
    public SkeletonAnimation? table2;
    public SkeletonAnimation? table3;
    public SkeletonAnimation? table4;
    public SkeletonAnimation? food;
    public SkeletonAnimation? role;
    public readonly float roleMoveSpeed = 0.5f;

    public const float ServeDelay = 1.3f;

    protected override void StartLoop() => Step1();

    public void Step1()
    {
        if (door == null || table1 == null || table2 == null || table3 == null || table4 == null || food == null || role == null) return;
        Play(table1, "animation", true);
        Play(table4, "animation", true);
        Play(table2, "meiyoucai", true);
        Play(table3, "meiyoucai", true);
        Play(food, "mianbao", false);
        Play(role, "duancaizouz", true);
        RecordedMove(-1.01f, 2.76f, Step1a);
    }

    private void Step1a()
    {
        Play(door!, "chumen", false);
        Order(role, 5);
        RecordedMove(-1.53f, 2.5f, Step1b);
    }

    private void Step1b()
    {
        Face(role!, -1);
        RecordedMove(0f, 1.521f, Step1c);
    }

    private void Step1c()
    {
        Face(role!, 1);
        Play(role!, "duancaizoub", true);
        RecordedMove(1.145f, 2.324f, Step1d);
    }

    private void Step1d()
    {
        Face(role!, -1);
        Wait(ServeDelay, () => Play(table3!, "youcai", true));
        Play(role!, "shangcaiz", false, Step2);
    }

    public void Step2()
    {
        Face(role!, 1);
        Play(role!, "duanpanzizouz", true);
        WalkBack(Step2a);
    }

    private void Step2a()
    {
        Face(role!, -1);
        Play(role!, "duanpanzizoub", true);
        WalkBack(Step2b);
    }

    private void Step2b()
    {
        Face(role!, 1);
        Play(role!, "duanpanzizoub", true);
        WalkBack(Step2c);
    }

    private void Step2c()
    {
        Order(role, 0);
        Face(role!, 1);
        Play(role!, "duanpanzizoub", true);
        WalkBack(Step3);
    }

    public void Step3()
    {
        undoCommands.Clear();
        Play(food!, "qingcai", false);
        Play(role!, "duancaizouz", true);
        RecordedMove(-1.01f, 2.76f, Step3a);
    }

    private void Step3a()
    {
        Play(door!, "chumen", false);
        Order(role, 5);
        RecordedMove(-1.53f, 2.5f, Step3b);
    }

    private void Step3b()
    {
        Face(role!, -1);
        RecordedMove(-0.251f, 1.88f, Step3c);
    }

    private void Step3c()
    {
        Face(role!, 1);
        Wait(ServeDelay, () => Play(table2!, "youcai", true));
        Play(role!, "shangcaiz", false, Step4);
    }

    public void Step4()
    {
        WalkBack(Step4a);
        Play(role!, "duanpanzizoub", true);
        Face(role!, -1);
    }

    private void Step4a()
    {
        Face(role!, 1);
        WalkBack(Step4b);
    }

    private void Step4b()
    {
        Order(role, 0);
        Face(role!, 1);
        WalkBack(NormalAnima);
    }

    private void RecordedMove(float x, float y, Action next) => undoCommands.Add(Move(role!.Transform, x, y, roleMoveSpeed, next));

    /// <summary>Takes the latest forward leg off the stack and walks it back; its end runs <paramref name="next"/>.</summary>
    private void WalkBack(Action next)
    {
        var m = GetUndoMoveCommand();
        if (m == null) return;
        undoCommands.RemoveAt(undoCommands.Count - 1);
        UndoHeld(m);
        m.SetMoveFinished(next);
    }
}
