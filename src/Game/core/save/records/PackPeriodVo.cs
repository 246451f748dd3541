namespace CorsairIsles.Core;

/// <summary>Save record of the periodic packs.</summary>
public sealed class PackPeriodVo
{
    public SerializationDict<int, int> buyGroupRecord = new();
    public List<PackPeriodCellVo> datas = [];
}
