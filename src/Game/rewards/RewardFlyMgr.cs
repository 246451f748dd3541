using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Islands;

namespace CorsairIsles.Rewards;

/// <summary>
/// Flies the icons of a reward from where it was received to the counter or button that now holds it,
/// pulsing the target once per landing icon. Display only: it grants nothing. One instance sits over the
/// pages; every feature calls the static operations. Icons are pooled and never destroyed.
/// </summary>
public sealed class RewardFlyMgr : Component
{
    public const int DefaultIconCount = 15;
    public const int MaxIconCount = 30;

    /// <summary>The run's pool, parent, targets and diamond override (see <see cref="RewardFlyState"/>).</summary>
    public static RewardFlyState State => GameSession.Current.rewardFlyState;

    /// <summary>Idle icons waiting in the pool.</summary>
    public static int PooledCount => State.Pool.Count;

    /// <summary>One world unit of the reference canvas: the offsets of the paths are in reference units.</summary>
    internal static float Unit => State.root?.LossyScale.X is > 0 and var s ? s : 1f;

    /// <summary>The one instance over the pages (above pop-ups), made on first use.</summary>
    public static RewardFlyMgr Create(Node parent)
    {
        var node = new Node("RewardFlyMgr", parent);
        node.Transform.Stretch();
        return node.AddComponent<RewardFlyMgr>();
    }

    /// <summary>Makes the instance under the task-finish layer when there is none yet.</summary>
    public static void EnsureCreated()
    {
        if (State.root is { Node.IsDestroyed: false }) return;
        Create(UIRoot.Instance.taskFinishRoot.Node);
    }

    /// <summary>Forgets the run's pool, instance and targets (a test without a session of its own; a new run starts without them).</summary>
    public static void Reset() => State.Clear();

    /// <summary>The entry point of features: plays the effect of one reward from a point.</summary>
    public static void FlyReward(RewardData reward, Vector2 startPos) => SwitchFly(reward, startPos);

    /// <summary>Chooses path, target and icon count by prop type; then the diamond override is spent.</summary>
    public static void SwitchFly(RewardData reward, Vector2 startPos)
    {
        try
        {
            switch ((PropType)reward.propType)
            {
                case PropType.Coin:
                case PropType.PerSecondCoins:
                    FlyCoinToHomeTop(startPos);
                    break;
                case PropType.Diamond:
                    FlyDiamondToHomeTop(startPos);
                    break;
                case PropType.Rum:
                case PropType.PerMinuteRum:
                    FlyRumToHomeTop(startPos);
                    break;
                case PropType.EquipExp:
                    FlyEquipExpToHomeTop(startPos);
                    break;
                case PropType.IsLandCoin:
                    FlyToButton((int)PropType.IsLandCoin, 0, DefaultIconCount, startPos, State.BattleIsLandShopTran);
                    break;
                case PropType.Treasure:
                    FlyToButton((int)PropType.Treasure, reward.param, 1, startPos, State.BattleIsLandBagTran);
                    break;
                default:
                    FlyPropToHomeButtom(reward, startPos);
                    break;
            }
        }
        finally
        {
            State.ShowFlyPropCount = -1;
        }
    }

    public static void FlyCoinToHomeTop(Vector2 startPos) => FlyToTopBar((int)PropType.Coin, DefaultIconCount, startPos, State.HomeTopCoinTran);

    public static void FlyRumToHomeTop(Vector2 startPos) => FlyToTopBar((int)PropType.Rum, DefaultIconCount, startPos, State.HomeTopRumTran);

    public static void FlyDiamondToHomeTop(Vector2 startPos) =>
        FlyToTopBar((int)PropType.Diamond, State.ShowFlyPropCount == -1 ? DefaultIconCount : State.ShowFlyPropCount, startPos, State.HomeTopDiamondTran);

    public static void FlyEquipExpToHomeTop(Vector2 startPos) =>
        FlyToButton((int)PropType.EquipExp, 0, DefaultIconCount, startPos, State.IsNewWorldModel() ? State.NewWorldRewardTopTran : State.HomeBottomCaptainRoomTran);

    /// <summary>The flights of every other prop: one icon per unit, to the button that holds that kind.</summary>
    public static void FlyPropToHomeButtom(RewardData reward, Vector2 startPos) =>
        FlyToButton(reward.propType, reward.param, RewardManager.ToWholeCount(reward.propNum), startPos, ButtonTargetOf(reward.propType));

