namespace CorsairIsles.Core;

/// <summary>Save record of the login pack.</summary>
public sealed class PackLoginVo
{
    public long claimTime;
    public int claimCount;
    public string id = "";
    public long endTime;
    public long endStage;
    public bool isBuyTag;
    public SerializationDict<int, int> claimRecord = new();

    /// <summary>Drops the assigned pack; <see cref="claimRecord"/> is not touched.</summary>
    public void Clear()
    {
        id = "";
        endTime = 0;
        endStage = 0;
        claimTime = 0;
        claimCount = 0;
        isBuyTag = false;
    }
}
