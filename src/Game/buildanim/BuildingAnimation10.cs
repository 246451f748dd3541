using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// The barracks: a squad marches in single file from the gate, one pirate a second, turns at a corner and
/// takes its place in the formation laid out on the asset; when all stand, they aim and fire. Then the
/// door opens, the cannon fires back and the squad falls, each pirate to a random side; the door closes
/// and the pass starts over.
/// </summary>
public sealed class BuildingAnimation10 : ScriptedBuildingAnimation
{
    public Node? roleRoots;
    public SkeletonAnimation? cannon;
    public SkeletonAnimation? door;
    public SkeletonAnimation? effect;
    public SkeletonAnimation? flag;
    public readonly List<SkeletonAnimation> roles = [];
    public readonly List<Vector2> listPos = [];
    public readonly float roleMoveSpeed = 0.5f;
    public readonly Vector2 startPos = new(-1.16f, 5.3f);
    public readonly Vector2 turnPos1 = new(-4.06f, 3.53f);
    public readonly Vector2 turnPos2 = new(-4.81f, 3.07f);

    /// <summary>How long after the cannon starts firing the squad falls.</summary>
    public const float FallDelay = 2.5f;
    public const float MarchTimeScale = 3f;

    protected override void StartLoop()
    {
        Step1();
        effect?.Node.SetActive(false);
    }

    /// <summary>Reads the squad and its formation once, then puts every pirate at the gate.</summary>
    public void Init()
    {
        if (roles.Count == 0 && roleRoots != null)
        {
            foreach (var child in roleRoots.Children)
            {
                if (child.GetComponent<SkeletonAnimation>() is not { } role) continue;
                roles.Add(role);
                listPos.Add(child.Transform.LocalPosition);
            }
        }
        foreach (var role in roles) role.Transform.LocalPosition = startPos;
    }

    /// <summary>One clip for the whole squad; only the first pirate's clip reports its end.</summary>
    public void PlayRolesAnima(string animationName, bool loop, Action? playFinished)
    {
        for (var i = 0; i < roles.Count; i++) Play(roles[i], animationName, loop, i == 0 ? playFinished : null);
    }

    /// <summary>The quick march: the walk clip at three times its speed, a turn, and a move at three times the walking speed.</summary>
    public void GotoPos(SkeletonAnimation role, string animationName, Vector2 toPos, int turn, Action? callBack)
    {
        Play(role, animationName, true).SetTimeScale(MarchTimeScale);
        Face(role, turn);
        Move(role.Transform, toPos.X, toPos.Y, roleMoveSpeed * MarchTimeScale, callBack);
    }

    public void Step1()
    {
        if (roleRoots == null || cannon == null || door == null || effect == null || flag == null) return;
        Init();
        Play(flag, "qizi", true);
        var moveFinishedCount = 0;
        var count = roles.Count;
        void Arrived()
        {
            moveFinishedCount++;
            if (moveFinishedCount == count) Step2();
        }
        for (var i = 0; i < roles.Count; i++)
        {
            new Pirate(roles[i], this).Move(i, i < 5 ? turnPos1 : turnPos2, listPos[i], Arrived);
        }
    }

    public void Step2()
    {
        PlayRolesAnima("b_minqiang", false, Fire);
        Wait(3f, Step3);
    }

    private void Fire()
    {
        effect!.Node.SetActive(true);
        Play(effect, "animation", true);
        PlayRolesAnima("b_kaiqiang", true, null);
    }

    public void Step3() => Play(door!, "kaimen", false, CannonFires);

    private void CannonFires()
    {
        Play(cannon!, "gongji", false, CloseDoor);
        Wait(FallDelay, Fall);
    }

    private void Fall()
    {
        effect!.Node.SetActive(false);
        PlayRolesAnima("b_siwang", false, null);
        var shuffled = new List<SkeletonAnimation>(roles);
        Tools.Shuffle(shuffled);
        for (var p = 0; p < shuffled.Count; p++) Face(shuffled[p], p % 2 == 0 ? 1 : -1);
    }

    private void CloseDoor() => Play(door!, "guanmen", false, DoorClosed);

    private void DoorClosed()
    {
        Play(door!, "guan", true);
        NormalAnima();
    }

    /// <summary>One pirate's march: it waits its turn, walks to its corner, then to its place, and stands.</summary>
    public sealed class Pirate
    {
        public readonly SkeletonAnimation role;
        public readonly BuildingAnimation10 animationMgr;

        public Pirate(SkeletonAnimation role, BuildingAnimation10 animationMgr)
        {
            this.role = role;
            this.animationMgr = animationMgr;
        }

        public void Move(int index, Vector2 firstPos, Vector2 secondPos, Action callBack)
        {
            animationMgr.Wait(index, () => animationMgr.GotoPos(role, "z_zou", firstPos, -1, () =>
            {
                animationMgr.Order(role, 12 + 5 * (index / 5) - index % 5);
                animationMgr.GotoPos(role, "z_zou", secondPos, 1, () =>
                {
                    animationMgr.Play(role, "b_daiji", true).SetTimeScale(1);
                    callBack();
                });
            }));
        }
    }
}
