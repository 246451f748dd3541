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
