/*
 * Answers the reward code's questions about the running game and passes its grants on to the
 * player record or the manager concerned. It keeps no state of its own, so the one shared instance
 * handed to the rewards feature can serve successive runs.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;

namespace CorsairIsles.Composition;

/// <summary>
/// The reward owners of the running game, read from the registry on every call, so a manager that a test
/// puts in the registry's place receives the grants.
/// </summary>
public sealed class GameRewardOwners : IRewardOwners
{
    /// <summary>
    /// Taken by the static feature list before a session is composed, so construction must not read
    /// anything from a run.
    /// </summary>
    public static readonly GameRewardOwners Instance = new();

    public int Stage => Game.user.Stage;

    public bool IsNewWorld => Game.islandMgr.IsNewWorldModel();

    public BigDouble PerSecondCoins => Game.buildingMgr.PerSecondCoins;

    public double ProduceRumPerMin => Game.battleStage.GetProduceRumPerMin();

    public void AddCoin(BigDouble coin) => Game.user.AddCoin(coin);

    /// <summary>
    /// No sign check here: a negative amount reaches the setter as a lower total.
    /// </summary>
    public void AddDiamond(int diamond) => Game.user.Diamond += diamond;

    public void AddRum(double rum) => Game.user.AddRum(rum);

    public void AddCard(int id, int count) => Game.cardsMgr.AddCard(id, count);

    public void AddBagProp(int type, double count, int param) => Game.bagMgr.AddBagProp(type, count, param);

    public void AddPrizeWheelTicket(int count) => Game.activityPrizeWheelMgr.AddTicket(count);

    public void AddNewWorldReward(RewardData reward)
    {
        var stage = Game.newWorldMgr.curNewWorldStage;
        if (stage == null)
        {
            // The reward is dropped, not queued, and the caller gets no exception or result to
            // tell it so.
            Log.Error("RewardManager: a new-world island is open without a current stage; reward " + reward + " lost");
            return;
        }
        stage.AddTaskReward(reward);
    }
}
