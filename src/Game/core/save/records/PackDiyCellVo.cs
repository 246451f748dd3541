namespace CorsairIsles.Core;

/// <summary>Save record of one build-your-own pack: the chosen reward per slot.</summary>
public sealed class PackDiyCellVo
{
    public string id = "";
    public int buyCount;
    public SerializationDict<int, RewardData> selectRecord = new();
}
