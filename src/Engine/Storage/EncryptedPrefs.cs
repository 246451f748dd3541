using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace CorsairIsles.Engine;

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
/// One operation at a time: a save written on a worker thread and a read or write on the frame thread take
/// turns, so two writes of the same entry never overlap. Reads and writes go through pooled buffers, so a
/// large entry does not leave large-object garbage behind.
/// </para>
/// </summary>
public sealed class EncryptedPrefs
{
    public const string KeyFileName = EncryptedPrefsKeyFile.FileName;

    /// <summary>The key's second file, read when the first is lost or damaged.</summary>
    public const string KeyCopyFileName = EncryptedPrefsKeyFile.CopyFileName;

    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const byte FormatVersion = 1;
    private static readonly byte[] DataMagic = "CIEP"u8.ToArray();

    // magic, version, sequence number
    private const int PrefixSize = 4 + 1 + 8;
    private const int HeaderSize = PrefixSize + NonceSize + TagSize;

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

    // The copies whose header is readable, in the order a read tries them: highest sequence first, the current copy
    // before a temporary one before a backup of the same number.
    private static List<Candidate> NewestFirst(List<Candidate> candidates)
    {
        var readable = candidates.Where(static c => c.Sequence != null).ToList();
        readable.Sort(static (a, b) =>
        {
            var bySeq = b.Sequence!.Value.CompareTo(a.Sequence!.Value);
            return bySeq != 0 ? bySeq : a.Role.CompareTo(b.Role);
        });
        return readable;
    }

    // Every copy that can be read, with its sequence number when its header is readable (decrypted too when asked).
    private List<Candidate> Gather(string key, byte[] aesKey, bool decrypt)
    {
        var candidates = new List<Candidate>();
        foreach (var (path, role) in CandidatePaths(key))
        {
            if (!File.Exists(path)) continue;
            if (ReadPooled(path) is not var (buffer, length)) continue;
            var bytes = buffer.AsSpan(0, length);
            var candidate = new Candidate(path, role, buffer, length, TryReadSequence(bytes));
            if (decrypt && candidate.Sequence != null) candidate.Decrypt(TryDecrypt(aesKey, key, bytes));
            candidates.Add(candidate);
        }
        return candidates;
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
                DataMagic.CopyTo(file);
                file[4] = FormatVersion;
                BinaryPrimitives.WriteInt64LittleEndian(file.Slice(5, 8), sequence);
                var nonce = file.Slice(PrefixSize, NonceSize);
                RandomNumberGenerator.Fill(nonce);
                using (var aes = new AesGcm(aesKey, TagSize))
                {
                    aes.Encrypt(nonce, plain, file[HeaderSize..], file.Slice(PrefixSize + NonceSize, TagSize), AssociatedData(key, file));
                }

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

    // All or nothing: the chain current -> .1 -> .2 ... shifts by renames that never overwrite, the oldest copy
    // is only set aside until the new copy is in place, and a rename that fails (a file held open by another
    // program, an immutable file) undoes the ones before it, so a failed write leaves every earlier copy where
    // it was. A crash part way leaves every copy under some candidate name; reads go by sequence number.
    private void CommitTemp(string stem)
    {
        var current = stem + ".dat";
        var temp = stem + ".dat.tmp";
        if (BackupCount == 0)
        {
            CommitStepHook?.Invoke("rotated");
            File.Move(temp, current, overwrite: true);
            return;
        }

        var oldest = $"{current}.{BackupCount}";
        var dropped = oldest + ".old";
        var setAsideStays = !PutBackSetAsideCopy(oldest, dropped);

        var plan = new List<(string From, string To)>();
        if (Files.Exists(oldest)) plan.Add((oldest, dropped));
        for (var i = BackupCount - 1; i >= 1; i--)
        {
            if (Files.Exists($"{current}.{i}")) plan.Add(($"{current}.{i}", $"{current}.{i + 1}"));
        }

        if (Files.Exists(current)) plan.Add((current, current + ".1"));
        plan.Add((temp, current));

        var done = new List<(string From, string To)>(plan.Count);
        try
        {
            foreach (var (from, to) in plan)
            {
                if (from == temp) CommitStepHook?.Invoke("rotated");
                CommitStepHook?.Invoke("move " + Path.GetFileName(from));
                Rename(from, to);
                done.Add((from, to));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"EncryptedPrefs: the write of {Path.GetFileName(current)} could not rotate its copies ({e.Message}); the earlier copies are put back");
            for (var i = done.Count - 1; i >= 0; i--)
            {
                try
                {
                    Rename(done[i].To, done[i].From);
                }
                catch (Exception undo) when (undo is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"EncryptedPrefs: cannot put {Path.GetFileName(done[i].To)} back: {undo.Message}");
                }
            }

            throw;
        }

        if (!setAsideStays) TryDelete(dropped);
    }

