namespace CorsairIsles.Core;

/// <summary>A counter that clears at 00:00 UTC on the first day of the next month.</summary>
public sealed class MouthTimeCounterVo : TimeCounterVo
{
    public override long GetResetTimeStamp() => Tools.GetMouthResetTimeInSeconds();
}
