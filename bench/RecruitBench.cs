using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Bench;

/// <summary>
/// Recruiting on the shipped tables at stage 10: one ten-draw pass of the normal banner (the weighted picks,
/// pity and fixed-card checks), and a max draw spending 1,000 tickets (101 passes, the grant and the merge),
/// with the results pages left out.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class RecruitBench
{
    private const int Tokens = 1000;

    private RecruitMgr mgr = null!;
    private Recruit normal = null!;
    private RecruitInfo ten = null!;

    [GlobalSetup]
    public void Setup()
    {
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Global.Init(null);
        Game.Session.user = new User();
        Game.user.data.stage = 10;
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([]);
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.bagMgr.Init([]);
        Game.Session.recruitAccumMgr = new RecruitAccumMgr(Game.Session);
        Tools.SetRandomSeed(5);
        mgr = new RecruitMgr(Game.Session);
        Game.Session.recruitMgr = mgr;
        mgr.Init([], 10, "bench");
        normal = mgr.GetRecruitByType(RecruitType.Normal)!;
        var cfg = normal.GetDataCfg();
        ten = new RecruitInfo(cfg.propId, cfg.amount * 10, 10, cfg.cardBagId10);
    }

    [Benchmark]
    public int TenDrawPass() => mgr.RandomRewardCards(normal, ten)!.Count;

    [IterationSetup(Target = nameof(MaxDrawOfAThousandTickets))]
    public void GiveTickets() => Game.bagMgr.AddBagProp(normal.GetDataCfg().tokenId, Tokens, 0);

    [Benchmark]
    public bool MaxDrawOfAThousandTickets() => normal.DoRecruitMax();
}
