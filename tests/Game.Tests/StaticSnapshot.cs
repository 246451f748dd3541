using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests;

/// <summary>
/// A text picture of every static field in the engine and game assemblies (and what they hold, a few levels
/// down), one line per value, for hunting what one test leaves behind for the next: take one at the start of
/// a test run alone and one after the suspect tests, and diff the two. Set CI_STATIC_DUMP to a folder and each
/// test scope writes one as it opens, with the list of dead subscriptions beside it (see <see cref="DumpIfAsked"/>
/// and <see cref="DeadSubscribers"/>); "dead:folder" writes only the lists.
/// </summary>
public static class StaticSnapshot
{
    public const string Variable = "CI_STATIC_DUMP";

    private const int MaxDepth = 3;
    private const int MaxItems = 40;

    private static int dumps;

    /// <summary>Writes a snapshot named after <paramref name="who"/> into the folder CI_STATIC_DUMP names, when set.</summary>
    public static void DumpIfAsked(string who)
    {
        var asked = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(asked)) return;
        var folder = asked.StartsWith("dead:", StringComparison.Ordinal) ? asked[5..] : asked;
        Directory.CreateDirectory(folder);
        var n = Interlocked.Increment(ref dumps);
        var name = n.ToString("D4", CultureInfo.InvariantCulture) + "-" + who;
        // "dead:<folder>" writes only the (much quicker) list of dead subscriptions.
        if (!asked.StartsWith("dead:", StringComparison.Ordinal)) File.WriteAllLines(Path.Combine(folder, name + ".txt"), Take());
        File.WriteAllLines(Path.Combine(folder, name + ".dead"), DeadSubscribers.Find());
    }

    /// <summary>One line per static field (and per member of what it holds), sorted.</summary>
    public static List<string> Take()
    {
        var lines = new List<string>();
        foreach (var assembly in new[] { typeof(Node).Assembly, typeof(Game).Assembly })
        {
            foreach (var type in SafeTypes(assembly))
            {
                if (type.ContainsGenericParameters || IsCompilerMade(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || IsCompilerMade(field)) continue;
                    object? value;
                    try { value = field.GetValue(null); }
                    catch (Exception e) { lines.Add($"{type.FullName}.{field.Name} = <{e.GetType().Name}>"); continue; }
                    Describe($"{type.FullName}.{field.Name}", value, 0, lines, new HashSet<object>(ReferenceEqualityComparer.Instance));
                }
            }
        }
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static bool IsCompilerMade(MemberInfo member) =>
        member.IsDefined(typeof(CompilerGeneratedAttribute)) && !member.Name.Contains("k__BackingField", StringComparison.Ordinal)
        || member.Name.StartsWith('<') && !member.Name.Contains("k__BackingField", StringComparison.Ordinal);

    private static void Describe(string path, object? value, int depth, List<string> lines, HashSet<object> seen)
    {
        switch (value)
        {
            case null:
                lines.Add(path + " = null");
                return;
            case string s:
                lines.Add(path + " = \"" + s + "\"");
                return;
            case Enum or bool or char:
                lines.Add(path + " = " + value);
                return;
            case IFormattable f when value.GetType().IsPrimitive || value is decimal:
                lines.Add(path + " = " + f.ToString(null, CultureInfo.InvariantCulture));
                return;
            case Delegate d:
                var calls = d.GetInvocationList();
                lines.Add(path + " = delegate x" + calls.Length + ": " + string.Join(", ", calls.Select(c => c.Method.DeclaringType?.Name + "." + c.Method.Name)));
                return;
            case Type t:
                lines.Add(path + " = typeof " + t.Name);
                return;
            case MemberInfo or Assembly:
                return;
        }

        var type = value.GetType();
        if (!type.IsValueType && !seen.Add(value))
        {
            lines.Add(path + " = (seen) " + type.Name);
            return;
        }
        if (value is ICollection collection)
        {
            lines.Add(path + " = " + Name(type) + " count " + collection.Count);
            if (depth >= MaxDepth) return;
            var i = 0;
            foreach (var item in collection)
            {
                if (i >= MaxItems) break;
                Describe(path + "[" + i + "]", item, depth + 1, lines, seen);
                i++;
            }
            return;
        }
        lines.Add(path + " : " + Name(type));
        if (depth >= MaxDepth) return;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.Assembly != typeof(Node).Assembly && t.Assembly != typeof(Game).Assembly && !type.IsValueType) break;
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                object? inner;
                try { inner = field.GetValue(value); }
                catch (Exception) { continue; }
                Describe(path + "." + field.Name.Replace("k__BackingField", "", StringComparison.Ordinal), inner, depth + 1, lines, seen);
            }
        }
    }

    private static string Name(Type type) =>
        type.IsGenericType ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] + "<" + string.Join(",", type.GetGenericArguments().Select(Name)) + ">" : type.Name;
}
