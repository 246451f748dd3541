/*
 * Opens the card links page on the real configuration tables and checks which links each tab
 * lists. The constructor loads the globals and the page's template, which must be there before
 * ShowPage. The test then seeds one finished link and one that can be activated, opens the page
 * and switches tabs.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>The card links page over the shipped tables, in the page framework and the headless frame loop.</summary>
public sealed class CardCombinationPageTests : IslandScreenScope
{
    public CardCombinationPageTests()
    {
        Global.Init(null);
        CardCombinationPage.RegisterTemplate();
        ResMgr.PreLoadPage(CardCombinationPage.AssetPath, false);
    }

    [Fact]
    public void Page_ListsActivatableLinksFirst_AndFinishedOnesUnderTheirTab()
    {
        var links = Game.cardCombinationMgr;
        links.Init(new SerializationDict<int, int> { [CardCombination.BattleSpeedX2Id] = 3 });
        // Owning every card the link names, each at its lowest star, is enough to make its first
        // level activatable.
        var fixedList = CombinationsCfgMgr.Instance.GetDataByID(CardCombination.AdVideoBoost)!.requireIds;
        Game.cardsMgr.Init(fixedList.Select(id => new CardVo(id, Global.GetCardMinStarById(id), 1, 0)).ToList());
        links.LateInit();

        var page = UIPage.ShowPage<CardCombinationPage>()!;
        Frames(2);

        // The finished link is not among these ten; it turns up under the done tab below.
        Assert.Equal(10, page.combinations.Count);
        Assert.Equal(CardCombination.AdVideoBoost, page.combinations[0].GetId());
        Assert.False(page.tipGo!.ActiveSelf);
        var first = page.infiniteScroll!.RowViews[0].GetComponent<CombinationItem>()!;
        Assert.Same(page.combinations[0], first.cardCombination);
        Assert.True(first.upgradeBtn!.Interactable);

        page.doneTab!.IsOn = true;

        Assert.Equal([CardCombination.BattleSpeedX2Id], page.combinations.Select(c => c.GetId()));
        Assert.True(page.infiniteScroll.RowViews[0].GetComponent<CombinationItem>()!.finishGo!.ActiveSelf);
    }
}
