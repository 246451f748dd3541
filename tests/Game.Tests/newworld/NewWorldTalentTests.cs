/*
 * Tests the talent ladder of a new-world stage: how chosen boosts add up for buildings and cards,
 * how rungs are bought with talent points, and how offers are drawn. Every test starts with the
 * chain opened and stage 1 current. The booster tests replace its ladder through Choose, while the
 * others use the ladder drawn by the stage or have it drawn again.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.NewWorld;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.NewWorld;

public sealed class NewWorldTalentTests : NewWorldTestScope
{
    public NewWorldTalentTests()
    {
        Open();
        Mgr.SetCurNewWorldStage(S(1));
    }

    /// <summary>
    /// Builds one rung per id, from level 1 up; an id of 0 makes a rung with nothing chosen.
    /// </summary>
    private void Choose(params int[] boostIds)
    {
        Vo(1).talents.Clear();
        for (var i = 0; i < boostIds.Length; i++) Vo(1).talents.Add(new NewWorldTalent(i + 1, boostIds[i], 0) { selectTalentId = boostIds[i] });
    }

    /// <summary>
    /// Two intervals of 2 sum to 4, giving a timeRate of 1/4; costs 3 and 2 give 5; produce 2 and 3
    /// give 6. In the last row the 0 ends the walk, so boost 6 is not reached and produce stays 2.
    /// Boost 8 names both a country and a manager type and adds nothing even when both match.
    /// </summary>
    public static TheoryData<int[], int, int, double, double, double> BoostRows => new()
    {
        // chosen boosts, building manager type, manager card country (0: none), timeRate, costRate, produce
        { [2, 2], 2, 0, 0.25, 1, 1 },
        { [3, 4], 2, 0, 1, 5, 1 },
        { [5, 6], 2, 0, 1, 1, 6 },
        { [8], 1, 1, 1, 1, 1 },
        { [1], 1, 0, 0.5, 1, 1 },
        { [1], 2, 0, 1, 1, 1 },
        { [7], 2, 0, 1, 1, 1 },
        { [7], 2, 1, 1, 1, 1 },
        { [7], 2, 3, 1, 1, 4 },
        { [5, 0, 6], 2, 0, 1, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(BoostRows))]
    public void GetBuildingBooster_SumsIntervalsAndCosts_MultipliesProduce_StopsAtTheFirstUnchosenRung(
        int[] chosen, int managerType, int country, double timeRate, double costRate, double produce)
    {
        Choose(chosen);
        var card = country == 0 ? null : new FakeCard(60) { Contry = country };

        var booster = Mgr.GetBuildingBooster(managerType, card, null);

        Assert.Equal((timeRate, costRate, produce), (booster.timeRate, booster.costRate.ToDouble(), booster.produce.ToDouble()));
    }

    [Fact]
    public void GetCardBooster_CountsOnlyTheCardsCountryTalents()
    {
        // Boost 5 doubles produce for all buildings but must not count here: the country 3 card
        // gets 4, not 8.
        Choose(7, 5, 1);
        Assert.Equal(4.0, Mgr.GetCardBooster(new FakeCard(60) { Contry = 3 }, null).produce.ToDouble());
        Assert.Equal(1.0, Mgr.GetCardBooster(new FakeCard(61) { Contry = 2 }, null).produce.ToDouble());
    }

    [Fact]
    public void Offers_TwoDifferentPerRung_RungsBoughtInOrderWithOnePointEach_AndAResetDrawsAFreshLadder()
    {
        Assert.All(Vo(1).talents, t => Assert.NotEqual(t.talentId1, t.talentId2));
        Assert.Equal([1, 2, 3], Vo(1).talents.Select(t => t.level));
        Assert.False(Mgr.IsCanUpgradeTalent(Vo(1).talents[0]));

        Mgr.AddTalentPoint(2);
        var ladder = Vo(1).talents;
        // Two points are in hand, so the refusal comes from the unbought rungs below.
        Assert.False(Mgr.IsCanUpgradeTalent(ladder[2]));
        Mgr.UpgradeTalent(ladder[0], ladder[0].talentId2);
        Assert.True(Mgr.IsCanUpgradeTalent(ladder[1]));
        Mgr.UpgradeTalent(ladder[1], ladder[1].talentId1);

        // Now the rungs below are bought and the refusal comes from having no points left.
        Assert.Equal((0, 2, false), (Mgr.GetTalentPoint(), Vo(1).talentLevel, Mgr.IsCanUpgradeTalent(ladder[2])));

        // A stage done for the day is reopened by the reset, which clears points and level and
        // draws three unchosen rungs.
        Vo(1).state = (int)NewWorldStageState.ClaimRewared;
        Midnight();
        Mgr.HandlerDateDaySpan();

        Assert.Equal((0, 0, 3), (Mgr.GetTalentPoint(), Vo(1).talentLevel, Vo(1).talents.Count));
        Assert.All(Vo(1).talents, t => Assert.Equal(0, t.selectTalentId));
    }

    [Fact]
    public void AGroupWithOneBoostRow_OffersThatOneBoost()
    {
        NewWolrdTalentBoostCfgMgr.Instance.mDict.Clear();
        // Every rung draws from group 1, so boost 5 becomes the only candidate and the second
        // offer stays 0.
        NewWolrdTalentBoostCfgMgr.Instance.mDict[5] = Boosts[4];
        Vo(1).talents.Clear();

        S(1).InitTalent();

        Assert.All(Vo(1).talents, t => Assert.Equal((5, 0), (t.talentId1, t.talentId2)));
    }

    [Fact]
    public void TalentPoints_WithoutACurrentRecord_LogAndStillTell()
    {
        var told = 0;
        Mgr.On(NewWorldMgr.Event.TalentPointChange, (_, _) => told++);
        // Stage 3 unlocks at main stage 17 and the setup stops at 15, so it has no record to hold
        // points. The event still fires once, the total reads 0 and the error is logged.
        Mgr.SetCurNewWorldStage(S(3));

        Mgr.AddTalentPoint(1);

        Assert.Equal((1, 0), (told, Mgr.GetTalentPoint()));
        Assert.True(LogLines.Contains(NewWorldStage.AddTalentPointError));
    }
}
