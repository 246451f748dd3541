/*
 * Tracks one set bonus from its table row and saved level: which cards count toward it, whether
 * the next level can be activated, and what multiplier it gives. CalcAndUpdateActiveState gets the
 * cards from GetCards, tests them against the next level's star and stores the answer in
 * canActive. ActiveLevel sets and saves a level, then recalculates before listeners are told. Both
 * canActive and order are cached, so they are only as fresh as the last recalculation.
 */
using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;

namespace CorsairIsles.Crew;

/// <summary>
/// One set bonus: a number of cards of one country (or a fixed list) at a star, activated level by level
/// by hand. Only the level is saved.
/// </summary>
public sealed class CardCombination : ModelBase
{
    public static class Event
    {
        public const string LevelChange = "LevelChange";
    }

    /// <summary>
    /// The manager looks boosts up by these ids and GetDesc picks its number format by them, so
    /// they must agree with the table rows.
    /// </summary>
    public const int ProduceSpain = 1;
    public const int ProduceUk = 2;
    public const int ProduceNetherlands = 3;
    public const int PowerSpain = 4;
    public const int PowerUk = 5;
    public const int PowerNetherlands = 6;
    public const int AdVideoBoost = 7;
    public const int IslandBattleCoin = 8;
    public const int InstantBattleRumBoost = 9;
    public const int BattleRumBoost = 10;
    public const int BattleSpeedX2Id = 11;

    public int id;
    public int level;
    public CombinationsCfg cfg;
    public int order;
    public bool canActive;

    private readonly List<Card?> cards = [];
    private readonly List<Card> candidates = [];
    private static readonly Comparison<Card> ByStarDescending = static (a, b) => b.GetStar().CompareTo(a.GetStar());

    public CardCombination(int id, int level)
    {
        this.id = id;
        this.level = level;
        // Without a row the empty lists put the top level at 0, so recalculation stops early and
        // GetValue gives 1.
        cfg = CombinationsCfgMgr.Instance.GetDataByID(id)
            ?? new CombinationsCfg { ID = id, requireIds = [], starLevels = [], values = [], name = "", requireDesc = "", des = "" };
    }

    public int GetId() => cfg.ID;

    public int GetLevel() => level;

    public int GetMaxLevel() => cfg.starLevels.Count;

    public int GetNextLevel() => level < GetMaxLevel() ? level + 1 : level;

    public bool IsActive(int lv) => level >= lv;

    public bool IsFinished() => level == GetMaxLevel();

    public bool CanActive() => canActive;

    public bool GetSortOrder() => canActive;

    public int GetCardCount() => cfg.count;

    public int GetRequiredContryType() => cfg.requireContry;

    /// <summary>
    /// Level 1 reads the first value; level 0 or a level past the list gives the neutral multiplier
    /// 1.
    /// </summary>
    public float GetValue(int level) => level >= 1 && level <= cfg.values.Count ? cfg.values[level - 1] : 1f;

    public int GetRequiredStar(int level)
    {
        if (cfg.starLevels.Count == 0) return 0;
        // Levels 0 and 1 both read the first entry, level 3 reads index 2, and a level past the
        // end reads the last.
        var index = Math.Min(level < 2 ? 0 : level - 1, cfg.starLevels.Count - 1);
        return cfg.starLevels[index];
    }

    public string GetName() => Localization.Get(cfg.name);

    public string getRequireText() => Localization.Get(cfg.requireDesc);

    public string GetDesc(int level)
    {
        var v = GetValue(level);
        // These multipliers are shown as the gain over 1, so 1.25 reads 25.0%; other ids show the
        // value itself.
        var text = id is PowerSpain or PowerUk or PowerNetherlands or IslandBattleCoin or InstantBattleRumBoost or BattleRumBoost
            ? ((v - 1f) * 100f).ToString("0.0", CultureInfo.InvariantCulture) + "%"
            : Tools.ToDisplayUnit(v);
        return Localization.Get(cfg.des).Replace("{0}", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The required cards: for a country, the owned cards of it whose quality can reach the current star,
    /// highest star first, padded with nulls to the count; for a fixed list, each listed card (owned or
    /// not). The list is reused between calls.
    /// </summary>
    public List<Card?> GetCards()
    {
        cards.Clear();
        var held = 0;
        var mgr = Game.cardsMgr;
        if (cfg.requireContry != 0)
        {
            candidates.Clear();
            var star = GetRequiredStar(level);
            foreach (var card in mgr.OwnedCards)
            {
                if ((int)card.contry == cfg.requireContry && card.GetMaxStar() >= star) candidates.Add(card);
            }
            // Only the first cfg.count candidates are kept, so the highest stars must come first
            // or a qualifying card could be left out.
            candidates.Sort(ByStarDescending);
            for (var i = 0; i < cfg.count; i++)
            {
                if (i < candidates.Count)
                {
                    cards.Add(candidates[i]);
                    held++;
                }
                else
                {
                    cards.Add(null);
                }
            }
        }
        else
        {
            foreach (var cardId in cfg.requireIds)
            {
                var card = mgr.GetCardById(cardId);
                cards.Add(card);
                // A listed card that is still locked keeps its slot but does not count as held.
                if (card is not null && mgr.IsCardUnlocked(cardId)) held++;
            }
        }
        // Percentage of the required cards held: 2 of 3 gives 67. The cast avoids integer
        // division.
        order = cfg.count > 0 ? (int)MathF.Round(held / (float)cfg.count * 100f, MidpointRounding.ToEven) : 0;
        return cards;
    }

    public void CalcAndUpdateActiveState()
    {
        canActive = false;
        if (level >= GetMaxLevel()) return;
        var list = GetCards();
        var star = GetRequiredStar(GetNextLevel());
        var mgr = Game.cardsMgr;
        for (var i = 0; i < cfg.count; i++)
        {
            // One empty slot, locked card or too low star leaves canActive false.
            if (i >= list.Count || list[i] is not { } card || !mgr.IsCardUnlocked(card.GetId()) || card.GetStar() < star) return;
        }
        canActive = true;
    }

    /// <summary>Activates level <paramref name="lv"/> (which may lie above the next level when the cards already meet it) and saves it.</summary>
    public void ActiveLevel(int lv)
    {
        level = lv;
        var record = Game.cardCombinationMgr.cardCombinationVo;
        if (record is not null) record[cfg.ID] = lv;
        Game.user.MarkDataDirty();
        // Runs after the level is set, because the following level may need a higher star. The
        // decrement below relies on this combination having been counted as activatable before the
        // call.
        CalcAndUpdateActiveState();
        if (!canActive) Game.cardCombinationMgr.CanActiveCount -= 1;
        Emit(Event.LevelChange, new EventParam<int>(lv));
    }
}
