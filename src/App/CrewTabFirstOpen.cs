using System.Diagnostics;
using System.Globalization;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Islands;

namespace CorsairIsles.App;

/// <summary>
/// The <c>--crew-tab-first-open</c> run: the Crew tab tapped from the home bar as a player does, a while after
/// the home screen answers, in a new process; then the island's tab, then the Crew tab again. For each Crew tap
/// it logs the game's work in that frame (the page made or shown again, and drawn) and how long after the tap
/// the frame was on screen, and for the first the worst home frame before it (and the worst while the card
/// list's warm-up worked); then it ends the run. The save must have the tab unlocked.
/// </summary>
internal sealed class CrewTabFirstOpen
{
    // A player's first tap comes a second or two after the home screen answers.
    private const int FirstTap = 90;
    private const int HomeTap = FirstTap + 60;
    private const int SecondTap = HomeTap + 60;
    private const int LastFrame = SecondTap + 10;

    private int frame = -1;
    private double worstHomeMs;
    private double worstWarmingMs;
    private int warmingFrames;
    private long tapStart;
    private long jitMethods;
    private TimeSpan jitTime;
    private int gen0, gen2;
    private string? tapped;

    /// <summary>Before a frame's update: taps a tab when its time has come.</summary>
    public void BeforeUpdate(bool interactive)
    {
        if (!interactive) return;
        frame++;
        if (frame is not (FirstTap or HomeTap or SecondTap)) return;
        var bar = UIPage.GetPage<HomeBottomPage>();
        if (bar is null || !bar.IsUnlockFunc(HomeFuncType.Card))
        {
            Log.Error("--crew-tab-first-open: the home bar's Crew tab is not open to this save");
            frame = LastFrame;
            return;
        }
        tapStart = Stopwatch.GetTimestamp();
        jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount();
        jitTime = System.Runtime.JitInfo.GetCompilationTime();
        gen0 = GC.CollectionCount(0);
        gen2 = GC.CollectionCount(2);
        tapped = frame switch { FirstTap => "first open", SecondTap => "second open", _ => null };
        bar.OnChangeSelect(frame == HomeTap ? HomeFuncType.Game : HomeFuncType.Card);
    }

    /// <summary>After a frame, with its work: true once the run has what it measures.</summary>
    public bool AfterFrame(double workMs, double updateMs)
    {
        if (frame < 1) return false;
        if (frame < FirstTap)
        {
            worstHomeMs = Math.Max(worstHomeMs, workMs);
            if (CardsListWarmUp.Running)
            {
                warmingFrames++;
                worstWarmingMs = Math.Max(worstWarmingMs, workMs);
            }
        }
        if (tapped is { } what)
        {
            tapped = null;
            // The frame presented, the window's own work after it and the wait for the display included.
            var shownMs = Stopwatch.GetElapsedTime(tapStart).TotalMilliseconds;
            var opened = UIPage.GetPage<CardsListPage>() is not null;
            var compiled = string.Create(CultureInfo.InvariantCulture,
                $"; {System.Runtime.JitInfo.GetCompiledMethodCount() - jitMethods} methods compiled in {(System.Runtime.JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds:0.0} ms, {GC.CollectionCount(0) - gen0} collections ({GC.CollectionCount(2) - gen2} full)");
            var before = what == "first open"
                ? string.Create(CultureInfo.InvariantCulture, $"; worst of the {FirstTap - 1} home frames before it {worstHomeMs:0.0} ms, of the {warmingFrames} during the warm-up {worstWarmingMs:0.0} ms; the warm-up {(CardsListWarmUp.Running ? "still at work" : $"prepared {CardsListWarmUp.Prepared} methods in {CardsListWarmUp.ElapsedMs:0} ms")}")
                : "";
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Crew tab {what}: {workMs:0.0} ms of frame work, {updateMs:0.0} of it in the update, on screen {shownMs:0.0} ms after the tap ({(opened ? "card list shown" : "card list not shown")}){compiled}{before}"));
        }
        return frame >= LastFrame;
    }
}
