/*
 * Runs a sheep as a chain of random actions. RandomAction starts a walk, a meal or a rest and
 * hands itself over as the callback, so the end of one action starts the next until isBomb breaks
 * the chain. Update moves the sheep along the current walk. Taps work beside this chain: OnClicked
 * raises the size through ScaleToMax, and the growth to the last size ends in ActionBomb, which
 * plays the burst and destroys the node. Init must run first, as it records the home spot and
 * starts the chain.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Islands;

/// <summary>
/// A sheep that wanders around its home spot, grazes and rests by turns; each tap makes it grow a size, and
/// at the last size it bursts.
/// </summary>
public sealed class MapObjectSheep : MapObject
{
    public const string Bomb = "baozha";
    public const string Move = "zou";
    public const string Eat = "chicao";
    public const string Normal = "daiji";
    public const float MoveSpeed = 0.15f;

    /// <summary>
    /// One weight for each case in RandomAction, in the same order: walk, eat, rest.
    /// </summary>
    public static readonly int[] actionWeights = [30, 30, 10];
    /// <summary>
    /// Sizes by curScaleIndex. The sheep starts at index 0, 1 or 2, so reaching the last index, 7,
    /// takes five to seven taps.
    /// </summary>
    public static readonly float[] scaleValues = [1, 1.05f, 1.1f, 1.15f, 1.2f, 1.25f, 1.3f, 1.4f];

    /// <summary>
    /// Walk targets are laid around this spot and not the current one, so the sheep does not drift
    /// away over many walks.
    /// </summary>
    public Vector2 initPos;
    public bool isBomb;
    public int curScaleIndex;
    public Tween scaleTween;
    public readonly PathMover moveTween = new();
    public long lastTouchTime;
    public int clickNum;

    private readonly List<Vector2> path = [];
    private DelayCall? wait;
    private Action? afterAction;
    private int eatLoopsLeft;

    public MapFigure? skeletonAnimation => figure;

    public override void Init()
    {
        base.Init();
        initPos = Transform.Position;
        figure?.Play(Normal, true);
        curScaleIndex = (int)(Tools.RandomValue() * 3);
        SetScale(scaleValues[curScaleIndex]);
        RandomAction();
    }

    public void RandomAction()
    {
        // An action that finishes after the burst has begun stops here instead of replacing the
        // burst clip.
        if (isBomb) return;
        switch (Tools.GetRandomIndex(actionWeights))
        {
            case 0: ActionMove(RandomAction); break;
            case 1: ActionEat(RandomAction); break;
            default: ActionNormal(RandomAction); break;
        }
    }

    public void ActionMove(Action callBack)
    {
        figure?.Play(Move, true);
        var count = (int)(Tools.RandomValue() * 3) + 1;
        path.Clear();
        path.Add(Transform.Position);
        for (var i = 0; i < count; i++)
        {
            // The two offsets come from separate draws, so a target lies up to 1.5 to either side
            // of home and up to 0.3 above or below it.
            var c1 = InsideUnitCircle();
            var c2 = InsideUnitCircle();
            path.Add(initPos + new Vector2(c1.X * 1.5f, c2.X * 0.3f));
        }
        moveTween.Start(path, MoveSpeed, yoyo: false, waypoint: i =>
        {
            // Turns towards the point after the one just reached: ScaleX is 1 when it lies to the
            // left, otherwise -1. The last point has no successor and keeps the facing.
            if (i + 1 < moveTween.PointCount && figure != null) figure.ScaleX = moveTween.GetPoint(i + 1).X < Transform.Position.X ? 1 : -1;
        }, complete: callBack);
    }

    public void ActionEat(Action callBack)
    {
        eatLoopsLeft = (int)(Tools.RandomValue() * 3) + 1;
        afterAction = callBack;
        var entry = figure?.Play(Eat, true);
        if (entry == null)
        {
            // Without a clip no loop would ever complete, so the chain goes on at once.
            callBack();
            return;
        }
        entry.Complete += OnEatLoop;
    }

    public void ActionNormal(Action callBack)
    {
        figure?.Play(Normal, true);
        wait?.Kill();
        wait = Tools.DelayTime(Tools.RandomValue() + 0.15f, callBack);
    }

    public void OnClicked()
    {
        LogClickEvent();
        ScaleToMax();
    }

    public void ScaleToMax()
    {
        curScaleIndex += 1;
        // This must come before the kill below. A further tap during the last growth would
        // otherwise cancel the sequence that ends in the burst.
        if (curScaleIndex >= scaleValues.Length) return;
        if (scaleTween.IsActive) scaleTween.Kill();
        var i = curScaleIndex;
        // Scaling the figure rather than the sheep's own node leaves that node's tap area at its
        // size.
        var target = figure != null ? figure.Transform : Transform;
        var seq = Tween.Sequence().SetTarget(target);
        // Overshoots by 0.2 and settles back: a tap at size 1 swells to 1.25, then shrinks to
        // 1.05.
        seq.Append(target.TweenScale(scaleValues[i] + 0.2f, 0.2f));
        seq.Append(target.TweenScale(scaleValues[i], 0.2f));
        if (i == scaleValues.Length - 1) seq.AppendCallback(ActionBomb);
        scaleTween = seq;
    }

    public void ActionBomb()
    {
        moveTween.Kill();
        wait?.Kill();
        // Set before the burst clip plays, so that RandomAction refuses any callback still to
        // come.
        isBomb = true;
        var entry = figure?.Play(Bomb, false);
        if (entry == null)
        {
            Destroy(Node);
            return;
        }
        entry.Complete += _ =>
        {
            if (!IsDestroyed) Destroy(Node);
        };
    }

    public void Step(float dt)
    {
        if (!moveTween.IsActive) return;
        moveTween.Step(dt);
        Transform.Position = moveTween.Position;
    }

    protected override void Update() => Step(Time.DeltaTime);

    protected override void OnDestroy()
    {
        wait?.Kill();
        moveTween.Kill();
        if (scaleTween.IsActive) scaleTween.Kill();
    }

    private void OnEatLoop(TrackEntry entry)
    {
        // With two loops to eat, the first completion leaves 1 and returns, and the second leaves
        // 0 and moves on.
        if (--eatLoopsLeft > 0 || afterAction is not { } next) return;
        entry.Complete -= OnEatLoop;
        // Cleared before the call, because next may start another meal that stores a new callback
        // here.
        afterAction = null;
        next();
    }

    private void SetScale(float scale)
    {
        var target = figure != null ? figure.Transform : Transform;
        target.LocalScale = new Vector2(scale, scale);
    }

    private static Vector2 InsideUnitCircle()
    {
        // Draws from the square and keeps what falls in the circle: (0.6, 0.6) has a squared
        // length of 0.72 and is kept, (0.9, 0.9) has 1.62 and is drawn again.
        while (true)
        {
            var p = new Vector2(Tools.RandomValue() * 2 - 1, Tools.RandomValue() * 2 - 1);
            if (p.LengthSquared() <= 1) return p;
        }
    }
}
