using System.Buffers;
using System.Globalization;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.Storage;

// The encrypted store: an entry's copies on disk. The current copy and its numbered backups, the temporary file a
// write goes through and the rotation that puts it in place, copies moved aside when damaged or no file, and the
// refusal of a write whose number is not above the newest copy on disk.
public sealed partial class EncryptedPrefs
{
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

    private IEnumerable<(string Path, CandidateRole Role)> CandidatePaths(string key)
    {
        var stem = StemPath(key) + ".dat";
        yield return (stem, CandidateRole.Current);
        yield return (stem + ".tmp", CandidateRole.Temp);
        for (var i = 1; i <= BackupCount; i++)
            yield return ($"{stem}.{i}", CandidateRole.Backup);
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

    // The entry's temporary file keeps a fixed name: a read after a crash looks for it as a candidate.
    private static void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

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
