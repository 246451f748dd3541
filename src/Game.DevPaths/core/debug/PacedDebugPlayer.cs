using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>
/// A developer path that acts once the game is entered, one step every quarter second of real time,
/// until it sets <see cref="done"/>; <see cref="step"/> counts the steps from 1.
/// </summary>
public abstract class PacedDebugPlayer : Component
{
    private const float ActionSeconds = 0.25f;

    private float waited;
    protected int step;
    protected bool done;

    public string Mode { get; set; } = "";

    protected override void Update()
    {
        if (!Game.IsEnteredGame || done) return;
        waited += Time.UnscaledDeltaTime;
        if (waited < ActionSeconds) return;
        waited = 0;
        step++;
        Step();
    }

    /// <summary>One step of the path, in the mode asked for.</summary>
    protected abstract void Step();
}
