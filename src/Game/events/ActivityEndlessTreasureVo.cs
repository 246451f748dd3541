/*
 * Plain data that ActivityEndlessTreasureMgr fills with a chosen time window and its chain, then
 * updates as cells are collected.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>Save record of the endless treasure event.</summary>
public sealed class ActivityEndlessTreasureVo
{
    public bool isActive;
    public long startTime;
    public long endTime;
    /// <summary>
    /// Order matters: collecting removes the front id, and the list may be empty while the event
    /// still runs.
    /// </summary>
    public List<int> rewardIds = [];
}
