/*
 * Keeps the grow-up event's progress between sessions: plain fields whose defaults mean nothing is
 * running, and a Clear that puts them back in place, so holders of the record see the reset.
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

/// <summary>Save record of the growth pack.</summary>
public sealed class PackGrowUpVo
{
    public string id = "";
    public int cardId;
    public long endTime;
    public int endStage;
    /// <summary>
    /// Pack row id to times bought; PackGrowUpPack checks it against limitCount.
    /// </summary>
    public SerializationDict<string, int> buyRecord = new();

    public void Clear()
    {
        id = "";
        cardId = 0;
        endTime = 0;
        endStage = 0;
        buyRecord.Clear();
    }
}
