namespace CorsairIsles.Core;

/// <summary>Hands out the table places of <see cref="SessionPart{T}"/>.</summary>
public static class SessionParts
{
    private static int count;

    /// <summary>How many kinds of part have a place so far.</summary>
    public static int Count => Volatile.Read(ref count);

    internal static int Next() => Interlocked.Increment(ref count) - 1;
}
