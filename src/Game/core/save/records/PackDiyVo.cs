/*
 * Groups the build-your-own pack cells under one end time and stage, and clears them together.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of the build-your-own pack set.</summary>
public sealed class PackDiyVo
{
    public long endTime;
    public int endStage;
    public List<PackDiyCellVo> cellVos = [];

    public void Clear()
    {
        foreach (var cell in cellVos)
        {
            // A new dictionary leaves intact any selection still held elsewhere.
            cell.selectRecord = new SerializationDict<int, RewardData>();
            cell.buyCount = 0;
            cell.id = "";
        }

        endTime = 0;
        endStage = 0;
        cellVos.Clear();
    }
}
