#if DEBUG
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

/// <summary>Hooks for an editor; this engine has none, so they do nothing.</summary>
public static class EditorTools
{
    public static void PausePlay()
    {
    }

    public static void LogObject(object? obj, string tag, int depth)
    {
    }
}
#endif
