using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>Desktop stand-in for rewarded videos: always has one, and "plays" it for a moment before reporting success.</summary>
public sealed class DesktopVideoAdService : IVideoAdService
{
    public float SimulatedSeconds { get; set; } = 1.5f;

    public bool IsRadLoaded() => true;

    public void ShowRad(string from, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Log.Info($"Rewarded video (simulated) for {from}");
        DelayCall.Start(SimulatedSeconds, () => onResult(true));
    }
}
