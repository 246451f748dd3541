using System.Security.Cryptography;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Engine.Storage;

/// <summary>
/// The store's key, kept in two files beside the data (<see cref="FileName"/> and its copy <see cref="CopyFileName"/>),
/// so one file cut, emptied or overwritten never costs the player the save it opens. When the copies disagree,
/// the one that opens the newest stored copy is used and the other is written again. A new key is made only for
/// a folder with no stored data: data that no copy of the key opens stops the store rather than being buried
/// under a new key.
/// </summary>
internal sealed class EncryptedPrefsKeyFile
{
    public const string FileName = "prefs.key";
    public const string CopyFileName = "prefs.key.bak";

    private const int KeySize = 32;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private static readonly byte[] Magic = "CIK1"u8.ToArray();
    private static readonly int FileSize = Magic.Length + KeySize;

    private readonly string folder;

    public EncryptedPrefsKeyFile(string folder)
    {
        this.folder = folder;
    }

    /// <summary>
    /// The key. <paramref name="newestOpened"/> says when the newest stored copy a key opens was written (null: it
    /// opens none); it is asked only when the two files hold different keys. <paramref name="hasStoredData"/> says
    /// whether any copy is stored, asked only when neither file holds a key.
    /// </summary>
    /// <exception cref="IOException">Stored data exists and no key is kept that opens it.</exception>
    public byte[] Load(Func<byte[], DateTime?> newestOpened, Func<bool> hasStoredData)
    {
        var copies = new[] { Read(FileName), Read(CopyFileName) };
        var held = copies.Where(static c => c.Key != null).DistinctBy(static c => Convert.ToHexString(c.Key!)).ToList();

        byte[] chosen;
        if (held.Count == 2)
        {
            var opened = held.Select(c => newestOpened(c.Key!)).ToList();
            if (opened.All(static t => t == null) && hasStoredData())
                throw new IOException($"{FileName} and {CopyFileName} hold different keys and neither opens the stored data");
            // The copy that opens the newest data is the player's; on a tie the first file wins.
            var winner = (opened[1] ?? DateTime.MinValue) > (opened[0] ?? DateTime.MinValue) ? held[1] : held[0];
            Log.Warn($"EncryptedPrefs: {FileName} and {CopyFileName} hold different keys; {winner.Name} opens the newest data and is used");
            chosen = winner.Key!;
        }
        else if (held.Count == 1)
        {
            chosen = held[0].Key!;
        }
        else
        {
            if (hasStoredData())
                throw new IOException($"no copy of the key opens the stored data ({FileName}: {copies[0].State}; {CopyFileName}: {copies[1].State})");
            chosen = new byte[KeySize];
            RandomNumberGenerator.Fill(chosen);
        }

        var bytes = new byte[FileSize];
        Magic.CopyTo(bytes, 0);
        chosen.CopyTo(bytes, Magic.Length);
        // The first file goes first: a kill between the two writes leaves it readable, and the next start rewrites the copy.
        foreach (var copy in copies)
        {
            var path = Path.Combine(folder, copy.Name);
            if (copy.Key != null && copy.Key.AsSpan().SequenceEqual(chosen))
            {
                TightenKeyFile(path);
                continue;
            }

            if (held.Count > 0) Log.Warn($"EncryptedPrefs: {copy.Name} {(copy.Key != null ? "held another key" : "was " + copy.State)}; it is written again");

            Write(path, bytes, mustSucceed: held.Count == 0 && copy.Name == FileName);
        }

        return chosen;
    }

    private const string Missing = "missing";

    private readonly record struct Copy(string Name, byte[]? Key, string State);

    // A copy of the wrong length is not read at all (a huge file in its place costs nothing).
    private Copy Read(string name)
    {
        var path = Path.Combine(folder, name);
        try
        {
            if (Directory.Exists(path)) return new Copy(name, null, "a folder");
            if (!File.Exists(path)) return new Copy(name, null, Missing);
            var length = new FileInfo(path).Length;
            if (length != FileSize) return new Copy(name, null, $"damaged ({length} bytes)");
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length != FileSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
                return new Copy(name, null, $"damaged ({EncryptedPrefs.Describe(bytes)})");
            return new Copy(name, bytes[Magic.Length..], "good");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Copy(name, null, $"unreadable ({e.Message})");
        }
    }

    // The first file of a new key must be on disk before any data is written under it; a copy that cannot be
    // written again costs nothing while the other one reads.
    private static void Write(string path, byte[] bytes, bool mustSucceed)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes, OwnerOnly);
        }
        catch (Exception e) when (!mustSucceed && e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"EncryptedPrefs: cannot write {Path.GetFileName(path)}: {e.Message}");
        }
    }

    // A key file left readable by others (an older version, a copy by hand) is made owner-only again.
    private static void TightenKeyFile(string path)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & ~OwnerOnly) == 0) return;
            File.SetUnixFileMode(path, OwnerOnly);
            Log.Warn($"EncryptedPrefs: {Path.GetFileName(path)} was readable by others; it is owner-only again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"EncryptedPrefs: cannot make {Path.GetFileName(path)} owner-only: {e.Message}");
        }
    }
}
