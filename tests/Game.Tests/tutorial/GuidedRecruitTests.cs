using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Crew;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// The pirate the tutorial's ticket recruit gives, on the shipped tables: island 1's reward carries the premium
/// ticket, its draw on the premium banner of island 2 gives the banner's fixed first card whatever the random
/// source says, and the script's battle placement and its training after a lost battle name that card.
/// </summary>
public sealed class GuidedRecruitTests : CrewScope
{
    public GuidedRecruitTests()
    {
        LoadShippedTables();
        Global.Init(null);
        Game.cardsMgr.Init([]);
    }

    private static GuideStepData Step(string note) =>
        GuideContentReader.Parse(File.ReadAllText(AssetFolder.PathOf("Guide/guide.json"))).Triggers
            .SelectMany(t => t.Groups).SelectMany(g => g.stepCfgs).SelectMany(c => c.steps).Single(s => s.note == note);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(4242)]
    public void TheTicketDrawOnIsland2_GivesThePirateTheScriptPlacesAndTrains(int seed)
    {
        Tools.SetRandomSeed(seed);
        var passReward = Game.rewardMgr.ParseReward(IslandCfgMgr.Instance.GetDataByID(1)!.rewardId, false);
        Assert.Contains(passReward, r => r.propType == (int)PropType.PremiumRecruitTicket && r.propNum >= BigDouble.One);

        Player.Stage = 2;
        var mgr = new RecruitMgr(Game.Session) { ShowFinishPage = null };
        mgr.Init([], Player.Stage, "stageGame");
        Game.Session.recruitMgr = mgr;
        Bag.AddBagProp((int)PropType.PremiumRecruitTicket, 1, 0);

        Assert.True(mgr.GetRecruitByType(RecruitType.Premium)!.DoRecruitMax());

        var drawn = Assert.Single(Cards.OwnedCards).GetId();
        Assert.Equal(drawn, Step("island 3: arrow on the recruited pirate").datas[2]);
        Assert.Equal(drawn, Step("after a lost battle: arrow on the recruited pirate's card").datas[0]);
        Assert.Equal(0, Bag.GetSinglePropByType((int)PropType.PremiumRecruitTicket).Count);
    }
}
