using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Services;

namespace CorsairIsles.Tests.Core;

public sealed class GamePauseTests : PauseScope
{
    [Fact]
    public void Pause_BeforeTheHomePages_NeitherSavesNorSchedules()
    {
        Game.SetEnteredGame(false);
        // An offline delay that would schedule a notification if the pause were not ignored.
        Sources.Offline = 3600;
        Game.OnApplicationPause(true);
        Game.OnApplicationQuit();

        Assert.Equal(0, Saves);
        Assert.Empty(Notifications.Scheduled);
        Assert.Equal(["init"], Notifications.Calls);
        Assert.Null(StoredIds);
        Assert.Empty(Island.Calls);
    }

    [Fact]
    public void Pause_RecordsTheTimeSavesAndStoresTheNotifications()
    {
        Game.OnApplicationPause(true);

        Assert.Equal(ClockNow.UtcNow.ToUnixTimeSeconds(), Game.user.EnterBackgroundTime);
        Assert.Equal(ClockNow.UtcNow.ToUnixTimeSeconds(), Stored()!.enterBackgroundTime);
        Assert.Equal(1, Saves);
        Assert.Equal(["background"], Island.Calls);
        Assert.Equal(["init"], Notifications.Calls);
        // An empty list is stored even when nothing was scheduled; a pause that is ignored leaves
        // no entry at all.
        Assert.Equal("[]", StoredIds);
    }

    [Fact]
    public void Pause_SendsThePlayTimesAndTheLocalTimeAsUserProperties()
    {
        IReadOnlyDictionary<string, object>? sent = null;
        Game.user.Hooks.Analytics = new AnalyticsStandIn { OnUserSet = properties => sent = properties };
        Game.user.GameTime = 3725.8;
        Game.user.KnifeGameTime = 12.5;
        Game.OnApplicationPause(true);

        // The play time is cut to whole seconds, 3725.8 to 3725, while the knife time keeps its
        // fraction.
        Assert.Equal(3725, sent!["GameTime"]);
        Assert.Equal(12.5, sent["KnifeGameTime"]);
        Assert.Equal("2026-03-10 10:00:00", sent["LastActivyTime"]);
    }

