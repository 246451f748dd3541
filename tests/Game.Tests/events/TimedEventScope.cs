using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Tasks;

namespace CorsairIsles.Tests.Events;

/// <summary>
/// The island task world on a manual clock, with a reward manager that records what the timed events grant
/// (nothing reaches the player's counters) and the player at a stage the test chooses.
/// </summary>
public abstract class TimedEventScope : TaskScope
{
    protected const int Click = 104;
    protected const int Login = 43;
    protected const long Day = 86400;

    protected TimedEventScope()
    {
        TypeRow(Click, TaskType.Accum, (int)AccumTaskType.ClickIslandMoveObject);
        TypeRow(Login, TaskType.Accum, (int)AccumTaskType.ClickIslandMoveObject);
        EnterIsland();
        Game.Session.rewardMgr = Rewards;
        User.data.stage = 6;
        User.Hooks.ShowTip = Tips.Add;
    }

    /// <summary>The toasts the player was shown, by key.</summary>
    protected List<string> Tips { get; } = [];

    protected RecordingRewards Rewards { get; } = new();

    protected void Click1(int times = 1)
    {
        for (var i = 0; i < times; i++)
            Tasks.EmitTaskEvent(nameof(AccumTaskType.ClickIslandMoveObject), new EventParam<BigDouble>(BigDouble.One));
    }

    /// <summary>Seconds to the next UTC midnight on the test clock.</summary>
    protected long ToMidnight => Tools.GetDailyResetTimeInSeconds() - Now;
}

/// <summary>Records each grant instead of paying it.</summary>
public sealed class RecordingRewards() : RewardManager(GameRewardOwners.Instance)
{
    public List<RewardData> Granted { get; } = [];

    public override void ApplyReward(RewardData reward)
    {
        if (reward != null) Granted.Add(new RewardData(reward.propType, reward.propNum, reward.param));
    }

    public double Sum(PropType type, int param = -1) =>
        Granted.Where(r => r.propType == (int)type && (param < 0 || r.param == param)).Sum(r => r.propNum.ToDouble());
}
