using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;

namespace CorsairIsles.Bench;

/// <summary>
/// The card list page over the shipped tables with 55 cards (12 owned): showing it again after a filter
/// (every cell re-filtered and laid out), and the one-cell move after a level change (find the place,
/// then move), for the card at the bottom of the owned block.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class CardPagesBench
{
    private CardsListPage page = null!;
    private Card last = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr();
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr();
        var owned = new List<CardVo>();
        for (var id = 1; id <= 12; id++) owned.Add(new CardVo(id, Global.GetCardMinStarById(id), 1 + id * 3, 2));
        Game.cardsMgr.Init(owned);
        // Each benchmark builds its own page.
        UIPage.Reset();
        if (!Prefabs.IsRegistered(CardsListPage.AssetPath)) CardsListPage.RegisterTemplate();
        page = Prefabs.Instantiate(CardsListPage.AssetPath)!.GetComponent<CardsListPage>()!;
        last = page.ownedItems[^1].card!;
    }

    [Benchmark]
    public int ReopenAfterAFilter()
    {
        page.OnCardFilterValueChanged(1);
        page.OnCardFilterValueChanged(0);
        return page.curFilterValue;
    }

    [Benchmark]
    public int LevelChangeMove()
    {
        // The bottom card's place among the owned cells, found and moved (it stays where it is).
        page.OnCardStarOrLevelChanged(last, null!);
        return CardsListPage.MoveTarget(page.ownedItems, page.ownedItems.Count - 1, static i => i.card!);
    }
}