    /// <summary>
    /// The rum delay is the offline time times the unused share of the store: 3600 * (1 - 0.25) =
    /// 2700. A full store gives 0 and so no row.
    /// </summary>
    public static TheoryData<double, double?, int, double, double, double, string> Rows => new()
    {
        // offline, free recruit, rum stage, rum used, boost, trade => key:delay, in order
        { 3600, 120, 2, 0.25, 600, 900, "push_offline:3600 push_freerecruit:120 push_rumfull:2700 push_adbuffend:600 push_trade:900" },
        { 0, 0, 2, 0, 0, 0, "" },                          // no card: neither offline nor rum
        { 3600, 0, 1, 0, 0, 0, "push_offline:3600" },       // rum stage 1: no rum call-back
        { 3600, 0.5, 2, 1, 0.5, 0, "push_offline:3600" },  // under a second of free draw or boost, a full store
        { 0, null, 1, 0, 0, 30, "push_trade:30" },         // no free banner at all: skipped, not a fault
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Pause_SchedulesTheRowsWhoseValueIsPositive(double offline, double? free, int rumStage, double rumUsed, double boost, double trade, string expected)
    {
        Sources.Offline = offline;
        Sources.FreeRecruit = free;
        Sources.RumStage = rumStage;
        Sources.RumUsed = rumUsed;
        Sources.Boost = boost;
        Sources.Trade = trade;

        Game.OnApplicationPause(true);

        Assert.Equal(expected, string.Join(" ", Notifications.Scheduled.Select(n => $"{n.Data}:{n.Delay}")));
        // Numbers run from 1 without gaps: a skipped row uses none, so a lone trade notification
        // gets 1.
        Assert.Equal(Enumerable.Range(1, Notifications.Scheduled.Count), ScheduledNums);
    }

    [Fact]
    public void Pause_NotificationsCarryTheTitleAndTheLocalizedText()
    {
        Sources.Offline = 60;
        Sources.Trade = 60;
        Game.OnApplicationPause(true);

        Assert.Equal(
            [
                (GameInfo.Title, "Your crew's coffers are full! Come back and collect your offline earnings."),
                (GameInfo.Title, "Your trade ships are back in port with their rewards."),
            ],
            Notifications.Scheduled.Select(n => (n.Title, n.Text)));
    }

    /// <summary>
    /// The pause stores the stamp and the resume subtracts it from the clock: 125 seconds. Midas is
    /// fed on a resume, unlike at the start of the game.
    /// </summary>
    [Fact]
    public void Resume_ClearsTheNotificationsAndFeedsTheTimeAway()
    {
        Sources.Offline = 60;
        Game.OnApplicationPause(true);
        ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(125);
        Game.OnApplicationPause(false);

        Assert.Equal(["background", "foreground"], Island.Calls);
        Assert.Empty(Notifications.Scheduled);
        Assert.Equal([125d], Offline.Offline);
        Assert.Equal([125L], Recruit.Offline);
        Assert.Equal([125d], Midas.Offline);
    }

    [Fact]
    public void Resume_WhenTheIslandWritesTheSaveFirst_TheOthersStillGetTheWholeSpanOnce()
    {
        // The island's offline income marks the save dirty; an hour after the last write that writes at once.
        Island.Foreground = () => Game.user.MarkDataDirty();
        // First of the two saves; the second is the one the island triggers during the resume. A
        // save moves the background stamp to the present, so the span must be taken before the
        // island runs, or the others would get 0 in place of 3600.
        Game.OnApplicationPause(true);
        ClockNow.AdvanceSeconds(3600);
        Game.OnApplicationPause(false);
        ClockNow.AdvanceSeconds(5);
        // A second resume with no pause between counts from the first one: 5 seconds, not 3605.
        Game.OnApplicationPause(false);

        Assert.Equal(2, Saves);
        Assert.Equal([3600d, 5d], Offline.Offline);
        Assert.Equal([3600L, 5L], Recruit.Offline);
        Assert.Equal(ClockNow.UtcNow.ToUnixTimeSeconds(), Game.user.EnterBackgroundTime);
    }

    [Fact]
    public void Resume_FromANotification_LogsItsKey()
    {
        Game.OnApplicationPause(true);
        Notifications.LastData = "push_trade";
        Game.OnApplicationPause(false);

        Assert.True(LogLines.Contains("push_entry from push_trade"));
    }

    // seconds of process time after the pause, wall-clock seconds after it => saves in all
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(4, 4, 2)]
    [InlineData(2, -86400, 1)]          // the clock set back a day meanwhile: still only 2 s since the pause
    [InlineData(10, -86400, 2)]         // a stored stamp a day ahead must not hold the quit save back
    public void Quit_SavesOnlyWhenThisProcessPausedFourSecondsAgo(double processSeconds, int clockSeconds, int expectedSaves)
    {
        // This save is the first in the expected count, so 1 means that the quit added none. The
        // limit is inclusive: 2 seconds of process time skip the save, 4 make it.
        Game.OnApplicationPause(true);
        // The two clocks move separately, so a row can turn the wall clock back a day while
        // process time goes on.
        Realtime.Advance(processSeconds);
        ClockNow.UtcNow = ClockNow.UtcNow.AddSeconds(clockSeconds);
        Game.OnApplicationQuit();

        Assert.Equal(expectedSaves, Saves);
    }

    /// <summary>
    /// Two seconds pass between pause and quit, less than the four that normally let the quit skip
    /// its save. The coins came after the pause's save, so they must still be written: 50 + 1000 =
    /// 1050.
    /// </summary>
    [Fact]
    public void PauseResumeEarnQuit_WithinFourSeconds_StoresWhatWasEarned()
    {
        Game.user.data.coin = 50;
        Game.OnApplicationPause(true);
        Realtime.Advance(1);
        Game.OnApplicationPause(false);
        Game.user.AddCoin(1000);
        Game.user.MarkDataDirty();
        Realtime.Advance(1);
        Game.OnApplicationQuit();

        Assert.Equal(BigDouble.FromDouble(1050), Stored()!.coin);
    }

    [Fact]
    public void StartAfterACrash_CountsOfflineFromTheLastPeriodicSave()
    {
        Game.OnApplicationPause(true);
        ClockNow.AdvanceSeconds(10);
        Game.OnApplicationPause(false);
        ClockNow.AdvanceSeconds(70);
        // Enough time has passed since the last write for this to save at once, and the save
        // carries a fresh stamp. The next start therefore counts 100 seconds, not the 170 since
        // the resume.
        Game.user.MarkDataDirty();

        // The process dies here; the next one loads what is stored and starts 100 s later.
        Game.Session.user = LoadedUser();
        ClockNow.AdvanceSeconds(100);
        Game.CalcOffLine(true);

        Assert.Equal([10d, 100d], Offline.Offline);
    }

