/*
 * Finds by reflection whether a component type overrides Update or LateUpdate and caches the
 * answer per type; Component's constructor fetches it, and SceneRoot reads it when registering and
 * ticking.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CorsairIsles.Engine.Scene;

/// <summary>Which per-frame callbacks a component type overrides, so the frame loop skips the empty ones.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
    }

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // DeclaringType names the most derived class that declares the method, so an override
        // inherited from an intermediate base counts too.
        return method != null && method.DeclaringType != typeof(Component);
    }
}
