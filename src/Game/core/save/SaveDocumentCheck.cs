using System.Collections;
using System.Reflection;

namespace CorsairIsles.Core;

/// <summary>
/// The shape a loaded save document must have before the game builds on it: written by a first load (so it
/// names its player) and with every record, list and list entry present that its declaration says is never
/// null. A correctly encrypted text of the wrong shape (<c>{}</c>, a null island) is then refused like a
/// damaged copy and the next good copy is read, instead of starting a new game or failing at every start.
/// </summary>
public static class SaveDocumentCheck
{
    private static readonly NullabilityInfoContext Nullability = new();

    /// <summary>The first problem found, or null for a document the game can use.</summary>
    public static string? FindProblem(UserVo vo)
    {
        ArgumentNullException.ThrowIfNull(vo);
        if (string.IsNullOrEmpty(vo.userId)) return "userId is empty";
        return FindNull(vo, "document", 0);
    }

    private static string? FindNull(object record, string path, int depth)
    {
        if (depth > 16) return null;
        foreach (var field in record.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.FieldType.IsValueType) continue;
            var value = field.GetValue(record);
            var where = path + "." + field.Name;
            if (value == null)
            {
                if (Nullability.Create(field).ReadState == NullabilityState.NotNull) return where + " is null";
                continue;
            }

            var problem = FindNullInside(value, where, depth + 1);
            if (problem != null) return problem;
        }

        return null;
    }

    private static string? FindNullInside(object value, string path, int depth)
    {
        if (value is string) return null;
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary)
            {
                var problem = CheckEntry(entry.Value, $"{path}[{entry.Key}]", depth);
                if (problem != null) return problem;
            }

            return null;
        }

        if (IsSerializationDict(value.GetType()))
        {
            foreach (var item in (IEnumerable)value)
            {
                var pair = item.GetType();
                var key = pair.GetProperty("Key")!.GetValue(item);
                var problem = CheckEntry(pair.GetProperty("Value")!.GetValue(item), $"{path}[{key}]", depth);
                if (problem != null) return problem;
            }

            return null;
        }

        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                var problem = CheckEntry(list[i], $"{path}[{i}]", depth);
                if (problem != null) return problem;
            }

            return null;
        }

        return IsRecord(value.GetType()) ? FindNull(value, path, depth) : null;
    }

    // Entries of the document's lists and dictionaries are never null.
    private static string? CheckEntry(object? entry, string path, int depth)
    {
        if (entry == null) return path + " is null";
        return entry.GetType().IsValueType ? null : FindNullInside(entry, path, depth);
    }

    private static bool IsSerializationDict(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializationDict<,>);

    private static bool IsRecord(Type type) => type.IsClass && type.Assembly == typeof(UserVo).Assembly;
}
