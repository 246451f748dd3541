namespace CorsairIsles.Core;

/// <summary>Save record of the battle-island run.</summary>
public sealed class BattleIslandVo
{
    /// <summary>Random-treasure draws a run starts with.</summary>
    public const int DailyRandomCount = 5;

    public DailyTimeCounterVo dailyTimeCounter = new();
    public int leftTreasureRandomCount = DailyRandomCount;
    public int difficulty;
    public int curStage = 1;
    public int skipCount;
    public List<int> lastPassStages = [0, 0, 0, 0, 0, 0, 0];
    public List<int> treasures = [];
    public List<int> buyItemIndexes = [];
    public BattleData? battleData;
    public BattleData? challengeBattleData;
    public MouthTimeCounterVo mouthTimeCounter = new();
    public int mouthIndex = -1;
    public List<int> battleTeam = [0, 0, 0, 0, 0];

    // A skip in progress, kept until its summary is collected, so a quit loses none of the passed stages' rewards.
    public bool isSkipping;
    public int skipLeftCount;
    public BattleData? skipChallengeData;
    public List<RewardData> skipRewards = [];
    public List<RewardData> skipChallengeRewards = [];
    public string skipTitle = "";

    /// <summary>The summary's slot roll: 0 not rolled yet, 1 no slot row, 2 the slot row.</summary>
    public int skipSlotRoll;
}
