/*
 * Runs CardsMgrAvatarCards over the loaded config tables and a card manager that starts with cards
 * 3 and 40. The constructor loads the tables, swaps the manager into the static game session and
 * fills it. Dispose puts the earlier manager back and clears the tables, so later tests don't meet
 * this state.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The avatar screens' view of the card manager: owned and locked cards with the table's qualities.</summary>
public sealed class CardsMgrAvatarCardsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the manager from
    /// before the swap.
    /// </summary>
    private readonly CardsMgr previousCards = Game.cardsMgr;
    private readonly CardsMgrAvatarCards cards = new();

    public CardsMgrAvatarCardsTests()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Global.Init(null);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([new CardVo(3, 1, 1, 1), new CardVo(40, 1, 1, 1)]);
    }

    public void Dispose()
    {
        Game.Session.cardsMgr = previousCards;
        ConfigManager.ClearTables();
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(40, true)]
    [InlineData(4, false)]
    public void OwnedAndLockedCards_CarryTheirTablesQuality(int id, bool owned)
    {
        Assert.Equal(owned, cards.IsUnlocked(id));
        Assert.Equal(CardCfgMgr.Instance.GetDataByID(id)!.quality, cards.QualityOf(id));
        Assert.Equal(2, cards.OwnedCount);
        Assert.Equal(ConstDefine.MaxCardId, cards.AllCount);
    }

    [Fact]
    public void AnIdWithoutACard_IsLockedWithQualityNone()
    {
        Assert.False(cards.IsUnlocked(ConstDefine.MaxCardId + 1));
        Assert.Equal(0, cards.QualityOf(ConstDefine.MaxCardId + 1));
    }

    [Fact]
    public void ACardGainedLater_CountsAsOwned()
    {
        // The view was built before this card was added, so it can't rely on a set taken at that
        // time; two starting cards plus id 4 make three.
        Game.cardsMgr.AddCard(4, 1);

        Assert.True(cards.IsUnlocked(4));
        Assert.Equal(3, cards.OwnedCount);
    }
}
