namespace CorsairIsles.Engine.Storage;

/// <summary>The outcome of <see cref="EncryptedPrefs.Read{T}"/>: the value (null when nothing usable is stored) and, when damaged copies were met, what was done about them.</summary>
public readonly record struct EncryptedPrefsRead<T>(T? Value, EncryptedPrefsRecovery? Recovery)
    where T : class;
