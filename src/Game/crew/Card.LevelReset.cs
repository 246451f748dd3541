using CorsairIsles.Core;

namespace CorsairIsles.Crew;

public partial class Card
{
    /// <summary>Today's diamond price of a level reset: 10, 15 … 35 from the sixth reset of the day on.</summary>
    public static int GetResetLevelCost()
    {
        var costs = ConstDefine.ResetCardCost;
        return costs[Math.Min(Game.user.CardResetTimeCounter.Count, costs.Count - 1)];
    }

    /// <summary>
    /// Resets the level to 1 for today's price: takes the diamonds, gives back the rum spent on the levels,
    /// counts the reset and saves. Refused, with nothing changed, when the diamonds fall short.
    /// </summary>
    public bool TryResetLevel(out double returnedRum)
    {
        returnedRum = 0;
        var cost = GetResetLevelCost();
        if (Game.user.Diamond < cost) return false;
        returnedRum = GetResetReturnedRum();
        Game.user.Diamond -= cost;
        Game.user.AddRum(returnedRum);
        Game.user.CardResetTimeCounter.Count++;
        ResetLevel();
        Game.user.MarkDataDirty();
        return true;
    }
}
