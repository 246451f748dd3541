namespace CorsairIsles.Trading;

/// <summary>The star ranges [lowest, highest] an extra mission can have: <c>low</c> by video, <c>high</c> by diamonds.</summary>
public sealed class ExtraStarInfo
{
    public List<int> low = [];
    public List<int> high = [];

    public bool IsEmpty => low.Count == 0 && high.Count == 0;
}
