/*
 * Holds the state of one mission as plain public fields, without any logic. Lists, reward and
 * keywords start out non-null, so a new record can be filled at once.
 */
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
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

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
    /// <summary>
    /// Initialisers run per instance, so no two new records share a list.
    /// </summary>
    public List<int> managerTypes = [];
    public List<int> stars = [];
    public List<int> cardIds = [];
    public RewardData reward = new();
    public string keywords = "";
    public bool isNew;
}
