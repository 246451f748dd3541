namespace CorsairIsles;

/// <summary>Shared reads of the trade pages: the VIP state and the reward line.</summary>
public static class TradeUi
{
    /// <summary>The player's VIP is running (quick dispatch and auto-select are offered).</summary>
    public static bool IsVip() => Game.user.IsVip();

    /// <summary>"x" and the amount of a reward, in the big-number display.</summary>
    public static string AmountText(RewardData reward) => "x" + Tools.ToDisplayUnit(reward.propNum);

    /// <summary>The star icon's colour tier and the number beside it: 5 stars per tier (5 is (0, 5), 6 is (1, 1)).</summary>
    public static (int Tier, int Number) StarTierAndNumber(int star)
    {
        var tier = Math.Max(0, (star - 1) / 5);
        return (tier, star - tier * 5);
    }
}
