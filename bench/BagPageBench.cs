/*
 * Measures sorting and laying out the cells of a 500-entry bag page. Setup loads the tables, puts
 * fresh managers into the static session, fills the bag and only then builds the page, which shows
 * what the bag holds by then. Both benchmarks work on that one page, so a run starts from the cell
 * order the run before it left.
 */
using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Bench;

/// <summary>
/// The bag page over the shipped tables with 500 entries (pieces of every star and level, crew shards of
/// every card, single items): a show's sort and layout of every cell, from the order the last show left and
/// from the reverse order.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class BagPageBench
{
    private BagDialog page = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([]);
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        int[] singles = [1004, 1301, 1302, 1303, 1304, 100001, 100002, 100003, 100004, 100005, 100006, 100007, 100008, 100009, 100013, 200001, 400001, 400002];
        foreach (var type in singles) Game.bagMgr.AddBagProp(type, 40, 0);
        foreach (var id in Global.cardIds) Game.bagMgr.AddBagProp((int)PropType.CardShard, 12, id);
        // Sorted, so an index picks the same piece in every process, whatever order the dictionary
        // yields.
        var ids = EquipCfgMgr.Instance.mDict.Keys.Order().ToArray();
        // The bound counts entries, not adds, so an add that opens no new entry just costs another
        // turn. The second argument cycles through 1 to 40: i = 6 gives 1 + 42 % 40 = 3.
        for (var i = 0; Game.bagMgr.GetAllProps().Count < 500; i++) Game.bagMgr.AddBagProp((int)PropType.Equip, 1 + i * 7 % 40, ids[i * 13 % ids.Length]);
        UIPage.Reset();
        if (!Prefabs.IsRegistered(BagDialog.AssetPath)) BagDialog.RegisterTemplate();
        page = Prefabs.Instantiate(BagDialog.AssetPath)!.GetComponent<BagDialog>()!;
        page.OnCreate();
        if (page.ownedItems.Count != 500) throw new InvalidOperationException("the bag holds " + page.ownedItems.Count + " entries");
    }

    [Benchmark]
    public int ShowSortAndLayout()
    {
        page.curFilterValue = -1;
        page.OnTabChanged(0);
        page.SortAndLayout();
        return page.ownedItems.Count;
    }

    [Benchmark]
    public int ReversedSortAndLayout()
    {
        // The run before left the cells sorted, so turning them round in place restores the
        // reverse order; this step is in the figure too.
        page.ownedItems.Reverse();
        page.curFilterValue = -1;
        page.OnTabChanged(0);
        page.SortAndLayout();
        return page.ownedItems.Count;
    }
}
