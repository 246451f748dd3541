using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// A test session whose player (loaded from its store) and the managers that pause and resume reach are
/// recording stand-ins; the texts and the notifications service go back on dispose.
/// </summary>
public class PauseScope : TestSession
{

    protected PauseScope()
        : base(new DateTimeOffset(2026, 3, 10, 10, 0, 0, TimeSpan.Zero))
    {
        Tools.SetRandomSeed(7);
        Localization.Reset();
        AppServices.Current.UseTextLoader(Localization.TestLoadFunction);
        Game.Session.user = LoadedUser();
        Island.Connect(Game.user, Game.buildingMgr, Midas);
        Midas.User = Game.user;
        Game.Session.islandMgr = Island;
        Game.Session.battleStage = Offline;
        Game.Session.recruitMgr = Recruit;
        Game.Session.midasMgr = Midas;
        Game.Session.notificationSources = Sources;
        GameNotificationsMgr.Reset(Notifications);
        GameNotificationsMgr.Init();
        Game.SetEnteredGame(true);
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

    /// <summary>The player's record loaded from the test's store, saving on.</summary>
    protected User LoadedUser()
    {
        var user = NewUser();
        user.Load(UserId);
        user.EnableSave = true;
        return user;
    }

    /// <summary>The document as stored now, read by a separate store; null when nothing is stored.</summary>
    protected UserVo? Stored()
    {
        var text = new EncryptedPrefs(Folder).GetString(UserId, "");
        return text.Length == 0 ? null : SaveJson.Deserialize<UserVo>(text);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Time.Reset();
            GameNotificationsMgr.Reset();
            Localization.Reset();
        }
        base.Dispose(disposing);
    }

    protected sealed class RecordingIsland() : IslandMgr(Game.Session, Game.user, Game.buildingMgr, Game.midasMgr)
    {
        public List<string> Calls { get; } = [];

        public override void OnEnterBackground() => Calls.Add("background");

        /// <summary>What the island's own offline step does besides being recorded (a write of the save, say).</summary>
        public Action? Foreground { get; set; }

        public override void OnEnterForeground()
        {
            Calls.Add("foreground");
            Foreground?.Invoke();
        }
    }

    protected sealed class RecordingBattleStage() : BattleStage(Game.Session)
    {
        public List<double> Offline { get; } = [];

        public override void AddOfflineSum(double offlineTime) => Offline.Add(offlineTime);
    }

    protected sealed class RecordingRecruit() : RecruitMgr(Game.Session)
    {
        public List<long> Offline { get; } = [];

        public override void AddOfflineSum(long offlineTime) => Offline.Add(offlineTime);
    }

    protected sealed class RecordingMidas() : MidasMgr(Game.user, Game.cardCombinationMgr)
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

    /// <summary>The ids the notifications manager stored on its last trip to the background; null when it never stored any.</summary>
    protected static string? StoredIds => Prefs.HasKey(GameNotificationsMgr.IdsKey) ? Prefs.GetString(GameNotificationsMgr.IdsKey) : null;

    /// <summary>The running counts the core handed with each scheduled notification, from the manager's log lines.</summary>
    protected IEnumerable<int> ScheduledNums => LogLines.Lines
        .Where(l => l.Message.StartsWith(GameNotificationsMgr.ScheduleLogPrefix, StringComparison.Ordinal))
        .Select(l => int.Parse(l.Message[GameNotificationsMgr.ScheduleLogPrefix.Length..].Split(':')[0], System.Globalization.CultureInfo.InvariantCulture));

    protected sealed class RecordingNotifications : ILocalNotificationService
    {
        private int nextId = 1;

        public List<(int Id, string Title, string Text, float Delay, string Data)> Scheduled { get; } = [];
        public List<string> Calls { get; } = [];
        public string? LastData { get; set; }

        public void RegisterChannel(NotificationChannel channel) => Calls.Add("init");

        /// <summary>Runs as each notification is handed in (a test notes what was already written by then).</summary>
        public Action? OnSend { get; set; }

        public int SendNotification(GameNotification notification, string channelId)
        {
            OnSend?.Invoke();
            var id = nextId++;
            Scheduled.Add((id, notification.Title, notification.Text, (float)(notification.FireTime - Clock.UtcNow).TotalSeconds, notification.IntentData));
            return id;
        }

        public void CancelNotification(int id) => Scheduled.RemoveAll(n => n.Id == id);

        public string? GetLastIntentData() => LastData;
    }
}
