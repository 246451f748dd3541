using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

// Currencies, stage, profile and the typed views over the document's fields.
public sealed partial class User
{
    public static partial class Event
    {
        public const string CoinChange = "CoinChange";
        public const string AddCoin = "AddCoin";
        public const string AddRum = "AddRum";
        public const string DiamonChange = "DiamonChange";
        public const string RumChange = "RumChange";
        public const string EquipExpChange = "EquipExpChange";
        public const string StageChange = "StageChange";
        public const string AvatarChange = "AvatarChange";
        public const string NameChange = "NameChange";
        public const string PurchaseTimesChange = "PurchaseTimesChange";
    }

    /// <summary>Task event sent when diamonds are spent (a member name of the accumulated task kinds).</summary>
    public const string UseDiamondTaskEvent = "UseDiamond";

    public BigDouble Coin => data.coin;

    public double Rum => data.rum;

    public int Diamond
    {
        get => data.diamond;
        set
        {
            if (value < 0)
            {
                Log.Warn($"Diamond: {value} is below 0; the count stops at 0");
                value = 0;
            }

            if (value < data.diamond)
                Hooks.EmitTaskEvent?.Invoke(UseDiamondTaskEvent, new EventParam<BigDouble>(data.diamond - value));
            data.diamond = value;
            Hooks.Analytics?.UserSet(new Dictionary<string, object> { ["gem"] = value });
            Emit(Event.DiamonChange, new EventParam<int>(value));
        }
    }

    public int Stage
    {
        get => data.stage;
        set
        {
            data.stage = value;
            Hooks.Analytics?.UserSet(new Dictionary<string, object> { ["stage"] = value });
            Emit(Event.StageChange, new EventParam<int>(value));
        }
    }

    public string Name
    {
        get => data.name;
        set
        {
            data.name = value;
            Emit(Event.NameChange, new EventParam<string>(value));
        }
    }

    public string Avatar
    {
        get => data.avatar;
        set
        {
            data.avatar = value;
            Emit(Event.AvatarChange, new EventParam<string>(value));
        }
    }

    public float SoundVolume { get => data.soundVolume; set => data.soundVolume = value; }

    public float MusicVolume { get => data.musicVolume; set => data.musicVolume = value; }

    public double GameTime { get => data.gameTime; set => data.gameTime = value; }

    public double KnifeGameTime { get => data.knifeGameTime; set => data.knifeGameTime = value; }

    public int DrawCount { get => data.drawCount; set => data.drawCount = value; }

    public int BattleSpeed { get => data.battleSpeed; set => data.battleSpeed = value; }

    public List<int> BattleTeam { get => data.battleTeam; set => data.battleTeam = value; }

    public int AdCount { get => data.adCount; set => data.adCount = value; }

    public int PurchaseCountNoSub { get => data.purchaseCountNoSub; set => data.purchaseCountNoSub = value; }

    public int PurchaseTimes => data.purchaseTimes;

    public int LoginCount { get => data.loginCount; set => data.loginCount = value; }

    public int ContinuousLoginDay { get => data.continuousLoginDay; set => data.continuousLoginDay = value; }

    public int TotalLoginDay { get => data.totalLoginDay; set => data.totalLoginDay = value; }

    public int DayOfYear { get => data.dayOfYear; set => data.dayOfYear = value; }

    public int TodayLoginCount => data.todayLoginCount;

    public int LoginAccumDay => data.loginAccumDay;

    public long RegisterDataTime => data.registerDataTime;

    public long LastLoginDateTime => data.lastLoginDateTime;

    public long LastSavedTime { get => data.lastSavedTime; set => data.lastSavedTime = value; }

    public long EnterBackgroundTime { get => data.enterBackgroundTime; set => data.enterBackgroundTime = value; }

    public KnifeVo KnifeVo => data.knifeVo;

    public ActivityEndlessTreasureVo ActivityEndlessTreasureVo => data.activityEndlessTreasureVo;

