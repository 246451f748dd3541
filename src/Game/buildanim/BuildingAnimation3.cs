using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The trading post's gate check: four people arrive 3 s apart and queue in four places; the checker
/// checks the one at the head, who then walks home while the queue moves up. The second person fails
/// every time: he starts, the guard waves, he is led aside and falls, and the guard goes to fire before
/// the queue moves on. The third arrival home starts the pass over.
/// </summary>
public sealed class BuildingAnimation3 : ScriptedBuildingAnimation
{
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? role3;
    public SkeletonAnimation? role4;
    public SkeletonAnimation? role5;
    public SkeletonAnimation? roleCheck;
    public readonly float roleMoveSpeed = 0.5f;
    public int totalCount;

    /// <summary>The queue's places, head first.</summary>
    public static readonly IReadOnlyList<Vector2> queuePos = [new(0.69f, 0.77f), new(2.13f, 1.38f), new(3.38f, 2.04f), new(4.4f, 2.55f)];

    public readonly QueueRole queueRole1 = new();
    public readonly QueueRole queueRole2 = new();
    public readonly QueueRole queueRole3 = new();
    public readonly QueueRole queueRole4 = new();

    public const float ShotDelay = 4.8f;
    public const int HomeCount = 3;

    protected override void StartLoop()
    {
        Step1();
        totalCount = 0;
    }

    public float GetRoleMoveSpeed() => roleMoveSpeed;

    public void Step1()
    {
        if (role1 == null || role2 == null || role3 == null || role4 == null || role5 == null || roleCheck == null) return;
        queueRole2.isWaring = true;
        queueRole1.Init(role1, this, 0);
        queueRole2.Init(role2, this, 1);
        queueRole3.Init(role3, this, 2);
        queueRole4.Init(role4, this, 3);
        Play(role5, "b_daiji", true);
        Play(roleCheck, "daiji", true);
    }

    /// <summary>Every place drops by one, whoever holds it.</summary>
    private void MoveQueueUp()
    {
        queueRole1.ChangeQueue();
        queueRole2.ChangeQueue();
        queueRole3.ChangeQueue();
        queueRole4.ChangeQueue();
    }

    public void CheckStart(QueueRole role)
    {
        var person = role.GetRole()!;
        Play(person, "hesuan", false);
        Play(roleCheck!, "zuohesuan", false, () => Checked(role));
    }

    private void Checked(QueueRole role)
    {
        Play(roleCheck!, "daiji", true);
        if (!role.isWaring)
        {
            MoveQueueUp();
            return;
        }
        var person = role.GetRole()!;
        Play(person, "z_yichang", false, () =>
        {
            Play(person, "z_huxi", true);
            Play(role5!, "b_zhihui", false, () =>
            {
                role.GoDie();
                Play(role5!, "b_daiji", true);
            });
        });
        Wait(ShotDelay, GuardC4);
    }

    private void GuardC4()
    {
        Play(role5!, "b_zou", true);
        Move(role5!.Transform, 0f, 1.4f, roleMoveSpeed, GuardC5);
    }

    private void GuardC5()
    {
        Face(role5!, -1);
        Play(role5!, "b_kaiqiang", false, GuardC6);
    }

    private void GuardC6()
    {
        Play(role5!, "z_zou", true);
        Move(role5!.Transform, -0.93f, 0.8f, roleMoveSpeed, () =>
        {
            Face(role5!, 1);
            Play(role5!, "b_daiji", true);
        });
        MoveQueueUp();
    }

    public void GoHomeFinished()
    {
        totalCount++;
        if (totalCount == HomeCount) NormalAnima();
    }

    // The people's steps go through the scene's record like its own.
    internal SpineAnimaCommand PlayOn(SkeletonAnimation role, string clip, bool loop, Action? done = null) => Play(role, clip, loop, done);

    internal void FaceOn(SkeletonAnimation role, float scaleX) => Face(role, scaleX);

    internal void OrderOn(SkeletonAnimation role, int add) => Order(role, add);

    internal void MoveOn(SkeletonAnimation role, Vector2 to, float speed, Action? done) => Move(role.Transform, to.X, to.Y, speed, done);

    internal void WaitOn(float seconds, Action done) => Wait(seconds, done);
}
