using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine;
using CorsairIsles.Islands;

namespace CorsairIsles.App;

/// <summary>
/// The <c>--crew-tab-first-open</c> run: the Crew tab tapped from the home bar as a player does, a while after
/// the home screen answers, in a new process. It logs the game's work in the frame of the tap (the page made
/// and drawn) beside the worst home frame before it, then ends the run. The save must have the tab unlocked.
/// </summary>
internal sealed class CrewTabFirstOpen
{
    // A player's first tap comes a second or two after the home screen answers.
    private const int FramesBeforeTap = 90;
    private const int FramesAfterTap = 10;

    private int homeFrames = -1;
    private double worstHomeMs;
    private double worstWarmingMs;
    private int warmingFrames;
    private double tapMs = -1;
    private int afterTap;

    /// <summary>Before a frame's update: taps the tab when its time has come.</summary>
    public void BeforeUpdate(bool interactive)
    {
        if (!interactive || homeFrames >= FramesBeforeTap) return;
        homeFrames++;
        if (homeFrames < FramesBeforeTap) return;
        var bar = UIPage.GetPage<HomeBottomPage>();
        if (bar is null || !bar.IsUnlockFunc(HomeFuncType.Card))
        {
            Log.Error("--crew-tab-first-open: the home bar's Crew tab is not open to this save");
            afterTap = FramesAfterTap;
            return;
        }
        bar.OnChangeSelect(HomeFuncType.Card);
    }

    /// <summary>After a frame, with its work: true once the run has what it measures.</summary>
    public bool AfterFrame(double workMs, double updateMs)
    {
        if (homeFrames < 1) return false;
        if (homeFrames < FramesBeforeTap)
        {
            worstHomeMs = Math.Max(worstHomeMs, workMs);
            if (CardsListWarmUp.Running)
            {
                warmingFrames++;
                worstWarmingMs = Math.Max(worstWarmingMs, workMs);
            }
            return false;
        }
        if (tapMs < 0 && afterTap < FramesAfterTap)
        {
            tapMs = workMs;
            var opened = UIPage.GetPage<CardsListPage>() is not null;
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Crew tab first open: {tapMs:0.0} ms of frame work, {updateMs:0.0} of it in the update ({(opened ? "card list shown" : "card list not shown")}); worst of the {FramesBeforeTap - 1} home frames before it {worstHomeMs:0.0} ms, of the {warmingFrames} during the warm-up {worstWarmingMs:0.0} ms"));
        }
        return ++afterTap >= FramesAfterTap;
    }
}
