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
    private static readonly ConcurrentDictionary<Type, Shape> Shapes = new();
    private static readonly Func<object?, int, bool, string?> EntryCheck = CheckEntry;

    /// <summary>The first problem found, or null for a document the game can use.</summary>
    public static string? FindProblem(UserVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        if (string.IsNullOrEmpty(vo.userId)) return "userId is empty";
        return FindNull(vo, ShapeOf(vo.GetType()), 0) is { } problem ? "document" + problem : null;
    }

    // Each finder returns the problem as seen from the value it was given (".field is null", "[3].field is null"),
    // and each caller puts its own step in front.
    private static string? FindNull(object record, Shape shape, int depth)
    {
        if (depth > 16) return null;
        foreach (var field in shape.Fields!)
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
        var shape = ShapeOf(value.GetType());
        switch (shape.Kind)
        {
            case ShapeKind.Dictionary:
                foreach (DictionaryEntry entry in (IDictionary)value)
                {
                    if (CheckEntry(entry.Value, depth, entriesMayBeNull) is { } problem) return $"[{entry.Key}]{problem}";
                }

                return null;
            case ShapeKind.SerializationDict:
                return ((ISerializationDictEntries)value).FindInValues(EntryCheck, depth, entriesMayBeNull);
            case ShapeKind.List:
            {
                var list = (IList)value;
                for (var i = 0; i < list.Count; i++)
                {
                    if (CheckEntry(list[i], depth, entriesMayBeNull) is { } problem) return $"[{i}]{problem}";
                }

                return null;
            }

            case ShapeKind.ListOfPlainRecords:
            {
                // Its entries hold no reference of their own: only a missing entry can be a hole.
                if (entriesMayBeNull) return null;
                var list = (IList)value;
                for (var i = 0; i < list.Count; i++)
                {
                    if (list[i] == null) return $"[{i}] is null";
                }

                return null;
            }

            case ShapeKind.Record:
                return FindNull(value, shape, depth);
            default:
                return null;
        }
    }

    // Entries of the document's lists and dictionaries are never null, unless their declaration says they may be.
    private static string? CheckEntry(object? entry, int depth, bool mayBeNull)
    {
        if (entry == null) return mayBeNull ? null : " is null";
        return FindNullInside(entry, depth, entriesMayBeNull: false);
    }

    private static Shape ShapeOf(Type type) => Shapes.TryGetValue(type, out var shape) ? shape : Shapes.GetOrAdd(type, Describe);

    // What the walk does with a value of this type, worked out once per type (the order of the tests is the walk's).
    private static Shape Describe(Type type)
    {
        if (type.IsValueType || type == typeof(string)) return new Shape(ShapeKind.Leaf, null);
        if (typeof(IDictionary).IsAssignableFrom(type)) return new Shape(ShapeKind.Dictionary, null);
        if (typeof(ISerializationDictEntries).IsAssignableFrom(type)) return new Shape(ShapeKind.SerializationDict, null);
        if (typeof(IList).IsAssignableFrom(type))
        {
            var entry = type.IsGenericType && type.GetGenericArguments() is [var only] ? only : null;
            // A list of numbers or flags: no entry of it can be null or hold a record, and reading one would box it.
            if (entry is { IsValueType: true } && Nullable.GetUnderlyingType(entry) == null) return new Shape(ShapeKind.Leaf, null);
            return entry is { IsSealed: true } && IsRecord(entry) && FieldsOf(entry).Length == 0
                ? new Shape(ShapeKind.ListOfPlainRecords, null)
                : new Shape(ShapeKind.List, null);
        }

        return IsRecord(type) ? new Shape(ShapeKind.Record, FieldsOf(type)) : new Shape(ShapeKind.Leaf, null);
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

    private static bool IsRecord(Type type) => type.IsClass && type.Assembly == typeof(UserVo).Assembly;

    private readonly record struct RecordField(FieldInfo Info, bool NeverNull, bool EntriesMayBeNull);

    private sealed record Shape(ShapeKind Kind, RecordField[]? Fields);

    private enum ShapeKind
    {
        Leaf,
        Dictionary,
        SerializationDict,
        List,
        ListOfPlainRecords,
        Record,
    }
}
