/*
 * Checks reward data before it is used: that each granted item id is known, that its amount reads
 * as a number, and that its param points to an existing card, equipment or box. Run finds list
 * columns by name and hands their raw cell texts to CheckGroup, which pairs ids, amounts and
 * params by position and passes single entries to CheckOne. Two tables that hold one reward per
 * row go to CheckOne directly. CheckOne picks the follow-up by item id, and CheckCard and CheckBox
 * look the param up in its table. Problems are collected in the context, so one bad entry does not
 * stop the rest.
 */
using System.Globalization;
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>
/// Checks every reward group of every table (the parallel <c>propId</c>/<c>num</c>/<c>param</c> lists, also
/// with a suffix such as <c>Adv</c> or <c>1</c>), and the card, equipment and box ids their params name.
/// </summary>
public static class RewardColumnChecks
{
    public const int Card = 120001;
    public const int CardShard = 110001;
    public const int Equip = 130001;
    public const int BoxRandomProp = 140001;
    public const int Treasure = 999999;
    /// <summary>
    /// Ids above this value are random-card rules, not card ids. The value itself is not a rule:
    /// only the growth-pack table may hold it, as an item id.
    /// </summary>
    public const int CardRandomRuleId = 1000000000;
    public const int MaxCardId = 55;

    /// <summary>The item id space of the game.</summary>
    public static readonly IReadOnlySet<int> KnownPropTypes = new HashSet<int>
    {
        1001, 1002, 1003, 1004, 1005, 1006, 1007, 1008,
        1101, 1102, 1103, 1104, 1105, 1106,
        1201, 1202, 1203, 1204, 1205, 1206, 1207, 1208, 1209,
        1301, 1302, 1303, 1304, 1401, 1402,
        100001, 100002, 100003, 100004, 100005, 100006, 100007, 100008, 100009, 100010, 100011, 100012, 100013,
        CardShard, Card, Equip, BoxRandomProp, 200001, 300001, 400001, 400002, Treasure,
    };

    // Tables whose propId lists are not prop types the game grants (jigsaw costs and task items).
    private static readonly HashSet<string> NotGrantTables = [nameof(ActivityJigsawPictureCfg), nameof(ActivityJigsawTaskCfg)];

