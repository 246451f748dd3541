/*
 * Moves a walker to and fro along a path and pauses it for timed chats. Step drives everything: it
 * counts the chat and cool-down timers, advances the PathMover and copies its position to the
 * transform. The mover reports waypoints to OnWaypoint, which works out the next point and lets
 * UpdateDir choose the clip and the mirroring. Talk freezes the mover and EndTalk releases it. The
 * clip names are empty until InitSkin or SetSkin has run, so a skin must be set before walking or
 * talking.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Islands;

/// <summary>
/// A walker: strolls back and forth along a path of the map, seen from the front or the back by the way it
/// goes, and stops to chat when it meets another walker. Its walk and timers run on the walkers' manager's tick.
/// </summary>
public sealed class MapObjectPedestrian : MapObject
{
    public const float ChatCooldownSeconds = 5f;

    /// <summary>The skins' clip names: walk back, walk front, chat front, chat back.</summary>
    public static readonly string[] role0AnimNames = ["guangtoubeizou", "guangtouzhengzou", "guangtouzhengliaotian", "guangtoubeiliaotian"];
    public static readonly string[] role1AnimNames = ["lvmaobeizou", "lvmaozhengzou", "lvmaozhengliaotian", "lvmaobeiliaotian"];
    public static readonly string[] role2AnimNames = ["nongminbeizou", "nongminzhengzou", "nongminzhengliaotian", "nongminbeiliaotian"];
    /// <summary>
    /// The row number is the skin number and also indexes SkinLooks, so a new skin needs an entry
    /// at the same place in both. SetSkin reads each row by position.
    /// </summary>
    public static readonly string[][] animNameCfgs = [role0AnimNames, role1AnimNames, role2AnimNames];
    private static readonly string[] SkinLooks = ["guangtou", "lvmao", "nongmin"];

    public SkeletonAnimation? skeletonAnimation;
    public float movePerSecond = 0.5f;
    public string backAnimName = "";
    public string forwardAnimName = "";
    public string talkBackAnimName = "";
    public string talkForwardAnimName = "";
    public readonly PathMover moveTween = new();
    public bool isCanTalking = true;
    public bool isForward;

    /// <summary>
    /// True while the waypoint numbers are rising, false on the way back.
    /// </summary>
    private bool walkForward;
    private float talkLeft;
    private float coolLeft;
    /// <summary>
    /// The walking clip, saved by Talk so that EndTalk can put it back. It is null when there was
    /// no skeleton or no clip.
    /// </summary>
    private string? talkReturnAnim;
    private float talkReturnScale = 1;
    private readonly Action<int> onWaypoint;

    /// <summary>Where the map's sort order counts from (the map's top edge in the world).</summary>
    public float sortOriginY;

    public MapObjectPedestrian()
    {
        onWaypoint = OnWaypoint;
    }

    public int Skin { get; private set; }

    public bool IsTalking => talkLeft > 0;

    /// <summary>
    /// False during a chat, because Talk sets the time scale to 0 although the path stays active.
    /// </summary>
    public bool IsWalking => moveTween.IsActive && moveTween.TimeScale > 0;

    public string? AnimationName => skeletonAnimation?.AnimationName;

    public float ScaleX => skeletonAnimation?.Skeleton.ScaleX ?? 1;

    /// <summary>
    /// Deals the skins in turn from a counter kept on the run, so successive walkers get 0, 1, 2,
    /// then 0 again.
    /// </summary>
    public void InitSkin()
    {
        var run = Game.Session.islandRun;
        SetSkin(run.skinIndex);
        run.skinIndex += 1;
        if (run.skinIndex >= animNameCfgs.Length) run.skinIndex = 0;
    }

    /// <summary>
    /// The index must lie between 0 and 2, the rows of animNameCfgs.
    /// </summary>
    public void SetSkin(int index)
    {
        Skin = index;
        var names = animNameCfgs[index];
        backAnimName = names[0];
        forwardAnimName = names[1];
        talkForwardAnimName = names[2];
        talkBackAnimName = names[3];
        if (skeletonAnimation != null) skeletonAnimation.Skeleton.Skin = SkinLooks[index];
    }

    public void Walk(IReadOnlyList<Vector2> points, bool reverse)
    {
        moveTween.Kill();
        walkForward = true;
        moveTween.Start(points, movePerSecond, yoyo: true, reverse: reverse, waypoint: onWaypoint);
        // Puts the walker on the path at once rather than at the next Step.
        Transform.Position = moveTween.Position;
    }

    /// <summary>
    /// Reads the heading as an angle in degrees, where a negative one means down the map and shows
    /// the front. A step of (1, -1) gives -45: front clip, ScaleX 1. A step of (-1, 1) gives 135:
    /// back clip, ScaleX -1.
    /// </summary>
    public void UpdateDir(Vector2 nextPoint)
    {
        var d = nextPoint - Transform.Position;
        var a = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        // A heading of exactly one of these angles keeps the present look. A step of no length
        // gives 0 and so also lands here.
        if (a is 0 or 90 or -90 or 180 or -180 || skeletonAnimation == null) return;
        isForward = a < 0;
        skeletonAnimation.AnimationName = isForward ? forwardAnimName : backAnimName;
        skeletonAnimation.Skeleton.ScaleX = MathF.Abs(a) < 90 ? 1 : -1;
    }

    public void Talk(float duration)
    {
        // The flag stays false through the chat and the cool-down after it, so a new chat cannot
        // start in either.
        if (!isCanTalking) return;
        isCanTalking = false;
        moveTween.TimeScale = 0;
        talkReturnAnim = skeletonAnimation?.AnimationName;
        talkReturnScale = ScaleX;
        if (skeletonAnimation != null)
        {
            skeletonAnimation.AnimationName = isForward ? talkForwardAnimName : talkBackAnimName;
            skeletonAnimation.Skeleton.ScaleX = talkReturnScale;
        }
        talkLeft = duration;
    }

    /// <summary>One frame of the walk and of the chat and cool-down timers.</summary>
    public void Step(float dt)
    {
        // The cool-down counts only once the chat is over. After a chat of 3 s the walker can talk
        // again about 8 s after it began.
        if (talkLeft > 0)
        {
            talkLeft -= dt;
            if (talkLeft <= 0) EndTalk();
        }
        else if (coolLeft > 0)
        {
            coolLeft -= dt;
            if (coolLeft <= 0) isCanTalking = true;
        }
        if (!moveTween.IsActive) return;
        // Also called during a chat, when the time scale of 0 holds the walker in place.
        moveTween.Step(dt);
        Transform.Position = moveTween.Position;
        // Being lower on the map gives a higher order: 2.5 units below the origin gives 80.
        if (skeletonAnimation != null) skeletonAnimation.SortingOrder = (int)((sortOriginY - Transform.Position.Y) * 32);
    }

    public void Clear()
    {
        moveTween.Kill();
        talkLeft = 0;
        coolLeft = 0;
    }

    private void EndTalk()
    {
        talkLeft = 0;
        if (skeletonAnimation != null)
        {
            if (talkReturnAnim != null) skeletonAnimation.AnimationName = talkReturnAnim;
            skeletonAnimation.Skeleton.ScaleX = talkReturnScale;
        }
        moveTween.TimeScale = 1;
        coolLeft = ChatCooldownSeconds;
    }

    /// <summary>
    /// Turns at the ends before choosing the next point. With four points, reaching 3 flips the
    /// direction and faces point 2, and reaching 0 flips it again and faces point 1.
    /// </summary>
    private void OnWaypoint(int k)
    {
        var last = moveTween.PointCount - 1;
        if (walkForward)
        {
            if (k == last) walkForward = false;
        }
        else if (k == 0) walkForward = true;
        var next = walkForward ? k + 1 : k - 1;
        // A path of one point has no neighbour on either side, so the look is left alone.
        if (next >= 0 && next <= last) UpdateDir(moveTween.GetPoint(next));
    }
}
