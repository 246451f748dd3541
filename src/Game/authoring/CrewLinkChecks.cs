/*
 * Checks that the crew tables fit together: cards against their star, level and skill rows,
 * equipment against its star rows, and exchange offers, combinations and recruit banners against
 * the cards and bags they use. Run builds lookups by id from the validation context, walks the
 * rows of one table after another, and ends with RecruitLinks for the banner tables. Findings go
 * into the shared context and nothing is returned, so one bad row does not stop the rest from
 * being checked. Text entries are tested for their form before they are parsed as numbers, and
 * that order must be kept.
 */
using CorsairIsles.Config;

namespace CorsairIsles.Authoring;

/// <summary>Links between the card, skill, equipment, combination and recruiting tables.</summary>
public static class CrewLinkChecks
{
    public const int CardMaxStar = 29;

    /// <summary>Combinations 1 to this are read by id.</summary>
    public const int BoostCombinationCount = 11;

    // Lowest and highest star of each card quality 1 to 5.
    private static readonly int[] MinStar = [0, 1, 1, 3, 5, 15];
    /// <summary>
    /// Both arrays are indexed directly by quality, so slot 0 is only padding. The bounds are
    /// inclusive: quality 3 spans stars 3 to 5, quality 4 spans 5 to 29 and quality 5 spans 15 to
    /// 29.
    /// </summary>
    private static readonly int[] MaxStar = [0, 1, 2, 5, CardMaxStar, CardMaxStar];