    public static void Run(ValidationContext ctx)
    {
        foreach (var block in ctx.Blocks)
        {
            // Schema columns and row.Cells share the same order, so an index found here can be
            // used directly on the cells.
            var columns = block.Block.Schema.Columns;
            for (var c = 0; c < columns.Count; c++)
            {
                if (columns[c].Type != ColumnType.IntList || !columns[c].Name.StartsWith("propId", StringComparison.Ordinal)) continue;
                // The suffix ties the three lists together: propIdAdv gives "Adv", so its partners
                // are numAdv and paramAdv. Without both partners the column is not treated as a
                // reward group.
                var suffix = columns[c].Name["propId".Length..];
                var num = ConfigValidator.IndexOf(columns, "num" + suffix);
                var param = ConfigValidator.IndexOf(columns, "param" + suffix);
                if (num < 0 || param < 0) continue;
                foreach (var row in block.Rows)
                    CheckGroup(ctx, block, row, columns[c].Name, row.Cells[c], row.Cells[num], row.Cells[param], suffix);
            }
        }
        // This table holds single values, so the name scan for list columns does not cover it. The
        // numeric amount is turned into invariant text because CheckOne judges amounts as text.
        foreach (var at in ctx.Rows<KnifeShopCfg>())
            CheckOne(ctx, at.Block, at.Source, "propId", at.Row.propId, at.Row.param, at.Row.num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var at in ctx.Rows<ActivityEndlessTreasureRewardCfg>())
        {
            // An id of 0 means the row has no reward here. The param is passed as 0, so a card or
            // card shard in this column is reported as outside the card range.
            if (at.Row.rewardPropId != 0)
                CheckOne(ctx, at.Block, at.Source, "rewardPropId", at.Row.rewardPropId, 0, at.Row.rewardNum.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static void CheckGroup(ValidationContext ctx, SourceBlock block, SourceRow row, string propColumn, string propText, string numText, string paramText, string suffix)
    {
        var props = SheetGenCommonFunc.GetListInt(propText, ';');
        var nums = SheetGenCommonFunc.GetListString(numText, ';');
        var pars = SheetGenCommonFunc.GetListInt(paramText, ';');
        // An empty group (no props, empty amount cell) is "no reward here".
        if (props.Count == 0 && nums is [""]) return;
        // Entries are paired by position, so with three ids and two amounts no pairing can be
        // relied on. One error is reported and the single entries are left unchecked.
        if (props.Count != nums.Count)
        {
            ctx.Add(ConfigProblemSeverity.Error, block, row, "num" + suffix,
                $"{propColumn} has {props.Count} entries but num{suffix} has {nums.Count}; the reward would be dropped");
            return;
        }
        var table = block.Block.TableName;
        for (var i = 0; i < props.Count; i++)
        {
            // In these tables the ids are not item types, so looking them up would give false
            // errors. Only the amount is checked.
            if (NotGrantTables.Contains(table))
            {
                if (!ValidationContext.IsIntText(nums[i]))
                    ctx.Add(ConfigProblemSeverity.Error, block, row, "num" + suffix, $"entry {i + 1} \"{nums[i]}\" must be a whole number of jigsaw items");
                continue;
            }
            if (table == nameof(PackGrowUpRewardCfg) && props[i] == CardRandomRuleId)
                continue; // stands for the card the player chose
            // The param list may be shorter than the id list. A missing param is passed as 0, and
            // hasParam tells CheckOne that it was absent rather than written as 0. The entry
            // number is 1-based for the message.
            CheckOne(ctx, block, row, propColumn, props[i], i < pars.Count ? pars[i] : 0, nums[i], i + 1, i < pars.Count);
        }
    }

    private static void CheckOne(ValidationContext ctx, SourceBlock block, SourceRow row, string propColumn, int prop, int param, string num, int entry = 1, bool hasParam = true)
    {
        var at = $"entry {entry}: ";
        var paramColumn = propColumn.Replace("propId", "param");
        var numColumn = propColumn.Replace("propId", "num");
        // An unknown id ends the check, since neither its amount nor its param could be judged by
        // type. The later checks do not return, so one entry can produce several problems.
        if (!KnownPropTypes.Contains(prop))
        {
            ctx.Add(ConfigProblemSeverity.Error, block, row, propColumn, $"{at}{prop} is not a prop type");
            return;
        }
        // Amounts may be decimal or have an exponent: "1.5e6" passes, "1,000" does not.
        if (!ValidationContext.IsNumberText(num))
            ctx.Add(ConfigProblemSeverity.Error, block, row, numColumn, $"{at}amount \"{num}\" is not a number");
        // The context builds this lookup on first use and caches it by row type alone, so asking
        // again for each entry is cheap. Callers for the same row type must therefore use the same
        // key.
        var props = ctx.Table<int, PropCfg>(r => r.ID);
        // These four ids need no PropCfg row. Card, equipment and box entries are checked against
        // their own tables below, while a card shard needs both a PropCfg row and a valid card.
        if (prop is not (Card or Equip or BoxRandomProp or Treasure) && !props.ContainsKey(prop))
            ctx.Add(ConfigProblemSeverity.Error, block, row, propColumn, $"{at}prop type {prop} has no PropCfg row");
        switch (prop)
        {
            case Card:
                CheckCard(ctx, block, row, paramColumn, param, allowRule: true, at);
                break;
            case CardShard:
                CheckCard(ctx, block, row, paramColumn, param, allowRule: false, at);
                break;
            case Equip:
                if (!ctx.Table<int, EquipCfg>(r => r.ID).ContainsKey(param))
                    ctx.Add(ConfigProblemSeverity.Error, block, row, paramColumn, $"{at}equipment {param} has no EquipCfg row");
                break;
            case BoxRandomProp:
                if (!hasParam)
                    ctx.Add(ConfigProblemSeverity.Error, block, row, paramColumn, $"{at}a random box needs its box id in {paramColumn}");
                else
                    CheckBox(ctx, block, row, paramColumn, param, at);
                // Stricter than the amount check above: "1.5" and "1e3" pass as numbers but fail
                // as a box count, and so does a value too large for an int.
                if (!ValidationContext.IsIntText(num))
                    ctx.Add(ConfigProblemSeverity.Error, block, row, numColumn, $"{at}a box count must be a whole number, not \"{num}\"");
                break;
        }
    }

    /// <summary>A card id (1 to 55, with a CardCfg row) or, where allowed, a random-card rule that some card matches.</summary>
    public static void CheckCard(ValidationContext ctx, SourceBlock block, SourceRow row, string column, int id, bool allowRule, string at = "")
    {
        // The comparison is strict, so 1000000000 itself falls through to the range check and is
        // reported as outside 1 to 55.
        if (id > CardRandomRuleId)
        {
            if (!allowRule)
                ctx.Add(ConfigProblemSeverity.Error, block, row, column, $"{at}{id} is a random-card rule, but a concrete card id is needed here");
            else if (!RuleMatchesACard(ctx, id))
                ctx.Add(ConfigProblemSeverity.Error, block, row, column, $"{at}random-card rule {id} matches no card with ID up to 100");
            return;
        }
        if (id < 1 || id > MaxCardId)
            ctx.Add(ConfigProblemSeverity.Error, block, row, column, $"{at}card id {id} is outside 1 to {MaxCardId}");
        else if (!ctx.Table<int, CardCfg>(r => r.ID).ContainsKey(id))
            ctx.Add(ConfigProblemSeverity.Error, block, row, column, $"{at}card {id} has no CardCfg row");
    }

    /// <summary>The rule's last three digits ask for quality, manager type and country (0 = any), among cards with ID up to 100.</summary>
    public static bool RuleMatchesACard(ValidationContext ctx, int rule)
    {
        // The digits are read from the right. For 1000000203 quality is 3, type is 0 (any) and
        // country is 2, so a single card of quality 3 and country 2 is enough.
        var quality = rule % 10;
        var type = rule / 10 % 10;
        var country = rule / 100 % 10;
        return ctx.Table<int, CardCfg>(r => r.ID).Values.Any(c =>
            c.ID <= 100 && (quality == 0 || c.quality == quality) && (type == 0 || c.type == type) && (country == 0 || c.contry == country));
    }

    public static void CheckBox(ValidationContext ctx, SourceBlock block, SourceRow row, string column, int id, string at = "")
    {
        if (!ctx.Table<int, BoxPropCfg>(r => r.ID).ContainsKey(id))
            ctx.Add(ConfigProblemSeverity.Error, block, row, column, $"{at}box {id} has no BoxPropCfg row");
    }
}