    /// <summary>
    /// With the first pause at T, the resume at T+86400 pays a day. The clock then goes back to
    /// T+600, which pays 0, and on to T+86700. The last pause was 86100 seconds earlier, but time
    /// up to T+86400 is already paid, so 300 remain.
    /// </summary>
    [Fact]
    public void ClockForwardBackAndForward_PaysTheAbsenceOnce()
    {
        Game.OnApplicationPause(true);
        ClockNow.AdvanceSeconds(86400);
        Game.OnApplicationPause(false);
        Game.OnApplicationPause(true);
        ClockNow.AdvanceSeconds(-86400 + 600);
        Game.OnApplicationPause(false);
        Game.OnApplicationPause(true);
        ClockNow.AdvanceSeconds(86400 - 600 + 300);
        Game.OnApplicationPause(false);

        Assert.Equal([86400d, 0d, 300d], Offline.Offline);
    }

    [Fact]
    public void Quit_WithoutAPause_RecordsTheBackgroundTimeAndSaves()
    {
        Game.OnApplicationQuit();

        Assert.Equal(1, Saves);
        Assert.Equal(ClockNow.UtcNow.ToUnixTimeSeconds(), Stored()!.enterBackgroundTime);
        Assert.Empty(Notifications.Scheduled);
    }

    [Fact]
    public void Pause_SavesTheGameBeforeItSchedulesAndStoresTheNotifications()
    {
        Sources.Offline = 3600;
        var savesWhenScheduled = new List<int>();
        // Notes how many saves were done when a notification is sent. The single 1 expected means
        // one notification, sent after the save, so trouble with notifications cannot cost the
        // player progress.
        Notifications.OnSend = () => savesWhenScheduled.Add(Saves);

        Game.OnApplicationPause(true);

        Assert.Equal([1], savesWhenScheduled);
    }

    // A folder made where the settings file goes: every write of it is refused while the game runs on.
    [Fact]
    public void PauseAndQuit_WithTheSettingsFileUnwritable_SaveTheGameAndKeepTheSettingsForLater()
    {
        var settingsPath = Prefs.Store.FilePath;
        Directory.CreateDirectory(settingsPath);
        Sources.Offline = 3600;

        Game.OnApplicationPause(true);
        Game.OnApplicationPause(false);
        // Takes the quit past the four-second limit, so that it makes the second save.
        Realtime.Advance(10);
        Game.OnApplicationQuit();

        Assert.Equal(2, Saves);
        Assert.True(Prefs.Store.HasUnsavedChanges);
        // The failure is logged once, although the settings stay unsaved through pause, resume and
        // quit.
        Assert.Single(LogLines.Lines, l => l.Message.StartsWith("Preferences: cannot write", StringComparison.Ordinal));

        Directory.Delete(settingsPath);
        Assert.True(Prefs.Store.TrySave());
        // A new store reads the file from disk, which shows that the ids kept in memory were
        // written once the path was free.
        Assert.True(new PreferencesStore(settingsPath).HasKey(GameNotificationsMgr.IdsKey));
    }

    // The worker holds each write until someone waits for it.
    [Fact]
    public void Pause_WaitsForItsWriteToLand()
    {
        // As the writes are held until someone waits, the rum can be in the store after the pause
        // only if the pause itself waited.
        using var writes = new HeldWrites();
        Game.user.Writes = writes.Queue;
        Game.user.AddRum(4);

        Game.OnApplicationPause(true);

        Assert.Equal(4, Stored()!.rum);
    }

    // Quit right after the background save, with one more direct write (a purchase) still on its way.
    [Fact]
    public void Quit_WaitsForAWriteStillOnItsWay()
    {
        using var writes = new HeldWrites();
        Game.user.Writes = writes.Queue;
        Game.OnApplicationPause(true);
        Game.user.AddRum(2);
        // Queued after the pause's own write was waited for. No process time has passed, so the
        // quit falls within the four seconds, yet it must still drain the queue.
        Game.user.Save();

        Game.OnApplicationQuit();

        Assert.Equal(2, Stored()!.rum);
    }
}
