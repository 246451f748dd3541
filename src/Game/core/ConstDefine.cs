namespace CorsairIsles.Core;

/// <summary>Fixed numbers of the game that are not design data. Set once, never written.</summary>
public static class ConstDefine
{
    public static readonly int MaxStage = 80;

    /// <summary>Developer switch: when false the log is quiet at start-up and the cheat panel stays closed.</summary>
    public static readonly bool IsDebug = false;

    /// <summary>Invite link template; {0} is the player's id. The host is a deployment setting.</summary>
    public static readonly string shareUrl = DeploymentSettings.InviteHost.TrimEnd('/') + "/invite?id={0}";

    public static readonly float defaultCameraSize = 12f;
    public static readonly int MaxCardId = 55;
    public static readonly int CardMaxStar = 29;
    public static readonly int CardMaxLevel = 1060;
    public static readonly int CardRandomRuleId = 1000000000;
    public static readonly int UnlockCardStage = 2;
    public static readonly int UnlockResetCardLevel = 8;
    public static readonly IReadOnlyList<int> ResetCardCost = [10, 15, 20, 25, 30, 35];
    public static readonly IReadOnlyList<int> ExchangeCardScores = [0, 1, 1, 10, 25, 500];
    public static readonly IReadOnlyList<int> ExchangeStarScores = [0, 1, 1, 10, 35, 500];
    public static readonly float ExchangeSameRatio = 1.5f;
    public static readonly int UnlockExchangeStage = 9;
    public static readonly int UnlockExchangeStarStage = 20;
    public static readonly int UnlockCardSwapStage = 40;
    public static readonly int UnlockSkinStage = 11;
    public static readonly int UnlockEquipStage = 15;
    public static readonly int UnlockTalentStage = 50;
    public static readonly int UnlockAlliance = 6;
    public static readonly int UnlockEscapeIland1 = 8;
    public static readonly int UnlockEscapeSkipStage = 10;
    public static readonly int UnlockEscapeIland1_2 = 12;
    public static readonly int UnlockEscapeIland2 = 22;
    public static readonly int UnlockEscapeIland3 = 35;
    public static readonly int UnlockEscapeIland4 = 50;
    public static readonly int UnlockEscapeIlandTeam = 20;
    public static readonly int EscapeIlandMinStage = 5;
    public static readonly int EscapeIlandMaxStage = 15;
    public static readonly int EscapeIlandSubStage = 5;
    public static readonly int UnlockPvP = 110;

    /// <summary>Choices of the shard selection box in display order: shard count and shard prop type.</summary>
    public static readonly IReadOnlyList<(int Count, int PropType)> CardShardSelectBoxDetail =
    [
        (1, 100002), (5, 100001), (3, 100003), (3, 100004), (3, 100005), (3, 100006), (3, 100007), (3, 100008),
    ];

    public static readonly int UnlockPvPStage = 11;
    public static readonly int UnlockCardLevelReset = 8;
    public static readonly IReadOnlyList<int> InstantBattleCost = [0, 20, 20, 40, 40, 40, 60, 60, 80, 80, 100, 100, 200, 200];
    public static readonly double InstantBattleTime = 7200;
    public static readonly int InstantBattleLevels = 10;
    public static readonly int UnlockInstantBattle = 7;
    public static readonly int UnLockShop = 2;
    public static readonly int UnLockGift = 2;
    public static readonly int UnLockCard = 2;
    public static readonly int UnLockGame = 1;
    public static readonly int UnLockCaptainRoom = 4;
    public static readonly int UnLockBattle = 3;
    public static readonly int UnLockShopTaskLimit = 5;
    public static readonly int UnLockGiftTaskLimit = 5;
    public static readonly int UnLockCardTaskLimit = 3;
    public static readonly int UnLockGameTaskLimit = 0;
    public static readonly int UnLockCaptainRoomTaskLimit = 0;
    public static readonly int UnLockBattleTaskLimit = 5;
    public static readonly int VipPropDay = 3;

    /// <summary>A cost ladder read by a count already used today: past the end the last value repeats.</summary>
    public static int LadderAt(IReadOnlyList<int> ladder, int index)
    {
        ArgumentNullException.ThrowIfNull(ladder);
        if (ladder.Count == 0) return 0;
        return ladder[Math.Clamp(index, 0, ladder.Count - 1)];
    }
}
