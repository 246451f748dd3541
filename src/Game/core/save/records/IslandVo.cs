namespace CorsairIsles.Core;

/// <summary>Save record of one island, kept in the save under its island id.</summary>
public sealed class IslandVo
{
    public int islandId;
    public int unLockBuldingIndex = 1;
    public bool selectMax;
    public long quitGameTime;
    public List<BuildingVo> buildings = [];
    public TaskGroupVo taskGroupVo = new();

    /// <summary>
    /// The voyage reward, rolled once when the island's tasks are done and granted as it stands, so what the dialogs
    /// show is what the player gets; null (and not written) until rolled, and in saves written before it was kept.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore(Condition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull)]
    public List<RewardData>? passRewards;

    /// <summary>Back to a fresh island; the id and the max toggle stay.</summary>
    public void ClearDatas()
    {
        quitGameTime = 0;
        unLockBuldingIndex = 1;
        buildings.Clear();
        taskGroupVo.ClearDatas();
        passRewards = null;
    }
}
