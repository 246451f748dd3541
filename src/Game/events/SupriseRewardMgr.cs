using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;

namespace CorsairIsles.Events;

/// <summary>
/// The surprise rewards that cross a home island about once a minute: a carriage with coins, or an airship
/// with rum, skill points or (for VIPs, first while its limit lasts) a high-value box. Decides what comes and
/// when, and owns the claims the carriers and their dialogs make; the carriers belong to the island.
/// </summary>
public class SupriseRewardMgr : ModelBase, ISupriseRewards
{
    public static class Event
    {
        /// <summary>A surprise was withdrawn or claimed; no parameter.</summary>
        public const string SupriseRewardStatusChange = "SupriseRewardStatusChange";
    }

    public const int UnLockStage = 7;
    public const int RewardIntervalSec = 60;
    public const int BoxPropRumId = 200;
    public const int BoxPropSkillPointId = 1226;
    public const int BoxPropHighValueId = 888;
    public const int CoinsLimit = 1000;
    public const int RumLimit = 40;
    public const int SkillPointLimit = 10;
    public const int HighValueLimit = 5;
    public const string RewardNum = "20";
    public const string EmptyDrawLog = "SupriseRewardMgr: the box draw came back empty; nothing is sent";
    public const string NoRewardLog = "SupriseRewardMgr: no reward data";
    public const string VideoPlacementPrefix = "supriseReward_";
    public const string HighValuePlacement = "supriseReward";

    /// <summary>The draw weights of the kinds that are drawn by weight, in draw order.</summary>
    public static readonly (SupriseRewardType Type, int Weight)[] RewardWeightCfg =
    [
        (SupriseRewardType.Coins, 3),
        (SupriseRewardType.Rum, 2),
        (SupriseRewardType.SkillPoint, 5),
    ];

    public readonly SupriseReward supriseReward = new();
    public SupriseRewardType supriseRewardType = SupriseRewardType.None;
    public int totalSec;
    public List<RewardData> rewardDatas = [];

    /// <summary>The floor of a coin reward: coin × 500.</summary>
    public readonly RewardData defautReward = new((int)PropType.Coin, BigDouble.FromDouble(500), 0);

    public SupriseRewardVo? supriseRewardVo;

    private static readonly EventParam<int> NoPayload = new(0);
    private static readonly EventParam<BigDouble> OneDone = new(BigDouble.One);
    private readonly (SupriseRewardType Type, int Weight)[] candidates = new (SupriseRewardType, int)[3];

    private readonly GameSession session;

    /// <summary>Makes the manager of <paramref name="user"/>'s record, whose carriage drives on <paramref name="islands"/>' island.</summary>
    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    /// <param name="shows">The carriers and dialogs the surprises show; the game's own when none is given.</param>
    public SupriseRewardMgr(GameSession session, User user, IslandMgr islands, ISupriseRewardShows? shows = null)
    {
        this.session = session;
        User = user;
        Islands = islands;
        Shows = shows ?? new SupriseRewardShows();
    }

    public User User { get; }

    public IslandMgr Islands { get; }

    /// <summary>A uniform value in [0, 1]; the engine's random unless a test sets one.</summary>
    public Func<float> Random01 { get; set; } = Tools.RandomValue;

    /// <summary>The island's carriers that bring the surprises and the dialogs that claim them.</summary>
    public ISupriseRewardShows Shows { get; }

    public virtual void Init(SupriseRewardVo supriseRewardVo)
    {
        this.supriseRewardVo = supriseRewardVo;
        supriseReward.Init(supriseRewardVo);
    }

    /// <summary>On a home island from stage 7, with nothing on the way, a minute brings the next draw.</summary>
    public virtual void TickPerSecond()
    {
        if (!IsOpenFunc() || IsCanShowSupriseReward()) return;
        totalSec += 1;
        if (totalSec < RewardIntervalSec) return;
        totalSec = 0;
        supriseRewardType = RandomSupriseRewardType();
        switch (supriseRewardType)
        {
            case SupriseRewardType.Coins:
                Shows.ShowCarriage();
                break;
            case SupriseRewardType.Rum:
            case SupriseRewardType.SkillPoint:
            case SupriseRewardType.HighValue:
                rewardDatas = session.rewardMgr.GetBoxPropRandomReward(BoxOf(supriseRewardType), 1);
                if (rewardDatas.Count == 0)
                {
                    // Nothing to carry: no airship, and no dialog that would meet an empty reward.
                    Log.Warn(EmptyDrawLog);
                    supriseRewardType = SupriseRewardType.None;
                    break;
                }
                Shows.ShowFlyBoart();
                break;
        }
    }

    public bool IsOpenFunc() => User.Stage >= UnLockStage && !Islands.IsNewWorldModel();

