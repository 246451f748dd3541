namespace CorsairIsles.Core;

/// <summary>Save record of the video income doubler.</summary>
public sealed class MidasVo
{
    public long endTime;
}
