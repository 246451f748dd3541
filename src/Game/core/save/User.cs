using System.Text.Json;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>
/// The player: owner of the save document <see cref="data"/>, its storage and the player's currencies,
/// stage and login counters. Every feature keeps a reference to its own record inside the document and
/// changes it in place; this class writes the whole document back when asked.
/// <para>
/// Writes: <see cref="Save"/> writes at once; <see cref="MarkDataDirty"/> writes at most once per
/// <see cref="SaveIntervalSeconds"/> and remembers a request made inside the window, which
/// <see cref="Tick"/> writes when the window ends and <see cref="FlushDirty"/> writes on quit.
/// </para>
/// <para>
/// A write turns the document into UTF-8 on the calling (frame) thread, so it is one consistent state, and
/// hands the bytes to <see cref="Writes"/>, which encrypts and stores them at once or on its worker. The islands,
/// most of a late-game document, are only copied on the frame thread; their text is written where it belongs
/// with the rest on the worker (<see cref="DeferredIslands"/>). The
/// outcome comes back to this thread (<see cref="Tick"/>, the next write, or <see cref="WaitForPendingWrite"/>);
/// the worker never touches the document or any other game object.
/// </para>
/// </summary>
public sealed partial class User : ModelBase
{
    /// <summary>Storage key before <see cref="Load"/>; never used for storage.</summary>
    public const string PlaceholderSaveKey = "<not loaded>";

    public const int SaveIntervalSeconds = 60;

    /// <summary>Localization keys of the notice shown after a damaged save was met.</summary>
    public const string RestoredFromBackupTip = "save_restored_from_backup";

    public const string DamagedNewGameTip = "save_damaged_new_game";

    /// <summary>Localization key of the notice that progress cannot be written (a full or read-only disk); shown once a run.</summary>
    public const string SaveWriteFailedTip = "save_write_failed";

    /// <summary>The toast for a clipboard text that is not a save document.</summary>
    public const string ClipboardRejectedTipKey = "User_clipboard_bad";

    private static readonly string[] FirstAvatars = ["1", "2", "13", "14", "25", "26"];

    public UserVo data;
    public string saveKey;
    public bool isLoaded;

    private bool enableSave;
    private bool dirty;
    private bool toldWriteFailed;
    private bool lastSeenHeld;
    private EncryptedPrefs? store;
    private PrefsWriteQueue writes = new(inBackground: false);
    private System.Text.Json.Utf8JsonWriter? jsonWriter;
    // The island copies of writes that are over, for the next save's.
    private readonly System.Collections.Concurrent.ConcurrentBag<DeferredIslands> islandCopies = new();
    private long lastWriteId;
    // The latest write that failed and has not been followed by one that landed; 0 when none.
    private long failedWriteId;

    public User()
    {
        data = new UserVo();
        saveKey = PlaceholderSaveKey;
    }

    public User(EncryptedPrefs store)
        : this()
    {
        this.store = store;
    }

    public static partial class Event
    {
        /// <summary>Raised by <see cref="Load"/> when damaged copies of the save were met (payload: the notice's localization key).</summary>
        public const string SaveRecovered = "SaveRecovered";
    }

    /// <summary>Writes are refused while false; set once by the registry after <see cref="Load"/>.</summary>
    public bool EnableSave
    {
        get => enableSave;
        set => enableSave = value;
    }

    /// <summary>The encrypted store holding the document; by default the one in the player's data folder.</summary>
    public EncryptedPrefs Store
    {
        get => store ??= new EncryptedPrefs(DataPaths.Root);
        set => store = value;
    }

    public UserHooks Hooks { get; } = new();

    private (string UserId, System.Threading.Tasks.Task<EncryptedPrefsPreparedRead> Read)? preparedRead;

