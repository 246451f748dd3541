/*
 * Keeps the state of one jigsaw event, with its tasks, claims and counts in dictionaries. Clear
 * returns every field to its starting value.
 */
namespace CorsairIsles.Core;

/// <summary>Save record of the jigsaw event.</summary>
public sealed class ActivityJigsawVo
{
    public string id = "";
    public long endTime;
    public long taskRefreshTime;
    public SerializationDict<int, TaskVo> tasks = new();
    public SerializationDict<string, int> taskRewardClaimState = new();
    public SerializationDict<int, int> pieceRecord = new();
    public SerializationDict<int, int> propRecord = new();
    public SerializationDict<int, int> progressRewardRecord = new();

    public void Clear()
    {
        id = "";
        endTime = 0;
        taskRefreshTime = 0;
        // The dictionaries are emptied in place, so code already holding one sees it empty too.
        tasks.Clear();
        taskRewardClaimState.Clear();
        pieceRecord.Clear();
        propRecord.Clear();
        progressRewardRecord.Clear();
    }
}
