namespace CorsairIsles.Engine.Storage;

/// <summary>Turns an entry's UTF-8 text into a value, or null (or a throw) to reject it.</summary>
public delegate T? Utf8Parse<T>(ReadOnlySpan<byte> utf8)
    where T : class;
