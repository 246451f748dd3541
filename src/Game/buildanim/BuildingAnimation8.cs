/*
 * Plays a looping scene as three callback chains, each issuing its commands on its own MovieClips
 * record: clips3 for the alternating shadows, clips2 for the visitor, clips1 for the door.
 * NormalAnima re-inits the records and starts the first two side by side. The visitor's last step
 * raises isPlayClips2Finished; the shadow chain sees it when its current clip ends, starts clip1
 * and stops itself. The door chain's last step calls NormalAnima again, which closes the loop.
 * Steps follow one another through finish callbacks, so a dropped callback stalls its chain.
 */
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The fence's den: two shadows take turns behind the window while a visitor walks up, meets a girl who
/// steps out, and walks off to a seat. At the end of the next shadow clip the door opens, a man and two
/// girls come out, one girl strolls with a love effect, then all three go back in one after the other;
/// the door closes and 2 s later the pass starts over. Each of the three strands keeps a record of its own.
/// </summary>
public sealed class BuildingAnimation8 : BuildingAnimation
{
    public SkeletonAnimation? door;
    public Node? shadowGirls;
    public SkeletonAnimation? role1;
    public SkeletonAnimation? role2;
    public SkeletonAnimation? role3;
    public SkeletonAnimation? role4;
    public SkeletonAnimation? roleGirl1;
    public SkeletonAnimation? roleGirl2;
    public SkeletonAnimation? roleGirl3;
    public SkeletonAnimation? roleGirl4;
    public SkeletonAnimation? roleGirl5;
    public SkeletonAnimation? loveEffect;
    public readonly MovieClips clips1 = new();
    public readonly MovieClips clips2 = new();
    public readonly MovieClips clips3 = new();
    public readonly float roleMoveSpeed = 0.5f;
    public readonly Vector2 doorPos = new(0.845f, 4.683f);
    public readonly Vector2 roomStartPos = new(0.253f, 5.674f);
    public readonly Vector2 pos1 = new(-2.025f, 1.995f);
    public readonly Vector2 pos2 = new(-2.16f, 1.83f);
    public readonly Vector2 pos3 = new(0.06f, 0.66f);
    public readonly Vector2 pos4 = new(2.354f, 1.778f);
    public readonly Vector2 roleGirl4FromPos = new(1.555f, 2.355f);
    public readonly Vector2 roleGirl4ToPos = new(1.846f, 2.048f);
    /// <summary>
    /// Hand-over flag between two strands: VisitorV6 raises it, the shadow steps read it at a
    /// clip's end and lower it again, and NormalAnima lowers it for a new pass.
    /// </summary>
    public bool isPlayClips2Finished;

    /// <summary>
    /// Seconds from the visitor's arrival at pos4 until the girl walks back; the count runs on its
    /// own and is not tied to the end of either love clip.
    /// </summary>
    public const float GirlBackDelay = 10.5f;

    /// <summary>
    /// Also the restart at the end of a pass, so the records and the flag are reset before a
    /// command is issued. With an actor missing neither strand starts, yet the state still becomes
    /// Noraml.
    /// </summary>
    public override void NormalAnima()
    {
        clips1.ReInit();
        clips2.ReInit();
        clips3.ReInit();
        ReInit();
        isPlayClips2Finished = false;
        shadowGirls?.SetActive(true);
        if (HasActors)
        {
            Shadow();
            clip2();
        }
        SwitchAnimationState(BuildingAnimationState.Noraml);
    }

    /// <summary>
    /// The steps use these fields with "!" and do not test them again, so an actor added to a step
    /// has to be added here too.
    /// </summary>
    private bool HasActors => door != null && shadowGirls != null && role1 != null && role2 != null && role3 != null && role4 != null
        && roleGirl1 != null && roleGirl2 != null && roleGirl4 != null && loveEffect != null;

    public override void LockAnima()
    {
        clips1.ReInit();
        clips2.ReInit();
        clips3.ReInit();
        SwitchAnimationState(BuildingAnimationState.Lock);
    }

    public override void UnLockAnima(Action? callBack)
    {
        SwitchAnimationState(BuildingAnimationState.UnLocking);
        base.UnLockAnima(callBack);
    }

    /// <summary>
    /// The strands' commands sit on three separate records, so each must be paused; a fourth record
    /// would have to join here, in Resume and wherever the records are re-inited.
    /// </summary>
    public override void Pause()
    {
        clips1.Pause();
        clips2.Pause();
        clips3.Pause();
    }

