/*
 * Writes rows straight into the dictionaries of the shared config managers, where the code under
 * test looks them up by id. Because those managers are static, the base scope has to empty the
 * tables around each test. A box finds its rows by two values: its cfgKey must equal their resKey,
 * and its groups must include their group.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Tests.Config;

namespace CorsairIsles.Tests.Rewards;

/// <summary>Small reward, box and card tables for the reward tests; the tables start and end empty.</summary>
public abstract class RewardTables : ConfigTablesScope
{
    /// <summary>
    /// A second row with the same id replaces the first. The list lengths are not checked, so a
    /// test can build a mismatched row on purpose.
    /// </summary>
    protected static void Reward(int id, int[] propId, string[] num, int[] param) =>
        RewardCfgMgr.Instance.mDict[id] = new RewardCfg { ID = id, propId = [.. propId], num = [.. num], param = [.. param] };

    protected static void Box(int id, string cfgKey, params int[] groups) =>
        BoxPropCfgMgr.Instance.mDict[id] = new BoxPropCfg { ID = id, cfgKey = cfgKey, rewards = [.. groups], icon = "box_" + id, quality = 3 };

    /// <summary>
    /// Each row holds exactly one reward, and leaving relock at 0 means the row never closes again.
    /// </summary>
    protected static void BoxRow(int id, string resKey, int group, int weight, int propId, string num, int param, int unlock = 0, int relock = 0) =>
        BoxPropRewardCfgMgr.Instance.mDict[id] = new BoxPropRewardCfg
        {
            ID = id,
            resKey = resKey,
            group = group,
            weight = weight,
            unlockStreet = unlock,
            relockStreet = relock,
            propId = [propId],
            num = [num],
            param = [param],
        };

    protected static void Card(int id, int contry, int type, int quality) =>
        CardCfgMgr.Instance.mDict[id] = new CardCfg { ID = id, name = "card_" + id, contry = contry, type = type, quality = quality, res = "pirate_" + id, skill = [] };

    protected static void Prop(int id, int quality, int type = 1, string name = "", string icon = "") =>
        PropCfgMgr.Instance.mDict[id] = new PropCfg { ID = id, quality = quality, type = type, name = name, desc = "", icon = icon, itemId = "" };

    /// <summary>
    /// Relies on RewardData.ToString for the form of an entry; an empty list gives an empty string.
    /// </summary>
    protected static string Show(IEnumerable<RewardData> list) => string.Join(" ", list.Select(r => r.ToString()));
}
