/*
 * Holds one task's saved state as plain mutable fields without logic, so keeping them consistent
 * is up to the code that writes them.
 */
using CorsairIsles.Engine;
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

/// <summary>Save record of one task. A target of -1 means not computed yet.</summary>
public sealed class TaskVo
{
    public bool isDiscard;
    public int itemIndex;
    public int taskId;
    public int taskLineIndex;
    public int taskLineProgress;
    /// <summary>
    /// Starts at zero, not at the -1 that means not computed, so that mark has to be written
    /// explicitly.
    /// </summary>
    public BigDouble target = BigDouble.Zero;
    public BigDouble progress = BigDouble.Zero;
    public RewardData? rewardData;
}
