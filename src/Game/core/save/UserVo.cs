/*
 * Holds the player's whole state as plain public fields, each starting at the value a new game
 * needs. The constructor only adds the three times that depend on the clock. Cards, bag entries
 * and islands are nested records with hand-written JSON converters, so a field added to one of
 * those records must be added to its converter too, while a field added here becomes a key of the
 * document itself.
 */
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Core;

/// <summary>
/// The save document: every piece of the player's progress, written and read as one JSON object whose
/// keys are these field names in this order. A new document holds the values a new player starts with;
/// no sub-record, list or dictionary is ever null in it. Times named ...Time are UTC Unix seconds.
/// </summary>
public sealed class UserVo
{
    public float soundVolume = 1;
    public float musicVolume = 1;
    public string name = "001";
    public string avatar = "1";
    public string userId = "";
    public double gameTime;
    public double knifeGameTime;
    public int drawCount;
    public int loginCount;
    public int adCount;
    public int purchaseCountNoSub;
    public int todayLoginCount;
    public int continuousLoginDay;
    public int totalLoginDay;
    public int dayOfYear;
    /// <summary>
    /// A long, because Unix seconds will outgrow int's maximum of 2147483647.
    /// </summary>
    public long registerDataTime;
    public long lastLoginDateTime;
    public long lastSavedTime;
    public long enterBackgroundTime;
    public BigDouble coin = 50;
    public double rum;
    public int diamond = 20;
    public KnifeVo knifeVo = new();
    public ActivityEndlessTreasureVo activityEndlessTreasureVo = new();
    public GrouthDiamonVo grouthDiamonVo = new();
    public int stage = 1;
    public int loginAccumDay;
    public string loginDateKey = "";
    public MidasVo midasVo = new();
    public SignInVo signInVo = new();
    public BattleStageVo battleStageVo = new(0);
    public BattleIslandVo battleIslandVo = new();
    public PvPVo pvpVo = new();
    public SerializationDict<int, int> cardCombinationVo = new();
    public int battleSpeed = 1;
    /// <summary>
    /// Indexes 0 to 4 exist from the start, whereas battleTeams below starts empty and has to be
    /// filled before it is indexed.
    /// </summary>
    public List<int> battleTeam = [0, 0, 0, 0, 0];
    public List<TeamVo> battleTeams = [];
    public List<CardVo> ownedCardVos = [];
    public DailyTimeCounterVo cardResetTimeCounter = new();
    /// <summary>
    /// BagPropVo is also the type of a card's four equipment slots, so a change to its JSON form
    /// reaches ownedCardVos as well.
    /// </summary>
    public List<BagPropVo> bagPropVos = [];
    /// <summary>
    /// On writing, each island is first offered to DeferredIslands, so its JSON may be produced
    /// later than that of the fields around it.
    /// </summary>
    public SerializationDict<int, IslandVo> islandVos = new();
    public ShopOv shopOv = new();
    public TradeVo tradeVo = new();
    public NewWorldVo newWorldVo = new();
    public SupriseRewardVo supriseRewardVo = new();
    public SerializationDict<string, int> recordAccum = new();
    public SerializationDict<string, ActivityVo> activityVos = new();
    public ActivityTreasureVo activityTreasureVo = new();
    public VipVo vip = new();
    public VipVo sVip = new();
    public SerializationDict<string, int> recordStatus = new();
    public RecruitAccumVo recruitAccumVo = new();
    public RatingVo ratingVo = new();
    public FreeTrialVo freeTrialVo = new();
    public ActivityJigsawVo activityJigsawVo = new();
    public PackNewPlayerVo packNewPlayerVo = new();
    public int purchaseTimes;
    public PackDiyVo packDiyVo = new();
    public PackGrowUpVo packGrowUpVo = new();
    public PackLoginVo packLoginVo = new();
    public PackPeriodVo packPeriodVo = new();
    public PackDiamondVoucherVo packDiamondVoucherVo = new();
    public ActivityPrizeWheelVo activityPrizeWheelVo = new();
    public PendingPurchaseVo pendingPurchase = new();

    /// <summary>
    /// System.Text.Json builds the object before it sets members from the JSON, so a time missing
    /// from a stored document keeps the moment of loading, not 0.
    /// </summary>
    public UserVo()
    {
        // Read once so that the three times are equal; separate readings could fall on either side
        // of a second.
        var now = Clock.UnixSeconds;
        registerDataTime = now;
        lastLoginDateTime = now;
        lastSavedTime = now;
    }
}
