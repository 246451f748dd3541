namespace CorsairIsles.Engine.Storage;

public enum EncryptedPrefsRecoveryKind
{
    /// <summary>The newest copy was damaged; an older good copy (a backup) was used instead.</summary>
    RestoredFromBackup,

    /// <summary>The newest copy was read; an older one was not authentic (a flipped byte, a changed sequence number) and was kept aside.</summary>
    OlderCopyDamaged,

    /// <summary>Copies existed but none could be read; the caller starts fresh. The damaged files stay on disk.</summary>
    NoGoodCopy,
}