    /// <summary>
    /// Where the document's writes go: by default each is stored before <see cref="Save"/> returns; the app
    /// hands in a queue with a worker, so the frame only pays for turning the document into bytes.
    /// Writes already handed to the previous queue are finished first.
    /// </summary>
    public PrefsWriteQueue Writes
    {
        get => writes;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, writes)) return;
            WaitForPendingWrite();
            writes = value;
        }
    }

    /// <summary>
    /// Set by <see cref="Load"/> when the stored document was damaged: what was restored and which files were
    /// kept aside. The page layer shows the player a dialog from it; null after a clean load.
    /// </summary>
    public EncryptedPrefsRecovery? LoadRecovery { get; private set; }

    /// <summary>
    /// The localization key of what the player must be told about the load (a save restored from a backup, or
    /// a new game over damaged files); shown as a dialog once the home screen is up. Null after a clean load.
    /// </summary>
    public string? LoadNotice { get; private set; }

    /// <summary>A write was asked for and has not happened yet (or the latest write failed).</summary>
    public bool IsDirty => dirty || failedWriteId != 0;

    public void Load(string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        saveKey = userId;
        isLoaded = true;
        // The managers that start up next may write the save before the registry has counted the time away:
        // those writes must leave the stamp it is counted from as it was stored.
        HoldLastSeenTime();

        WaitForPendingWrite();
        var read = Store.ReadUtf8<UserVo>(userId, ParseDocument, TakePreparedRead(userId), TakeParsedAhead);
        LoadRecovery = read.Recovery;
        LoadNotice = null;
        if (read.Value == null)
        {
            Log.Info("Load=> no stored document, new player");
            StartNewPlayer(userId);
            // Build the writer's metadata now, on the loading screen, not inside the first game frame that saves.
            var warmUp = writes.Rent();
            var islands = DeferredIslands.Take(islandCopies);
            SerializeDocument(warmUp, islands);
            islands.Release();
            writes.Return(warmUp);
        }
        else
        {
            data = read.Value;
            // "0" from old saves, and anything else outside "1".."55" from a damaged one, becomes the first avatar.
            if (!PlayerAvatar.IsValid(data.avatar)) data.avatar = PlayerAvatar.Fallback;
            // The serialiser was made ready on a worker; the save's own first steps on this thread are run here,
            // on the loading screen, rather than inside the first game frame that saves.
            writes.Return(writes.Rent());
        }

        if (read.Recovery != null) ReportRecovery(read.Recovery);
        RunLoginBookkeeping();
    }

    /// <summary>
    /// Starts reading and decrypting the stored copies of <paramref name="userId"/>'s document on a worker, and
    /// parsing and checking the newest of them into a document of the worker's own, so the coming
    /// <see cref="Load"/> only applies it on its own thread. Nothing the worker builds is seen before that load
    /// takes it; a write, delete or read of the store in between makes the load read the files again.
    /// </summary>
    public void PrepareLoad(string userId)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        var from = Store;
        preparedRead = (userId, System.Threading.Tasks.Task.Run(() => from.PrepareRead(userId, ParseAhead)));
    }

    /// <summary>The worker's part of <see cref="PrepareLoad"/> while it runs; null when nothing is prepared.</summary>
    public System.Threading.Tasks.Task? PreparingLoad => preparedRead?.Read;

    // The copies read ahead for this id; none when nothing was prepared, or when the worker failed (the read then
    // reads the files itself and meets the same failure where it is reported).
    private EncryptedPrefsPreparedRead? TakePreparedRead(string userId)
    {
        if (preparedRead is not var (id, task)) return null;
        preparedRead = null;
        if (id != userId) return null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.Cryptography.CryptographicException)
        {
            return null;
        }
    }

    // The document is read from its UTF-8 bytes as they come out of the store: no text of the whole save is built.
    private static UserVo? ParseDocument(ReadOnlySpan<byte> utf8)
    {
        var vo = SaveJson.Deserialize<UserVo>(utf8);
        return Accept(vo, SaveDocumentCheck.FindProblem(vo), utf8.Length);
    }

    private static UserVo? Accept(UserVo vo, string? problem, int length)
    {
        if (problem != null)
        {
            // Refused like a damaged copy: the store keeps it aside and tries the next one.
            Log.Warn($"Load=> a stored document has the wrong shape ({problem}): {DescribeLength(length)}");
            return null;
        }

        Log.Info($"Load=> {DescribeLength(length)}");
        return vo;
    }

    // ParseDocument's work done on the prepare worker: the parse and the check, their outcome and their log lines
    // kept for the load to take on its own thread in the order a parse there would have had them.
    private static object? ParseAhead(ReadOnlySpan<byte> utf8)
    {
        var lines = new HeldLogLines();
        using (Log.HoldOnThisThread(lines))
        {
            try
            {
                var vo = SaveJson.Deserialize<UserVo>(utf8);
                return new ParsedDocument(vo, SaveDocumentCheck.FindProblem(vo), null, utf8.Length, lines, StampsLeftOut(utf8));
            }
            catch (Exception e)
            {
                return new ParsedDocument(null, null, System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e), utf8.Length, lines, Stamps.None);
            }
        }
    }

    // A parse failure on the worker is thrown here, where a parse on this thread would have thrown it.
    private static UserVo? TakeParsedAhead(object parsed)
    {
        var document = (ParsedDocument)parsed;
        Log.WriteHeld(document.Lines);
        document.Failure?.Throw();
        var vo = document.Vo!;
        // A new document stamps these from the clock; where the text leaves one out, the stamp is this moment's,
        // as a parse here would have made it, not the worker's.
        if (document.LeftOut != Stamps.None)
        {
            var now = Clock.UnixSeconds;
            if (document.LeftOut.HasFlag(Stamps.Registered)) vo.registerDataTime = now;
            if (document.LeftOut.HasFlag(Stamps.LoggedIn)) vo.lastLoginDateTime = now;
            if (document.LeftOut.HasFlag(Stamps.Saved)) vo.lastSavedTime = now;
        }

        return Accept(vo, document.Problem, document.Length);
    }

    // Which of the clock's stamps the document's text does not carry at its top level.
    private static Stamps StampsLeftOut(ReadOnlySpan<byte> utf8)
    {
        var left = Stamps.Registered | Stamps.LoggedIn | Stamps.Saved;
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.PropertyName || reader.CurrentDepth != 1) continue;
            if (reader.ValueTextEquals("registerDataTime"u8)) left &= ~Stamps.Registered;
            else if (reader.ValueTextEquals("lastLoginDateTime"u8)) left &= ~Stamps.LoggedIn;
            else if (reader.ValueTextEquals("lastSavedTime"u8)) left &= ~Stamps.Saved;
            reader.Skip();
        }

        return left;
    }

    [Flags]
    private enum Stamps
    {
        None = 0,
        Registered = 1,
        LoggedIn = 2,
        Saved = 4,
    }

    private sealed record ParsedDocument(
        UserVo? Vo,
        string? Problem,
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failure,
        int Length,
        HeldLogLines Lines,
        Stamps LeftOut);

    private void StartNewPlayer(string userId)
    {
        data.userId = userId;
        data.avatar = FirstAvatars[Tools.RandomRange(0, FirstAvatars.Length)];
        data.name = "Player_" + Tools.RandomRange(10000, 1000000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var now = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        Hooks.Analytics?.UserSetOnce(new Dictionary<string, object> { ["register_time"] = now, ["first_login_time"] = now });
    }

    private void ReportRecovery(EncryptedPrefsRecovery recovery)
    {
        if (recovery.Kind == EncryptedPrefsRecoveryKind.OlderCopyDamaged)
        {
            // Nothing of the player's was lost: a log line, no notice.
            Log.Warn($"Load=> an older copy of the save was damaged; {recovery.DamagedFiles.Count} file(s) kept aside");
            return;
        }

        var tip = recovery.Kind == EncryptedPrefsRecoveryKind.RestoredFromBackup ? RestoredFromBackupTip : DamagedNewGameTip;
        Log.Warn(recovery.Kind == EncryptedPrefsRecoveryKind.RestoredFromBackup
            ? $"Load=> the save was damaged; restored {Path.GetFileName(recovery.UsedFile)}; {recovery.DamagedFiles.Count} damaged file(s) kept"
            : $"Load=> no readable save; a new game starts and {recovery.DamagedFiles.Count} damaged file(s) are kept");
        // Under the loading screen a toast would go unseen: the home screen shows it as a dialog.
        LoadNotice = tip;
        Emit(Event.SaveRecovered, new EventParam<string>(tip));
    }

    private void ShowNotice(string key)
    {
        if (Hooks.ShowTip != null) Hooks.ShowTip(key);
        else TipMgr.Show(Localization.Get(key));
    }

    /// <summary>Writes the document now, when a document is loaded and saving is enabled.</summary>
    public void Save()
    {
        if (data == null || !isLoaded || !enableSave) return;
        var now = Clock.UnixSeconds;
        data.lastSavedTime = now;
        // Offline time counts from the latest moment the game was seen running: after a crash the time
        // already played is not paid again, and a clock set back does not move the base back. While the time
        // away is still to be counted the stamp stays put, or a write on the way in would swallow the absence.
        if (!lastSeenHeld) KeepLatestSeenTime(now);
        Hooks.BeforeSave?.Invoke();
        // Outcomes of earlier writes first, so their log lines and notices keep their order.
        DrainWrites();
        var buffer = writes.Rent();
        var islands = DeferredIslands.Take(islandCopies);
        SerializeDocument(buffer, islands);
        dirty = false;
        writes.Submit(Store, saveKey, buffer, ++lastWriteId, islands);
        DrainWrites();
    }

    /// <summary>
    /// Blocks until every write handed out has been stored, then takes their outcomes (quit, going to the
    /// background, and anything about to read or replace the stored document).
    /// </summary>
    public void WaitForPendingWrite()
    {
        writes.WaitForIdle();
        DrainWrites();
    }

    private void SerializeDocument(System.Buffers.ArrayBufferWriter<byte> buffer, DeferredIslands islands)
    {
        if (jsonWriter == null) jsonWriter = new System.Text.Json.Utf8JsonWriter(buffer, SaveJson.WriterOptions);
        else jsonWriter.Reset(buffer);
        islands.Collect(jsonWriter, data);
    }

    // The outcomes of finished writes, in the order they ran. A failure is handled here, on the frame thread:
    // the document stays in memory and the request stays open until a later write lands.
    private void DrainWrites()
    {
        while (writes.TryTakeResult(out var result))
        {
            if (result.Error == null)
            {
                if (result.Id > failedWriteId) failedWriteId = 0;
                Log.Info($"Save {DescribeLength(result.Length)}");
                continue;
            }

            if (result.Error is not (IOException or UnauthorizedAccessException))
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(result.Error);
            failedWriteId = Math.Max(failedWriteId, result.Id);
            Log.Exception(result.Error, "Save failed");
            if (!toldWriteFailed)
            {
                toldWriteFailed = true;
                ShowNotice(SaveWriteFailedTip);
            }
        }
    }

    /// <summary>Moves <see cref="UserVo.enterBackgroundTime"/>, the base of offline time, up to <paramref name="now"/>, never back.</summary>
    public void KeepLatestSeenTime(long now)
    {
        if (now > data.enterBackgroundTime) data.enterBackgroundTime = now;
    }

    /// <summary>
    /// The time away since <see cref="UserVo.enterBackgroundTime"/> is about to be counted: until
    /// <see cref="ReleaseLastSeenTime"/>, writes leave the stamp where it is (an explicit
    /// <see cref="KeepLatestSeenTime"/> still moves it).
    /// </summary>
    public void HoldLastSeenTime() => lastSeenHeld = true;

    /// <summary>The time away has been counted; writes move the stamp again.</summary>
    public void ReleaseLastSeenTime() => lastSeenHeld = false;

    /// <summary>
    /// Asks for a write: writes when more than <see cref="SaveIntervalSeconds"/> have passed since the last one,
    /// or when the clock was set back below it; otherwise remembers the request for <see cref="Tick"/>.
    /// </summary>
    public void MarkDataDirty()
    {
        dirty = true;
        if (IsSaveWindowOver(Clock.UnixSeconds)) Save();
    }

    /// <summary>Writes a remembered request once its window has ended. Cheap when nothing is pending.</summary>
    public void Tick()
    {
        DrainWrites();
        if (IsDirty && IsSaveWindowOver(Clock.UnixSeconds)) Save();
    }

    /// <summary>Writes a remembered request now (quit, background).</summary>
    public void FlushDirty()
    {
        DrainWrites();
        if (IsDirty) Save();
    }

    private bool IsSaveWindowOver(long now)
    {
        var elapsed = now - data.lastSavedTime;
        return elapsed > SaveIntervalSeconds || elapsed < 0;
    }

    /// <summary>Deletes the stored document (developer use).</summary>
    public void Clear()
    {
        WaitForPendingWrite();
        Store.DeleteKey(saveKey);
    }

    public void CopyDataToClipboard()
    {
        data.lastSavedTime = Clock.UnixSeconds;
        Hooks.SetClipboard?.Invoke(SaveJson.Serialize(data));
        ShowToast(Localization.Get("User_copy_done"));
    }

    public void RecoverDataFromClipboard()
    {
        var text = Hooks.GetClipboard?.Invoke() ?? "";
        if (ParseRestorable(text, out var problem) is not { } parsed)
        {
            Log.Warn("RecoverDataFromClipboard refused: " + problem);
            ShowToast(Localization.Get(ClipboardRejectedTipKey));
            return;
        }

        RecoverData(text, parsed);
    }

    /// <summary>Makes a checked document (and its text) the save the next start loads, and restarts.</summary>
    internal void RecoverData(string text, UserVo parsed)
    {
        data = parsed;
        // This run must not write over what the next start is to load, nor a write still on its way.
        isLoaded = false;
        WaitForPendingWrite();
        Store.SetString(saveKey, text);
        Log.Info($"数据设置 {DescribeLength(System.Text.Encoding.UTF8.GetByteCount(text))}");
        ShowToast(Localization.Get("User_data_set"));
        Hooks.RestartApp?.Invoke();
    }

    /// <summary>
    /// The clipboard text as a document the game can run on, or null with the reason: JSON alone is not enough,
    /// since <c>{}</c> or <c>null</c> would become the newest copy (and <c>null</c> would empty the running game).
    /// </summary>
    public static UserVo? ParseRestorable(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the clipboard is empty";
            return null;
        }

        UserVo? vo;
        try
        {
            vo = SaveJson.Deserialize<UserVo>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = "not a save document: " + e.Message;
            return null;
        }

        if (vo == null)
        {
            problem = "not a save document";
            return null;
        }

        problem = SaveDocumentCheck.FindProblem(vo);
        return problem == null ? vo : null;
    }

    internal void ShowToast(string text)
    {
        if (Hooks.ShowTip != null) Hooks.ShowTip(text);
        else TipMgr.Show(text);
    }

    // The store's own lines carry a short hash of the bytes it read or wrote; the document's lines only its size.
    private static string DescribeLength(int bytes) => bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
}
