using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Islands;
using CorsairIsles.Services;
using CorsairIsles.Tasks;

namespace CorsairIsles.Battle;

/// <summary>
/// The rum battle stages: a chain of fixed fights. Every won stage sets a rum production that fills a store,
/// online in whole units and offline at the boosted rate, up to a cap of the longest counted offline time
/// of production; the player empties the store by hand. The chain ends with the last row of the stage
/// table: past it no fight is offered (<see cref="GetBattleData"/> is null).
/// </summary>
public class BattleStage : ModelBase
{
    public static class Event
    {
        /// <summary>A stage was won; payload the new <see cref="BattleStageVo.rumStageId"/>.</summary>
        public const string RumStageChange = "RumStageChange";

        /// <summary>The store changed; payload the new stored rum.</summary>
        public const string AccRumChange = "AccRumChange";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BattleStage(GameSession session) => this.session = session;


    /// <summary>Seconds after the last win before the analytics hear of the stage reached.</summary>
    public const float StagePropertyDelay = 30f;

    public BattleStageVo? battleStageVo;
    public BattleStagesCfg? cfg;
    public BattleData? battleData;
    public double accInterval;
    public double addInterval = double.PositiveInfinity;
    public double addCount = 1;
    public Tween delayTween;

    private BattleStageVo Vo => battleStageVo ??= new BattleStageVo();

    public virtual void Init(BattleStageVo battleStageVo)
    {
        this.battleStageVo = battleStageVo;
        accInterval = 0;
        cfg = CfgOf(battleStageVo.rumStageId);
        UpdateBattleData(CfgOf(battleStageVo.rumStageId + 1));
        if (battleStageVo.rumStageId >= 1) SetProducePerMin(cfg is null ? battleStageVo.producePerMin : ParseRum(cfg));
        else SetProducePerMin(battleStageVo.producePerMin);
    }

    private static BattleStagesCfg? CfgOf(int id) => id < 1 ? null : BattleStagesCfgMgr.Instance.GetDataByID(id);