    public override void Resume()
    {
        clips1.Resume();
        clips2.Resume();
        clips3.Resume();
    }

    public override void Clear()
    {
        base.Clear();
        clips1.ReInit();
        clips2.ReInit();
        clips3.ReInit();
    }

    // ---- walks ----

    public void GotoPos(MovieClips clips, SkeletonAnimation role, string animationName, Vector2 toPos, int turn, Action? callBack)
    {
        // Clip, turn and move are issued together. The callback rides on the move because the clip
        // loops; the callback is also the place to change the clip on arrival.
        clips.ExecuteCommand(new SpineAnimaCommand(role, animationName, true, null));
        clips.ExecuteCommand(new TurnCommand(role, turn, 1));
        clips.ExecuteCommand(new MoveCommand(role.Transform, toPos, roleMoveSpeed, callBack));
    }

    public void OutRoom(SkeletonAnimation role, Vector2 secondPos, Action? callBack)
    {
        PlayIn(clips1, role, "z_move", true);
        // The order changes in two stages, 22 at the doorway and 30 at the final place. The
        // callback comes only after that, so chained calls bring people out one at a time.
        MoveIn(clips1, role, doorPos, () =>
        {
            OrderIn(clips1, role, 22);
            MoveIn(clips1, role, secondPos, () =>
            {
                OrderIn(clips1, role, 30);
                PlayIn(clips1, role, "z_idle", true);
                callBack?.Invoke();
            });
        });
    }

    public void EnterRoom(SkeletonAnimation role, Vector2 firstPos, Action? callBack)
    {
        PlayIn(clips1, role, "b_move", true);
        clips1.ExecuteCommand(new TurnCommand(role, 1, 1));
        // Reverse of OutRoom: order 22 for the walk to the door, then 0 before the last leg to
        // roomStartPos, so the change happens at the doorway and not inside.
        OrderIn(clips1, role, 22);
        MoveIn(clips1, role, firstPos, () =>
        {
            OrderIn(clips1, role, 0);
            MoveIn(clips1, role, roomStartPos, () =>
            {
                PlayIn(clips1, role, "z_idle", true);
                callBack?.Invoke();
            });
        });
    }

    private static void PlayIn(MovieClips clips, SkeletonAnimation role, string clip, bool loop, Action? done = null) =>
        clips.ExecuteCommand(new SpineAnimaCommand(role, clip, loop, done));

    private void MoveIn(MovieClips clips, SkeletonAnimation role, Vector2 to, Action? done) =>
        clips.ExecuteCommand(new MoveCommand(role.Transform, to, roleMoveSpeed, done));

    private void OrderIn(MovieClips clips, SkeletonAnimation role, int add) =>
        clips.ExecuteCommand(new OrderCommand(role, GetRendererOrderByName(role.Name, add)));

    /// <summary>The hand-over: once the visitor sits, the shadows give way to the door scene.</summary>
    public void CheckPlayChip1()
    {
        if (!isPlayClips2Finished) return;
        shadowGirls!.SetActive(false);
        clips1.ReInit();
        clip1();
    }

    // ---- the shadow loop (clips3) ----

    public void Shadow()
    {
        role1!.Node.SetActive(true);
        role2!.Node.SetActive(false);
        loveEffect!.Node.SetActive(false);
        PlayIn(clips3, role1, "animation", false, ShadowSH1);
    }

    private void ShadowSH1()
    {
        role1!.Node.SetActive(false);
        role2!.Node.SetActive(true);
        CheckPlayChip1();
        // CheckPlayChip1 leaves the flag up, so this test knows the door scene has just started.
        // Returning without a new clip ends the shadow loop until NormalAnima; lowering the flag
        // earlier would let both run.
        if (isPlayClips2Finished)
        {
            isPlayClips2Finished = false;
            return;
        }
        PlayIn(clips3, role2, "animation", false, ShadowSH2);
    }

    private void ShadowSH2()
    {
        CheckPlayChip1();
        if (isPlayClips2Finished)
        {
            isPlayClips2Finished = false;
            return;
        }
        Shadow();
    }

    // ---- the visitor scene (clips2) ----

    public void clip2() => GotoPos(clips2, role4!, "z_move", pos2, -1, VisitorV1);

    private void VisitorV1() => GotoPos(clips2, role4!, "z_move", pos3, 1, VisitorV2);

