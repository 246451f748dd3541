/*
 * Holds the score, step and claimed rewards of one accumulated recruit round; Clear returns every
 * field to its empty start.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of the accumulated recruit reward.</summary>
public sealed class RecruitAccumVo
{
    public int id;
    public int step;
    public long endTime;
    public int score;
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
