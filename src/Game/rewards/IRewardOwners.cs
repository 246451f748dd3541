using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Rewards;

/// <summary>
/// What the reward service reads and grants to outside itself: the player's stage and production, the
/// island mode, and each owner's add operation. The registry gives <see cref="RewardManager"/> the one that
/// talks to the real managers; tests give it a recording one.
/// </summary>
public interface IRewardOwners
{
    /// <summary>The player's island stage; it opens and closes box content rows.</summary>
    int Stage { get; }

    /// <summary>True while a new-world island is open: every reward then goes to its stage.</summary>
    bool IsNewWorld { get; }

    /// <summary>The island's current total coin income per second.</summary>
    BigDouble PerSecondCoins { get; }

    /// <summary>The current rum production per minute.</summary>
    double ProduceRumPerMin { get; }

    void AddCoin(BigDouble coin);

    void AddDiamond(int diamond);

    void AddRum(double rum);

    void AddCard(int id, int count);

    void AddBagProp(int type, double count, int param);

    void AddPrizeWheelTicket(int count);

    /// <summary>Hands a reward unchanged to the open new-world stage.</summary>
    void AddNewWorldReward(RewardData reward);
}