    private static double ParseRum(BattleStagesCfg row) =>
        double.TryParse(row.rum, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;

    public virtual int GetCurId() => Vo.rumStageId;

    public int GetBattleId() => Vo.rumStageId + 1;

    public bool IsUnlocked() => Vo.rumStageId > 0;

    /// <summary>The next stage's fight; null once the last configured stage is won.</summary>
    public BattleData? GetBattleData() => battleData;

    /// <summary>True when every configured stage is won.</summary>
    public bool IsChainComplete() => battleData is null;

    /// <summary>The fight of a stage row, titled for the rum battles; a missing row leaves no fight.</summary>
    public void UpdateBattleData(BattleStagesCfg? stageCfg)
    {
        if (stageCfg is null)
        {
            battleData = null;
            return;
        }
        battleData = new BattleData(stageCfg)
        {
            battleFunctionType = BattleFunctionType.StageBattle,
        };
        battleData.title = Localization.Get("function_rum_battle") + " " + stageCfg.name;
        battleData.ShortTitle = stageCfg.name;
    }

    public string GetName() => cfg?.name ?? "";

    public void SetProducePerMin(double producePerMin)
    {
        Vo.producePerMin = producePerMin;
        var perSecond = producePerMin / 60;
        addCount = perSecond > 1 ? Math.Ceiling(perSecond) : 1;
        addInterval = perSecond > 0 ? addCount / perSecond : double.PositiveInfinity;
    }

    public virtual double GetProduceRumPerMin() => Vo.producePerMin * session.cardCombinationMgr.GetBattleRumBoost();

    public double GetAccSum() => Vo.accRum;

    public double GetMaxAccSum() => Vo.producePerMin * session.cardCombinationMgr.GetBattleRumBoost() / 60 * Global.GetMaxOfflineTime();

    /// <summary>How full the store bar is: the time since the last collection over the longest offline time, at most 1.</summary>
    public float GetOffTimePercent()
    {
        if (!IsUnlocked()) return 0;
        var max = Global.GetMaxOfflineTime();
        if (max <= 0) return 1;
        return (float)Math.Min(1.0, (Clock.UnixSeconds - Vo.lastCollectTime) / (double)max);
    }

    public virtual void Tick(float dt)
    {
        var vo = Vo;
        if (vo.rumStageId >= 1)
        {
            accInterval += dt;
            if (accInterval > addInterval)
            {
                vo.accTime += addInterval;
                AddAccRum(addCount);
                accInterval -= addInterval;
            }
        }
        if (vo.resetBattleCountTime != 0 && Clock.UnixSeconds >= vo.resetBattleCountTime)
        {
            vo.resetBattleCountTime = 0;
            vo.instantBattleCount = 0;
        }
    }

    /// <summary>Adds to the store unless it is already full; the cap is tested before the addition.</summary>
    public void AddAccRum(double rum)
    {
        var vo = Vo;
        if (vo.accRum >= GetMaxAccSum()) return;
        vo.accRum += rum;
        Emit(Event.AccRumChange, new EventParam<double>(vo.accRum));
    }

    /// <summary>Rum made while away, at the boosted rate, cut to the longest offline time and to the store's room.</summary>
    public virtual void AddOfflineSum(double offlineTime)
    {
        var vo = Vo;
        if (vo.rumStageId < 1) return;
        var t = Math.Min(offlineTime, Global.GetMaxOfflineTime());
        var amount = t * (vo.producePerMin * session.cardCombinationMgr.GetBattleRumBoost() / 60);
        var max = GetMaxAccSum();
        if (vo.accRum + amount > max) amount = max - vo.accRum;
        amount = Math.Round(amount, MidpointRounding.ToEven);
        vo.accTime += t;
        AddAccRum(amount);
    }

    /// <summary>A stage was won: the chain moves on, the rate follows the won row, and the next fight is built.</summary>
    public int NextStage()
    {
        var vo = Vo;
        if (vo.lastCollectTime == 0) vo.lastCollectTime = Clock.UnixSeconds;
        vo.rumStageId += 1;
        cfg = CfgOf(vo.rumStageId);
        UpdateBattleData(CfgOf(vo.rumStageId + 1));
        if (cfg is not null) SetProducePerMin(ParseRum(cfg));
        Emit(Event.RumStageChange, new EventParam<int>(vo.rumStageId));
        delayTween.Kill();
        delayTween = Tween.DelayedCall(StagePropertyDelay, () =>
        {
            delayTween = default;
            ThinkingAnalyticsMgr.UserSet("rum_battle_stage", GetName());
        });
        session.user.MarkDataDirty();
        return vo.rumStageId;
    }

    /// <summary>Pays the whole store to the player and restarts the store bar's clock.</summary>
    public void CollectRum()
    {
        var vo = Vo;
        session.user.AddRum(vo.accRum);
        vo.accRum = 0;
        vo.accTime = 0;
        AddAccRum(0);
        vo.lastCollectTime = Clock.UnixSeconds;
        session.islandMgr.EmitTaskEvent(nameof(AccumTaskType.RumIdelFightReward), new EventParam<BigDouble>(BigDouble.One));
        session.user.MarkDataDirty();
    }

    /// <summary>Instant battles fought today; the first one of a day starts the countdown to the next UTC midnight.</summary>
    public int InstantBattleCount
    {
        get => Vo.instantBattleCount;
        set
        {
            var vo = Vo;
            vo.instantBattleCount = value;
            if (vo.resetBattleCountTime == 0) vo.resetBattleCountTime = Tools.GetDailyResetTimeInSeconds();
        }
    }

    public long LeftResetTime => Vo.resetBattleCountTime - Clock.UnixSeconds;

    /// <summary>The production an instant battle pays on top of its won stages, fixed when its dialog opens.</summary>
    public double GetInstantBattleRewardRum() =>
        Vo.producePerMin * session.cardCombinationMgr.GetBattleRumBoost() / 60 * ConstDefine.InstantBattleTime * session.cardCombinationMgr.GetInstantBattleBoost();

    /// <summary>The price of the next instant battle; an SVIP player's list starts one battle later.</summary>
    public int GetInstantBattleCost(bool isSVip)
    {
        var count = Math.Min(InstantBattleCount, ConstDefine.InstantBattleCost.Count - 1);
        var index = isSVip && count > 0 ? count - 1 : count;
        return ConstDefine.InstantBattleCost[index];
    }

    /// <summary>
    /// One instant battle: checks and spends the price, fights up to ten stages in a row with the main team
    /// (no scene), counts the battle, pays the production time and the won stages' rewards, and marks the
    /// save. Returns the summary, or null when the price cannot be paid (nothing changes then).
    /// </summary>
    public InstantBattleRewardDialog.Param? InstantBattle(double rewardRum, int costDiamond)
    {
        var user = session.user;
        if (costDiamond > 0)
        {
            if (user.Diamond < costDiamond) return null;
            user.Diamond -= costDiamond;
        }
        var result = new InstantBattleRewardDialog.Param { hour2Rum = rewardRum };
        var won = 0;
        var mgr = session.battleMgr;
        while (won < ConstDefine.InstantBattleLevels && battleData is { } data)
        {
            mgr.Init(user.BattleTeam, data, null, BuildingType.None, MapThemeType.Spring);
            if (!mgr.StartBattle(true, BattleType.Normal, -1))
            {
                result.failStage = data.ShortTitle ?? "";
                break;
            }
            result.battleRum += data.GetRewardCount((int)PropType.Rum);
            result.normalTicketCount += data.GetRewardCount(InstantBattleRewardDialog.NormalTicket);
            result.premiumTicketCount += data.GetRewardCount(InstantBattleRewardDialog.PremiumTicket);
            result.successStage += (won > 0 ? "," : "") + (data.ShortTitle ?? "");
            NextStage();
            won++;
        }
        session.islandMgr.EmitTaskEvent(nameof(BattleTaskType.RumBattle), new EventParam<BigDouble>(BigDouble.FromDouble(won)));
        InstantBattleCount += 1;
        user.AddRum(rewardRum);
        user.AddRum(result.battleRum.ToDouble());
        if (result.normalTicketCount > BigDouble.Zero) session.bagMgr.AddBagProp(InstantBattleRewardDialog.NormalTicket, result.normalTicketCount.ToDouble(), 0);
        if (result.premiumTicketCount > BigDouble.Zero) session.bagMgr.AddBagProp(InstantBattleRewardDialog.PremiumTicket, result.premiumTicketCount.ToDouble(), 0);
        user.MarkDataDirty();
        return result;
    }
}
