namespace CorsairIsles.Core;

/// <summary>A counter that clears at the next 00:00 UTC.</summary>
public sealed class DailyTimeCounterVo : TimeCounterVo
{
    public override long GetResetTimeStamp() => Tools.GetDailyResetTimeInSeconds();
}
