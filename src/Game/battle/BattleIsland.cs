using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle island run: a daily run of twenty generated fights against mirrors of the player's best
/// cards, with hp kept between fights, island coins, rum and treasures from each win, challenges, one skip
/// per run, the island shop and revives. The passive treasures of a run add up to run-wide figures here
/// (power per country and per manager type, crit, dodge, hp steal, max hp, the slot chance), which the
/// battle units read in island fights. They are rebuilt from the run's treasures at start-up.
/// Every draw of the run comes from the game-content random (<see cref="Tools.RandomValue"/>), never
/// from a fight's generator.
/// </summary>
public partial class BattleIsland : ModelBase
{
    public static class Event
    {
        /// <summary>The random-treasure draws left changed; <see cref="EventParam{T}"/> of int, the new count.</summary>
        public const string RandomCountChange = "RandomCountChange";
    }

    private readonly GameSession session;

    /// <param name="session">The run this manager belongs to: the player record and the managers it works with.</param>
    public BattleIsland(GameSession session) => this.session = session;


    public const int DailyRandomCount = BattleIslandVo.DailyRandomCount;
    public const int StageCount = 20;

    /// <summary>The owned card (by power rank) each enemy slot mirrors.</summary>
    public static readonly int[] TeamPosIndexs = [4, 1, 0, 2, 3];

    public BattleIslandVo? battleIslandVo;

    public float critRate;
    public float dodgeRate;
    public float stealHpRate;
    public float maxHpRate;

    /// <summary>By <see cref="Contry"/>; entry 0 is never written.</summary>
    public readonly List<float> contryPowerRate = [0, 0, 0, 0];

    /// <summary>By <see cref="ManagerType"/>; entry 0 is never written.</summary>
    public readonly List<float> typePowerRate = [0, 0, 0, 0];

    public float slotRate;

    /// <summary>The run's treasures, one per saved id in the order taken.</summary>
    public readonly List<BattleTreasure> battleTreasures = [];

    private readonly List<Card> rankedCards = [];
    private readonly List<int> candidateIds = [];
    private readonly List<int> candidateWeights = [];

    public virtual void Init(BattleIslandVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        battleIslandVo = vo;
        if (vo.challengeBattleData is { battleFunctionType: BattleFunctionType.None }) vo.challengeBattleData = null;
        TimeAutoReset.AddToTimeAutoReset(vo.dailyTimeCounter);
        TimeAutoReset.AddToTimeAutoReset(vo.mouthTimeCounter);
        battleTreasures.Clear();
        ResetTreasureEffects();
        for (var i = 0; i < vo.treasures.Count; i++)
        {
            var id = vo.treasures[i];
            if (IsLandTreasureCfgMgr.Instance.GetDataByID(id) is null)
            {
                // A treasure the tables no longer know would act as nothing and show as nothing: drop it.
                Log.Warn("BattleIsland: the saved treasure " + id.ToString(CultureInfo.InvariantCulture) + " has no row; skipped");
                vo.treasures.RemoveAt(i--);
                continue;
            }
            var treasure = new BattleTreasure(id);
            battleTreasures.Add(treasure);
            AddTreasureEffect(treasure);
        }
    }

    public bool IsInited() => battleIslandVo is not null;

    private BattleIslandVo Data => battleIslandVo ?? throw new InvalidOperationException("the battle island has no record yet");

    public virtual void Tick(float dt)
    {
        if (battleIslandVo is not { } vo) return;
        if (vo.mouthTimeCounter.Count == 0)
        {
            vo.mouthTimeCounter.Count = 1;
            vo.mouthIndex++;
        }
        if (vo.dailyTimeCounter.Count == 0) vo.dailyTimeCounter.Count = 1;
    }

    /// <summary>A new day has been noticed and today's run has not been started.</summary>
    public bool IsDailyRefresh() => battleIslandVo?.dailyTimeCounter.Count == 1;

    public long LeftResetTimeInSeconds => battleIslandVo?.dailyTimeCounter.LeftResetTimeInSeconds ?? 0;

