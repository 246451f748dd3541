using System.Buffers;
using System.Globalization;
using System.Text;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// A key-value store of strings that encrypts and authenticates what it holds (AES-GCM, 256-bit key).
/// The key is random per install and lives in two files next to the data (<see cref="EncryptedPrefsKeyFile"/>); it is
/// never built into the code.
/// <para>
/// Each entry is one file. A write goes to a temporary file that is flushed to disk, the previous copies
/// shift down a chain of <see cref="BackupCount"/> backups, and the temporary file is renamed into place.
/// Every copy carries a sequence number inside its authenticated header, so a read picks the newest copy
/// that decrypts and that the caller accepts, whatever point a crash interrupted the write at.
/// A copy that fails is moved aside under a timestamped name and never written again.
/// </para>
/// <para>Logs never contain a stored value or the key: only lengths and short hashes.</para>
/// <para>
/// This file holds the reads and writes an entry goes through; what one copy's bytes are (its header and
/// encryption) is in EncryptedPrefs.Envelope.cs, and how the copies of an entry are kept on disk (their names, the
/// temporary file, the rotation, the copies moved aside, the refused stale write) in EncryptedPrefs.Copies.cs.
/// </para>
/// <para>
/// One operation at a time: a save written on a worker thread and a read or write on the frame thread take
/// turns, so two writes of the same entry never overlap. Reads and writes go through pooled buffers, so a
/// large entry does not leave large-object garbage behind.
/// </para>
/// </summary>
public sealed partial class EncryptedPrefs
{
    public const string KeyFileName = EncryptedPrefsKeyFile.FileName;

    /// <summary>The key's second file, read when the first is lost or damaged.</summary>
    public const string KeyCopyFileName = EncryptedPrefsKeyFile.CopyFileName;

    private readonly Dictionary<string, long> lastSequence = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    // Bumped under the gate by every write, delete and read (a read may move or commit copies): a read prepared
    // ahead is taken only while it is unchanged.
    private int changes;
    private byte[]? key;