    public GrouthDiamonVo GrouthDiamonVo => data.grouthDiamonVo;

    public MidasVo MidasVo => data.midasVo;

    public SignInVo SignInVo => data.signInVo;

    public BattleStageVo BattleStageVo => data.battleStageVo;

    public BattleIslandVo BattleIslandVo => data.battleIslandVo;

    public PvPVo PvPVo => data.pvpVo;

    public SerializationDict<int, int> CardCombinationVo => data.cardCombinationVo;

    public List<CardVo> OwnedCardVos => data.ownedCardVos;

    public DailyTimeCounterVo CardResetTimeCounter => data.cardResetTimeCounter;

    public List<BagPropVo> BagPropVos => data.bagPropVos;

    public SerializationDict<int, IslandVo> islandVos => data.islandVos;

    public ShopOv ShopOv => data.shopOv;

    public TradeVo TradeVo => data.tradeVo;

    public NewWorldVo NewWorldVo => data.newWorldVo;

    public SupriseRewardVo SupriseRewardVo => data.supriseRewardVo;

    public SerializationDict<string, ActivityVo> activityVos => data.activityVos;

    public ActivityTreasureVo ActivityTreasureVo => data.activityTreasureVo;

    public VipVo Vip => data.vip;

    public VipVo SVip => data.sVip;

    public RecruitAccumVo RecruitAccumVo => data.recruitAccumVo;

    public RatingVo RatingVo => data.ratingVo;

    public FreeTrialVo FreeTrialVo => data.freeTrialVo;

    public ActivityJigsawVo ActivityJigsawVo => data.activityJigsawVo;

    public PackNewPlayerVo PackNewPlayerVo => data.packNewPlayerVo;

    public PackDiyVo PackDiyVo => data.packDiyVo;

    public PackGrowUpVo PackGrowUpVo => data.packGrowUpVo;

    public PackLoginVo PackLoginVo => data.packLoginVo;

    public PackPeriodVo PackPeriodVo => data.packPeriodVo;

    public PackDiamondVoucherVo PackDiamondVoucherVo => data.packDiamondVoucherVo;

    public ActivityPrizeWheelVo ActivityPrizeWheelVo => data.activityPrizeWheelVo;

    public PendingPurchaseVo PendingPurchase => data.pendingPurchase;

    public List<RecruitVo> GetRecruitVos() => data.shopOv.recruitVos;

    public string GetId() => data.userId;

    /// <summary>
    /// Adds coin (negative to spend), then raises "CoinChange" with the total and "AddCoin" with the amount.
    /// A spend is exact: paying what <see cref="IsCoinEnough"/> accepted as the whole balance leaves 0, and
    /// the balance never goes below 0 (a spend that was never checked is cut at 0 and logged).
    /// </summary>
    public void AddCoin(BigDouble coin)
    {
        if (coin.IsNegative)
        {
            if (!IsCoinEnough(-coin)) Log.Warn($"AddCoin: a spend of {-coin} exceeds the balance {data.coin}; the balance stops at 0");
            data.coin = BigDouble.Remaining(data.coin, -coin);
        }
        else
        {
            data.coin += coin;
        }

        Emit(Event.CoinChange, new EventParam<BigDouble>(data.coin));
        Emit(Event.AddCoin, new EventParam<BigDouble>(coin));
    }

    /// <summary>Tolerant (<see cref="BigDouble.SpendTolerance"/>): a balance that reads as the price pays it, and the spend then leaves exactly 0.</summary>
    public bool IsCoinEnough(BigDouble coin) => BigDouble.Covers(data.coin, coin);

