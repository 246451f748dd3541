/*
 * Holds the player's scores, claims and shop state for one knife activity; a new record starts at
 * level 1 with a leftCount of 10.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of the knife activity window the player is in.</summary>
public sealed class KnifeVo
{
    public string id = "";
    public bool isTokenBuyed;
    public int appleCount;
    public int totalScore;
    public int curLevel = 1;
    public int maxScore;
    public long endTime;
    public bool isRankRewardCollected;
    public List<int> doubleRewardsId = [];
    public List<string> challengeCollectedRewards = [];
    public SerializationDict<string, int> rewardClaimState = new();
    /// <summary>
    /// Setting Count to 1 or more arms the reset, which takes effect only when CheckAndReset is
    /// called.
    /// </summary>
    public DailyTimeCounterVo dailyTimeCounter = new();
    public List<int> shopIds = [];
    public List<BagPropVo> shopItems = [];
    public List<int> buyedShopIndexes = [];
    public int leftCount = 10;
}
