using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Core;

/// <summary>Save record of one task. A target of -1 means not computed yet.</summary>
public sealed class TaskVo
{
    public bool isDiscard;
    public int itemIndex;
    public int taskId;
    public int taskLineIndex;
    public int taskLineProgress;
    public BigDouble target = BigDouble.Zero;
    public BigDouble progress = BigDouble.Zero;
    public RewardData? rewardData;
}
