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

/// <summary>The per-frame step of the shared services: one-shot timers (and the clip ends riding on them), toasts, and the audio device.</summary>
public static class CoreServices
{
    public static void Tick(float deltaSeconds)
    {
        DelayCall.TickAll(deltaSeconds);
        TipMgr.Tick(deltaSeconds);
        AudioMgr.Update();
    }
}