    // The oldest copy set aside by a write that never finished (a kill, an undo that failed) is the only copy of
    // its state: it goes back to its place instead of being thrown away. Beside a present oldest copy it is older
    // than every copy kept, the one the unfinished write was dropping.
    // Returns false when the set-aside copy could not go back and must stay where it is.
    private bool PutBackSetAsideCopy(string oldest, string dropped)
    {
        if (!Files.Exists(dropped)) return true;
        if (Files.Exists(oldest))
        {
            Log.Info($"EncryptedPrefs: {Path.GetFileName(dropped)} is older than every kept copy; dropped");
            TryDelete(dropped);
            return true;
        }

        try
        {
            Rename(dropped, oldest);
            Log.Warn($"EncryptedPrefs: {Path.GetFileName(dropped)} was left by an unfinished write; put back as {Path.GetFileName(oldest)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"EncryptedPrefs: cannot put {Path.GetFileName(dropped)} back; it stays: {e.Message}");
            return false;
        }
    }

    // A rename and nothing else: the target must be free, and a move that failed after copying (the runtime's
    // fallback when the source cannot be renamed) has its copy removed, so no state ever sits under two names.
    private void Rename(string from, string to)
    {
        if (Files.Exists(to)) throw new IOException($"{Path.GetFileName(to)} already exists");
        try
        {
            Files.Move(from, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Files.Exists(from) && Files.Exists(to))
            {
                Log.Warn($"EncryptedPrefs: {Path.GetFileName(from)} cannot be moved ({e.Message}); the copy made of it is removed");
                TryDelete(to);
            }

            throw;
        }
    }

    private IEnumerable<(string Path, CandidateRole Role)> CandidatePaths(string key)
    {
        var stem = StemPath(key) + ".dat";
        yield return (stem, CandidateRole.Current);
        yield return (stem + ".tmp", CandidateRole.Temp);
        for (var i = 1; i <= BackupCount; i++)
            yield return ($"{stem}.{i}", CandidateRole.Backup);
    }

    // Another run on the same folder may have written the entry since this one read it: a copy under a number not
    // above the highest authentic one on disk would push that run's progress down among the backups, and the next
    // read would take whichever of the two numbers came first. Such a write is refused, nothing written.
    // The temporary file does not count: it is this store's own unfinished write, which this one replaces.
    private void RefuseUnlessNewest(string key, long sequence, byte[] aesKey)
    {
        foreach (var (path, role) in CandidatePaths(key))
        {
            if (role == CandidateRole.Temp || !File.Exists(path)) continue;
            if (ReadSequenceOf(path) is not { } onDisk || onDisk < sequence) continue;
            // Only an authentic copy holds progress; a damaged number is the next read's to set aside.
            if (ReadPooled(path) is not var (buffer, length)) continue;
            var authentic = TryDecrypt(aesKey, key, buffer.AsSpan(0, length));
            ReturnPooled(buffer);
            if (authentic is not { } plain) continue;
            ReturnPlain(plain.Buffer);
            Log.Warn($"EncryptedPrefs: {Path.GetFileName(path)} holds sequence {onDisk.ToString(CultureInfo.InvariantCulture)}, not below this write's {sequence.ToString(CultureInfo.InvariantCulture)} (another run wrote it); the write is refused");
            throw new IOException($"{Path.GetFileName(path)} on disk is newer than this write; the write is refused");
        }
    }

    // The sequence number in a copy's header, read alone; null when the header is unreadable.
    private static long? ReadSequenceOf(string path)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        try
        {
            using var handle = File.OpenHandle(path);
            return RandomAccess.Read(handle, header, 0) == HeaderSize ? TryReadSequence(header) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Something other than a file where a copy belongs (a folder, a link to nothing) makes every rename onto that
    // name fail, so no later write would land: it is moved aside like a damaged copy and the chain goes on
    // without it. Returns where each went, the current copy's place first.
    private List<string> SetAsideWhatIsNoFile(string key)
    {
        var moved = new List<string>();
        foreach (var path in CandidatePaths(key).Select(static c => c.Path).Append($"{StemPath(key)}.dat.{BackupCount.ToString(CultureInfo.InvariantCulture)}.old"))
        {
            if (!IsNoFile(path)) continue;
            try
            {
                var aside = MoveAside(path);
                Log.Warn($"EncryptedPrefs: {Path.GetFileName(path)} is not a file; kept as {Path.GetFileName(aside)}");
                moved.Add(aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"EncryptedPrefs: {Path.GetFileName(path)} is not a file and cannot be moved aside: {e.Message}");
            }
        }

        return moved;
    }

    private static bool IsNoFile(string path)
    {
        if (Directory.Exists(path)) return true;
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return false;
        // A link stands for the file it leads to; one that leads nowhere (or round in a loop) only holds the name.
        try
        {
            return info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true };
        }
        catch (IOException)
        {
            return true;
        }
    }

    private long NextSequence(string key)
    {
        if (!lastSequence.TryGetValue(key, out var last))
        {
            // Not read in this run: continue after the highest authentic copy on disk.
            last = 0;
            var aesKey = EnsureKey();
            foreach (var (path, _) in CandidatePaths(key))
            {
                if (!File.Exists(path)) continue;
                var bytes = File.ReadAllBytes(path);
                if (TryReadSequence(bytes) is not { } seq || seq <= last) continue;
                if (TryDecrypt(aesKey, key, bytes) is not { } plain) continue;
                ReturnPlain(plain.Buffer);
                last = seq;
            }
        }

        return last + 1;
    }

    private void NoteSequence(string key, long sequence)
    {
        if (!lastSequence.TryGetValue(key, out var last) || sequence > last) lastSequence[key] = sequence;
    }

    private static long? TryReadSequence(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize) return null;
        if (!bytes[..4].SequenceEqual(DataMagic) || bytes[4] != FormatVersion) return null;
        return BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(5, 8));
    }

    // The whole file in a pooled buffer, or null (logged) when it cannot be read.
    private static (byte[] Buffer, int Length)? ReadPooled(string path)
    {
        byte[]? buffer = null;
        try
        {
            using var handle = File.OpenHandle(path);
            var length = checked((int)RandomAccess.GetLength(handle));
            buffer = ArrayPool<byte>.Shared.Rent(length);
            var read = 0;
            while (read < length)
            {
                var n = RandomAccess.Read(handle, buffer.AsSpan(read, length - read), read);
                if (n == 0) break;
                read += n;
            }

            return (buffer, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (buffer != null) ReturnPooled(buffer);
            Log.Warn($"EncryptedPrefs: cannot read {Path.GetFileName(path)}: {e.Message}");
            return null;
        }
    }

    // The sequence number is part of the authenticated header, so a tampered one fails here too. The text must
    // be UTF-8; the plain bytes come back in a pooled buffer the caller returns with ReturnPlain.
    private static (byte[] Buffer, int Length)? TryDecrypt(byte[] aesKey, string key, ReadOnlySpan<byte> file)
    {
        var length = file.Length - HeaderSize;
        var plain = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            using var aes = new AesGcm(aesKey, TagSize);
            aes.Decrypt(file.Slice(PrefixSize, NonceSize), file[HeaderSize..], file.Slice(PrefixSize + NonceSize, TagSize), plain.AsSpan(0, length), AssociatedData(key, file));
        }
        catch (CryptographicException)
        {
            ReturnPlain(plain);
            return null;
        }

        if (!System.Text.Unicode.Utf8.IsValid(plain.AsSpan(0, length)))
        {
            ReturnPlain(plain);
            return null;
        }

        return (plain, length);
    }

    // Decrypted text does not linger in the pool.
    private static void ReturnPlain(byte[] buffer) => ReturnPooled(buffer, clear: true);

    // An empty rent is the shared empty array, which is not the pool's to take back.
    private static void ReturnPooled(byte[] buffer, bool clear = false)
    {
        if (buffer.Length > 0) ArrayPool<byte>.Shared.Return(buffer, clear);
    }

    // The header and the entry's key are authenticated, so a copy cannot be replayed under another key.
    private static byte[] AssociatedData(string key, ReadOnlySpan<byte> file)
    {
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var ad = new byte[PrefixSize + keyBytes.Length];
        file[..PrefixSize].CopyTo(ad);
        keyBytes.CopyTo(ad, PrefixSize);
        return ad;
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

    // The entry's temporary file keeps a fixed name: a read after a crash looks for it as a candidate.
    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private static string MoveAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.damaged-{stamp}";
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        // A folder (or a link to one) is renamed as it stands; nothing inside it is touched.
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        return target;
    }

    // A temporary file that does not read back is an unfinished write, never a committed copy.
    private void DropUnfinished(Candidate c)
    {
        Log.Info($"EncryptedPrefs: dropping unfinished write {Path.GetFileName(c.Path)} ({Describe(c.Bytes)})");
        TryDelete(c.Path);
    }

    private void TryDelete(string path)
    {
        try
        {
            if (Files.Exists(path)) Files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"EncryptedPrefs: cannot delete {Path.GetFileName(path)}: {e.Message}");
        }
    }

    /// <summary>Length and a short hash, the only description of stored bytes that goes to the log.</summary>
    public static string Describe(ReadOnlySpan<byte> bytes) =>
        $"{bytes.Length} bytes, sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes))[..12]}";

    /// <summary>
    /// As <see cref="Describe"/> for a copy that decrypted, whose header ends in its authentication tag, a digest of
    /// the whole copy under the key: the header's hash names the copy as surely as a hash of every byte, and a large
    /// save is not read through a second time for a log line.
    /// </summary>
    public static string DescribeAuthentic(ReadOnlySpan<byte> bytes) => bytes.Length < HeaderSize
        ? Describe(bytes)
        : $"{bytes.Length} bytes, sha256 {Convert.ToHexStringLower(SHA256.HashData(bytes[..HeaderSize]))[..12]} of its header";

    internal enum CandidateRole
    {
        Current,
        Temp,
        Backup,
    }

    // Buffer is pooled: Bytes is its first Length bytes, valid until the read returns it. A copy decrypted ahead
    // keeps its plain bytes (pooled too) until the read takes them.
    internal sealed record Candidate(string Path, CandidateRole Role, byte[] Buffer, int Length, long? Sequence)
    {
        private (byte[] Buffer, int Length)? plain;
        private bool decrypted;

        public ReadOnlySpan<byte> Bytes => Buffer.AsSpan(0, Length);

        public void Decrypt((byte[] Buffer, int Length)? result)
        {
            plain = result;
            decrypted = true;
        }

        /// <summary>The plain bytes decrypted ahead, once; null when the copy is not authentic.</summary>
        public (byte[] Buffer, int Length)? TakePlain()
        {
            var taken = plain;
            plain = null;
            return taken;
        }

        public bool WasDecrypted => decrypted;

        public bool HasPlain => plain != null;

        public ReadOnlySpan<byte> PlainBytes => plain is var (buffer, length) ? buffer.AsSpan(0, length) : default;

        /// <summary>What the preparation's parse made of the plain bytes; null when it did not parse them.</summary>
        public object? ParsedAhead { get; set; }

        public void Return()
        {
            if (TakePlain() is { } left) ReturnPlain(left.Buffer);
            ReturnPooled(Buffer);
        }
    }
}
