/*
 * Stores one period cell's progress, which PackPeriod counts up and PackPeriodMgr resets.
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
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>Save record of one periodic pack.</summary>
public sealed class PackPeriodCellVo
{
    /// <summary>
    /// Can change to a replacement row at a reset, while groupId stays.
    /// </summary>
    public string id = "";
    public int buyTimes;
    /// <summary>
    /// Unix seconds; the 0 of a new cell lies in the past, so InitPack sets it at once.
    /// </summary>
    public long refreshTime;
    public int groupId;
}