    public long LeftCardResetTimeInSeconds => battleIslandVo?.mouthTimeCounter.LeftResetTimeInSeconds ?? 0;

    // ---- run state

    public int Difficulty { get => Data.difficulty; set => Data.difficulty = value; }

    public int CurStage { get => Data.curStage; set => Data.curStage = value; }

    public int SkipCount { get => Data.skipCount; set => Data.skipCount = value; }

    public int MouthIndex { get => Data.mouthIndex; set => Data.mouthIndex = value; }

    public int LeftTreasureCount
    {
        get => Data.leftTreasureRandomCount;
        set
        {
            Data.leftTreasureRandomCount = value;
            Emit(Event.RandomCountChange, new EventParam<int>(value));
        }
    }

    /// <summary>The entry tab of a difficulty: tab 1 holds difficulties 1 and 2, then tab = difficulty − 1.</summary>
    public static int TabIndexOf(int difficulty) => difficulty < 3 ? 1 : difficulty - 1;

    /// <summary>The difficulty a tab opens: the tab number, one more from island stage 12.</summary>
    public static int DifficultyOfTab(int tab, int islandStage) => islandStage >= ConstDefine.UnlockEscapeIland1_2 ? tab + 1 : tab;

    public int GetTabIndex() => TabIndexOf(battleIslandVo?.difficulty ?? 0);

    /// <summary>The island run's team list itself, so edits write through.</summary>
    public List<int> GetTeam() => battleIslandVo?.battleTeam ?? [];

    public bool IsInTeam(int id) => battleIslandVo?.battleTeam.Contains(id) == true;

    public bool IsShopItemBuyed(int index) => battleIslandVo?.buyItemIndexes.Contains(index) == true;

    public void MarkShopItemBuyed(int index) => Data.buyItemIndexes.Add(index);

    /// <summary>A run under way: today's run has started and has a won stage or a fight treasure.</summary>
    public bool IsRunUnderWay()
    {
        if (battleIslandVo is not { } vo || vo.dailyTimeCounter.Count == 1) return false;
        if (vo.curStage > 1) return true;
        foreach (var t in battleTreasures)
        {
            if (t.GetTriggerType() != SkillTriggerType.None) return true;
        }
        return false;
    }

    /// <summary>Starts a new run on the stored difficulty; the page stores a new difficulty first.</summary>
    public void Refresh()
    {
        var vo = Data;
        vo.dailyTimeCounter.Count += 1;
        LeftTreasureCount = DailyRandomCount;
        if (vo.difficulty >= 0 && vo.difficulty < vo.lastPassStages.Count) vo.lastPassStages[vo.difficulty] = vo.curStage;
        vo.curStage = 1;
        vo.skipCount = 0;
        vo.treasures.Clear();
        vo.buyItemIndexes.Clear();
        vo.battleTeam = [0, 0, 0, 0, 0];
        battleTreasures.Clear();
        ResetTreasureEffects();
        vo.challengeBattleData = null;
        // An unfinished skip of the old run keeps what it gathered for its summary, but offers no more choices.
        vo.skipLeftCount = 0;
        vo.skipChallengeData = null;
        foreach (var card in session.cardsMgr.OwnedCards) card.ResetHp();
        GenerateNextBattle();
        session.user.MarkDataDirty();
    }

    // ---- fights

    public IsLandBattleCfg? GetStageCfg() => battleIslandVo is { } vo ? IsLandBattleCfgMgr.Instance.GetDataByID(vo.curStage + vo.difficulty * 1000) : null;

    public void GenerateNextBattle()
    {
        var vo = Data;
        var row = GetStageCfg();
        vo.battleData = row is null ? null : GenerateBattleByCfg(row);
        if (vo.battleData is { } data) data.isBoss = vo.curStage % 5 == 0;
    }

    public BattleData? GetBattleData() => battleIslandVo?.battleData;

