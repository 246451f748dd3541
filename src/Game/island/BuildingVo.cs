/*
 * Carries one building's state as plain public fields with no logic of its own, so the code that
 * fills or reads a record has to keep its values consistent.
 */
using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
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

namespace CorsairIsles.Islands;

/// <summary>Save record of one building on its island.</summary>
public sealed class BuildingVo
{
    public int buildingId;
    public int level;
    public int managerId;
    public float timeLeft;
    /// <summary>
    /// Set explicitly, so a new record starts from a true zero.
    /// </summary>
    public BigDouble incomeCoin = BigDouble.Zero;
    public double lastOfflineTime;
}
