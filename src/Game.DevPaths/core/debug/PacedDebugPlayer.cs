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
