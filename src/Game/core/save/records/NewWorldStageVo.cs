using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>Save record of one new-world stage.</summary>
public sealed class NewWorldStageVo : ModelBase
{
    public int id;
    public int talentPoint;
    public int talentLevel;
    public BigDouble coin = 50;
    public int state;
    public List<CardVo> ownedCardVos = [];
    public int keyPointProgress;
    public SerializationDict<int, bool> dictKeyPointRecord = new();
    public List<RewardData> taskRewards = [];
    public List<RewardData> keyPointRewards = [];
    public List<NewWorldTalent> talents = [];
    public long dailyResetTime;
    public bool isRestartTag;
    public bool isNewStage;

    /// <summary>Starts the run over; the key-point progress and every other field survive.</summary>
    public void Clear()
    {
        ownedCardVos.Clear();
        talents.Clear();
        talentPoint = 0;
        talentLevel = 0;
        coin = 50;
    }
}
