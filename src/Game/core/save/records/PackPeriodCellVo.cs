namespace CorsairIsles.Core;

/// <summary>Save record of one periodic pack.</summary>
public sealed class PackPeriodCellVo
{
    public string id = "";
    public int buyTimes;
    public long refreshTime;
    public int groupId;
}
