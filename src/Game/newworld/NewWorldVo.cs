/*
 * Holds the saved progress of the new world chain: a reset time, the current stage id and the
 * stage records under int keys.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>Save record of the new world chain.</summary>
public sealed class NewWorldVo
{
    /// <summary>
    /// Evaluated at construction, so each new record takes the value of that moment.
    /// </summary>
    public long leftTime = Tools.GetDailyResetTimeInSeconds();
    public int curStage = 100001;
    public SerializationDict<int, NewWorldStageVo> dicRecord = new();
}
