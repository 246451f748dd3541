namespace CorsairIsles.Tests.Player;

/// <summary>The avatar screens' view of the card manager: owned records and the card table's qualities.</summary>
public sealed class CardsMgrAvatarCardsTests : IDisposable
{
    private readonly List<CardVo> previousOwned = Game.cardsMgr.ownedCardVos;
    private readonly CardsMgrAvatarCards cards = new();

    public CardsMgrAvatarCardsTests()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.cardsMgr.ownedCardVos = [new CardVo(3, 1, 1, 1), new CardVo(40, 1, 1, 1)];
    }

    public void Dispose()
    {
        Game.cardsMgr.ownedCardVos = previousOwned;
        ConfigManager.ClearTables();
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(40, true)]
    [InlineData(4, false)]
    [InlineData(99, false)]
    public void Owned_IsAnOwnedRecord_AndQualityComesFromTheCardTable_NoneWithoutARow(int id, bool owned)
    {
        Assert.Equal(owned, cards.IsUnlocked(id));
        Assert.Equal(CardCfgMgr.Instance.GetDataByID(id)?.quality ?? 0, cards.QualityOf(id));
        Assert.Equal(2, cards.OwnedCount);
        Assert.Equal(55, cards.AllCount);
    }

    [Fact]
    public void EveryCardId_HasAQualityInTheShippedTable()
    {
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) Assert.InRange(cards.QualityOf(id), 1, 5);
        Assert.Equal(0, cards.QualityOf(ConstDefine.MaxCardId + 1));
    }
}
