using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Crew;

/// <summary>
/// One crew card over its save record: turns the card's rows, skills, equipment and combination boosts
/// into the figures buildings, battles and exchanges read, and owns its level and star changes. The cached
/// base figures always match the current rows; figures that include equipment, skills or combinations are
/// computed on every call.
/// </summary>
public partial class Card : ModelBase
{
    public static class Event
    {
        public const string LevelChange = "LevelChange";
        public const string StarChange = "StarChange";
        public const string PowerChange = "PowerChange";
        public const string Unlocked = "Unlocked";
        public const string CountChanged = "CountChanged";
        public const string EquipChanged = "EquipChanged";
        public const string BattlePosIndexChanged = "BattlePosIndexChanged";
        public const string RemovedFromBattle = "RemovedFromBattle";
        public const string AddToBattle = "AddToBattle";
    }

    /// <summary>Every card has this much hp beyond its rows and equipment.</summary>
    public const double BaseHpBonus = 2.0;

    public CardVo data;
    public CardCfg cfg;
    public CardStarCfg starCfg;
    public CardLevelCfg levelCfg;
    public ManagerType type;
    public Contry contry;
    public Quality quality;
    public BigDouble produce;
    public double power;
    public double hp;
    public double upgradeCost;
    public double upgradeToMaxCost;
    public bool isUnlocked;
    public readonly List<CardSkill> skills = [];
    public Equip? weaponEquip;
    public Equip? clothEquip;
    public Equip? ringEquip;
    public Equip? necklaceEquip;

    private readonly EventCallback onEquipLevelChange;

    public Card(CardVo vo, bool isUnlocked)
    {
        ArgumentNullException.ThrowIfNull(vo);
        onEquipLevelChange = OnEquipLevelChange;
        data = vo;
        this.isUnlocked = isUnlocked;
        cfg = CardCfgMgr.Instance.GetDataByID(vo.id) ?? Missing(vo.id);
        starCfg = StarRow(vo.star);
        levelCfg = LevelRow(vo.level);
        type = (ManagerType)cfg.type;
        contry = (Contry)cfg.contry;
        quality = (Quality)cfg.quality;
        UpdateValue();
        foreach (var entry in cfg.skill)
        {
            if (ParseSkill(entry) is { } skill) skills.Add(skill);
        }
        AttachSaved(EquipType.Weapon, vo.weapon);
        AttachSaved(EquipType.Clothing, vo.cloth);
        AttachSaved(EquipType.Ring, vo.ring);
        AttachSaved(EquipType.Necklace, vo.necklace);
    }

    /// <summary>
    /// A stand-in without table rows (figures 1, no skills): for test doubles that set the figures a
    /// building reads themselves.
    /// </summary>
    protected Card(CardVo vo, ManagerType type)
    {
        ArgumentNullException.ThrowIfNull(vo);
        onEquipLevelChange = OnEquipLevelChange;
        data = vo;
        isUnlocked = true;
        this.type = type;
        cfg = new CardCfg { ID = vo.id, name = "", skill = [], res = "" };
        starCfg = new CardStarCfg { star = vo.star, reqDetail = [0, 0, 0, 0, 0], produce = "1", power = 1, maxLevel = int.MaxValue };
        levelCfg = new CardLevelCfg { level = vo.level, produce = "1", costRum = "0" };
        produce = BigDouble.One;
    }

    /// <summary>A preview card at level 1 and the lowest star of its quality; its record is not in the save.</summary>
    public Card(int id)
        : this(new CardVo(id, Global.GetCardMinStarById(id), 1, 0), true)
    {
    }

    public int GetId() => data.id;

    public int GetStar() => data.star;

    public int GetLevel() => data.level;

    public Contry GetContry() => contry;

    public ManagerType GetManagerType() => type;

    public Quality GetQulity() => quality;

    public CardVo GetSaveData() => data;

    public string GetRes() => cfg.res;

    public string GetName() => Localization.Get(cfg.name);

    public string GetContryName() => contry.ToString();

    public string GetManagerTypeName() => Localization.Get("manage_type_" + ((int)type).ToString(CultureInfo.InvariantCulture));

    public Sprite? GetBigIconSprite() => CardPicture.Load(cfg.res, CardPictureForm.Portrait);

    public Sprite? GetIconSprite() => CardPicture.Load(cfg.res, CardPictureForm.Tile);

    /// <summary>The full asset path of <see cref="GetIconSprite"/>.</summary>
    public string GetIconPath() => CardPicture.Path(cfg.res, CardPictureForm.Tile);

    public Sprite? GetHeadSprite() => CardPicture.Load(cfg.res, CardPictureForm.Head);

    public string GetBattleResPath() => CardPicture.Prefix(CardPictureForm.Portrait) + cfg.res;

    /// <summary>Spare copies beyond the one that unlocked the card. The cards manager marks the save.</summary>
    public int Count
    {
        get => data.count;
        set
        {
            data.count = value;
            Emit(Event.CountChanged, new EventParam<int>(value));
        }
    }

    public bool IsStarCostLocked
    {
        get => data.isStarCostLocked;
        set => data.isStarCostLocked = value;
    }

    public bool IsUnlocked => isUnlocked;

    public void Unlock()
    {
        isUnlocked = true;
        Emit(Event.Unlocked, null!);
    }

    public int GetMaxLevel() => starCfg.maxLevel;

    public int GetMaxStar() => Global.GetCardMaxStarByQuality((int)quality);

    public double GetUpgradeCost() => upgradeCost;

