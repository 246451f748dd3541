/*
 * Walks one queued person through the trading post by chaining moves: the completion callback of
 * one leg issues the next leg's commands through the scene manager. Init schedules the entrance,
 * which leads on to the person's place; ChangeQueue moves it one place up, and at the head arrival
 * hands it to the manager's check. Moving up from the head leads into GoHome, while GoDie is the
 * other way out.
 */
using System.Numerics;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// One person of the trading post's queue: its place (0 the head, −1 on the way home, below that out of
/// the scene), whether it fails the check and whether it has been led off. Its commands go through the
/// scene's record, so the restart undoes them with the rest.
/// </summary>
public sealed class QueueRole
{
    public BuildingAnimation3? animatioMgr;
    public SkeletonAnimation? role;
    public int queueIndex;
    public bool isWaring;
    public bool isDeath;

    public const float EntrySpeed = 0.5f;
    public const float StaggerSeconds = 3f;
    public static readonly Vector2 EntryPos = new(5.33f, 3.01f);

    private readonly Action goQueue;
    private readonly Action arrived;

    public QueueRole()
    {
        // Made once, so repeated steps pass the same delegate instead of allocating a new one.
        goQueue = GoQueue;
        arrived = Arrived;
    }

    public SkeletonAnimation? GetRole() => role;

    public int GetQueueIndex() => queueIndex;

    public void Init(SkeletonAnimation role, BuildingAnimation3 animatioMgr, int queueIndex)
    {
        this.role = role;
        this.animatioMgr = animatioMgr;
        isDeath = false;
        this.queueIndex = queueIndex;
        // Entrances are spaced by place: place 0 has a delay of 0 s, place 2 one of 2 × 3 = 6 s.
        animatioMgr.WaitOn(queueIndex * StaggerSeconds, Enter);
    }

    private void Enter()
    {
        animatioMgr!.PlayOn(role!, "z_zou", true);
        animatioMgr.MoveOn(role!, EntryPos, EntrySpeed, goQueue);
    }

    public void GoQueue()
    {
        if (animatioMgr == null || role == null) return;
        // A place of 0 or more must be a valid index into queuePos; below −1 nothing is issued.
        if (queueIndex >= 0)
        {
            animatioMgr.PlayOn(role, "z_zou", true);
            animatioMgr.OrderOn(role, 12);
            animatioMgr.FaceOn(role, -1);
            animatioMgr.MoveOn(role, BuildingAnimation3.queuePos[queueIndex], EntrySpeed, arrived);
        }
        else if (queueIndex == -1)
        {
            GoHome();
        }
    }

    /// <summary>The place is read on arrival: the head is checked, any other place stands.</summary>
    private void Arrived()
    {
        if (queueIndex == 0) animatioMgr!.CheckStart(this);
        else animatioMgr!.PlayOn(role!, "z_daiji", true);
    }

    public void ChangeQueue()
    {
        // From 1 the person walks to the head's place, from 0 it drops to −1 and goes home, from
        // −1 it drops to −2 and stays out.
        queueIndex -= 1;
        GoQueue();
    }

    public void GoHome()
    {
        if (isDeath || animatioMgr == null || role == null) return;
        // The nested callbacks use these locals, so the whole route keeps one manager, skeleton
        // and speed even if Init reassigns the fields meanwhile.
        var mgr = animatioMgr;
        var person = role;
        var speed = mgr.GetRoleMoveSpeed();
        mgr.PlayOn(person, "b_zou", true);
        mgr.FaceOn(person, -1);
        mgr.MoveOn(person, new Vector2(-0.38f, 1.48f), speed, () =>
        {
            mgr.PlayOn(person, "z_zou", true);
            mgr.MoveOn(person, new Vector2(-1.42f, 0.94f), speed, () =>
            {
                mgr.PlayOn(person, "b_zou", true);
                mgr.MoveOn(person, new Vector2(-3.96f, 2.43f), speed, () =>
                {
                    mgr.OrderOn(person, 0);
                    mgr.FaceOn(person, 1);
                    mgr.MoveOn(person, new Vector2(-1.79f, 3.75f), speed, mgr.GoHomeFinished);
                });
            });
        });
    }

    public void GoDie()
    {
        if (animatioMgr == null || role == null) return;
        // Set before the walk begins, so a ChangeQueue that reaches −1 during it finds the flag
        // and GoHome returns without issuing a move.
        isDeath = true;
        var mgr = animatioMgr;
        var person = role;
        mgr.OrderOn(person, 5);
        mgr.PlayOn(person, "b_zou", true);
        mgr.MoveOn(person, new Vector2(-0.95f, 2f), mgr.GetRoleMoveSpeed(), () =>
        {
            mgr.FaceOn(person, 1);
            mgr.PlayOn(person, "siwang", false);
        });
    }
}
