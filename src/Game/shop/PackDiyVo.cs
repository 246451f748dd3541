/*
 * Holds the running pack set, which PackDiyMgr fills from the rows that fit and clears once it has
 * ended.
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

/// <summary>Save record of the build-your-own pack set.</summary>
public sealed class PackDiyVo
{
    /// <summary>
    /// Unix seconds, taken from the first row that fits and applied to the whole set.
    /// </summary>
    public long endTime;
    public int endStage;
    public List<PackDiyCellVo> cellVos = [];

    public void Clear()
    {
        // Cells are reset before the list drops them because a PackDiyData still held elsewhere
        // shares the same cell object.
        foreach (var cell in cellVos)
        {
            cell.selectRecord = new SerializationDict<int, RewardData>();
            cell.buyCount = 0;
            cell.id = "";
        }

        endTime = 0;
        endStage = 0;
        // An empty list is what lets FindNewDiyGift pick a new set.
        cellVos.Clear();
    }
}
