namespace CorsairIsles.Engine.Storage;

/// <summary>
/// An entry's copies read and decrypted ahead of the read that parses them (<see cref="EncryptedPrefs.PrepareRead"/>),
/// so a start-up can do that part on a worker. It is taken once, by a read of the same entry with nothing written,
/// deleted or read in the store since; otherwise its bytes go back to the pool and the read reads the files again.
/// </summary>
public sealed class EncryptedPrefsPreparedRead
{
    private readonly string key;
    private readonly int changes;
    private List<EncryptedPrefs.Candidate>? candidates;

    internal EncryptedPrefsPreparedRead(string key, int changes, List<EncryptedPrefs.Candidate> candidates)
    {
        this.key = key;
        this.changes = changes;
        this.candidates = candidates;
    }

    /// <summary>The copies, when they still stand for the entry as stored now; null otherwise (and after the first call).</summary>
    internal List<EncryptedPrefs.Candidate>? Take(string readKey, int storeChanges)
    {
        var taken = candidates;
        candidates = null;
        if (taken == null || (readKey == key && storeChanges == changes)) return taken;
        foreach (var c in taken) c.Return();
        return null;
    }
}
