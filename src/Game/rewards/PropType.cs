using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Rewards;

/// <summary>
/// The item id space of the whole game: a prop row's id, the bag's key and what every reward table names.
/// Declared in the design's order, which is not the numeric order in two places (talent point before
/// equipment experience, military shards before function shards).
/// </summary>
public enum PropType
{
    None = 0,
    Coin = 1001,
    Diamond = 1002,
    Rum = 1003,
    TalentPoint = 1005,
    EquipExp = 1004,
    TalentCoin = 1006,
    IsLandCoin = 1007,
    PrizeWheelsTicket = 1008,
    Coin1Hour = 1101,
    Coin2Hour = 1102,
    Coin4Hour = 1103,
    Coin6Hour = 1104,
    Coin12Hour = 1105,
    Coin24Hour = 1106,
    Rum1Hour = 1201,
    Rum2Hour = 1202,
    Rum4Hour = 1203,
    Rum6Hour = 1204,
    Rum8Hour = 1205,
    Rum10Hour = 1206,
    Rum12Hour = 1207,
    Rum16Hour = 1208,
    Rum24Hour = 1209,
    NormalRecruitTicket = 1301,
    PremiumRecruitTicket = 1302,
    SelectRecruitTicket = 1303,
    StipulateRecruitTicket = 1304,
    PerSecondCoins = 1401,
    PerMinuteRum = 1402,
    SCardShard = 100001,
    UniversalCardShard = 100002,
    UKCardShard = 100003,
    SpainCardShard = 100004,
    NetherlandsCardShard = 100005,
    EconomyCardShard = 100006,
    MilitaryCardShard = 100007,
    FunctionCardShard = 100008,
    ACardShard = 100009,
    UKCardShardA = 100010,
    SpainCardShardA = 100011,
    NetherlandsCardShardA = 100012,
    SCardShardOwned = 100013,
    CardShard = 110001,
    Card = 120001,
    Equip = 130001,
    BoxRandomProp = 140001,
    CardShardSelectBox = 200001,
    CollectProp = 300001,
    Vip = 400001,
    SVip = 400002,
    Treasure = 999999,
}