    /// <summary>A fight of the row against mirrors of the five strongest owned cards; null without a row or a card.</summary>
    public BattleData? GenerateBattleByCfg(IsLandBattleCfg? cfg)
    {
        if (cfg is null || session.cardsMgr.GetOwnedCount() < 1) return null;
        rankedCards.Clear();
        rankedCards.AddRange(session.cardsMgr.OwnedCards);
        rankedCards.Sort(static (a, b) => Math.Sign(Math.Truncate(b.power - a.power)));
        if (rankedCards.Count > BattleMgr.MaxUnitCount) rankedCards.RemoveRange(BattleMgr.MaxUnitCount, rankedCards.Count - BattleMgr.MaxUnitCount);
        var data = new BattleData();
        for (var i = 0; i < BattleMgr.MaxUnitCount; i++)
        {
            var at = TeamPosIndexs[i];
            var source = at < rankedCards.Count ? rankedCards[at] : rankedCards[0];
            data.enermys.Add(MirrorEnemy(source, cfg, i));
        }
        rankedCards.Clear();
        data.rewardTreasureIds = GetTreasureRewards(cfg);
        var coin = MathF.Round(session.cardCombinationMgr.GetIslandBattleCoinBoost() * cfg.rewardIslandCoin, MidpointRounding.ToEven);
        data.rewards.Add(new RewardData(PropType.IsLandCoin, BigDouble.FromDouble((int)coin), 0));
        data.rewards.Add(new RewardData(PropType.Rum, BigDouble.FromDouble(session.battleStage.GetProduceRumPerMin() * cfg.rewardRumTime / 60).Round(), 0));
        if (cfg.rewardTicket != 0) data.rewards.Add(new RewardData(cfg.rewardTicket, BigDouble.One, 0));
        data.battleFunctionType = BattleFunctionType.IslandBattle;
        data.title = Localization.Get(cfg.name);
        return data;
    }

    private static CardVo MirrorEnemy(Card source, IsLandBattleCfg cfg, int slot)
    {
        var p = source.GetLevelPower();
        var r0 = cfg.levelRatials.Count > 0 ? cfg.levelRatials[0] : 1f;
        var r1 = cfg.levelRatials.Count > 1 ? cfg.levelRatials[1] : r0;
        var target = p * r0 + (p * r1 - p * r0) * Tools.RandomValue();
        var s = source.GetStar();
        var lo = cfg.starRatials.Count > 0 ? cfg.starRatials[0] : 0;
        var hi = cfg.starRatials.Count > 1 ? cfg.starRatials[1] : lo + 1;
        var star = Tools.RandomRange(s + lo, Math.Max(s + lo + 1, s + hi));
        var quality = star switch
        {
            <= 2 => 2,
            3 or 4 => 3,
            5 => Tools.RandomValue() < 0.5f ? 3 : 4,
            _ => 4,
        };
        var level = LevelAbove(target);
        int id;
        if (Game.user.Stage < ConstDefine.UnlockEscapeIlandTeam || IslandEnermyTeamCfgMgr.Instance.GetDataCount() == 0)
        {
            id = RandomCardOfQuality(quality);
        }
        else
        {
            var teams = IslandEnermyTeamCfgMgr.Instance.Dict;
            var team = teams.GetAt(Tools.RandomRange(0, teams.Count)).Value;
            id = slot < team.cardIds.Count ? team.cardIds[slot] : team.cardIds[0];
            quality = CardCfgMgr.Instance.GetDataByID(id)?.quality ?? quality;
        }
        star = quality switch
        {
            2 => Math.Clamp(star, 1, 2),
            3 => Math.Clamp(star, 3, 5),
            4 => Math.Clamp(star, 5, ConstDefine.CardMaxStar),
            _ => star,
        };
        var vo = new CardVo(id, star, level, 0);
        vo.hp = new Card(vo, true).GetHp();
        return vo;
    }

    /// <summary>The level of the first level row, in table order, whose power is above the target; 1 when none is.</summary>
    private static int LevelAbove(double target)
    {
        foreach (var row in CardLevelCfgMgr.Instance.Dict.Values)
        {
            if (row.power > target) return row.level;
        }
        return 1;
    }

