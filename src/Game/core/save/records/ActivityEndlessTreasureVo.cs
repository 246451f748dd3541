namespace CorsairIsles.Core;

/// <summary>Save record of the endless treasure event.</summary>
public sealed class ActivityEndlessTreasureVo
{
    public bool isActive;
    public long startTime;
    public long endTime;
    public List<int> rewardIds = [];
}
