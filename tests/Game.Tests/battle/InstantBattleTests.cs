/*
 * Checks what an instant battle run does to diamonds, rum, the day's count, the stage and the
 * reported stage names. The run tests write stage rows, pick a team that is sure to win or to
 * lose, bind the record with StartAt and call Stage.InstantBattle with a reward and price they
 * pass in. The first fight is against the stage after the current one. A null result means the
 * price could not be paid.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Tasks;

namespace CorsairIsles.Tests.Battle;

/// <summary>The instant battle's price ladder and its one step: spend, fight up to ten stages, count, pay.</summary>
public sealed class InstantBattleTests : RumStageScope
{
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 20)]
    [InlineData(3, false, 40)]
    [InlineData(6, false, 60)]
    [InlineData(11, false, 100)]
    [InlineData(12, false, 200)]
    [InlineData(13, false, 200)]
    [InlineData(40, false, 200)]
    // SVIP: the first is the SVIP battle, the second is free, then the list one step late.
    [InlineData(0, true, 0)]
    [InlineData(1, true, 0)]
    [InlineData(2, true, 20)]
    [InlineData(13, true, 200)]
    [InlineData(14, true, 200)]
    public void Price_FollowsTheDaysCount_ShiftedForSvip(int foughtToday, bool isSVip, int price)
    {
        StageRows(1);
        StartAt(1);
        // StartAt has already bound this record to Stage, so the price sees the new count without
        // another Init.
        Player.data.battleStageVo.instantBattleCount = foughtToday;

        Assert.Equal(price, Stage.GetInstantBattleCost(isSVip));
    }

    private void StrongTeam()
    {
        OwnCards(5, level: 30);
        Player.BattleTeam = [1, 2, 3, 4, 5];
    }

    /// <summary>
    /// One harmless card that cannot win its fight; the zeros are empty slots.
    /// </summary>
    private void PowerlessTeam()
    {
        OwnCards(1, level: 30, id0: BattleTables.HarmlessCard);
        Player.BattleTeam = [BattleTables.HarmlessCard, 0, 0, 0, 0];
    }

    /// <summary>
    /// One battle already fought makes the price 20, so 50 diamonds become 30, and two hours at 60
    /// rum a minute are 7200. Stage 4 is fought first and lost, so the player stays at 3 and the
    /// battle itself pays nothing.
    /// </summary>
    [Fact]
    public void ALostFirstFight_StillCountsCostsAndPaysTheTwoHours()
    {
        StageRows(20, rum: 60);
        PowerlessTeam();
        StartAt(3);
        Player.data.battleStageVo.instantBattleCount = 1;
        Player.Diamond = 50;
        var rum = Player.Rum;
        var reward = Stage.GetInstantBattleRewardRum();

        var result = Stage.InstantBattle(reward, Stage.GetInstantBattleCost(false))!;

        Assert.Equal(7200, reward);
        Assert.Equal(30, Player.Diamond);
        Assert.Equal(2, Stage.InstantBattleCount);
        Assert.Equal(3, Stage.GetCurId());
        Assert.Equal(rum + 7200, Player.Rum);
        Assert.Equal("", result.successStage);
        Assert.Equal("1-4", result.failStage);
        Assert.Equal(BigDouble.Zero, result.battleRum);
        // The task event comes exactly once even when no rum was won, with zero as its amount.
        var battle = Assert.Single(TaskEvents, e => e.Name == nameof(BattleTaskType.RumBattle));
        Assert.Equal(BigDouble.Zero, ((EventParam<BigDouble>)battle.Param!).Value);
    }

    [Fact]
    public void TenWins_AdvanceTenStagesAndPayTheirRewards()
    {
        StageRows(30, rum: 60, bossEvery: 5);
        StrongTeam();
        StartAt(2);
        var rum = Player.Rum;

        // The chain has 30 rows, so it is the cap of ten fights that ends this run at stage 12.
        var result = Stage.InstantBattle(1000, 0)!;

        Assert.Equal(12, Stage.GetCurId());
        Assert.Equal("1-3,1-4,1-5,1-6,1-7,1-8,1-9,1-10,1-11,1-12", result.successStage);
        Assert.Equal("", result.failStage);
        // Stages 3..12 pay 100 × k rum; 5 and 10 are bosses with a ticket each.
        Assert.Equal(BigDouble.FromDouble(7500), result.battleRum);
        Assert.Equal(BigDouble.FromDouble(2), result.normalTicketCount);
        Assert.Equal(rum + 1000 + 7500, Player.Rum);
        Assert.Equal(2, Bag.GetSinglePropByType(InstantBattleRewardDialog.NormalTicket).Count);
        Assert.Equal(1, Stage.InstantBattleCount);
    }

    [Fact]
    public void TheChainsEnd_StopsTheRun_WithoutEmptyFights()
    {
        StageRows(4, rum: 60);
        StrongTeam();
        StartAt(1);

        var result = Stage.InstantBattle(0, 0)!;

        Assert.Equal(4, Stage.GetCurId());
        Assert.Equal("1-2,1-3,1-4", result.successStage);
        // With stages 2 to 4 won and no row 5, no further fight may be set up. Another run from
        // here still returns a result, just with nothing won.
        Assert.Null(Stage.GetBattleData());
        var again = Stage.InstantBattle(0, 0)!;
        Assert.Equal(4, Stage.GetCurId());
        Assert.Equal("", again.successStage);
    }

    [Fact]
    public void TooFewDiamonds_ChangeNothing()
    {
        StageRows(5);
        StrongTeam();
        StartAt(1);
        // Three battles today make the price 40, so 39 diamonds are one short.
        Player.data.battleStageVo.instantBattleCount = 3;
        Player.Diamond = 39;
        var rum = Player.Rum;

        Assert.Null(Stage.InstantBattle(7200, Stage.GetInstantBattleCost(false)));

        Assert.Equal(39, Player.Diamond);
        Assert.Equal(3, Stage.InstantBattleCount);
        Assert.Equal(1, Stage.GetCurId());
        Assert.Equal(rum, Player.Rum);
        Assert.Empty(TaskEvents);
    }
}
