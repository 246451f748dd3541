using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Bench;

/// <summary>
/// The card list page over the shipped tables with 55 cards (12 owned): showing it again after a filter
/// (every cell re-filtered and laid out), and the one-cell move after a level change (find the place,
/// then move), for the card at the bottom of the owned block. The first open builds a new page with the
/// pictures not yet drawn (as in a new process, the code already compiled), its first frame included;
/// the second open hides and shows a built page whose portraits are in, its frame included, as the Crew
/// tab does.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class CardPagesBench
{
    private const float Frame = 1f / 60;

    private CardsListPage page = null!;
    private CardsListPage reopened = null!;
    private SceneRoot? opened;
    private Card last = null!;

    [GlobalSetup]
    public void Setup()
    {
        Crew();
        // Each benchmark builds its own page.
        UIPage.Reset();
        page = Prefabs.Instantiate(CardsListPage.AssetPath)!.GetComponent<CardsListPage>()!;
        last = page.ownedItems[^1].card!;
    }

    /// <summary>The shipped tables and a crew of twelve owned cards, the page's template registered.</summary>
    public static void Crew()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        var owned = new List<CardVo>();
        for (var id = 1; id <= 12; id++) owned.Add(new CardVo(id, Global.GetCardMinStarById(id), 1 + id * 3, 2));
        Game.cardsMgr.Init(owned);
        if (!Prefabs.IsRegistered(CardsListPage.AssetPath)) CardsListPage.RegisterTemplate();
    }

    [IterationSetup(Target = nameof(FirstOpen))]
    public void ForgetPictures()
    {
        opened?.Dispose();
        opened = null;
        // The new page registers as the only one of its kind.
        UIPage.Reset();
        Resources.Clear();
        ProceduralArt.ClearCache();
    }

    [Benchmark]
    public int FirstOpen()
    {
        opened = new SceneRoot("CardsList");
        var node = Prefabs.Instantiate(CardsListPage.AssetPath)!;
        opened.Add(node);
        var shown = node.GetComponent<CardsListPage>()!;
        shown.Active();
        opened.Tick(Frame);
        Resources.Pump();
        return shown.ownedItems.Count;
    }

    [IterationSetup(Target = nameof(SecondOpen))]
    public void OpenOnce()
    {
        ForgetPictures();
        FirstOpen();
        // The portraits painted on workers are all in before the page is shown again.
        SpinWait.SpinUntil(static () => Resources.Pump() >= 0 && Resources.PendingCount == 0, 10_000);
        reopened = opened!.Roots[0].GetComponent<CardsListPage>()!;
        reopened.Hide();
    }

    [Benchmark(Baseline = true)]
    public int SecondOpen()
    {
        reopened.Active();
        opened!.Tick(Frame);
        Resources.Pump();
        var count = reopened.ownedItems.Count;
        reopened.Hide();
        return count;
    }

    [GlobalCleanup]
    public void Cleanup() => opened?.Dispose();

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
