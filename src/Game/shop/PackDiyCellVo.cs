/*
 * Holds one pack's progress, which PackDiyData reads and changes through the reference it keeps.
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

/// <summary>Save record of one build-your-own pack: the chosen reward per slot.</summary>
public sealed class PackDiyCellVo
{
    public string id = "";
    public int buyCount;
    /// <summary>
    /// Keyed by slot index, so choosing again replaces the slot's reward; the pack counts as fully
    /// chosen when the entry count equals the slot count.
    /// </summary>
    public SerializationDict<int, RewardData> selectRecord = new();
}
