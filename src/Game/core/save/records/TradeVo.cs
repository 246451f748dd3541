namespace CorsairIsles.Core;

/// <summary>Save record of the trade mission board.</summary>
public sealed class TradeVo
{
    public long resetTimeStamp;
    public int completedCount;
    public int addExtraCount;
    public bool isNewData;
    public List<TradeCellVo> cellVos = [];
}
