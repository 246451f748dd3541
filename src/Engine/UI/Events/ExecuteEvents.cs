using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>Finds event handlers on nodes and calls them, logging a handler that throws.</summary>
public static class ExecuteEvents
{
    /// <summary>The nearest node, from <paramref name="start"/> upwards, with an enabled <typeparamref name="T"/>.</summary>
    public static Node? GetEventHandler<T>(Node start) where T : class, IEventSystemHandler
    {
        for (var n = start; n != null; n = n.Parent)
        {
            if (!n.ActiveInHierarchy) continue;
            if (HasHandler<T>(n)) return n;
        }
        return null;
    }

    public static bool HasHandler<T>(Node node) where T : class, IEventSystemHandler
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>
    /// Calls every enabled <typeparamref name="T"/> on the node; returns whether there was one. Pass a
    /// static lambda and the data as <paramref name="arg"/> so a call allocates nothing.
    /// </summary>
    public static bool Execute<T, TArg>(Node node, TArg arg, Action<T, TArg> call) where T : class, IEventSystemHandler
    {
        var any = false;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            any = true;
            try
            {
                call(handler, arg);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} on '{node.Name}'");
            }
            // A handler may remove components; stop if the list shrank under us.
            if (i >= components.Count) break;
        }
        return any;
    }
}
