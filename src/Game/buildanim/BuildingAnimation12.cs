/*
 * Runs one scripted pass as a chain of callbacks: each move is handed the method that starts the
 * next leg, so the two walkers take turns and never overlap. The last leg hands on to the
 * inherited NormalAnima, without which the scene would stop after one pass.
 */
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The gambler's scene: a beggar idles by the wall, a gambler walks up and in through the door, then a
/// second walker strolls round the side of the house; the pass starts over.
/// </summary>
public sealed class BuildingAnimation12 : ScriptedBuildingAnimation
{
    public SkeletonAnimation? door;
    public SkeletonAnimation? beggar;
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public readonly float roleMoveSpeed = 0.5f;

    protected override void StartLoop() => Step1();

    public void Step1()
    {
        // Later steps dereference these fields with no check of their own, so a single missing
        // actor keeps the whole pass from starting.
        if (door == null || beggar == null || role1 == null || role2 == null) return;
        Play(beggar, "qigai_idle", true);
        Play(role1, "dutu_move", true);
        Face(role1, -1);
        Move(role1.Transform, 4.37f, 3.33f, roleMoveSpeed, Step1a);
    }

    private void Step1a()
    {
        Order(role1, 6);
        Face(role1!, 1);
        Move(role1!.Transform, 2.67f, 2.43f, roleMoveSpeed, Step1b);
    }

    private void Step1b()
    {
        Play(role1!, "dutu_bei_move", true);
        Move(role1!.Transform, 2.26f, 2.71f, roleMoveSpeed, Step1c);
    }

    private void Step1c()
    {
        // Issued first but runs last: the order drops from 6 to 4 at once, then to 0 after 0.2 s,
        // while the walk below is under way.
        Wait(0.2f, () => Order(role1, 0));
        Play(door!, "animation", false);
        Order(role1, 4);
        Move(role1!.Transform, 0.64f, 4.24f, roleMoveSpeed, Step2);
    }

    public void Step2()
    {
        Play(role2!, "luoti_move", true);
        Face(role2!, -1);
        Move(role2!.Transform, -1.049f, 2.3f, roleMoveSpeed, Step2a);
    }

    private void Step2a()
    {
        // Changed between legs, once the first move has ended.
        Order(role2, 6);
        Move(role2!.Transform, -1.74f, 1.77f, roleMoveSpeed, Step2b);
    }

    private void Step2b()
    {
        Play(role2!, "luoti_bei_move", true);
        Face(role2!, -1);
        Move(role2!.Transform, -3.23f, 2.61f, roleMoveSpeed, Step2c);
    }

    private void Step2c()
    {
        Order(role2, 0);
        Face(role2!, 1);
        Move(role2!.Transform, -1.574f, 3.572f, roleMoveSpeed, NormalAnima);
    }
}
