/*
 * Holds the growth fund's state as plain fields with no logic; a new record starts inactive, not
 * bought, at index 1, and with an empty rather than null list of collected ids.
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

/// <summary>Save record of the growth fund.</summary>
public sealed class GrouthDiamonVo
{
    public bool isActive;
    public bool isBuyed;
    public int index = 1;
    public long endTime;
    public List<int> collectedIds = [];
}
