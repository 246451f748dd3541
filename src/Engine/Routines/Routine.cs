using System.Collections;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Routines;

/// <summary>
/// A stepwise routine (a C# iterator) run by the frame loop on behalf of a component. Yield
/// <c>null</c> to wait a frame, a <see cref="WaitInstruction"/> to wait for time or a condition,
/// another <see cref="Routine"/> or an <see cref="IEnumerator"/> to wait for a nested routine.
/// </summary>
public sealed class Routine
{
    internal IEnumerator? enumerator;
    internal Routine? waitingParent;
    internal Routine? waitingOn;
    internal WaitInstruction? wait;
    internal WaitClock clock;
    internal double wakeAt;
    internal int resumeFrame;
    internal bool endOfFrame;

    internal Routine(Component owner, IEnumerator enumerator)
    {
        Owner = owner;
        this.enumerator = enumerator;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; }

    /// <summary>Stops the routine and any routine it is waiting on.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        enumerator = null;
        wait = null;
        clock = WaitClock.None;
        var child = waitingOn;
        waitingOn = null;
        waitingParent = null;
        Owner.routines?.Remove(this);
        child?.Stop();
    }

    public override string ToString() => $"Routine of {Owner}";

    internal enum WaitClock
    {
        None,
        Scaled,
        Realtime,
    }
}