    /// <summary>Below the star's level cap and strictly more rum than the next level costs.</summary>
    public bool CanUpgradeLevel() => data.level < starCfg.maxLevel && Game.user.Rum > upgradeCost;

    /// <summary>The highest level the player's rum reaches now (an equal amount suffices); the price is left in <see cref="GetToMaxUpgradeCost"/>.</summary>
    public int GetMaxLevelCanUpgrade()
    {
        upgradeToMaxCost = 0;
        var rum = Game.user.Rum;
        var lv = data.level;
        while (lv < starCfg.maxLevel)
        {
            var row = Global.GetCardLevelCfg(cfg.levelGroup, lv);
            if (row is null) break;
            var cost = ParseDouble(row.costRum);
            if (rum < cost) break;
            upgradeToMaxCost += cost;
            rum -= cost;
            lv++;
        }
        return lv;
    }

    public double GetToMaxUpgradeCost() => upgradeToMaxCost;

    /// <summary>
    /// Moves the level by <paramref name="count"/>, keeping the hp the card is missing. The rum is the
    /// caller's; a rise at the cap is refused.
    /// </summary>
    public int AddLevel(int count)
    {
        if (count > 0 && data.level >= starCfg.maxLevel)
        {
            Log.Debug($"达到等级限制 card {data.id} level {data.level}");
            return data.level;
        }
        data.level += count;
        Game.user.MarkDataDirty();
        var oldMax = GetHp();
        levelCfg = LevelRow(data.level);
        UpdateValue();
        data.hp += GetHp() - oldMax;
        Emit(Event.LevelChange, new EventParam<int>(data.level));
        if (count > 0) CrewTaskEvents.Emit(CrewTaskEvents.LevelChange, new EventParam<int>(count));
        return data.level;
    }

    /// <summary>Moves the star by <paramref name="count"/>, keeping the hp the card is missing. The copies are the caller's; a rise at the top is refused.</summary>
    public int AddStar(int count)
    {
        if (count > 0 && data.star >= GetMaxStar())
        {
            Log.Debug($"达到星级限制 card {data.id} star {data.star}");
            return data.star;
        }
        data.star += count;
        Game.user.MarkDataDirty();
        var oldMax = GetHp();
        starCfg = StarRow(data.star);
        UpdateValue();
        data.hp += GetHp() - oldMax;
        Emit(Event.StarChange, new EventParam<int>(data.star));
        if (count > 0) CrewTaskEvents.Emit(CrewTaskEvents.StarChange, new EventParam<int>(count));
        return data.star;
    }

    public void ResetLevel() => AddLevel(1 - data.level);

    public void ResetStar() => AddStar(Global.GetCardMinStarById(data.id) - data.star);

    /// <summary>The rum spent since level 1.</summary>
    public double GetResetReturnedRum()
    {
        var sum = 0.0;
        for (var lv = 1; lv < data.level; lv++)
        {
            if (Global.GetCardLevelCfg(cfg.levelGroup, lv) is { } row) sum += ParseDouble(row.costRum);
        }
        return sum;
    }

    public List<int> GetUpgradeStarCostDetail() => starCfg.reqDetail;

    public int GetUpgradeStarCostQuanlity() => starCfg.reqQuality;

    public override string ToString() =>
        $"Card {data.id} {GetName()} {contry} {quality} {type} star {data.star} level {data.level}";

    private void UpdateValue()
    {
        produce = ParseBig(levelCfg.produce) * ParseBig(starCfg.produce);
        power = levelCfg.power * starCfg.power;
        hp = levelCfg.hp * starCfg.power;
        upgradeCost = ParseDouble(levelCfg.costRum);
        Emit(Event.PowerChange, new EventParam<double>(power));
    }

    private CardSkill? ParseSkill(string? entry)
    {
        if (string.IsNullOrEmpty(entry)) return null;
        var parts = entry.Split(',');
        if (parts.Length is < 2 or > 3 || !TryInt(parts[0], out var skillId) || !TryInt(parts[1], out var levelId))
        {
            Log.Warn($"Card {data.id}: skill entry not understood: {entry}");
            return null;
        }
        var key = 0;
        if (parts.Length == 3 && !TryInt(parts[2], out key))
        {
            Log.Warn($"Card {data.id}: skill entry not understood: {entry}");
            return null;
        }
        return new CardSkill(this, skillId, levelId, key);
    }

    private void AttachSaved(EquipType slot, BagPropVo? record)
    {
        if (record is { type: (int)PropType.Equip }) EquipUp((int)slot, new BagProp(record));
    }

    private CardStarCfg StarRow(int star)
    {
        if (Global.GetCardStarCfg(cfg.starGroup, star, cfg.quality) is { } row) return row;
        Log.Error($"Card {data.id}: no star row for star {star}");
        return new CardStarCfg { star = star, reqDetail = [0, 0, 0, 0, 0], produce = "1", power = 1, maxLevel = data.level };
    }

    private CardLevelCfg LevelRow(int level)
    {
        if (Global.GetCardLevelCfg(cfg.levelGroup, level) is { } row) return row;
        Log.Error($"Card {data.id}: no level row for level {level}");
        return new CardLevelCfg { level = level, produce = "1", power = 0, hp = 0, costRum = "0" };
    }

    private static CardCfg Missing(int id)
    {
        Log.Error("Card: no card row " + id.ToString(CultureInfo.InvariantCulture));
        return new CardCfg { ID = id, name = "", skill = [], res = "" };
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static double ParseDouble(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static BigDouble ParseBig(string? text) => BigDouble.TryParse(text, out var v) ? v : BigDouble.One;
}
