using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Hosting;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Events;
using CorsairIsles.LoadScreen;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The time away as the real start-up counts it: the loading screen, the registry with its real managers
/// (some of which write the save while starting) and the shipped tables, over a manual clock.
/// </summary>
public sealed class StartUpOfflineTests : IDisposable
{
    private const float FrameSeconds = 0.05f;
    private const long TenHours = 10 * 3600;

    private readonly RegistryScope scope = new(recording: false);
    private readonly HeadlessHost host;
    private readonly CountingBattleStage battleStage = new();
    private readonly CountingRecruitMgr recruitMgr = new();
    private readonly CountingActivityMgr activityMgr;

    public StartUpOfflineTests()
    {
        activityMgr = new CountingActivityMgr(Game.user);
        host = new HeadlessHost(scope.Scene) { Services = CoreServices.Tick };
        Game.Session.battleStage = battleStage;
        Game.Session.recruitMgr = recruitMgr;
        Game.Session.activityMgr = activityMgr;
    }

    public void Dispose()
    {
        host.Dispose();
        ConfigManager.ClearTables();
        Localization.Reset();
        AudioMgr.Reset();
        TipMgr.Reset();
        scope.Dispose();
    }

    // owned cards => the island's cap is cards x 1800 s; the other receivers get the whole span and cap it themselves
    [Theory]
    [InlineData(30, TenHours)]
    [InlineData(4, 4 * 1800)]
    public void StartUp_TenHoursAfterAQuit_HandsTheWholeAbsenceToEveryReceiver(int ownedCards, long expectedIslandSeconds)
    {
        StartAndEnter();
        foreach (var id in Global.GetAllCardIds().Take(ownedCards)) Game.cardsMgr.AddCard(id, 1);
        Game.battleStage.NextStage();
        Game.OnApplicationQuit();
        ClearCounts();
        Restart(TenHours);

        Assert.Equal([(double)TenHours], battleStage.Offline);
        Assert.Equal([TenHours], recruitMgr.Offline);
        Assert.Equal([TenHours], activityMgr.Offline);
        Assert.Equal(expectedIslandSeconds, Game.offlineRewardMgr.offlineTime);
        Assert.True(scope.LogLines.Contains("离线时间" + TenHours));
        // The rum store fills for the time that counts (at most half an hour per card), the store holding that much.
        var rumSeconds = Math.Min(TenHours, Global.GetMaxOfflineTime());
        var expectedRum = Math.Round(Game.battleStage.GetMaxAccSum() * rumSeconds / Global.GetMaxOfflineTime(), MidpointRounding.ToEven);
        Assert.Equal(expectedRum, Game.user.BattleStageVo.accRum);
    }

    [Fact]
    public void StartUp_TheAbsenceIsCountedOnce_AWriteAfterwardsMovesTheStampToNow()
    {
        StartAndEnter();
        Game.OnApplicationQuit();
        Restart(TenHours);
        scope.ClockNow.AdvanceSeconds(120);
        Game.user.Save();

        Assert.Equal(scope.ClockNow.UtcNow.ToUnixTimeSeconds(), Game.user.EnterBackgroundTime);
    }

    [Fact]
    public void StartUp_AfterAStartThatStoppedBeforeCountingTheAbsence_StillCountsIt()
    {
        StartAndEnter();
        Game.OnApplicationQuit();
        scope.ClockNow.AdvanceSeconds(TenHours);
        // A start that wrote the save on its way in, then stopped before it had counted the time away.
        var stopped = scope.NewUser();
        stopped.Load(UserIdentity.GetOrCreate());
        stopped.EnableSave = true;
        stopped.Save();

        Restart(60);

        Assert.Equal([(double)TenHours + 60], battleStage.Offline);
    }

    private void Restart(long secondsAway)
    {
        scope.NewRunOnTheSameManagers();
        scope.ClockNow.AdvanceSeconds(secondsAway);
        ClearCounts();
        StartAndEnter();
    }

    private void ClearCounts()
    {
        battleStage.Offline.Clear();
        recruitMgr.Offline.Clear();
        activityMgr.Offline.Clear();
    }

    private void StartAndEnter()
    {
        var node = new Node("Loading");
        scope.Scene.Add(node);
        var loading = LoadingScreen.Create(node);
        for (var i = 0; i < 200 && !Game.IsEnteredGame; i++) host.RunFrame(FrameSeconds);
        Assert.False(loading.HasFailed);
        Assert.True(Game.IsEnteredGame);
    }

    private sealed class CountingBattleStage() : BattleStage(Game.Session)
    {
        public List<double> Offline { get; } = [];

        public override void AddOfflineSum(double offlineTime)
        {
            Offline.Add(offlineTime);
            base.AddOfflineSum(offlineTime);
        }
    }

    private sealed class CountingRecruitMgr() : RecruitMgr(Game.Session)
    {
        public List<long> Offline { get; } = [];

        public override void AddOfflineSum(long offlineTime)
        {
            Offline.Add(offlineTime);
            base.AddOfflineSum(offlineTime);
        }
    }

    private sealed class CountingActivityMgr(User user) : ActivityMgr(user)
    {
        public List<long> Offline { get; } = [];

        public override void AddOfflineSum(long offlineTime)
        {
            Offline.Add(offlineTime);
            base.AddOfflineSum(offlineTime);
        }
    }
}
