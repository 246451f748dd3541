using System.Text.Json.Serialization;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>
/// A count that falls back to 0 at a moment computed when it is first set to 1 or more.
/// Features use it as a per-period count, or as a period marker: finding 0 means a new period began.
/// All moments are UTC Unix seconds; 0 means not armed.
/// </summary>
public abstract class TimeCounterVo
{
    // Internal rather than private so the save's generated serialiser can reach them; change them through Count.
    [JsonInclude]
    internal int count;

    [JsonInclude]
    internal long resetTimestamp;

    public int Count
    {
        get => count;
        set
        {
            count = value;
            if (value >= 1 && resetTimestamp == 0) resetTimestamp = GetResetTimeStamp();
        }
    }

    public long ResetTimestamp => resetTimestamp;

    /// <summary>Seconds left until the reset; negative for an unarmed counter or one whose moment passed unticked.</summary>
    public long LeftResetTimeInSeconds => resetTimestamp - Clock.UnixSeconds;

    /// <summary>The next reset moment, counted from now.</summary>
    public abstract long GetResetTimeStamp();

    public void CheckAndReset(long curTime)
    {
        if (resetTimestamp != 0 && curTime >= resetTimestamp)
        {
            resetTimestamp = 0;
            count = 0;
        }
    }
}