    private void VisitorV2()
    {
        // The girl and the visitor walk at the same time, but only the visitor's move leads on to
        // VisitorV3; nothing waits for her arrival.
        GotoPos(clips2, roleGirl4!, "z_move", roleGirl4ToPos, 1, () =>
        {
            OrderIn(clips2, roleGirl4!, 5);
            PlayIn(clips2, roleGirl4!, "z_idle", true);
        });
        GotoPos(clips2, role4!, "b_move", pos4, 1, VisitorV3);
    }

    private void VisitorV3()
    {
        clips2.ExecuteCommand(new TurnCommand(role4!, -1, 1));
        clips2.ExecuteCommand(new DelayCommand(GirlBackDelay, GirlG2));
        PlayIn(clips2, roleGirl4!, "z_love", false, () => PlayIn(clips2, roleGirl4!, "z_idle", true));
        PlayIn(clips2, role4!, "b_love", false, clip2_1);
    }

    private void GirlG2()
    {
        OrderIn(clips2, roleGirl4!, 0);
        GotoPos(clips2, roleGirl4!, "b_move", roleGirl4FromPos, 1, () => PlayIn(clips2, roleGirl4!, "b_idle", true));
    }

    public void clip2_1() => GotoPos(clips2, role4!, "z_move", pos3, -1, VisitorV4);

    private void VisitorV4() => GotoPos(clips2, role4!, "b_move", pos2, -1, VisitorV5);

    private void VisitorV5() => GotoPos(clips2, role4!, "b_move", pos1, 1, VisitorV6);

    private void VisitorV6()
    {
        PlayIn(clips2, role4!, "z_zuo_idle", true);
        // Only raises the flag: the door scene starts when the running shadow clip ends, so the
        // shadows are not cut off midway.
        isPlayClips2Finished = true;
    }

    // ---- the door scene (clips1) ----

    public void clip1()
    {
        PlayIn(clips1, door!, "kaimen", false);
        OutRoom(role3!, new Vector2(1.41f, 4.05f), DoorD1);
    }

    private void DoorD1() => OutRoom(roleGirl1!, new Vector2(1.8f, 4.13f), DoorD2);

    private void DoorD2()
    {
        clips1.ExecuteCommand(new TurnCommand(roleGirl1!, -1, 1));
        clips1.ExecuteCommand(new DelayCommand(2f, DoorD3));
    }

    private void DoorD3() => OutRoom(roleGirl2!, new Vector2(1f, 4.44f), DoorD4);

    private void DoorD4()
    {
        // Her stroll runs (1, 4.44), (0.6, 4.2), (1.024, 3.93) and back the same way, so DoorD8
        // leaves her where OutRoom put her, ready for EnterRoom.
        OrderIn(clips1, roleGirl2!, 30);
        GotoPos(clips1, roleGirl2!, "z_move", new Vector2(0.6f, 4.2f), -1, DoorD5);
    }

    private void DoorD5() => GotoPos(clips1, roleGirl2!, "z_move", new Vector2(1.024f, 3.93f), 1, DoorD6);

    private void DoorD6()
    {
        loveEffect!.Node.SetActive(true);
        PlayIn(clips1, roleGirl2!, "b_idle", true);
        // The effect clip plays once and its end starts the walk back; the girl's own clip loops
        // and could not time it.
        PlayIn(clips1, loveEffect, "idle", false, DoorD7);
        clips1.ExecuteCommand(new TurnCommand(roleGirl2!, -1, 1));
    }

    private void DoorD7()
    {
        loveEffect!.Node.SetActive(false);
        GotoPos(clips1, roleGirl2!, "b_move", new Vector2(0.6f, 4.2f), 1, DoorD8);
    }

    private void DoorD8() => GotoPos(clips1, roleGirl2!, "b_move", new Vector2(1f, 4.44f), -1, clip1_2);

    public void clip1_2()
    {
        EnterRoom(roleGirl2!, doorPos, null);
        clips1.ExecuteCommand(new DelayCommand(2f, () => EnterRoom(roleGirl1!, doorPos, null)));
        // The returns overlap, starting at 0, 2 and 4 s. Only the last carries a callback, so the
        // door closes on role3's arrival and he has to stay the last one in.
        clips1.ExecuteCommand(new DelayCommand(4f, () => EnterRoom(role3!, doorPos, DoorD11)));
    }

    private void DoorD11() => PlayIn(clips1, door!, "guanmen", false, () => clips1.ExecuteCommand(new DelayCommand(2f, NormalAnima)));
}