    /// <summary>A card id of the quality (ids up to the last crew card); with none, the nearest quality that has one.</summary>
    private static int RandomCardOfQuality(int quality)
    {
        for (var distance = 0; distance <= (int)Quality.SS; distance++)
        {
            var count = CountOfQuality(quality - distance);
            if (count > 0) return PickOfQuality(quality - distance, Tools.RandomRange(0, count));
            if (distance == 0) continue;
            count = CountOfQuality(quality + distance);
            if (count > 0) return PickOfQuality(quality + distance, Tools.RandomRange(0, count));
        }
        return 1;
    }

    private static int CountOfQuality(int quality)
    {
        var n = 0;
        foreach (var row in CardCfgMgr.Instance.Dict.Values)
        {
            if (row.quality == quality && row.ID <= ConstDefine.MaxCardId) n++;
        }
        return n;
    }

    private static int PickOfQuality(int quality, int index)
    {
        foreach (var row in CardCfgMgr.Instance.Dict.Values)
        {
            if (row.quality != quality || row.ID > ConstDefine.MaxCardId) continue;
            if (index-- == 0) return row.ID;
        }
        return 1;
    }

    // ---- challenge and recover

    public bool HasChanlengeBattle() => battleIslandVo?.challengeBattleData is not null;

    public BattleData? GetChallengeBattleData() => battleIslandVo?.challengeBattleData;

    public void ClearChallenge()
    {
        if (battleIslandVo is { } vo) vo.challengeBattleData = null;
    }

    /// <summary>
    /// After a won (or skipped) stage, before the stage advances: may build the stage row's challenge.
    /// True only when a challenge fight was built, so callers never go on with nothing.
    /// </summary>
    public bool CheckAndShowChallenge()
    {
        if (HasChanlengeBattle() || GetStageCfg() is not { } row) return false;
        if (Tools.RandomValue() >= row.challengeRate) return false;
        GenerateChanllengeBattle();
        return HasChanlengeBattle();
    }

    public void GenerateChanllengeBattle()
    {
        if (GetStageCfg() is not { } row) return;
        var challenge = GenerateBattleByCfg(IsLandBattleCfgMgr.Instance.GetDataByID(row.challengeId));
        if (challenge is null) Log.Warn("BattleIsland: no challenge fight for row " + row.ID.ToString(CultureInfo.InvariantCulture));
        Data.challengeBattleData = challenge;
    }

    public bool CheckAndShowRecover() => GetStageCfg() is { } row && Tools.RandomValue() < row.recoverRate;

    public bool CheckAndShowSlot() => Tools.RandomValue() < slotRate;

    /// <summary>How many stages the run's one skip passes now: 0 after a skip, never past stage 15.</summary>
    public int GetSkipStage()
    {
        var vo = Data;
        if (vo.skipCount > 0) return 0;
        var last = vo.difficulty >= 0 && vo.difficulty < vo.lastPassStages.Count ? vo.lastPassStages[vo.difficulty] : 0;
        var n = Math.Max(last - ConstDefine.EscapeIlandSubStage, ConstDefine.EscapeIlandMinStage);
        if (vo.curStage + n > ConstDefine.EscapeIlandMaxStage) n = ConstDefine.EscapeIlandMaxStage - vo.curStage;
        return Math.Max(n, 0);
    }

    // ---- treasures

    public void AddTreasure(int id)
    {
        Data.treasures.Add(id);
        var treasure = new BattleTreasure(id);
        battleTreasures.Add(treasure);
        AddTreasureEffect(treasure);
        session.user.MarkDataDirty();
    }

    public List<BattleTreasure> OwnedTeasures => battleTreasures;

    /// <summary>The run's treasures that act inside fights, in the order taken; a new list the fight keeps.</summary>
    public List<BattleTreasure> GetAllBattleTreasure()
    {
        var list = new List<BattleTreasure>(battleTreasures.Count);
        foreach (var t in battleTreasures)
        {
            if (t.GetTriggerType() != SkillTriggerType.None) list.Add(t);
        }
        return list;
    }

    /// <summary>Up to three offered ids from the row's reward groups.</summary>
    public List<int> GetTreasureRewards(IsLandBattleCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        var offer = new List<int>(3);
        for (var i = 0; i < 3; i++)
        {
            var id = GetRewardTreasure(cfg.rewardGroup, offer);
            if (id != 0) offer.Add(id);
        }
        return offer;
    }

