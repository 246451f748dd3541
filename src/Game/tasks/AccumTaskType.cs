namespace CorsairIsles.Tasks;

/// <summary>Sub-types of the accumulated task; each member name is the task event key it counts.</summary>
public enum AccumTaskType
{
    RumQulickFightReward = 1,
    RumIdelFightReward = 2,
    Dailylist = 3,
    ClickIslandMoveObject = 4,
    Pay = 5,
    GetEquip = 6,
    SellEquip = 7,
    UpgradeEquip = 8,
    WatchAd = 9,
    CardExchange = 10,
    IslandBattle = 11,
    StartNewWorld = 12,
    CardsLinks = 13,
    IslandBattleCompletedAll = 14,
    UseDiamond = 15,
    GetFlySupriseReward = 16,
}
