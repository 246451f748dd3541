using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Battle;

/// <summary>A won fight is paid before the feature hears the result, so nothing the feature does can leave it unpaid.</summary>
public sealed class BattlePayoutTests : BattleScope
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]   // the feature's step fails
    public void WonFight_IsPaidBeforeTheResultCallback(bool callbackThrows)
    {
        var data = SetUp([(BattleTables.PlainCard, 40)], [(BattleTables.PlainCard, 2)]);
        data.rewards = [new RewardData(PropType.Rum, new BigDouble(5, 0), 0)];
        var start = Game.user.Rum;
        double? rumSeen = null;
        Battle.Init(Battle.team, data, _ =>
        {
            rumSeen = Game.user.Rum;
            if (callbackThrows) throw new InvalidOperationException("the feature's step failed");
        }, BuildingType.None, MapThemeType.Spring);

        var thrown = Xunit.Record.Exception(() => Battle.EndBattle(true));

        Assert.Equal(callbackThrows, thrown is InvalidOperationException);
        Assert.Equal((start + 5, start + 5), (rumSeen, Game.user.Rum));
    }
}
