/*
 * Turns grants into lines of text in call order, so a test can check receiver, amount and order
 * with one list comparison. The settable properties are answers given to the code under test;
 * IsNewWorld, for one, decides where rewards go.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Rewards;

/// <summary>Reward owners that write every grant to one list ("Coin 10", "Bag 1301 x3 p0", ...).</summary>
public sealed class RecordingOwners : IRewardOwners
{
    public List<string> Calls { get; } = [];
    public List<RewardData> NewWorld { get; } = [];
    public int Stage { get; set; } = 1;
    public bool IsNewWorld { get; set; }
    public BigDouble PerSecondCoins { get; set; } = BigDouble.Zero;
    public double ProduceRumPerMin { get; set; }

    public void AddCoin(BigDouble coin) => Calls.Add("Coin " + coin);

    public void AddDiamond(int diamond) => Calls.Add("Diamond " + diamond);

    /// <summary>
    /// The invariant culture keeps "Rum 12.5" the same on machines that write decimals with a
    /// comma.
    /// </summary>
    public void AddRum(double rum) => Calls.Add("Rum " + rum.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void AddCard(int id, int count) => Calls.Add($"Card {id} x{count}");

    public void AddBagProp(int type, double count, int param) =>
        Calls.Add($"Bag {type} x{count.ToString(System.Globalization.CultureInfo.InvariantCulture)} p{param}");

    public void AddPrizeWheelTicket(int count) => Calls.Add("Ticket " + count);

    /// <summary>
    /// Keeps the reward itself besides its line, so a test can compare whole rewards with those it
    /// handed in.
    /// </summary>
    public void AddNewWorldReward(RewardData reward)
    {
        NewWorld.Add(reward);
        Calls.Add("NewWorld " + reward);
    }
}
