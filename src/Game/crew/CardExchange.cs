using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Crew;

/// <summary>
/// The rules of the card exchange: what spare copies are worth towards an offer, the auto-selection of the
/// cheapest copies, and the exchange itself, which takes the payment, draws from the offer's pool and grants
/// the drawn cards in one step.
/// </summary>
public static class CardExchange
{
    /// <summary>1.5 for a card of the offer's country or manager type (either, not both), else 1.</summary>
    public static float Ratio(Card card, int contry, int managerType)
    {
        ArgumentNullException.ThrowIfNull(card);
        var ratio = 1f;
        if (contry != 0 && (int)card.GetContry() == contry) ratio = ConstDefine.ExchangeSameRatio;
        if (managerType != 0 && (int)card.GetManagerType() == managerType) ratio = ConstDefine.ExchangeSameRatio;
        return ratio;
    }

    /// <summary>What one spare copy of the card is worth towards the offer.</summary>
    public static float ScorePerCopy(Card card, int contry, int managerType)
    {
        var q = (int)card.GetQulity();
        var scores = ConstDefine.ExchangeCardScores;
        return Ratio(card, contry, managerType) * (q >= 0 && q < scores.Count ? scores[q] : 0);
    }

    /// <summary>Whether a copy of the card counts as matching the offer (country or manager type).</summary>
    public static bool Matches(Card card, int contry, int managerType) =>
        (contry != 0 && (int)card.GetContry() == contry) || (managerType != 0 && (int)card.GetManagerType() == managerType);

    /// <summary>
    /// Chooses copies for a requirement: cells in order take all their copies while that stays below it; the
    /// cell that reaches it takes just enough, then the overshoot is given back from the first cells whose
    /// copy is worth no more than it. Writes the chosen counts and returns the score reached.
    /// </summary>
    public static float AutoSelect(IReadOnlyList<float> perCopy, IReadOnlyList<int> spare, float required, int[] counts)
    {
        ArgumentNullException.ThrowIfNull(perCopy);
        ArgumentNullException.ThrowIfNull(spare);
        ArgumentNullException.ThrowIfNull(counts);
        Array.Clear(counts);
        var score = 0f;
        var reached = false;
        for (var i = 0; i < perCopy.Count; i++)
        {
            var p = perCopy[i];
            var n = spare[i];
            if (score + p * n < required)
            {
                counts[i] = n;
                score += p * n;
                continue;
            }
            var k = (int)Math.Ceiling((required - score) / p);
            counts[i] = k;
            score += p * k;
            reached = true;
            break;
        }
        if (!reached) return score;
        for (var i = 0; i < perCopy.Count; i++)
        {
            var p = perCopy[i];
            var over = score - required;
            if (p <= 0 || p > over) continue;
            var e = (int)Math.Floor(over / p);
            if (counts[i] >= e)
            {
                counts[i] -= e;
                score -= p * e;
                break;
            }
            score -= p * counts[i];
            counts[i] = 0;
        }
        return score;
    }

    /// <summary>Every card of the offer's quality, and of its country and manager type where set, owned or locked.</summary>
    public static List<Card> GetPool(ExchangeCardCfg cfg)
    {
        ArgumentNullException.ThrowIfNull(cfg);
        return Game.cardsMgr.GetAllCard(cfg.quality, cfg.contry, cfg.type, false);
    }

    /// <summary>Sacrificed star cards join the draw, also when the offer's pool holds them already.</summary>
    public static List<Card> AddStarCards(List<Card> pool, IReadOnlyList<Card> starCards)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(starCards);
        pool.AddRange(starCards);
        return pool;
    }

    /// <summary>
    /// The exchange: takes the chosen copies, resets the given star cards (their levels' rum back) and adds
    /// them to the pool, draws <paramref name="count"/> cards and grants them, noting the ones each grant
    /// unlocked; the save is marked once. With nothing to draw from it is refused before anything is paid:
    /// null.
    /// </summary>
    public static CardExchangeResult? Execute(ExchangeCardCfg cfg, IReadOnlyList<(Card Card, int Count)> copies, IReadOnlyList<Card> starCards, int count)
    {
        ArgumentNullException.ThrowIfNull(copies);
        ArgumentNullException.ThrowIfNull(starCards);
        var pool = GetPool(cfg);
        if (pool.Count == 0 && starCards.Count == 0)
        {
            Log.Warn("Card exchange: offer " + cfg.ID + " has no card to draw; nothing paid");
            return null;
        }
        foreach (var (card, n) in copies)
        {
            if (n > 0) Game.cardsMgr.SubCardCount(card.GetId(), n);
        }
        foreach (var card in starCards)
        {
            Game.user.AddRum(card.GetResetReturnedRum());
            card.ResetLevel();
            card.ResetStar();
        }
        AddStarCards(pool, starCards);
        var result = new CardExchangeResult();
        for (var i = 0; i < count; i++)
        {
            var id = pool[Tools.RandomRange(0, pool.Count)].GetId();
            result.cards.Add(new Card(id));
            Game.cardsMgr.AddCard(id, 1);
            if (Game.cardsMgr.IsNewCard(id)) result.newIds.Add(id);
        }
        Game.user.MarkDataDirty();
        return result;
    }
}
