using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CorsairIsles.Core;

/// <summary>
/// The shape a loaded save document must have before the game builds on it: written by a first load (so it
/// names its player) and with every record, list and list entry present that its declaration says is never
/// null. A correctly encrypted text of the wrong shape (<c>{}</c>, a null island) is then refused like a
/// damaged copy and the next good copy is read, instead of starting a new game or failing at every start.
/// An entry its list declares nullable (an empty enemy slot) is no hole.
/// <para>
/// The check runs on every load: what it learns of each record type is kept, and the place of a hole is only
/// put into words once one is found, so a sound document is walked without garbage.
/// </para>
/// </summary>
public static class SaveDocumentCheck
{
    private static readonly NullabilityInfoContext Nullability = new();
    private static readonly Lock NullabilityGate = new();
    private static readonly ConcurrentDictionary<Type, RecordField[]> Records = new();
    private static readonly ConcurrentDictionary<Type, bool> ListsOfPlainValues = new();
    private static readonly Func<object?, int, bool, string?> EntryCheck = CheckEntry;

    /// <summary>The first problem found, or null for a document the game can use.</summary>
    public static string? FindProblem(UserVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        if (string.IsNullOrEmpty(vo.userId)) return "userId is empty";
        return FindNull(vo, 0) is { } problem ? "document" + problem : null;
    }

    // Each finder returns the problem as seen from the value it was given (".field is null", "[3].field is null"),
    // and each caller puts its own step in front.
    private static string? FindNull(object record, int depth)
    {
        if (depth > 16) return null;
        foreach (var field in Records.GetOrAdd(record.GetType(), FieldsOf))
        {
            var value = field.Info.GetValue(record);
            if (value == null)
            {
                if (field.NeverNull) return "." + field.Info.Name + " is null";
                continue;
            }

            if (FindNullInside(value, depth + 1, field.EntriesMayBeNull) is { } problem) return "." + field.Info.Name + problem;
        }

        return null;
    }

    private static string? FindNullInside(object value, int depth, bool entriesMayBeNull)
    {
        if (value is string) return null;
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                if (CheckEntry(entry.Value, depth, entriesMayBeNull) is { } problem) return $"[{entry.Key}]{problem}";
            }

            return null;
        }

        if (value is ISerializationDictEntries entries) return entries.FindInValues(EntryCheck, depth, entriesMayBeNull);

        if (value is IList list)
        {
            if (ListsOfPlainValues.GetOrAdd(value.GetType(), HoldsPlainValues)) return null;
            for (var i = 0; i < list.Count; i++)
            {
                if (CheckEntry(list[i], depth, entriesMayBeNull) is { } problem) return $"[{i}]{problem}";
            }

            return null;
        }

        return IsRecord(value.GetType()) ? FindNull(value, depth) : null;
    }

    // Entries of the document's lists and dictionaries are never null, unless their declaration says they may be.
    private static string? CheckEntry(object? entry, int depth, bool mayBeNull)
    {
        if (entry == null) return mayBeNull ? null : " is null";
        return entry.GetType().IsValueType ? null : FindNullInside(entry, depth, entriesMayBeNull: false);
    }

    private static RecordField[] FieldsOf(Type type)
    {
        lock (NullabilityGate)
        {
            return type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                .Where(static f => !f.FieldType.IsValueType)
                .Select(static f =>
                {
                    var nullability = Nullability.Create(f);
                    var arguments = nullability.GenericTypeArguments;
                    var entries = nullability.ElementType ?? (arguments.Length > 0 ? arguments[^1] : null);
                    return new RecordField(f, nullability.ReadState == NullabilityState.NotNull, entries?.ReadState == NullabilityState.Nullable);
                })
                .ToArray();
        }
    }

    // A list of numbers or flags: no entry of it can be null or hold a record, and reading one would box it.
    private static bool HoldsPlainValues(Type listType)
    {
        var entry = listType.IsGenericType && listType.GetGenericArguments() is [var only] ? only : null;
        return entry is { IsValueType: true } && Nullable.GetUnderlyingType(entry) == null;
    }

    private static bool IsRecord(Type type) => type.IsClass && type.Assembly == typeof(UserVo).Assembly;

    private readonly record struct RecordField(FieldInfo Info, bool NeverNull, bool EntriesMayBeNull);
}