    public static void Run(ValidationContext ctx)
    {
        var skills = ctx.Table<int, SkillCfg>(r => r.ID);
        var skillLevels = ctx.Table<int, SkillLevelCfg>(r => r.ID);
        var stars = ctx.Table<int, CardStarCfg>(r => r.ID);
        var levels = ctx.Table<int, CardLevelCfg>(r => r.ID);
        // One report per group: many cards share a star or level group.
        var reportedStars = new HashSet<int>();
        // Keyed by level base and top level together, because two cards of one level group can
        // reach different maximum levels and so miss different rows. Each such pair is reported
        // once, at the first card that shows it.
        var reportedLevels = new HashSet<(int, int)>();
        foreach (var at in ctx.Rows<CardCfg>())
        {
            var card = at.Row;
            if (card.ID < 1 || card.ID > RewardColumnChecks.MaxCardId)
                ctx.Warn(at, "ID", $"card ids run from 1 to {RewardColumnChecks.MaxCardId}");
            if (card.contry is < 1 or > 3) ctx.Error(at, "contry", $"{card.contry} is not a country (1 to 3)");
            if (card.quality is < 1 or > 5) ctx.Error(at, "quality", $"{card.quality} is not a quality (1 to 5)");
            if (card.type is < 1 or > 3) ctx.Error(at, "type", $"{card.type} is not a manager type (1 to 3)");
            foreach (var entry in card.skill)
            {
                if (entry.Length == 0) continue;
                var parts = entry.Split(',');
                // An entry is "skill,level" or "skill,level,building", such as "12,3" or "12,3,4".
                // This test must come before the ParseInt calls below. The third part is only
                // checked to be an integer; it is not looked up in a table.
                if (parts.Length is < 2 or > 3 || !parts.All(ValidationContext.IsIntText))
                {
                    ctx.Error(at, "skill", $"entry \"{entry}\" is not skill,level[,building]");
                    continue;
                }
                if (!skills.ContainsKey(CellText.ParseInt(parts[0])))
                    ctx.Error(at, "skill", $"entry \"{entry}\": skill {parts[0]} has no SkillCfg row");
                if (!skillLevels.ContainsKey(CellText.ParseInt(parts[1])))
                    ctx.Error(at, "skill", $"entry \"{entry}\": skill level row {parts[1]} has no SkillLevelCfg row");
            }
            // The bad quality was already reported above. Skipping here keeps it from being used
            // as an index into MinStar and MaxStar, where a quality of 6 would run past the end.
            if (card.quality is < 1 or > 5) continue;
            // Every star of the card's quality needs its row, and every level up to the top star's maximum.
            var starBase = card.starGroup * 10000 + card.quality * 1000;
            // The + 1 makes the top star part of the range. A card with star group 2 and quality 3
            // has starBase 23000, so stars 3 to 5 need the keys 23003, 23004 and 23005.
            var missingStars = Enumerable.Range(MinStar[card.quality], MaxStar[card.quality] - MinStar[card.quality] + 1)
                .Where(star => !stars.ContainsKey(starBase + star)).ToList();
            if (missingStars.Count > 0 && reportedStars.Add(starBase))
                ctx.Error(at, "starGroup", $"no CardStarCfg rows for stars {string.Join(", ", missingStars)} (keys {starBase} + star)");
            // The top star's row sets how many levels the card can reach. If that row is missing,
            // the star check above has covered it, and the fallback of 1 still asks for the first
            // level row.
            var maxLevel = stars.TryGetValue(starBase + MaxStar[card.quality], out var top) ? top.maxLevel : 1;
            var levelBase = card.levelGroup * 100000;
            // Level rows are keyed by group * 100000 + level, so group 3 needs 300001, 300002 and
            // so on. Levels start at 1, which lets the default of 0 mean that none is missing.
            // Only the first gap is named, and Math.Max asks for level 1 even when the star row
            // gives a maximum of 0.
            var missingLevel = Enumerable.Range(1, Math.Max(1, maxLevel)).FirstOrDefault(level => !levels.ContainsKey(levelBase + level));
            if (missingLevel > 0 && reportedLevels.Add((levelBase, maxLevel)))
                ctx.Error(at, "levelGroup", $"no CardLevelCfg row {levelBase + missingLevel} (level {missingLevel} of level group {card.levelGroup}; the top star reaches level {maxLevel})");
        }
        foreach (var at in ctx.Rows<CardStarCfg>())
        {
            if (at.Row.reqDetail.Count != 5) ctx.Warn(at, "reqDetail", $"has {at.Row.reqDetail.Count} counts, 5 expected");
            NumberCell(ctx, at, "produce", at.Row.produce);
        }
        foreach (var at in ctx.Rows<CardLevelCfg>())
        {
            NumberCell(ctx, at, "produce", at.Row.produce);
            NumberCell(ctx, at, "costRum", at.Row.costRum);
        }
        foreach (var at in ctx.Rows<SkillCfg>())
        {
            // A subId of 0 stands for no linked skill and is not looked up.
            if (at.Row.subId != 0 && !skills.ContainsKey(at.Row.subId))
                ctx.Error(at, "subId", $"skill {at.Row.subId} has no SkillCfg row");
            // A list holding one empty string counts as no effects. An empty entry among others is
            // not excused: it has no '#', so PairEntry reports it.
            if (at.Row.effect is [""]) continue;
            foreach (var entry in at.Row.effect)
                PairEntry(ctx, at, "effect", entry);
        }
        foreach (var at in ctx.Rows<SkillLevelCfg>())
        {
            if (at.Row.values.Count == 0) ctx.Error(at, "values", "a skill needs at least one value");
            // Starts at the second entry so that each one has a predecessor. Equal neighbours fail
            // too: 5, 10, 10 is reported once, for the last pair. Lists with no entry or a single
            // one pass.
            for (var i = 1; i < at.Row.levels.Count; i++)
            {
                if (at.Row.levels[i] <= at.Row.levels[i - 1])
                    ctx.Error(at, "levels", "the card levels must rise from entry to entry");
            }
        }
        var equipStars = ctx.Table<int, EquipStarCfg>(r => r.ID);
        foreach (var at in ctx.Rows<EquipCfg>())
        {
            if (!equipStars.ContainsKey(at.Row.star)) ctx.Error(at, "star", $"star {at.Row.star} has no EquipStarCfg row");
            if (at.Row.type is < 1 or > 4) ctx.Error(at, "type", $"{at.Row.type} is not an equipment slot (1 to 4)");
            foreach (var entry in at.Row.skill)
            {
                // PairEntry reports a malformed entry itself, and its result guards the ParseInt
                // on the next line. Empty entries are allowed here.
                if (entry.Length == 0 || !PairEntry(ctx, at, "skill", entry)) continue;
                var id = CellText.ParseInt(entry.Split('#')[0]);
                // Only ids from 10000 up are looked up as skills. "10500#1" needs skill row 10500,
                // while "12#1" is checked for its form alone.
                if (id >= 10000 && !skills.ContainsKey(id))
                    ctx.Error(at, "skill", $"entry \"{entry}\": battle skill {id} has no SkillCfg row");
            }
        }
        // The exchange dialog fills slot k with row k.
        var offers = ctx.Table<int, ExchangeCardCfg>(r => r.ID);
        // The row count sets the expected range, so ids 1, 2 and 4 give a count of 3 and a gap at
        // 3. An empty table gives an empty range and no finding, and only the first gap is
        // reported.
        var gap = Enumerable.Range(1, offers.Count).FirstOrDefault(k => !offers.ContainsKey(k));
        if (gap > 0)
            ctx.TableError<ExchangeCardCfg>($"the offer slots are rows 1 to {offers.Count}; row {gap} is missing");
        // An offer draws from the cards of its quality, country and manager type (0 for any): it needs one.
        var cardRows = ctx.Table<int, CardCfg>(r => r.ID).Values;
        foreach (var at in ctx.Rows<ExchangeCardCfg>())
        {
            var o = at.Row;
            if (!cardRows.Any(c => c.quality == o.quality && (o.contry == 0 || c.contry == o.contry) && (o.type == 0 || c.type == o.type)))
                ctx.Error(at, "quality", $"the offer matches no card (quality {o.quality}, country {o.contry}, manager type {o.type})");
        }
        foreach (var at in ctx.Rows<CombinationsCfg>())
        {
            // The listed card ids are checked only when no country is required; with a country
            // set, requireIds is left unchecked.
            if (at.Row.requireContry == 0)
            {
                foreach (var id in at.Row.requireIds)
                    RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "requireIds", id, allowRule: false);
            }
            if (at.Row.starLevels.Count != at.Row.values.Count)
                ctx.Error(at, "values", $"{at.Row.values.Count} values for {at.Row.starLevels.Count} star levels");
        }
        // The game reads the boosts of combinations 1 to 11 by id (income and power per country, the video
        // doubler, the battle island, instant battles, battle rum and the double battle speed).
        var combinations = ctx.Table<int, CombinationsCfg>(r => r.ID);
        // The range is fixed and does not follow the row count as the offer slots do, so an empty
        // table is reported with all eleven ids missing.
        var missingCombinations = Enumerable.Range(1, BoostCombinationCount).Where(id => !combinations.ContainsKey(id)).ToList();
        if (missingCombinations.Count > 0)
            ctx.TableError<CombinationsCfg>($"the boost combinations 1 to {BoostCombinationCount} are read by id; rows {string.Join(", ", missingCombinations)} are missing");
        RecruitLinks(ctx);
    }

    /// <summary>
    /// Follows a banner to its items and card bags, then each bag to its chance rows. The checks on
    /// bags and chance rows come in separate loops, so a broken link is reported where it is
    /// written and later loops can pass over it.
    /// </summary>
    private static void RecruitLinks(ValidationContext ctx)
    {
        var bags = ctx.Table<int, CardBagCfg>(r => r.ID);
        var props = ctx.Table<int, PropCfg>(r => r.ID);
        foreach (var at in ctx.Rows<RecruitCfg>())
        {
            if (at.Row.propId > 0 && !props.ContainsKey(at.Row.propId)) ctx.Error(at, "propId", $"the price item {at.Row.propId} has no PropCfg row");
            if (at.Row.tokenId != 0 && !props.ContainsKey(at.Row.tokenId))
                ctx.Error(at, "tokenId", $"the ticket item {at.Row.tokenId} has no PropCfg row");
            if (!bags.ContainsKey(at.Row.cardBagId1)) ctx.Error(at, "cardBagId1", $"card bag {at.Row.cardBagId1} has no CardBagCfg row");
            // Banners of recruitType 5 may leave cardBagId10 without a bag row; cardBagId1 is
            // required for every type.
            if (at.Row.recruitType != 5 && !bags.ContainsKey(at.Row.cardBagId10))
                ctx.Error(at, "cardBagId10", $"card bag {at.Row.cardBagId10} has no CardBagCfg row");
            if (at.Row.luckDraw != 0) RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "luckDraw", at.Row.luckDraw, allowRule: true);
        }
        var chances = ctx.Rows<CardChanceCfg>().Select(e => e.Row).ToList();
        foreach (var at in ctx.Rows<CardBagCfg>())
        {
            if (!chances.Any(c => c.type == at.Row.chanceType))
                ctx.Error(at, "chanceType", $"no CardChanceCfg rows of type \"{at.Row.chanceType}\"");
            // Distinct gives one report per bag number however often the bag repeats it. If the
            // chance type has no rows at all, each of its numbers is reported here as well as the
            // type above.
            foreach (var bag in at.Row.chanceBag.Distinct())
            {
                if (!chances.Any(c => c.type == at.Row.chanceType && c.bag == bag))
                    ctx.Error(at, "chanceBag", $"no CardChanceCfg row of type \"{at.Row.chanceType}\" with bag {bag}");
            }
        }
        // A draw has no case for a bag number without an eligible row, so each must have one from the banner's unlock stage.
        var kindUnlock = new Dictionary<int, int>();
        // TryAdd keeps the first banner row of each recruitType, and its unlock stage then stands
        // for every row of that type. With rows at stages 3 and 8, both are checked at stage 3.
        foreach (var at in ctx.Rows<RecruitCfg>())
            kindUnlock.TryAdd(at.Row.recruitType, at.Row.unlockStage);
        foreach (var at in ctx.Rows<RecruitCfg>())
        {
            var stage = kindUnlock[at.Row.recruitType];
            foreach (var (column, bagId) in new[] { ("cardBagId1", at.Row.cardBagId1), ("cardBagId10", at.Row.cardBagId10) })
            {
                // A bag without a row is passed over, since the lookups above have dealt with it,
                // including the exemption for type 5.
                if (!bags.TryGetValue(bagId, out var bag)) continue;
                foreach (var number in bag.chanceBag.Distinct())
                {
                    // The first condition leaves out bag numbers with no rows, which the chanceBag
                    // check reports. The second needs one row already open: at stage 4, rows
                    // unlocking at 6 and 9 are an error, but a single row unlocking at 4 is
                    // enough.
                    if (chances.Any(c => c.type == bag.chanceType && c.bag == number) &&
                        !chances.Any(c => c.type == bag.chanceType && c.bag == number && c.unlockIsland <= stage))
                        ctx.Error(at, column, $"card bag {bagId} draws from bag {number} of \"{bag.chanceType}\", which has no row open at the banner's unlock stage {stage}");
                }
            }
        }
        foreach (var at in ctx.Rows<CardChanceCfg>())
        {
            RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "pirate", at.Row.pirate, allowRule: true);
            if (at.Row.weight <= 0) ctx.Warn(at, "weight", "a row without weight is never drawn");
        }
        foreach (var at in ctx.Rows<SpecialRecruitCfg>())
            RewardColumnChecks.CheckCard(ctx, at.Block, at.Source, "pirate", at.Row.pirate, allowRule: false);
    }

    /// <summary>An entry of the form number#number.</summary>
    private static bool PairEntry<T>(ValidationContext ctx, ValidationEntry<T> at, string column, string entry)
    {
        // The first part must be an integer and the second a number, so "12#3" passes while "12"
        // and "1#2#3" are reported. The result tells the caller whether the parts can be parsed.
        var parts = entry.Split('#');
        if (parts.Length == 2 && ValidationContext.IsIntText(parts[0]) && ValidationContext.IsNumberText(parts[1])) return true;
        ctx.Error(at, column, $"entry \"{entry}\" is not id#value");
        return false;
    }

    internal static void NumberCell<T>(ValidationContext ctx, ValidationEntry<T> at, string column, string text)
    {
        if (!ValidationContext.IsNumberText(text)) ctx.Error(at, column, $"\"{text}\" is not a number");
    }
}
