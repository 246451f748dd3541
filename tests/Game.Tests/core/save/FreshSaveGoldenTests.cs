/*
 * Pins the save text of a UserVo in both directions, writing and reading, against one literal. The
 * constructor stops Clock.Source at the moment the literal's timestamps hold, and Dispose puts the
 * earlier clock back, because the source is static and outlives the test. Compact strips the
 * literal's layout so that it can be compared with SaveJson's output as plain strings, which makes
 * key order, the spelling of numbers and written nulls count as much as the values. One test
 * serialises a new document, the other reads the literal and writes it again.
 */
using System.Text.Json;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Tests.Core;

/// <summary>
/// The whole new document, key by key. Stored saves depend on every name and position here:
/// a change to this text is a change to the save format and needs a deliberate reason.
/// </summary>
public sealed class FreshSaveGoldenTests : IDisposable
{
    /// <summary>
    /// The test clock shows in registerDataTime, lastLoginDateTime and lastSavedTime, all
    /// 1767225600, and in newWorldVo.leftTime, 1767312000, which is 86400 seconds or one day later.
    /// A map such as islandVos stands as an object with a keys and a values array, and an object
    /// that isn't there, such as battleData, is written as null, not left out. Indentation may
    /// change freely, since Compact drops it, but the order of keys may not. A new field that the
    /// serialiser writes needs its line here, at the position where it comes out.
    /// </summary>
    private const string Golden = """
        {
          "soundVolume": 1,
          "musicVolume": 1,
          "name": "001",
          "avatar": "1",
          "userId": "",
          "gameTime": 0,
          "knifeGameTime": 0,
          "drawCount": 0,
          "loginCount": 0,
          "adCount": 0,
          "purchaseCountNoSub": 0,
          "todayLoginCount": 0,
          "continuousLoginDay": 0,
          "totalLoginDay": 0,
          "dayOfYear": 0,
          "registerDataTime": 1767225600,
          "lastLoginDateTime": 1767225600,
          "lastSavedTime": 1767225600,
          "enterBackgroundTime": 0,
          "coin": {
            "mantissa": 5,
            "exponent": 1
          },
          "rum": 0,
          "diamond": 20,
          "knifeVo": {
            "id": "",
            "isTokenBuyed": false,
            "appleCount": 0,
            "totalScore": 0,
            "curLevel": 1,
            "maxScore": 0,
            "endTime": 0,
            "isRankRewardCollected": false,
            "doubleRewardsId": [],
            "challengeCollectedRewards": [],
            "rewardClaimState": {
              "keys": [],
              "values": []
            },
            "dailyTimeCounter": {
              "count": 0,
              "resetTimestamp": 0
            },
            "shopIds": [],
            "shopItems": [],
            "buyedShopIndexes": [],
            "leftCount": 10
          },
          "activityEndlessTreasureVo": {
            "isActive": false,
            "startTime": 0,
            "endTime": 0,
            "rewardIds": []
          },
          "grouthDiamonVo": {
            "isActive": false,
            "isBuyed": false,
            "index": 1,
            "endTime": 0,
            "collectedIds": []
          },
          "stage": 1,
          "loginAccumDay": 0,
          "loginDateKey": "",
          "midasVo": {
            "endTime": 0
          },
          "signInVo": {
            "curId": 0,
            "day": 0,
            "lastSignInTime": 0,
            "canClaimDayNum": 0
          },
          "battleStageVo": {
            "rumStageId": 0,
            "producePerMin": 10,
            "lastCollectTime": 0,
            "accRum": 0,
            "accTime": 0,
            "instantBattleCount": 0,
            "resetBattleCountTime": 0
          },
          "battleIslandVo": {
            "dailyTimeCounter": {
              "count": 0,
              "resetTimestamp": 0
            },
            "leftTreasureRandomCount": 5,
            "difficulty": 0,
            "curStage": 1,
            "skipCount": 0,
            "lastPassStages": [
              0,
              0,
              0,
              0,
              0,
              0,
              0
            ],
            "treasures": [],
            "buyItemIndexes": [],
            "battleData": null,
            "challengeBattleData": null,
            "mouthTimeCounter": {
              "count": 0,
              "resetTimestamp": 0
            },
            "mouthIndex": -1,
            "battleTeam": [
              0,
              0,
              0,
              0,
              0
            ],
            "isSkipping": false,
            "skipLeftCount": 0,
            "skipChallengeData": null,
            "skipRewards": [],
            "skipChallengeRewards": [],
            "skipTitle": "",
            "skipSlotRoll": 0
          },
          "pvpVo": {
            "sessionId": 0,
            "isActive": false,
            "startTime": 0,
            "endTime": 0,
            "lastScore": 0,
            "score": 0,
            "pvpScoreRewardsCollected": [],
            "isTokenBuyed": false,
            "tokenScore": 0,
            "challengeCollectedRewards": [],
            "leftChallengeCount": 5,
            "leftBuyedChallengeCount": 0,
            "leftTokenChallengeCount": 0,
            "battleTeam": [
              0,
              0,
              0,
              0,
              0
            ],
            "defendeTeam": [
              0,
              0,
              0,
              0,
              0
            ]
          },
          "cardCombinationVo": {
            "keys": [],
            "values": []
          },
          "battleSpeed": 1,
          "battleTeam": [
            0,
            0,
            0,
            0,
            0
          ],
          "battleTeams": [],
          "ownedCardVos": [],
          "cardResetTimeCounter": {
            "count": 0,
            "resetTimestamp": 0
          },
          "bagPropVos": [],
          "islandVos": {
            "keys": [],
            "values": []
          },
          "shopOv": {
            "recruitVos": [],
            "dailyShopVo": {
              "refreshTimeStamp": 0,
              "refreshTimes": 0,
              "svipRefreshTimeStamp": 0,
              "dailyCellVos": []
            }
          },
          "tradeVo": {
            "resetTimeStamp": 0,
            "completedCount": 0,
            "addExtraCount": 0,
            "isNewData": false,
            "cellVos": []
          },
          "newWorldVo": {
            "leftTime": 1767312000,
            "curStage": 100001,
            "dicRecord": {
              "keys": [],
              "values": []
            }
          },
          "supriseRewardVo": {
            "resetTimestamp": 0,
            "dictDailyTimeCounters": {
              "keys": [],
              "values": []
            }
          },
          "recordAccum": {
            "keys": [],
            "values": []
          },
          "activityVos": {
            "keys": [],
            "values": []
          },
          "activityTreasureVo": {
            "endTime": 0,
            "id": "",
            "taskRefreshTime": 0,
            "exp": 0,
            "isBuyAdv": false,
            "buyExpCount": 0,
            "tasks": {
              "keys": [],
              "values": []
            },
            "rewardExpRecord": {
              "keys": [],
              "values": []
            },
            "rewardClaimState": {
              "keys": [],
              "values": []
            }
          },
          "vip": {
            "activateWay": 0,
            "claimRewardTime": 0,
            "dailyResetClaimRewardTime": 0,
            "buyTime": 0,
            "vipEndTime": 0
          },
          "sVip": {
            "activateWay": 0,
            "claimRewardTime": 0,
            "dailyResetClaimRewardTime": 0,
            "buyTime": 0,
            "vipEndTime": 0
          },
          "recordStatus": {
            "keys": [],
            "values": []
          },
          "recruitAccumVo": {
            "id": 0,
            "step": 0,
            "endTime": 0,
            "score": 0,
            "claimRewardRecord": {
              "keys": [],
              "values": []
            }
          },
          "ratingVo": {
            "isFiveStarRating": false,
            "record": {
              "keys": [],
              "values": []
            }
          },
          "freeTrialVo": {
            "isFreeTrialVip": false,
            "endTime": 0
          },
          "activityJigsawVo": {
            "id": "",
            "endTime": 0,
            "taskRefreshTime": 0,
            "tasks": {
              "keys": [],
              "values": []
            },
            "taskRewardClaimState": {
              "keys": [],
              "values": []
            },
            "pieceRecord": {
              "keys": [],
              "values": []
            },
            "propRecord": {
              "keys": [],
              "values": []
            },
            "progressRewardRecord": {
              "keys": [],
              "values": []
            }
          },
          "packNewPlayerVo": {
            "buyCount": 0,
            "specialBuyCount": 0,
            "buyRecord": {
              "keys": [],
              "values": []
            },
            "firstPurchaseState": 0
          },
          "purchaseTimes": 0,
          "packDiyVo": {
            "endTime": 0,
            "endStage": 0,
            "cellVos": []
          },
          "packGrowUpVo": {
            "id": "",
            "cardId": 0,
            "endTime": 0,
            "endStage": 0,
            "buyRecord": {
              "keys": [],
              "values": []
            }
          },
          "packLoginVo": {
            "claimTime": 0,
            "claimCount": 0,
            "id": "",
            "endTime": 0,
            "endStage": 0,
            "isBuyTag": false,
            "claimRecord": {
              "keys": [],
              "values": []
            }
          },
          "packPeriodVo": {
            "buyGroupRecord": {
              "keys": [],
              "values": []
            },
            "datas": []
          },
          "packDiamondVoucherVo": {
            "id": "",
            "voucherEndTime": 0,
            "endTime": 0,
            "isCanShowTips": true,
            "isClaimVouchered": false
          },
          "activityPrizeWheelVo": {
            "id": "",
            "endTime": 0,
            "chooseIndex": 0,
            "isCanShowPrompt": true,
            "score": 0,
            "luckyCount": 0,
            "ticketCount": 0
          },
          "pendingPurchase": {
            "productId": "",
            "offerKey": "",
            "price": 0,
            "shownAmount": 0,
            "shownRewards": [],
            "transactionId": "",
            "step": 0,
            "finishedIds": []
          }
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the clock that was in
    /// place before the test's own one. Reading it inside the constructor after the assignment
    /// would make Dispose put the manual clock back.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;

    /// <summary>
    /// xUnit builds a new instance for each test, so both tests start with the clock at this
    /// second. It stands still unless advanced, which keeps the timestamps equal however long a run
    /// takes. The number is tied to the literal: moving it by 10 means moving the three equal
    /// timestamps and newWorldVo.leftTime by 10 too.
    /// </summary>
    public FreshSaveGoldenTests() => Clock.Source = new ManualClock(1_767_225_600);

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so tests that run later don't
    /// inherit the stopped clock.
    /// </summary>
    public void Dispose() => Clock.Source = previousClock;

    /// <summary>
    /// Changes layout only. Properties keep the order they have in the text, and numbers keep their
    /// spelling, so 1 and 1.0 would still differ after it. That is why the comparison also notices
    /// two swapped keys, which a comparison of parsed values by name would miss.
    /// </summary>
    private static string Compact(string json)
    {
        // The document rents its memory from a pool and its elements are valid only until it is
        // disposed. The string below is finished before that happens, so nothing returned depends
        // on it.
        using var doc = JsonDocument.Parse(json);
        // Default options are used here, not SaveJson's. They write no indentation, but they
        // escape non-ASCII characters and some symbols such as <, > and &. The literal holds none
        // of these; a default value that did could come out differently on the two sides.
        return JsonSerializer.Serialize(doc.RootElement);
    }

    /// <summary>
    /// The new UserVo has to be made inside the test, after the constructor has set the clock,
    /// because its starting timestamps come from there. A failure here means that a name, a
    /// position, a default value or the way a type is written has changed.
    /// </summary>
    [Fact]
    public void FreshDocument_MatchesTheGoldenText()
    {
        Assert.Equal(Compact(Golden), SaveJson.Serialize(new UserVo()));
    }

    /// <summary>
    /// The reader gets the indented literal as it stands, and the result is written again and
    /// compared. This shows that reading replaces what a new object already holds instead of adding
    /// to it: battleTeam starts with five zeros, and a reader that appended would write ten. In the
    /// same way lastPassStages must come back with seven entries, and battleData must stay null
    /// instead of turning into an empty object.
    /// </summary>
    [Fact]
    public void GoldenText_ReadsBackToTheSameDocument()
    {
        Assert.Equal(Compact(Golden), SaveJson.Serialize(SaveJson.Deserialize<UserVo>(Golden)));
    }
}
