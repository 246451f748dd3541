using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Crew;

public partial class Card
{
    /// <summary>
    /// What a press buys now: one level at the current row's price, or with <paramref name="selectMax"/> every
    /// level the player's rum reaches. When not even one is affordable the quote is still one level at its price,
    /// so the button shows what the next level needs.
    /// </summary>
    public CardLevelUpQuote QuoteLevelUp(bool selectMax)
    {
        if (!selectMax) return new CardLevelUpQuote(1, upgradeCost);
        var reached = GetMaxLevelCanUpgrade();
        return reached > data.level
            ? new CardLevelUpQuote(reached - data.level, upgradeToMaxCost)
            : new CardLevelUpQuote(1, upgradeCost);
    }

    /// <summary>
    /// Buys <paramref name="quote"/>: the rum is paid, then the levels are added (which marks the save). Says
    /// whether anything was bought; an empty quote, a card at its level cap or a price the rum no longer covers
    /// buys nothing and takes nothing.
    /// </summary>
    public bool LevelUp(CardLevelUpQuote quote)
    {
        if (quote.Levels < 1)
        {
            Log.Info($"LevelUp refused: card {data.id} was offered no level");
            return false;
        }
        if (data.level >= starCfg.maxLevel)
        {
            Log.Info($"LevelUp refused: card {data.id} is at its level cap {data.level}");
            return false;
        }
        var user = Game.user;
        if (quote.Cost > user.Rum)
        {
            Log.Error($"LevelUp refused: card {data.id} needs {quote.Cost} rum, the player has {user.Rum}");
            return false;
        }
        user.AddRum(-quote.Cost);
        AddLevel(quote.Levels);
        return true;
    }
}
