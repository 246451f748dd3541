using System.Globalization;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The income a building is credited for an absence, worked out in one step, against the same building left
/// running frame by frame for the time that counts (the absence cut to the island's cap), on the shipped
/// tables. Each seed draws an island, a building and its level, a manager (none, one that runs the building by
/// itself, one below the automation level) with its speed and produce, the doubler, the owned cards and the
/// span, from a second to far past the cap.
/// <para>
/// The frame is 1/8 s and the managers' speed factors are 1, 3/4, 5/8 or 1/2, so every clock value the frames
/// reach is exact in single precision: the comparison then tests the rule, not rounding drift of a float clock
/// over half a million frames. The doubler, when on, covers the whole span (its multiple is the one in force
/// when the income is worked out, for the offline step and for every frame alike).
/// </para>
/// </summary>
public sealed class OfflineIncomeClosedFormTests : IslandTestScope
{
    private const float Frame = 0.125f;
    private static readonly float[] TimeRates = [1f, 0.75f, 0.625f, 0.5f];

    private readonly OfflineRewardMgr offline;

    public OfflineIncomeClosedFormTests()
    {
        LoadShippedTables();
        offline = new OfflineRewardMgr(User, IslandMgr, BuildingMgr);
        IslandMgr.Hooks.LimitOfflineTime = offline.LimitOfflineTime;
    }

    public static TheoryData<int> Seeds()
    {
        var data = new TheoryData<int>();
        for (var seed = 1; seed <= 48; seed++) data.Add(seed);
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void OfflineStep_EqualsTheSameBuildingRunFrameByFrame(int seed)
    {
        var c = OfflineCase.Draw(seed);

        var closed = Prepare(c);
        IslandMgr.GetIsland()!.CalcBuildingOfflineIncome(c.Span);
        var closedCoin = closed.IncomeCoin;
        var closedClock = closed.TimeLift;
        var credited = closed.GetOfflineIncome();
        var cappedTo = offline.offlineTime;

        var running = Prepare(c);
        var counted = Math.Min(c.Span, (long)c.OwnedCards * CorsairIsles.Islands.Island.OfflineSecondsPerCard);
        var before = running.IncomeCoin;
        for (long i = 0, frames = counted * 8; i < frames; i++) running.Tick(Frame);

        var what = c.ToString();
        Assert.Equal(counted, cappedTo);
        Assert.True(Close(running.IncomeCoin, closedCoin), $"{what}: stored {closedCoin} offline, {running.IncomeCoin} running");
        Assert.True(Close(running.IncomeCoin - before, credited), $"{what}: credited {credited}, earned {running.IncomeCoin - before} running");
        Assert.Equal(running.TimeLift, closedClock);
        Assert.Equal(Batches(running, running.IncomeCoin - before), Batches(running, credited));
    }

    /// <summary>Agreement within the big number's own tolerance (the one a purchase allows).</summary>
    private static bool Close(BigDouble a, BigDouble b)
    {
        if (a == b) return true;
        var scale = BigDouble.Max(a.Abs(), b.Abs());
        return (a - b).Abs() <= scale * BigDouble.SpendTolerance;
    }

    private static long Batches(Building b, BigDouble stored) =>
        (long)Math.Round((stored / b.GetIncomeCoin()).ToDouble());

    /// <summary>The island entered afresh with the drawn building set up; the other buildings stay locked.</summary>
    private Building Prepare(OfflineCase c)
    {
        BuildingMgr.Clear();
        User.islandVos.Clear();
        Game.cardsMgr.ownedCards.Clear();
        User.data.ownedCardVos = [.. Enumerable.Range(1, c.OwnedCards).Select(id => new CardVo(id, 1, 1, 0))];
        Midas.Init(new MidasVo());
        if (c.Doubler) Midas.AddLeftTime();
        IslandMgr.InitIsland(c.IslandId, StageType.Normal);

        var b = BuildingMgr.GetBuildingByIndex(c.Index)!;
        b.UnLockBuilding = true;
        if (c.Level > 1) b.UpdgradeBuilding(c.Level - 1);
        if (c.Manager != ManagerKind.None)
        {
            var card = new FakeCard(900, b.GetManagerType(), level: c.Manager == ManagerKind.Automatic ? 10_000 : 0)
            {
                Produce = BigDouble.FromDouble(c.Produce),
                TimeRate = c.TimeRate,
            };
            Game.cardsMgr.ownedCards.Add(card.Id, card);
            b.AppointManager(card.Id);
        }
        Assert.Equal(c.Manager == ManagerKind.Automatic, b.IsAutoWork);

        // A clock part-way through its interval, kept on the 1/32 s grid; a full bubble stays full.
        b.DataVo.timeLeft = MathF.Floor(b.Interval * c.ClockShare * 32) / 32;
        b.IncomeCoin = c.BubbleFull ? b.GetIncomeCoin() : BigDouble.Zero;
        return b;
    }

    private enum ManagerKind
    {
        None,
        Automatic,
        BelowAutomation,
    }

    private sealed record OfflineCase(
        int Seed, int IslandId, int Index, int Level, ManagerKind Manager, float TimeRate, double Produce,
        bool Doubler, int OwnedCards, long Span, float ClockShare, bool BubbleFull)
    {
        public static OfflineCase Draw(int seed)
        {
            var random = new Random(seed);
            var islandId = random.Next(1, ConstDefine.MaxStage + 1);
            var slots = BuildingInfoCfgMgr.Instance.mDict.Values.Count(r => r.islandId == islandId);
            var manager = (ManagerKind)(seed % 3);
            var cards = random.Next(0, 41);
            var cap = (long)cards * CorsairIsles.Islands.Island.OfflineSecondsPerCard;
            // A second, a short absence, just under, at and past the cap, far past it (also past 2^24 s).
            long span = (seed % 6) switch
            {
                0 => 1,
                1 => random.Next(2, 600),
                2 => Math.Max(1, cap - random.Next(1, 100)),
                3 => Math.Max(1, cap),
                4 => cap + random.Next(1, 100_000),
                _ => 200L * 86400,
            };
            return new OfflineCase(
                seed, islandId, random.Next(1, slots + 1), random.Next(1, 160), manager,
                TimeRates[random.Next(TimeRates.Length)], Math.Round(1 + random.NextDouble() * 20, 2),
                random.Next(2) == 0, cards, span, (float)random.NextDouble(), manager != ManagerKind.Automatic && random.Next(4) == 0);
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"seed {Seed}: island {IslandId} building {Index} level {Level}, manager {Manager} (speed {TimeRate}, produce {Produce}), doubler {Doubler}, {OwnedCards} cards, {Span} s away, clock {ClockShare:F2}, bubble full {BubbleFull}");
    }
}
