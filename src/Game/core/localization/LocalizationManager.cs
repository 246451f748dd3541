using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

public static class LocalizationManager
{
    /// <summary>Raised after every language switch; localized labels refresh on it. Process-wide: the language is the device's.</summary>
    public static event GameVoidDelegate? OnLocalize;

    /// <summary>Refreshes every subscriber; one failing label is logged and does not stop the others.</summary>
    internal static void Raise()
    {
        var handlers = OnLocalize;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((GameVoidDelegate)handler)();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "LocalizationManager.OnLocalize");
            }
        }
    }

    internal static bool HasSubscribers => OnLocalize is not null;

    /// <summary>Drops every subscriber (tests).</summary>
    internal static void ClearSubscribers() => OnLocalize = null;
}