    public SupriseRewardType RandomSupriseRewardType()
    {
        if (GetRecordRewardCount(SupriseRewardType.HighValue) < HighValueLimit && User.IsVip()) return SupriseRewardType.HighValue;
        var n = 0;
        var total = 0f;
        foreach (var (type, weight) in RewardWeightCfg)
        {
            if (GetRecordRewardCount(type) >= LimitOf(type) || weight <= 0) continue;
            candidates[n++] = (type, weight);
            total += weight;
        }
        if (n == 0) return SupriseRewardType.None;
        var r = Random01() * total;
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            sum += candidates[i].Weight;
            if (sum >= r) return candidates[i].Type;
        }
        return SupriseRewardType.None;
    }

    public bool IsCanShowSupriseReward() => supriseRewardType != SupriseRewardType.None;

    public SupriseRewardType GetSupriseRewardType() => supriseRewardType;

    /// <summary>Opens the dialog of the pending kind; nothing when nothing is pending.</summary>
    public virtual void ShowSupriseRewardDialog()
    {
        switch (supriseRewardType)
        {
            case SupriseRewardType.Coins: Shows.OpenDialog(typeof(SupriseRewardCoinsDialog)); break;
            case SupriseRewardType.Rum:
            case SupriseRewardType.SkillPoint: Shows.OpenDialog(typeof(SupriseRewardRumDialog)); break;
            case SupriseRewardType.HighValue: Shows.OpenDialog(typeof(SupriseRewardHighValueDialog)); break;
        }
    }

    /// <summary>The first reward of the pending airship's draw; null (with a log line) when there is none.</summary>
    public RewardData? GetRewardData()
    {
        if (rewardDatas.Count > 0) return rewardDatas[0];
        Log.Error(NoRewardLog);
        return null;
    }

    /// <summary>Drops the pending reward and hides the carriers.</summary>
    public virtual void HideSupriseReward()
    {
        supriseRewardType = SupriseRewardType.None;
        Emit(Event.SupriseRewardStatusChange, NoPayload);
        Carriage.Hide();
        FlyBoart.Hide();
    }

    public int GetRecordRewardCount(SupriseRewardType type) => supriseReward.GetRecordRewardCount(type);

    public int GetRemainingCount(SupriseRewardType type) => type == SupriseRewardType.None ? 0 : LimitOf(type) - GetRecordRewardCount(type);

    public void AddRecordRewardCount(SupriseRewardType type) => supriseReward.AddRecordRewardCount(type);

    /// <summary>The coin surprise at this moment: 20 seconds of the island's production as per-second coins, at least 500.</summary>
    public RewardData GetCoinsReward()
    {
        var reward = session.rewardMgr.ParseSingleReward((int)PropType.PerSecondCoins, RewardNum, 0)
            ?? new RewardData((int)PropType.PerSecondCoins, BigDouble.Zero, 0);
        if (!(reward.propNum > defautReward.propNum)) reward.propNum = defautReward.propNum;
        return reward;
    }

    /// <summary>A tap on the carriage without the dialog: its coins at once; the daily coin count stays.</summary>
    public virtual void CollectCarriageRewards()
    {
        session.rewardMgr.ApplyReward(GetCoinsReward());
        EmitTask(AccumTaskType.ClickIslandMoveObject);
    }

    /// <summary>
    /// A claim from a surprise dialog: pays <paramref name="price"/> diamonds when there is a price (the diamond
    /// check shows its toast), grants the reward × <paramref name="multiple"/>, withdraws the surprise, counts the
    /// kind and raises its task event. False when the diamonds were short and nothing changed.
    /// </summary>
    public bool ClaimReward(SupriseRewardType type, RewardData reward, int multiple, int price)
    {
        if (price > 0)
        {
            if (!User.IsDiamondEnough(price, true, false)) return false;
            User.AddDiamond(-price);
        }
        if (multiple != 1) reward.propNum *= BigDouble.FromDouble(multiple);
        session.rewardMgr.ApplyReward(reward);
        HideSupriseReward();
        AddRecordRewardCount(type);
        EmitTask(type == SupriseRewardType.Coins ? AccumTaskType.ClickIslandMoveObject : AccumTaskType.GetFlySupriseReward);
        User.MarkDataDirty();
        return true;
    }

    public static int LimitOf(SupriseRewardType type) => type switch
    {
        SupriseRewardType.Coins => CoinsLimit,
        SupriseRewardType.Rum => RumLimit,
        SupriseRewardType.SkillPoint => SkillPointLimit,
        SupriseRewardType.HighValue => HighValueLimit,
        _ => 0,
    };

    public static int BoxOf(SupriseRewardType type) => type switch
    {
        SupriseRewardType.Rum => BoxPropRumId,
        SupriseRewardType.SkillPoint => BoxPropSkillPointId,
        _ => BoxPropHighValueId,
    };

    private void EmitTask(AccumTaskType type) => Islands.taskManager.EmitTaskEvent(type.ToString(), OneDone);
}
