namespace CorsairIsles.Engine.Storage;

/// <summary>The outcome of one write handed to a <see cref="PrefsWriteQueue"/>: its id, its size, and the exception that stopped it (null when it landed).</summary>
public readonly record struct PrefsWriteResult(long Id, int Length, Exception? Error);
