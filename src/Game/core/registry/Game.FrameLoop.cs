using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

public sealed partial class Game
{
    /// <summary>The part of a second not yet handed to the per-second tick.</summary>
    private float perSecondTime;

    /// <summary>Whole seconds counted in this run (not saved).</summary>
    public static long OnlineTime => Session.onlineTime;

    /// <summary>Seconds gathered towards the next per-second tick.</summary>
    public float PerSecondTime => perSecondTime;

    protected override void Update() => RunFrame(Time.DeltaTime);

    /// <summary>
    /// One frame of <paramref name="dt"/> seconds (the scaled frame time, so a paused game stands still):
    /// play time, the reset counters, the managers that need smooth time, and at most one per-second tick.
    /// After a long frame the missed seconds stay in the remainder and are caught up one per frame.
    /// </summary>
    public void RunFrame(float dt)
    {
        user.GameTime += dt;
        if (isPlayingKnife) user.KnifeGameTime += dt;
        TimeAutoReset.Tick(dt);

        Session.ticks?.Frame(dt);

        perSecondTime += dt;
        if (perSecondTime >= 1f)
        {
            Session.onlineTime++;
            perSecondTime -= 1f;
            TickPerSecond();
        }
    }

    /// <summary>The managers that work in whole seconds, in their fixed order.</summary>
    public static void TickPerSecond()
    {
        Session.ticks?.PerSecond();
        // A write asked for inside the save window goes out once the window has ended.
        user.Tick();
    }

    /// <summary>
    /// Feeds the time spent away (closed or in the background) to the managers that progress meanwhile.
    /// <paramref name="isEntryGame"/> is true at start-up, when the income boost has already recomputed itself.
    /// The stamp it counts from is held from the load (or the return) until here, so a write made by a
    /// manager on the way in cannot move it to now first; once counted it moves to now, so each span is paid once.
    /// </summary>
    public static void CalcOffLine(bool isEntryGame)
    {
        var bg = user.EnterBackgroundTime;
        user.ReleaseLastSeenTime();
        if (bg == 0) return;
        var offline = Tools.GetSystemTimeInSeconds() - bg;
        if (offline < 0)
        {
            // The device clock was set back: no time was spent away as far as the game can tell.
            Log.Warn($"离线时间 {offline}: the clock is behind the time the game last went to the background; counted as 0");
            offline = 0;
        }
        Log.Info("离线时间" + offline);
        Session.ticks?.Offline(offline, isEntryGame);
        // Paid once: the next count starts here, even if the game stops before its next write.
        user.KeepLatestSeenTime(Tools.GetSystemTimeInSeconds());
    }
}
