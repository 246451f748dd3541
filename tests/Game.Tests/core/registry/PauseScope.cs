using CorsairIsles.Engine;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The registry's player and the managers that pause and resume reach, swapped for recording stand-ins on a
/// temporary store and a manual clock; everything is put back on dispose.
/// </summary>
public class PauseScope : UserFixture
{
    private readonly User previousUser = Game.user;
    private readonly IslandMgr previousIsland = Game.islandMgr;
    private readonly BattleStage previousBattleStage = Game.battleStage;
    private readonly RecruitMgr previousRecruit = Game.recruitMgr;
    private readonly MidasMgr previousMidas = Game.midasMgr;
    private readonly NotificationSources previousSources = Game.notificationSources;
    private readonly Func<string, byte[]?> previousTexts = Localization.loadFunction;
    private readonly bool previousEntered = Game.IsEnteredGame;
    private readonly bool previousKnife = Game.isPlayingKnife;

    protected PauseScope()
    {
        Prefs.Use(new PreferencesStore(Path.Combine(Folder, "prefs.json")));
        Localization.Reset();
        Localization.loadFunction = Localization.TestLoadFunction;
        Game.user = LoadedUser();
        Game.islandMgr = Island;
        Game.battleStage = Offline;
        Game.recruitMgr = Recruit;
        Game.midasMgr = Midas;
        Game.notificationSources = Sources;
        GameNotificationsMgr.Reset(Notifications);
        GameNotificationsMgr.Init();
        Game.SetEnteredGame(true);
        Game.isPlayingKnife = false;
        Game.ResetBackgroundSave();
        Time.Reset(Realtime);
    }

    /// <summary>The process's own running time, apart from the wall clock.</summary>
    protected ManualRealtime Realtime { get; } = new(100);

    protected RecordingIsland Island { get; } = new();
    protected RecordingBattleStage Offline { get; } = new();
    protected RecordingRecruit Recruit { get; } = new();
    protected RecordingMidas Midas { get; } = new();
    protected FixedSources Sources { get; } = new();
    protected RecordingNotifications Notifications { get; } = new();

    /// <summary>How many times the save document was written.</summary>
    protected int Saves => LogLines.Lines.Count(l => l.Message.StartsWith("Save ", StringComparison.Ordinal));

    public override void Dispose()
    {
        Game.user = previousUser;
        Game.islandMgr = previousIsland;
        Game.battleStage = previousBattleStage;
        Game.recruitMgr = previousRecruit;
        Game.midasMgr = previousMidas;
        Game.notificationSources = previousSources;
        Game.SetEnteredGame(previousEntered);
        Game.ResetBackgroundSave();
        Time.Reset();
        Game.isPlayingKnife = previousKnife;
        GameNotificationsMgr.Reset();
        Localization.Reset();
        Localization.loadFunction = previousTexts;
        Prefs.Reset();
        base.Dispose();
    }

    protected sealed class RecordingIsland : IslandMgr
    {
        public List<string> Calls { get; } = [];

        public override void OnEnterBackground() => Calls.Add("background");

        public override void OnEnterForeground() => Calls.Add("foreground");
    }

    protected sealed class RecordingBattleStage : BattleStage
    {
        public List<double> Offline { get; } = [];

        public override void AddOfflineSum(double offlineTime) => Offline.Add(offlineTime);
    }

    protected sealed class RecordingRecruit : RecruitMgr
    {
        public List<long> Offline { get; } = [];

        public override void AddOfflineSum(long offlineTime) => Offline.Add(offlineTime);
    }

    protected sealed class RecordingMidas : MidasMgr
    {
        public List<double> Offline { get; } = [];

        public override void AddOfflineSum(double offlineTime) => Offline.Add(offlineTime);
    }

    protected sealed class FixedSources : NotificationSources
    {
        public double Offline { get; set; }
        public double? FreeRecruit { get; set; } = 0;
        public int RumStage { get; set; } = 1;
        public double RumUsed { get; set; }
        public double Boost { get; set; }
        public double Trade { get; set; }

        public override double MaxOfflineTime() => Offline;
        public override double? FreeRecruitCountDown() => FreeRecruit;
        public override int RumStageId() => RumStage;
        public override double RumOffTimePercent() => RumUsed;
        public override double IncomeBoostLeftTime() => Boost;
        public override double LongestTradeCountDown() => Trade;
    }

    protected sealed class RecordingNotifications : INotificationService
    {
        public List<(string Title, string Text, float Delay, int Num, string Data)> Scheduled { get; } = [];
        public List<string> Calls { get; } = [];
        public string? LastData { get; set; }

        public void Init() => Calls.Add("init");

        public void OnBackground() => Calls.Add("background");

        public void OnForeground()
        {
            Calls.Add("foreground");
            Scheduled.Clear();
        }

        public void ScheduleNotification(string title, string description, float delaySeconds, int num, string costomData) =>
            Scheduled.Add((title, description, delaySeconds, num, costomData));

        public string? GetLastNotificationData() => LastData;
    }
}
