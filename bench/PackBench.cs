using BenchmarkDotNet.Attributes;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Shop;

namespace CorsairIsles.Bench;

/// <summary>
/// The pack managers on the shipped tables at stage 10: one second of their ticks while a pack tab listens
/// (the period buy dialog, the DIY, grow-up and login tabs and a voucher entry subscribed), and the voucher
/// entry's per-second check with no voucher held, which scans every voucher row.
/// </summary>
[MemoryDiagnoser]
[InProcess]
public class PackBench
{
    private int heard;

    [GlobalSetup]
    public void Setup()
    {
        Log.ClearSinks();
        ConfigManager.LoadConfig(Path.Combine(AppContext.BaseDirectory, "assets", "Config", "Config.data"));
        Game.Session.user = new User();
        Game.user.Stage = 10;
        Game.Session.packPeriodMgr = new PackPeriodMgr(Game.Session);
        Game.packPeriodMgr.Init();
        Game.Session.packDiyMgr = new PackDiyMgr(Game.Session);
        Game.packDiyMgr.Init();
        Game.Session.packGrowUpMgr = new PackGrowUpMgr(Game.Session);
        Game.packGrowUpMgr.Init();
        Game.Session.packLoginMgr = new PackLoginMgr(Game.Session);
        Game.packLoginMgr.Init();
        Game.Session.packDiamondMgr = new PackDiamondMgr(Game.Session);
        Game.packDiamondMgr.Init();
        EventCallback count = (_, _) => heard++;
        if (Game.packPeriodMgr.packPeriods.Count > 0) Game.packPeriodMgr.packPeriods[0].On(PackPeriod.Event.CountDonw, count);
        Game.packDiyMgr.On(PackDiyMgr.Event.CountDonw, count);
        Game.packGrowUpMgr.On(PackGrowUpMgr.Event.CountDonw, count);
        Game.packLoginMgr.On(PackLoginMgr.Event.ClaimStateChange, count);
        Game.packDiamondMgr.On(PackDiamondMgr.Event.CountDonw, count);
        Game.packDiamondMgr.On(PackDiamondMgr.Event.OpenNewPack, count);
    }

    [Benchmark]
    public int PackTicksWithATabOpen()
    {
        Game.packDiyMgr.TickPerSecond();
        Game.packGrowUpMgr.TickPerSecond();
        Game.packLoginMgr.TickPerSecond();
        Game.packPeriodMgr.TickPerSecond();
        Game.packDiamondMgr.TickPerSecond();
        return heard;
    }

    [Benchmark]
    public bool IsCanShowVoucherEntry()
    {
        // No voucher held: the check looks through every voucher row each time.
        Game.user.PackDiamondVoucherVo.Clear();
        return Game.packDiamondMgr.IsCanShowVoucherEntry();
    }
}