    /// <summary>Adds rum (negative to spend); a spend is exact and never leaves rum below 0, as for coin.</summary>
    public void AddRum(double rum)
    {
        if (rum < 0)
        {
            if (!IsRumEnough(-rum)) Log.Warn($"AddRum: a spend of {-rum} exceeds the store {data.rum}; the store stops at 0");
            data.rum = BigDouble.Remaining(data.rum, -rum).ToDouble();
        }
        else
        {
            data.rum += rum;
        }

        Emit(Event.RumChange, new EventParam<double>(data.rum));
        Emit(Event.AddRum, new EventParam<double>(rum));
    }

    public bool IsRumEnough(double rum) => BigDouble.Covers(data.rum, rum);

    public void AddDiamond(int diamond) => Diamond = data.diamond + diamond;

    /// <summary>True when the diamonds cover the amount; otherwise tells the player as asked and returns false.</summary>
    public bool IsDiamondEnough(int diamond, bool isShowTips = true, bool isShowDialogTag = true)
    {
        if (data.diamond >= diamond) return true;
        if (isShowTips)
        {
            if (Hooks.ShowTip != null) Hooks.ShowTip("diamond_not_enougth");
            else TipMgr.Show(Localization.Get("diamond_not_enougth"));
        }

        if (isShowDialogTag) Hooks.OpenDiamondShop?.Invoke();
        return false;
    }

    /// <summary>
    /// Moves the player to the next island: drops the finished island's record, restarts the coin at 50,
    /// raises the stage, then tells the managers in the order they were registered.
    /// The caller decides whether a next island exists.
    /// </summary>
    public void GotoNextStage()
    {
        var s = data.stage;
        data.islandVos.Remove(s);
        data.coin = BigDouble.Zero;
        AddCoin(50);

        var level = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Hooks.Analytics?.LogAppEvent("level_end", "level_name", level);
        Hooks.Analytics?.LogEvent("stage_passed", null);
        Hooks.Analytics?.PassStage(s);

        Stage = s + 1;

        foreach (var (name, callback) in Hooks.StageChangeListeners)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                // One manager failing must not keep the others on the old island.
                Log.Exception(e, $"StageChange of {name}");
            }
        }

        Hooks.Analytics?.UserSet(new Dictionary<string, object>
        {
            ["stage"] = data.stage,
            ["building_index"] = 0,
            ["GameTime"] = (long)data.gameTime,
            ["LastActivyTime"] = TimeZoneInfo.ConvertTime(Clock.UtcNow, Clock.LocalZone).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            ["KnifeGameTime"] = data.knifeGameTime,
        });
    }

    public void PurchaseSuccess()
    {
        data.purchaseTimes += 1;
        Emit(Event.PurchaseTimesChange, null!);
    }

    public bool IsVip() => Clock.UnixSeconds < data.vip.vipEndTime;

    public bool IsSVip() => Clock.UnixSeconds < data.sVip.vipEndTime;

    /// <summary>The saved team at index, creating empty teams up to it.</summary>
    public TeamVo GetTeam(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        while (index >= data.battleTeams.Count) data.battleTeams.Add(new TeamVo());
        return data.battleTeams[index];
    }

    public int GetRecordAccum(string key) => data.recordAccum.TryGetValue(key, out var v) ? v : 0;

    public void AddRecordAccum(string key, int num)
    {
        data.recordAccum.TryGetValue(key, out var v);
        data.recordAccum[key] = v + num;
    }

    public int GetRecordStatus(string key) => data.recordStatus.TryGetValue(key, out var v) ? v : 0;

    /// <summary>Stores a once-flag; callers only store a key they found absent, and a repeated key is overwritten.</summary>
    public void RecordStatus(string key, int value) => data.recordStatus[key] = value;

    /// <summary>One map per owned card with its "id", "lv" and "star", in the order the cards are saved.</summary>
    public List<Dictionary<string, int>> GetCardsInfo()
    {
        var list = new List<Dictionary<string, int>>(data.ownedCardVos.Count);
        foreach (var card in data.ownedCardVos)
            list.Add(new Dictionary<string, int> { ["id"] = card.id, ["lv"] = card.level, ["star"] = card.star });
        return list;
    }
}
