/*
 * Plain data for one trade mission, without logic; its lists and reward start as empty objects, so
 * a new record holds no nulls.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of one trade mission.</summary>
public sealed class TradeCellVo
{
    public int id;
    public int rewardId;
    public long endTime;
    public long createTime;
    public int quality;
    public int star;
    public int status;
    public List<int> managerTypes = [];
    public List<int> stars = [];
    public List<int> cardIds = [];
    public RewardData reward = new();
    public string keywords = "";
    public bool isNew;
}
