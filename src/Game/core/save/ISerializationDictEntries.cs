namespace CorsairIsles.Core;

/// <summary>A <see cref="SerializationDict{K,V}"/>'s entries, for the document check that walks records without knowing their types.</summary>
internal interface ISerializationDictEntries
{
    /// <summary>
    /// The first value that <paramref name="check"/> (given the value, <paramref name="depth"/> and
    /// <paramref name="mayBeNull"/>) finds a problem in, as "[key]" and that problem; null when there is none.
    /// </summary>
    string? FindInValues(Func<object?, int, bool, string?> check, int depth, bool mayBeNull);
}
