using System.Collections;
using System.Reflection;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests;

/// <summary>
/// Finds subscriptions of destroyed components still held by models that outlive them: every model reachable
/// from a static field of the engine or game assembly is searched for event subscribers whose target (or the
/// closure's captured object) is a destroyed component. Such a view goes on reacting to the model after its
/// object is gone, for example a page of an earlier start-up drawing into the next one's screen.
/// </summary>
public static class DeadSubscribers
{
    private const int MaxDepth = 4;

    private static readonly FieldInfo Observers =
        typeof(ModelBase).GetField("observers", BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new InvalidOperationException("ModelBase keeps its subscribers elsewhere now.");

    /// <summary>One line per dead subscription: "ModelType.event <- ComponentType.Method".</summary>
    public static List<string> Find()
    {
        var lines = FindAll().Select(d => d.Line).ToList();
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    /// <summary>Each dead subscription with the model holding it, so two lists can be told apart by model.</summary>
    public static List<(ModelBase Model, EventCallback Callback, string Line)> FindAll()
    {
        var found = new List<(ModelBase, EventCallback, string)>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var assembly in new[] { typeof(Node).Assembly, typeof(Game).Assembly })
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.FieldType.IsPrimitive || field.FieldType == typeof(string)) continue;
                    object? value;
                    try { value = field.GetValue(null); }
                    catch (Exception) { continue; }
                    Walk(value, 0, seen, found);
                }
            }
        }
        return found;
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }

    private static void Walk(object? value, int depth, HashSet<object> seen, List<(ModelBase, EventCallback, string)> found)
    {
        if (value == null || depth > MaxDepth) return;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or Delegate or MemberInfo or Assembly || type.IsPointer) return;
        if (!type.IsValueType && !seen.Add(value)) return;
        // Views are not followed: what a live or dead view holds is not the model's to keep.
        if (value is Component or Node) return;
        if (value is ModelBase model) Check(model, found);
        if (value is IDictionary dictionary)
        {
            foreach (DictionaryEntry entry in dictionary) Walk(entry.Value, depth + 1, seen, found);
            return;
        }
        if (value is IEnumerable items and not ModelBase)
        {
            // Pixels, numbers and texts hold no subscribers.
            if (value is Array { Rank: > 1 } || type.IsArray && IsPlain(type.GetElementType()!)
                || type.IsGenericType && type.GetGenericArguments().All(IsPlain)) return;
            foreach (var item in items) Walk(item, depth + 1, seen, found);
            return;
        }
        if (type.Assembly != typeof(Node).Assembly && type.Assembly != typeof(Game).Assembly) return;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsPrimitive || field.FieldType == typeof(string)) continue;
                Walk(field.GetValue(value), depth + 1, seen, found);
            }
        }
    }

    private static bool IsPlain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t.IsValueType && t.Assembly != typeof(Game).Assembly && t.Assembly != typeof(Node).Assembly;

    private static void Check(ModelBase model, List<(ModelBase, EventCallback, string)> found)
    {
        if (Observers.GetValue(model) is not Dictionary<string, List<EventCallback>> observers) return;
        foreach (var (name, list) in observers)
        {
            foreach (var callback in list)
            {
                if (DeadOwner(callback.Target) is { } dead)
                    found.Add((model, callback, $"{model.GetType().Name}.{name} <- {dead.GetType().Name}.{callback.Method.Name}"));
            }
        }
    }

    /// <summary>The destroyed component a callback belongs to: its target, or a component its closure captured.</summary>
    private static Component? DeadOwner(object? target)
    {
        if (target is Component c) return c.IsDestroyed ? c : null;
        if (target == null || !target.GetType().Name.Contains("DisplayClass", StringComparison.Ordinal)) return null;
        foreach (var field in target.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (field.GetValue(target) is Component { IsDestroyed: true } captured) return captured;
        }
        return null;
    }
}
