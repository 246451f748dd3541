using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Bench;

/// <summary>
/// The crew of the shipped tables with all 55 cards owned: one star rise (and its undo), each of which
/// recounts every card combination over the owned cards; the recount alone; and the home card tab's
/// counter (the owned cards that can buy a level).
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class CrewBench
{
    private Card starred = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Game.user.AddRum(1e6);
        Global.Init(null);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.cardCombinationMgr.Init(new SerializationDict<int, int>());
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        var owned = new List<CardVo>();
        for (var id = 1; id <= ConstDefine.MaxCardId; id++) owned.Add(new CardVo(id, Global.GetCardMinStarById(id), 1 + id * 3, 2));
        Game.cardsMgr.Init(owned);
        Game.cardCombinationMgr.LateInit();
        starred = Game.cardsMgr.OwnedCards.First(c => c.GetMaxStar() > c.GetStar() + 1);
    }

    [Benchmark]
    public int StarRiseAndBack()
    {
        starred.AddStar(1);
        starred.AddStar(-1);
        return Game.cardCombinationMgr.CanActiveCount;
    }

    [Benchmark]
    public int CombinationRecount()
    {
        Game.cardCombinationMgr.OnCardCountOrStarChanged(null!, null!);
        return Game.cardCombinationMgr.CanActiveCount;
    }

    [Benchmark(Baseline = true)]
    public int RedpointCount() => Game.cardsMgr.GetRedpointCount();
}
