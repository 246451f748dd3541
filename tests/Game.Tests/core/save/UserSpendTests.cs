using CorsairIsles.Engine.Numerics;

namespace CorsairIsles.Tests.Core;

/// <summary>The "enough?" checks are tolerant like the shown amount; what a spend leaves is exact.</summary>
public sealed class UserSpendTests : UserFixture
{
    public static TheoryData<string, double, bool, string> CoinCases()
    {
        var data = new TheoryData<string, double, bool, string>();
        foreach (var balance in new[] { "1e3", "1e15", "1e60", "1e300" })
        {
            // cost as a factor of the balance => allowed, what is left ("0" exactly, "+" some coin)
            data.Add(balance, 1 + 1e-10, true, "0");   // a hair above: reads as paid, leaves exactly 0
            data.Add(balance, 1 + 1e-13, true, "0");
            data.Add(balance, 1, true, "0");
            data.Add(balance, 1 - 1e-13, true, "0");   // a hair below: no residue stays behind
            data.Add(balance, 1 - 1e-6, true, "+");
            data.Add(balance, 1 + 1e-6, false, "");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void SpendingCoin_NearTheBalance_NeverLeavesANegativeOrAResidue(string balance, double factor, bool allowed, string left)
    {
        var user = LoadedUser();
        user.data.coin = BigDouble.Parse(balance);
        var cost = user.Coin * factor;

        Assert.Equal(allowed, user.IsCoinEnough(cost));
        if (!allowed) return;
        user.AddCoin(-cost);

        if (left == "0") Assert.True(user.Coin.IsZero && !user.Coin.IsNegative, $"left {user.Coin}");
        else Assert.True(user.Coin.Sign > 0 && user.Coin < cost * 1e-5, $"left {user.Coin}");
    }

    [Theory]
    [InlineData(1.7, 10_000, 17_000)]
    [InlineData(3, 1_000_000, 3_000_000)]
    [InlineData(0.1, 30, 3)]
    public void SpendingCoin_AfterManySmallIncomes_PaysTheShownTotalToExactlyZero(double income, int times, double price)
    {
        var user = LoadedUser();
        user.data.coin = BigDouble.Zero;
        for (var i = 0; i < times; i++) user.AddCoin(income);

        Assert.True(user.IsCoinEnough(price));
        user.AddCoin(-price);

        Assert.Equal(0, BigDouble.CompareExact(BigDouble.Zero, user.Coin));
        Assert.Equal("0", user.Coin.ToString());
    }

    [Theory]
    [InlineData(0.1, 30, 3.0, true)]
    [InlineData(1.7, 10_000, 17_000.0, true)]
    [InlineData(1, 10, 10.5, false)]
    public void SpendingRum_AfterManySmallIncomes_LeavesExactlyZero(double income, int times, double price, bool allowed)
    {
        var user = LoadedUser();
        for (var i = 0; i < times; i++) user.AddRum(income);

        Assert.Equal(allowed, user.IsRumEnough(price));
        user.AddRum(-price);

        // Allowed or not (an unchecked spend), the store ends at exactly 0, never below.
        Assert.Equal(0.0, user.Rum);
        Assert.False(double.IsNegative(user.Rum));
    }

    [Fact]
    public void SettingDiamond_BelowZero_StopsAtZero()
    {
        var user = LoadedUser();

        user.AddDiamond(-25);

        Assert.Equal(0, user.Diamond);
    }
}
