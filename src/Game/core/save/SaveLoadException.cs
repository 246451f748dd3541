namespace CorsairIsles.Core;

/// <summary>The player's save could not be read at all (the store itself failed, not a damaged copy, which the save recovers from).</summary>
public sealed class SaveLoadException(string message, Exception inner) : Exception(message, inner);