    public EncryptedPrefs(string folder, int backupCount = 3)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        ArgumentOutOfRangeException.ThrowIfNegative(backupCount);
        Folder = Path.GetFullPath(folder);
        BackupCount = backupCount;
    }

    public string Folder { get; }

    /// <summary>How many earlier copies of each entry are kept besides the current one.</summary>
    public int BackupCount { get; }

    /// <summary>Raised whenever a read met damaged copies (after they were moved aside).</summary>
    public event Action<EncryptedPrefsRecovery>? Recovered;

    /// <summary>The file operations of the copy chain; tests hand in one that fails like a real disk.</summary>
    internal IFileSystem Files { get; set; } = RuntimeFileSystem.Instance;

    /// <summary>
    /// Test seam: called before the temporary file is written ("write"), after it is on disk ("temp") and after the
    /// backups shifted ("rotated"). Throwing simulates a crash (or, at "write", a full disk) at that point.
    /// </summary>
    internal Action<string>? CommitStepHook { get; set; }

    public string GetString(string key, string defaultValue = "") =>
        Read(key, static text => text).Value ?? defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        int.TryParse(GetString(key, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public bool HasKey(string key) => CandidatePaths(key).Any(c => File.Exists(c.Path));

    /// <summary>
    /// Reads the newest copy of <paramref name="key"/> that decrypts and that <paramref name="parse"/> turns
    /// into a value (a parse that returns null or throws rejects the copy). Rejected copies are moved aside.
    /// </summary>
    public EncryptedPrefsRead<T> Read<T>(string key, Func<string, T?> parse)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        return ReadUtf8(key, utf8 => parse(Encoding.UTF8.GetString(utf8)));
    }

    /// <summary>
    /// As <see cref="Read{T}"/>, handing <paramref name="parse"/> the entry's UTF-8 bytes rather than a string;
    /// the bytes live in a pooled buffer that is reused once the call returns.
    /// </summary>
    public EncryptedPrefsRead<T> ReadUtf8<T>(string key, Utf8Parse<T> parse)
        where T : class => ReadUtf8(key, parse, null);

    /// <summary>
    /// As <see cref="ReadUtf8{T}(string, Utf8Parse{T})"/>, taking the copies from <paramref name="prepared"/> when it
    /// was prepared for this entry and nothing was written, deleted or read since; otherwise they are read again.
    /// </summary>
    public EncryptedPrefsRead<T> ReadUtf8<T>(string key, Utf8Parse<T> parse, EncryptedPrefsPreparedRead? prepared)
        where T : class => ReadUtf8(key, parse, prepared, null);

    /// <summary>
    /// As <see cref="ReadUtf8{T}(string, Utf8Parse{T}, EncryptedPrefsPreparedRead?)"/>; when the copy to be parsed
    /// first was already parsed by the prepared read (<see cref="PrepareRead(string, Utf8Parse{object})"/>),
    /// <paramref name="takeParsed"/> turns that outcome into the value in place of <paramref name="parse"/>, with
    /// the same meaning: null or a throw rejects the copy and the next one is parsed here.
    /// </summary>
    public EncryptedPrefsRead<T> ReadUtf8<T>(string key, Utf8Parse<T> parse, EncryptedPrefsPreparedRead? prepared, Func<object, T?>? takeParsed)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(parse);
        lock (gate)
        {
            var candidates = prepared?.Take(key, changes);
            try
            {
                var aesKey = EnsureKey();
                var notFiles = SetAsideWhatIsNoFile(key);
                candidates ??= Gather(key, aesKey, decrypt: false);
                return ReadLocked(key, parse, takeParsed, candidates, notFiles);
            }
            finally
            {
                changes++;
                foreach (var c in candidates ?? []) c.Return();
            }
        }
    }

    /// <summary>
    /// The costly half of a read, done ahead on any thread: every copy of the entry read and decrypted, nothing moved,
    /// logged or remembered. Hand it to <see cref="ReadUtf8{T}(string, Utf8Parse{T}, EncryptedPrefsPreparedRead?)"/>.
    /// </summary>
    public EncryptedPrefsPreparedRead PrepareRead(string key) => PrepareRead(key, null);

    /// <summary>
    /// As <see cref="PrepareRead(string)"/>, and <paramref name="parseAhead"/> runs on the copy the read will parse
    /// first (the newest that decrypts), on this thread and outside the store's lock. It must touch nothing but
    /// what it builds: its outcome is only handed to the read that takes this preparation. A throw leaves the copy
    /// to be parsed by the read as usual.
    /// </summary>
    public EncryptedPrefsPreparedRead PrepareRead(string key, Utf8Parse<object>? parseAhead)
    {
        EncryptedPrefsPreparedRead prepared;
        List<Candidate> candidates;
        lock (gate)
        {
            candidates = Gather(key, EnsureKey(), decrypt: true);
            prepared = new EncryptedPrefsPreparedRead(key, changes, candidates);
        }

        if (parseAhead == null) return prepared;
        // The candidates belong to the preparation until a read takes it, which can only happen once it is returned.
        foreach (var c in NewestFirst(candidates))
        {
            if (!c.HasPlain) continue;
            try
            {
                if (parseAhead(c.PlainBytes) is { } parsed) c.ParsedAhead = parsed;
            }
            catch (Exception)
            {
                // Nothing kept: the read parses this copy itself and reports what it meets there.
            }
            break;
        }

        return prepared;
    }


    // notFiles: what stood where a copy belongs and was no file (already moved aside), the current copy's place first.
    private EncryptedPrefsRead<T> ReadLocked<T>(string key, Utf8Parse<T> parse, Func<object, T?>? takeParsed, List<Candidate> candidates, List<string> notFiles)
        where T : class
    {
        var aesKey = EnsureKey();

        if (candidates.Count == 0 && notFiles.Count == 0) return new EncryptedPrefsRead<T>(null, null);

        // A copy whose header is unreadable is damaged whatever its age; the others are tried newest first.
        var damaged = new List<Candidate>();
        foreach (var c in candidates.Where(static c => c.Sequence == null))
        {
            if (c.Role == CandidateRole.Temp) DropUnfinished(c);
            else damaged.Add(c);
        }

        var readable = NewestFirst(candidates);

        Candidate? winner = null;
        T? value = null;
        foreach (var c in readable)
        {
            var plain = c.WasDecrypted ? c.TakePlain() : TryDecrypt(aesKey, key, c.Bytes);
            if (winner != null)
            {
                // Older copies are not read, but one that is not authentic (a flipped sequence number, say)
                // is damage to report and keep, not a backup to rotate away later.
                if (plain is { } older)
                {
                    ReturnPlain(older.Buffer);
                    continue;
                }

                if (c.Role == CandidateRole.Temp) DropUnfinished(c);
                else damaged.Add(c);
                continue;
            }

            if (plain is var (buffer, length))
            {
                NoteSequence(key, c.Sequence!.Value);
                try
                {
                    value = takeParsed != null && c.ParsedAhead is { } parsed ? takeParsed(parsed) : parse(buffer.AsSpan(0, length));
                }
                catch (Exception e)
                {
                    Log.Warn($"EncryptedPrefs: {Path.GetFileName(c.Path)} decrypted but was rejected: {e.GetType().Name}");
                    value = null;
                }
                finally
                {
                    ReturnPlain(buffer);
                }
            }

            if (value != null)
            {
                winner = c;
                continue;
            }

            if (c.Role == CandidateRole.Temp) DropUnfinished(c);
            else damaged.Add(c);
        }

        var moved = new List<string>(notFiles);
        foreach (var c in damaged)
        {
            var aside = MoveAside(c.Path);
            Log.Warn($"EncryptedPrefs: {Path.GetFileName(c.Path)} is damaged ({Describe(c.Bytes)}); kept as {Path.GetFileName(aside)}");
            moved.Add(aside);
        }

        if (winner != null)
        {
            Log.Info($"EncryptedPrefs: read {Path.GetFileName(winner.Path)} ({DescribeAuthentic(winner.Bytes)})");
            if (winner.Role == CandidateRole.Temp)
            {
                try
                {
                    CommitTemp(StemPath(key));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // The copy read fine; it stays the newest candidate and the next write tries again.
                    Log.Warn($"EncryptedPrefs: the newest copy was read but could not be put in place: {e.Message}");
                }
            }
        }

        EncryptedPrefsRecovery? recovery = null;
        if (moved.Count > 0)
        {
            // Only a backup read is a restore: beside the current copy (or the unfinished write newer than it) the
            // damage was to older copies, and the player lost nothing.
            recovery = new EncryptedPrefsRecovery(
                key,
                winner == null ? EncryptedPrefsRecoveryKind.NoGoodCopy
                    : winner.Role == CandidateRole.Backup ? EncryptedPrefsRecoveryKind.RestoredFromBackup
                    : EncryptedPrefsRecoveryKind.OlderCopyDamaged,
                winner?.Path,
                moved);
            Recovered?.Invoke(recovery);
        }

        return new EncryptedPrefsRead<T>(value, recovery);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetUtf8(key, Encoding.UTF8.GetBytes(value));
    }

    /// <summary>Stores <paramref name="plain"/>, the UTF-8 bytes of the entry's text, exactly as <see cref="SetString"/> stores that text.</summary>
    public void SetUtf8(string key, ReadOnlySpan<byte> plain)
    {
        lock (gate)
        {
            changes++;
            var aesKey = EnsureKey();
            var stem = StemPath(key);
            SetAsideWhatIsNoFile(key);
            var sequence = NextSequence(key);
            RefuseUnlessNewest(key, sequence, aesKey);
            CommitStepHook?.Invoke("write");
            var length = HeaderSize + plain.Length;
            var buffer = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                var file = buffer.AsSpan(0, length);
                Seal(aesKey, key, sequence, plain, file);
                WriteDurably(stem + ".dat.tmp", file);
            }
            finally
            {
                ReturnPooled(buffer);
            }

            CommitStepHook?.Invoke("temp");
            CommitTemp(stem);
            lastSequence[key] = sequence;
        }
    }

    /// <summary>Deletes the entry with its backups. Copies moved aside as damaged stay.</summary>
    public void DeleteKey(string key)
    {
        lock (gate)
        {
            changes++;
            foreach (var (path, _) in CandidatePaths(key)) TryDelete(path);
            lastSequence.Remove(key);
        }
    }

    /// <summary>The base path of an entry's files; the current copy is this plus ".dat".</summary>
    public string StemPath(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var sb = new StringBuilder(key.Length + 8);
        foreach (var b in Encoding.UTF8.GetBytes(key))
        {
            var c = (char)b;
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-') sb.Append(c);
            else sb.Append('_').Append(b.ToString("X2", CultureInfo.InvariantCulture));
        }

        return Path.Combine(Folder, sb.ToString());
    }

    public string CurrentPath(string key) => StemPath(key) + ".dat";

    public string BackupPath(string key, int index) => StemPath(key) + ".dat." + index.ToString(CultureInfo.InvariantCulture);

    public string TempPath(string key) => StemPath(key) + ".dat.tmp";

    private void NoteSequence(string key, long sequence)
    {
        if (!lastSequence.TryGetValue(key, out var last) || sequence > last) lastSequence[key] = sequence;
    }

    private byte[] EnsureKey()
    {
        if (key != null) return key;
        Directory.CreateDirectory(Folder);
        key = new EncryptedPrefsKeyFile(Folder).Load(NewestOpenedBy, HasStoredCopies);
        return key;
    }

    // When the newest stored copy of any entry that aesKey opens was written; null when it opens none.
    private DateTime? NewestOpenedBy(byte[] aesKey)
    {
        DateTime? newest = null;
        foreach (var (path, entry) in StoredCopies())
        {
            try
            {
                var bytes = File.ReadAllBytes(path);
                if (TryReadSequence(bytes) == null || TryDecrypt(aesKey, entry, bytes) is not { } plain) continue;
                ReturnPlain(plain.Buffer);
                var written = File.GetLastWriteTimeUtc(path);
                if (newest == null || written > newest) newest = written;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"EncryptedPrefs: cannot read {Path.GetFileName(path)}: {e.Message}");
            }
        }

        return newest;
    }

    private bool HasStoredCopies() => StoredCopies().Any();

    // Every file in the folder named as a copy of some entry (current, temporary, backup or set aside by a write),
    // with the entry it belongs to; copies kept aside as damaged are not among them.
    private IEnumerable<(string Path, string Entry)> StoredCopies()
    {
        foreach (var path in Directory.EnumerateFiles(Folder))
        {
            if (EntryOfCopy(Path.GetFileName(path)) is { } entry) yield return (path, entry);
        }
    }

    // The entry a copy's file name belongs to (the stem of StemPath read back), or null for any other name.
    private static string? EntryOfCopy(string fileName)
    {
        var dot = fileName.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0) return null;
        var suffix = fileName.AsSpan(dot + 1);
        if (!suffix.StartsWith("dat")) return null;
        suffix = suffix[3..];
        if (suffix.EndsWith(".old")) suffix = suffix[..^4];
        if (!(suffix.IsEmpty || suffix.SequenceEqual(".tmp") || (suffix.Length > 1 && suffix[0] == '.' && !suffix[1..].ContainsAnyExceptInRange('0', '9'))))
            return null;

        var bytes = new List<byte>(dot);
        for (var i = 0; i < dot; i++)
        {
            var c = fileName[i];
            if (c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '-') bytes.Add((byte)c);
            else if (c == '_' && i + 2 < dot && byte.TryParse(fileName.AsSpan(i + 1, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
            {
                bytes.Add(b);
                i += 2;
            }
            else return null;
        }

        return Encoding.UTF8.GetString([.. bytes]);
    }
}