    /// <summary>One weighted pick among the groups' treasures; 0 when none can be offered.</summary>
    public int GetRewardTreasure(List<int> rewardGroup, List<int> curIds)
    {
        candidateIds.Clear();
        candidateWeights.Clear();
        foreach (var row in RewardTreasuresWeightCfgMgr.Instance.Dict.Values)
        {
            if (rewardGroup.Contains(row.group) && CanOffer(row.ID, curIds)) AddCandidate(row.ID, row.weight);
        }
        return PickCandidate();
    }

    /// <summary>Three ids from the random-draw table; a draw with no candidate left adds nothing.</summary>
    public List<int> GetRandomTreasureRewards()
    {
        var offer = new List<int>(3);
        for (var i = 0; i < 3; i++)
        {
            var id = GetAdRewardTreasure(offer);
            if (id != 0) offer.Add(id);
        }
        return offer;
    }

    public int GetAdRewardTreasure(List<int> curIds)
    {
        candidateIds.Clear();
        candidateWeights.Clear();
        foreach (var row in AdTreasuresRewardWeightCfgMgr.Instance.Dict.Values)
        {
            if (CanOffer(row.ID, curIds)) AddCandidate(row.ID, row.weight);
        }
        return PickCandidate();
    }

    private bool CanOffer(int id, List<int> curIds)
    {
        var cfg = IsLandTreasureCfgMgr.Instance.GetDataByID(id);
        if (cfg is null) return false;
        return !cfg.isStack || (!curIds.Contains(id) && !Data.treasures.Contains(id));
    }

    private void AddCandidate(int id, int weight)
    {
        candidateIds.Add(id);
        candidateWeights.Add(weight);
    }

    private int PickCandidate()
    {
        if (candidateIds.Count == 0) return 0;
        var index = Tools.GetRandomIndex([.. candidateWeights]);
        return candidateIds[Math.Clamp(index, 0, candidateIds.Count - 1)];
    }

    public float GetPowerRate(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        return 1 + Rate(typePowerRate, (int)card.type) + Rate(contryPowerRate, (int)card.contry);
    }

    private static float Rate(List<float> rates, int index) => index > 0 && index < rates.Count ? rates[index] : 0;

    public float GetMaxHpRate() => 1 + maxHpRate;

    public float GetCritRate() => critRate;

    public float GetDodgeRate() => dodgeRate;

    public float GetHpStealRate() => stealHpRate;

    /// <summary>Adds a passive treasure (trigger none) to the run's figures; the others act in fights.</summary>
    public void AddTreasureEffect(BattleTreasure treasure)
    {
        ArgumentNullException.ThrowIfNull(treasure);
        if (treasure.GetTriggerType() != SkillTriggerType.None) return;
        var value = treasure.GetValue();
        switch (treasure.GetSkillType())
        {
            case SkillType.BattleCrit: critRate += value; break;
            case SkillType.BattleDodge: dodgeRate += value; break;
            case SkillType.BattleHpSteal: stealHpRate += value; break;
            case SkillType.MaxHp: maxHpRate += value; break;
            case SkillType.BattleAttakcUp:
                var target = (int)treasure.GetTargetType();
                if (target is >= (int)TargetType.UK and <= (int)TargetType.Netherlands)
                    contryPowerRate[target - (int)TargetType.UK + 1] += value;
                else if (target is >= (int)TargetType.Function and <= (int)TargetType.Military)
                    typePowerRate[target - (int)TargetType.Function + 1] += value;
                break;
            case SkillType.None:
                slotRate = value;
                break;
        }
    }

    /// <summary>A new run starts from no passive bonus.</summary>
    public void ResetTreasureEffects()
    {
        critRate = 0;
        dodgeRate = 0;
        stealHpRate = 0;
        maxHpRate = 0;
        slotRate = 0;
        for (var i = 0; i < contryPowerRate.Count; i++) contryPowerRate[i] = 0;
        for (var i = 0; i < typePowerRate.Count; i++) typePowerRate[i] = 0;
    }
}
