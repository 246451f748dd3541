using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Core;

/// <summary>
/// Values derived from the tables and the save: the card ids, each quality's star range, the composite
/// keys of the star, level and building-battle tables, the longest counted offline time, the shared
/// materials and a few colour and equipment helpers. <see cref="Init()"/> runs once, after the design data
/// and the save are loaded.
/// </summary>
public static class Global
{
    public const string GrayMaterial = "UIGray";
    public const string FlowLightMaterial = "FlowLightShader";
    public const string PropItemCardIconMaterial = "PropItemCardIcon";

    /// <summary>Seconds of offline time each owned card allows.</summary>
    public const float OfflineSecondsPerCard = 1800f;

    /// <summary>The lowest star of a card of each quality (1 to 5).</summary>
    public static readonly IReadOnlyDictionary<int, int> qualityMinStar = new Dictionary<int, int> { [1] = 1, [2] = 1, [3] = 3, [4] = 5, [5] = 15 };

    /// <summary>The highest star of a card of each quality (1 to 5).</summary>
    public static readonly IReadOnlyDictionary<int, int> qualityMaxStar = new Dictionary<int, int>
    {
        [1] = 1,
        [2] = 2,
        [3] = 5,
        [4] = ConstDefine.CardMaxStar,
        [5] = ConstDefine.CardMaxStar,
    };

    // The rest is the run's (the session's CoreRun): filled by Init when the run starts.
    private static CoreRun Run => Game.Session.coreRun;

    /// <summary>Every card id, 1 to the highest; empty before <see cref="Init()"/>.</summary>
    public static List<int> cardIds => Run.cardIds;

    public static object? grayMat => Run.grayMat;
    public static object? flowLightMat => Run.flowLightMat;
    public static object? propItemCardIconMat => Run.propItemCardIconMat;

    public static void Init() => Init(Game.user.data);

    /// <summary>Fills the derived values; <paramref name="data"/> is the loaded save, read for the owned cards.</summary>
    public static void Init(UserVo? data)
    {
        var run = Run;
        run.userData = data;
        run.cardIds = new List<int>(ConstDefine.MaxCardId);
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) run.cardIds.Add(id);

        run.grayMat = ResMgr.GetMaterial(GrayMaterial);
        // No material file ships: the flowing light is the engine's own image effect.
        run.flowLightMat = ResMgr.GetMaterial(FlowLightMaterial) ?? new FlowLightEffect();
        run.propItemCardIconMat = ResMgr.GetMaterial(PropItemCardIconMaterial);
    }

    public static List<int> GetAllCardIds() => cardIds;

    public static int GetCardMinStarById(int id) => GetCardMinStarByQuality(QualityOf(id));

    public static int GetCardMaxStarById(int id) => GetCardMaxStarByQuality(QualityOf(id));

    public static int GetCardMinStarByQuality(int quality) => StarOf(qualityMinStar, quality, "min");

    public static int GetCardMaxStarByQuality(int quality) => StarOf(qualityMaxStar, quality, "max");

    public static int CardStarKey(int starGroup, int star, int quality) => starGroup * 10000 + quality * 1000 + star;

    public static int CardLevelKey(int levelGroup, int level) => levelGroup * 100000 + level;

    public static int BuildingBattleKey(int stage, int index) => stage * 100000 + index;

    public static CardStarCfg? GetCardStarCfg(int starGroup, int star, int quality) =>
        CardStarCfgMgr.Instance.GetDataByID(CardStarKey(starGroup, star, quality));

    public static CardLevelCfg? GetCardLevelCfg(int levelGroup, int level) =>
        CardLevelCfgMgr.Instance.GetDataByID(CardLevelKey(levelGroup, level));

    public static BattleStagesCfg? GetBuildingBattleCfg(int stage, int index) =>
        BattleStagesCfgMgr.Instance.GetDataByID(BuildingBattleKey(stage, index));

    /// <summary>In a world-boss battle a hit takes the unit's maximum hit points times this: the same for every card.</summary>
    public static double GetWorldBossAttackRate(int id) => 1.0;

    /// <summary>The longest offline time that counts: half an hour per owned card.</summary>
    public static float GetMaxOfflineTime() => OfflineSecondsPerCard * (Run.userData?.ownedCardVos.Count ?? 0);

    /// <summary>Card shards and cards are kept one bag entry per card.</summary>
    public static bool IsMultipleType(int type) => type is (int)PropType.CardShard or (int)PropType.Card;

    public static void SetAlpha(Graphic graphic, float alpha)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Color = graphic.Color.WithAlpha(alpha);
    }

    /// <summary>The grey look of a disabled widget (the engine's grey drawing stands in for the grey material).</summary>
    public static void SetGrayState(Graphic graphic, bool isGray)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        graphic.Grey = isGray;
    }

    /// <summary>A hexadecimal colour, "#RRGGBB" or "RRGGBBAA" with or without "#"; six digits are fully opaque.</summary>
    public static Color ToColor(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.StartsWith('#')) text = text[1..];
        if (text.Length == 6) text += "FF";
        var v = uint.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color((byte)(v >> 24), (byte)((v >> 16) & 255), (byte)((v >> 8) & 255), (byte)(v & 255));
    }

    /// <summary>Turns a toggle off by switching on the first other toggle of its group; nothing without one.</summary>
    public static void NotifyToggleOff(ToggleGroup group, Toggle toggle, bool sendCallback)
    {
        ArgumentNullException.ThrowIfNull(group);
        foreach (var other in group.Node.GetComponentsInChildren<Toggle>(includeInactive: true))
        {
            if (other == toggle) continue;
            other.IsOn = true;
            return;
        }
    }

    public static string ToLocalString(int target) => Localization.Get("manage_type_" + target.ToString(CultureInfo.InvariantCulture));

    /// <summary>The upgrade cost of the levels startLv .. endLv - 1; 0 when endLv is not above startLv.</summary>
    public static float GetEquipUpdgaradeCost(int startLv, int endLv)
    {
        var cost = 0f;
        for (var lv = startLv; lv < endLv; lv++) cost += EquipLevelCfgMgr.Instance.GetDataByID(lv)?.cost ?? 0f;
        return cost;
    }

    /// <summary>
    /// The level exchange when a piece from the bag (level <paramref name="bagLevel"/>, cap
    /// <paramref name="bagMax"/>) replaces the piece on the card (level <paramref name="wornLevel"/>, cap
    /// <paramref name="wornMax"/>): each takes the other's level as far as its own cap allows, and the cost
    /// of every level that does not fit comes back as equipment experience.
    /// </summary>
    public static EquipLevelSwitch SwitchEquipLevels(int bagLevel, int bagMax, int wornLevel, int wornMax)
    {
        var refund = 0f;
        var newLevel = Math.Min(wornLevel, bagMax);
        if (wornLevel > bagMax) refund += GetEquipUpdgaradeCost(bagMax, wornLevel);
        var returned = Math.Min(bagLevel, wornMax);
        if (bagLevel > wornMax) refund += GetEquipUpdgaradeCost(wornMax, bagLevel);
        return new EquipLevelSwitch(newLevel, returned, refund);
    }

    private static int QualityOf(int id) => CardCfgMgr.Instance.GetDataByID(id)?.quality ?? 0;

    private static int StarOf(IReadOnlyDictionary<int, int> table, int quality, string which)
    {
        if (table.TryGetValue(quality, out var star)) return star;
        Log.Error($"Global: no {which} star for card quality {quality}");
        return 0;
    }
}
