using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Islands;

/// <summary>
/// The income doubler's clock. The boost ends at a stored wall-clock time; while the game runs the left time
/// counts down once per second and is brought back to the wall clock at start-up and on every return.
/// </summary>
public sealed class Midas : ModelBase
{
    private MidasVo midasVo = new();
    private long leftTime;

    public static class Event
    {
        public const string LeftTimeChange = "LeftTimeChange";
        public const string CountDownEnded = "CountDownEnded";
        public const string CountDownStart = "CountDownStart";
    }

    // Asks for the save to be written (the player's dirty mark).
    private readonly Action? markDataDirty;

    /// <param name="markDataDirty">Asks for the save to be written (the player's dirty mark).</param>
    public Midas(Action? markDataDirty = null) => this.markDataDirty = markDataDirty;

    public MidasVo MidasVo => midasVo;

    /// <summary>Seconds of boost left; 0 or below means not running. Setting raises "LeftTimeChange", and "CountDownEnded" on reaching 0.</summary>
    public long LeftTime
    {
        get => leftTime;
        set
        {
            var old = leftTime;
            leftTime = value;
            if (value <= 0 && old > 0) Emit(Event.CountDownEnded, new EventParam<bool>(true));
            Emit(Event.LeftTimeChange, null!);
        }
    }

    public void Init(MidasVo midasVo)
    {
        this.midasVo = midasVo;
        ResetLeftTime();
    }

    public void ResetLeftTime()
    {
        leftTime = midasVo.endTime - Tools.GetSystemTimeInSeconds();
        Log.Info("ResetLeftTime leftTime =" + leftTime);
    }

    /// <summary>One video's worth: two more hours, never more than twelve ahead of now.</summary>
    public void AddLeftTime()
    {
        var now = Tools.GetSystemTimeInSeconds();
        var started = false;
        if (midasVo.endTime < now)
        {
            midasVo.endTime = now + MidasMgr.duration;
            started = true;
        }
        else
        {
            var end = midasVo.endTime + MidasMgr.duration;
            if (end - now > MidasMgr.durationLimit) end = now + MidasMgr.durationLimit;
            midasVo.endTime = end;
        }
        leftTime = midasVo.endTime - Tools.GetSystemTimeInSeconds();
        if (started) Emit(Event.CountDownStart, null!);
        markDataDirty?.Invoke();
    }
}
