/*
 * Keeps the progress of one recruit score window, with id 0 meaning that no window is recorded;
 * RecruitAccum fills and clears it.
 */
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Events;
using CorsairIsles.Islands;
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

namespace CorsairIsles.Crew;

/// <summary>Save record of the accumulated recruit reward.</summary>
public sealed class RecruitAccumVo
{
    public int id;
    public int step;
    public long endTime;
    public int score;
    /// <summary>
    /// Keyed by milestone index; the presence of a key marks the claim, and RecruitAccum does not
    /// consult the stored 1.
    /// </summary>
    public SerializationDict<int, int> claimRewardRecord = new();

    public void Clear()
    {
        score = 0;
        id = 0;
        step = 0;
        endTime = 0;
        claimRewardRecord.Clear();
    }
}
