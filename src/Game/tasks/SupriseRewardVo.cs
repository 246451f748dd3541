/*
 * Holds plain save data, a reset time and the daily counters, with no logic of its own.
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
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tasks;

/// <summary>Save record of the surprise rewards: one daily counter per reward type.</summary>
public sealed class SupriseRewardVo
{
    public long resetTimestamp;
    /// <summary>
    /// Starts empty rather than null, so a reward type may have no entry yet and needs a lookup
    /// that allows for that.
    /// </summary>
    public SerializationDict<int, DailyTimeCounterVo> dictDailyTimeCounters = new();
}
