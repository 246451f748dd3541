namespace CorsairIsles.Engine.Storage;

/// <summary>
/// What a read had to do because stored copies were damaged. The page layer shows the player a
/// notice from it; the files named here have been moved aside and are never written again.
/// </summary>
public sealed record EncryptedPrefsRecovery(
    string Key,
    EncryptedPrefsRecoveryKind Kind,
    string? UsedFile,
    IReadOnlyList<string> DamagedFiles);
