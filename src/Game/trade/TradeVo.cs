/*
 * Holds the trade board's state as plain public fields with no logic of its own; the cell list
 * starts empty rather than null, so a new record can be looped over at once.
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

/// <summary>Save record of the trade mission board.</summary>
public sealed class TradeVo
{
    public long resetTimeStamp;
    public int completedCount;
    public int addExtraCount;
    public bool isNewData;
    public List<TradeCellVo> cellVos = [];
}
