using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Core;

public static class LocalizationManager
{
    /// <summary>Raised after every language switch; localized labels refresh on it.</summary>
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