    /// <summary>The button a prop of that type flies to.</summary>
    public static Transform? ButtonTargetOf(int propType)
    {
        if (propType is >= (int)PropType.NormalRecruitTicket and <= (int)PropType.StipulateRecruitTicket) return State.HomeBottomShopTran;
        if (propType == (int)PropType.Card) return State.HomeBottomCardTran;
        if (State.IsNewWorldModel())
            return propType == (int)PropType.TalentPoint ? State.NewWorldRewardButtomTalentPointTran : State.NewWorldRewardTopTran;
        return State.HomeBottomCaptainRoomTran;
    }

    /// <summary>
    /// Flies a group of at most <see cref="MaxIconCount"/> icons, all started now; <paramref name="callback"/>
    /// gets the number landed so far, once per landing. Nothing flies for a count of 0 or less.
    /// </summary>
    public static void FlyGroupEffect(int propType, int param, int showCount, Vector2 startPos, Vector2 toPos, Action<int>? callback)
    {
        var n = Math.Min(showCount, MaxIconCount);
        if (n <= 0) return;
        var landed = 0;
        for (var i = 0; i < n; i++)
        {
            var fly = GetRewardFly();
            fly.FlyIndex = i;
            fly.FlyGroupCount = n;
            fly.FlyGroup(propType, param, startPos, toPos, icon =>
            {
                landed++;
                State.Pool.Push(icon);
                icon.Node.SetActive(false);
                callback?.Invoke(landed);
            });
        }
    }

    /// <summary>One coin icon to a building on the map; <paramref name="callback"/> runs when it lands.</summary>
    public static void FlyToBuilding(Vector2 startPos, Vector2 endPos, Action? callback)
    {
        var fly = GetRewardFly();
        fly.FlyToBuilding(startPos, endPos, icon =>
        {
            State.Pool.Push(icon);
            icon.Node.SetActive(false);
            callback?.Invoke();
        });
    }

    /// <summary>An idle icon from the pool, or a new one under the run's <see cref="RewardFlyState.root"/>.</summary>
    public static RewardFly GetRewardFly()
    {
        var pool = State.Pool;
        while (pool.Count > 0)
        {
            var idle = pool.Pop();
            if (!idle.IsDestroyed) return idle;
        }
        EnsureCreated();
        var fly = RewardFly.Create(State.root!.Node);
        fly.Node.SetActive(false);
        return fly;
    }

    /// <summary>The home top page, looked up once and kept while its object lives.</summary>
    public static HomeTopPage? GetHomeTopPage() => State.GetHomeTopPage();

    /// <summary>The landing pulse of a button: to 1.3 times its unit scale and back, 0.1 s each way.</summary>
    public static void DoButtonmScaleEffect(Transform? target)
    {
        if (target == null) return;
        target.KillTweens();
        target.LocalScale = Vector2.One;
        Tween.Sequence()
            .Append(target.TweenScale(1.3f, 0.1f))
            .Append(target.TweenScale(1f, 0.1f))
            .SetTarget(target);
    }

    public static void FlyRewards()
    {
    }

    internal static Vector2 InsideUnitCircle()
    {
        // Uniform over the disc: the square root keeps the centre from crowding.
        var angle = Tools.RandomValue() * MathF.Tau;
        var radius = MathF.Sqrt(Tools.RandomValue());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    internal static float Range(float min, float max) => min + (max - min) * Tools.RandomValue();

    protected override void Awake()
    {
        // The instance belongs to the run that made it; a later run makes its own.
        run = State;
        run.root = Transform;
    }

    protected override void OnDestroy()
    {
        if (run?.root == Transform)
        {
            run.root = null;
            run.Pool.Clear();
        }
    }

    private RewardFlyState? run;

    private static void FlyToTopBar(int propType, int count, Vector2 startPos, Transform? target)
    {
        if (target == null)
        {
            Log.Warn("RewardFlyMgr: no top-bar target for prop " + propType);
            return;
        }
        FlyGroupEffect(propType, 0, count, startPos, target.Position, _ => GetHomeTopPage()?.DoIconScaleEffect(propType));
    }

    private static void FlyToButton(int propType, int param, int count, Vector2 startPos, Transform? target)
    {
        if (target == null)
        {
            Log.Warn("RewardFlyMgr: no button target for prop " + propType);
            return;
        }
        FlyGroupEffect(propType, param, count, startPos, target.Position, _ => DoButtonmScaleEffect(target));
    }
}
