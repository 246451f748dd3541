using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The fish market's street: a runner dashes past over three legs; as he reaches his first corner a walker
/// sets off the same way, looks back, looks around and walks off; as the runner reaches his third point a
/// bystander turns his head; 2 s after the runner stops a fourth figure strolls in, looks and walks away.
/// The walker's last leg starts the pass over.
/// </summary>
public sealed class BuildingAnimation13 : ScriptedBuildingAnimation
{
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? role3;
    public SkeletonAnimation? role4;
    public readonly float roleMoveSpeed = 0.5f;

    public const float RunFactor = 3f;

    protected override void StartLoop() => Step1();

    private float RunSpeed => roleMoveSpeed * RunFactor;

    public void Step1()
    {
        if (role1 == null || role2 == null || role3 == null || role4 == null) return;
        Face(role1, -1);
        Play(role1, "zhengmianpao", true);
        Move(role1.Transform, -2.62f, 2.14f, RunSpeed, RunnerR1);
    }

    private void RunnerR1()
    {
        Step1_1();
        Order(role1, 8);
        Face(role1!, 1);
        Move(role1!.Transform, -0.12f, 0.74f, RunSpeed, RunnerR2);
    }

    private void RunnerR2()
    {
        Play(role1!, "beimianpao", true);
        Move(role1!.Transform, 2.346f, 1.748f, RunSpeed, RunnerR3);
    }

    private void RunnerR3()
    {
        Step1_2();
        Face(role1!, -1);
        Order(role1, 6);
        Play(role1!, "beimianpao", true);
        Move(role1!.Transform, 0.798f, 2.628f, RunSpeed, Step2);
    }

    public void Step1_1()
    {
        Face(role2!, -1);
        Play(role2!, "z_zou", true);
        Move(role2!.Transform, -2.62f, 2.14f, roleMoveSpeed, WalkerW1);
    }

    private void WalkerW1()
    {
        Order(role2, 8);
        Face(role2!, 1);
        Move(role2!.Transform, -1.65f, 1.52f, roleMoveSpeed, WalkerW2);
    }

    private void WalkerW2() => Play(role2!, "z_fankan", false, WalkerW3);

    private void WalkerW3()
    {
        Play(role2!, "z_zou", true);
        Move(role2!.Transform, 0.31f, 0.78f, roleMoveSpeed, WalkerW4);
    }

    private void WalkerW4() => Play(role2!, "z_guangwang", false, Step3);

    public void Step3()
    {
        Play(role2!, "b_zou", true);
        Move(role2!.Transform, 3.54f, 2.42f, roleMoveSpeed, WalkerW5);
    }

    private void WalkerW5()
    {
        Face(role2!, -1);
        Order(role2, 0);
        Move(role2!.Transform, 1.74f, 3.43f, roleMoveSpeed, NormalAnima);
    }

    public void Step1_2() => Play(role3!, "zhuantou", false, () => Play(role3!, "daiji", true));

    public void Step2() => Wait(2f, FourthF1);

    private void FourthF1()
    {
        Order(role4, 6);
        Play(role4!, "tpn_z_z", true);
        Move(role4!.Transform, 2.3f, 1.62f, roleMoveSpeed, FourthF2);
    }

    private void FourthF2() => Play(role4!, "tpn_zhuantou", false, FourthF3);

    private void FourthF3()
    {
        Play(role4!, "tpn_b_z", true);
        Move(role4!.Transform, 3.45f, 2.5f, roleMoveSpeed, FourthF4);
    }

    private void FourthF4()
    {
        Face(role4!, -1);
        Order(role4, 0);
        Move(role4!.Transform, 1.74f, 3.43f, roleMoveSpeed, null);
    }
}
