/*
 * Checks when the game pauses and resumes as its window is minimised or loses the focus. One
 * tracker is fed a row of window states in order, because each answer depends on the states before
 * it.
 */
using CorsairIsles.Backend.Hosting;

namespace CorsairIsles.Engine.Tests.Backend;

public class PauseTrackerTests
{
    /// <summary>
    /// Losing the focus pauses only a window that has had it. Minimising pauses even one that never
    /// had it, and restoring that window resumes without focus.
    /// </summary>
    public static TheoryData<(bool Minimized, bool Focused)[], PauseChange[]> Sequences => new()
    {
        // A headless window never gets the focus: it must keep running.
        { [(false, false), (false, false)], [PauseChange.None, PauseChange.None] },
        { [(false, true), (false, false), (false, true)], [PauseChange.None, PauseChange.Paused, PauseChange.Resumed] },
        { [(false, false), (true, false), (false, false)], [PauseChange.None, PauseChange.Paused, PauseChange.Resumed] },
        // Minimising also drops the focus: one pause, one resume.
        { [(false, true), (true, true), (true, false), (false, true)], [PauseChange.None, PauseChange.Paused, PauseChange.None, PauseChange.Resumed] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Update_RaisesOneChangePerTransition((bool Minimized, bool Focused)[] states, PauseChange[] expected)
    {
        var tracker = new PauseTracker();

        var changes = states.Select(s => tracker.Update(s.Minimized, s.Focused)).ToArray();

        Assert.Equal(expected, changes);
    }
}
