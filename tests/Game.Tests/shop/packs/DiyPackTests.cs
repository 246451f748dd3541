/*
 * Checks the model behind the choose-your-rewards packs without any page. Each test writes pack
 * rows into the config dictionary and then calls Restart, because the manager forms its set from
 * the rows that fit the current time and stage. From there a pack needs one ChooseReward per slot
 * before ClaimFree or Buy accepts it. A free claim grants at once, while a buy grants only after
 * the store completes it and some frames have run. Results are read from Rewards, the pack's
 * buyCount and the manager's held set.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>Choose-your-rewards sets: assignment and end, choices, the free claim and priced buys.</summary>
public sealed class DiyPackTests : PackScope
{
    public DiyPackTests()
    {
        // Stage 5 lies between the start stage 4 and the default end stage 20 that Pack writes, so
        // a row fits unless its test changes the times or stages.
        Stage = 5;
        Slot("1", [1002, 1001], [10, 20], [0, 0], [1201], [3], [0]);
        Slot("2", [120001, 120001], [1, 1], [50, 51], [130001], [1], [7]);
        Slot("3", [1002], [30], [0], [], [], []);
    }

    private static PackDiyMgr Mgr => Game.packDiyMgr;

    /// <summary>
    /// The three lists of each group are read by position: type, amount and param at the same index
    /// make one choice. The second group is the slot's second choice list.
    /// </summary>
    private static void Slot(string id, List<int> p, List<int> n, List<int> q, List<int> p1, List<int> n1, List<int> q1) =>
        PackDiyRewardCfgMgr.Instance.mDict[id] = new PackDiyRewardCfg
        {
            id = id, resType = 1, propId = p, num = Strs([.. n]), param = q, propId1 = p1, num1 = Strs([.. n1]), param1 = q1,
        };

    /// <summary>
    /// A price of 0 or below leaves the product id empty, which makes the row a free pack. The
    /// slots name PackDiyRewardCfg rows by id, in the order the player fills them.
    /// </summary>
    private void Pack(string id, float price, long start, long end, int endStage = 20, int limit = 2, params int[] slots) =>
        PackDiyCfgMgr.Instance.mDict[id] = new PackDiyCfg
        {
            id = id, price = price, rewardFixed = 100, rewardFixedIcon = "pack_diamond", productID = price > 0 ? "corsair.diy." + id : "",
            startStage = 4, endStage = endStage, startTime = (int)start, endTime = (int)end, rewardInfo = [.. slots], limitCount = limit,
        };

    private List<string> Held() => [.. Mgr.GetDatas().Select(d => d.dataCfg.id)];

    [Fact]
    public void TwoFittingRows_FormOneSet_EndingAtTheFirstsEnds_NotEndedAtThemButOnePast()
    {
        var end = Now + 1000;
        // The two rows differ in both ends so the assertion can tell whose the set took: stage 8
        // and the earlier time come from "a", not 30 and the later time from "b". The row "later"
        // starts ten seconds from now and is left out.
        Pack("a", 0, Now - 10, end, endStage: 8, slots: [1]);
        Pack("b", 4.99f, Now - 10, end + 5000, endStage: 30, slots: [1, 3]);
        Pack("later", 4.99f, Now + 10, end, slots: [1]);
        Restart();

        Assert.Equal(["a", "b"], Held());
        Assert.Equal((end, 8), (Player.PackDiyVo.endTime, Player.PackDiyVo.endStage));

        // Exactly on the end second the set still runs, and looking for a new one keeps it. One
        // second more ends it.
        ClockNow.AdvanceSeconds(1000);
        Mgr.FindNewDiyGift();
        Assert.Equal(["a", "b"], Held());
        Assert.False(Mgr.IsEnded());
        ClockNow.AdvanceSeconds(1);
        Assert.True(Mgr.IsEnded());

        // Stepping back to the end second takes time out of the question, so the stage alone
        // decides: 8 is still inside, 9 is past the end.
        ClockNow.AdvanceSeconds(-1);
        Stage = 8;
        Assert.False(Mgr.IsEnded());
        Stage = 9;
        Assert.True(Mgr.IsEnded());
    }

    [Fact]
    public void AnEndedSet_IsClearedAtTheNextInit_AndTheSetThatFitsThenStartsFromZero()
    {
        Pack("a", 0, Now - 10, Now + 100, slots: [1]);
        Restart();
        var free = Mgr.GetDatas()[0];
        // The claim leaves a purchase count and a recorded choice behind, so the zero and the
        // empty record checked at the end prove a reset.
        free.ChooseReward(0, new RewardData(1002, 10, 0));
        Assert.True(Mgr.ClaimFree(free));

        // 101 s passes the end at 100 s. StageChange leaves the ended set in place even though "n"
        // now fits; only Init drops it and takes the new row.
        ClockNow.AdvanceSeconds(101);
        Pack("n", 0, Now - 1, Now + 100, slots: [1]);
        Mgr.StageChange();
        Assert.Equal(["a"], Held());
        Mgr.Init();

        Assert.Equal(["n"], Held());
        Assert.Equal(0, Mgr.GetDatas()[0].dataVo.buyCount);
        Assert.Empty(Mgr.GetDatas()[0].dataVo.selectRecord);
    }

    [Fact]
    public void TheRedDot_FollowsTheLaterFreePack()
    {
        Pack("f1", 0, Now - 10, Now + 1000, limit: 1, slots: [3]);
        // A negative price counts as free too. With two free packs in the set, the manager's free
        // pack is the later one.
        Pack("f2", -1, Now - 10, Now + 1000, limit: 1, slots: [3]);
        Restart();
        Assert.Same(Mgr.GetData("f2"), Mgr.freePackDiyData);

        var f1 = Mgr.GetData("f1")!;
        f1.ChooseReward(0, new RewardData(1002, 30, 0));
        // Claiming the first free pack leaves the dot's condition true, because that condition
        // looks at f2 alone.
        Mgr.ClaimFree(f1);
        Assert.True(Mgr.IsCanClaimFreeReward());

        var f2 = Mgr.GetData("f2")!;
        f2.ChooseReward(0, new RewardData(1002, 30, 0));
        Mgr.ClaimFree(f2);
        Assert.False(Mgr.IsCanClaimFreeReward());
    }

    [Fact]
    public void ThreeSlots_NeedThreeChoices_AndTheModelRefusesAnUnfilledOrSoldOutPack()
    {
        Pack("f", 0, Now - 10, Now + 1000, limit: 1, slots: [1, 2, 3]);
        Restart();
        var pack = Mgr.GetData("f")!;
        pack.ChooseReward(0, new RewardData(1002, 10, 0));
        pack.ChooseReward(1, new RewardData(120001, 1, 51));
        Assert.False(pack.IsScelectAll());
        // Two of three slots are filled, so the claim is refused and grants nothing, not even the
        // choices already made.
        Assert.False(Mgr.ClaimFree(pack));
        Assert.Empty(Rewards.Granted);

        pack.ChooseReward(2, new RewardData(1002, 30, 0));
        Assert.True(pack.IsScelectAll());
        Assert.True(Mgr.ClaimFree(pack));
        // The limit is 1, so the second claim fails. The 40 diamonds are 10 from the first slot
        // and 30 from the third; the middle slot gave a card.
        Assert.False(Mgr.ClaimFree(pack));
        Assert.Equal(40, Rewards.Diamonds());
        Assert.Equal(1, pack.dataVo.buyCount);
    }

    [Fact]
    public void APricedPack_GrantsOnlyOnTheStoresCompletion_AndARebuyGrantsTheSame()
    {
        Pack("p", 4.99f, Now - 10, Now + 1000, limit: 2, slots: [1]);
        Restart();
        var pack = Mgr.GetData("p")!;
        // A priced pack can't be taken through the free claim, and Buy refuses it while its slot
        // is empty.
        Assert.False(Mgr.ClaimFree(pack));
        Assert.False(Mgr.Buy(pack, null));
        pack.ChooseReward(0, new RewardData(1002, 10, 0));

        Assert.True(Mgr.Buy(pack, null));
        Store.Complete();
        Frames(0.3f);
        // No new choice is made here: the first one outlives its purchase, so the second buy
        // grants 10 again, 20 in total. The third buy hits the limit of 2.
        Assert.True(Mgr.Buy(pack, null));
        Store.Complete();
        Frames(0.3f);

        Assert.Equal(20, Rewards.Diamonds());
        Assert.Equal(2, pack.dataVo.buyCount);
        Assert.False(Mgr.Buy(pack, null));
    }

    [Fact]
    public void ChoicesSurviveASave_AndABuyCompletedWhileStoppedGrantsTheChoicesBought()
    {
        Pack("p", 4.99f, Now - 10, Now + 1000, slots: [1]);
        Restart();
        Mgr.GetData("p")!.ChooseReward(0, new RewardData(1002, 10, 0));
        Assert.True(Mgr.Buy(Mgr.GetData("p")!, null));
        // The purchase finishes with the game not hearing of it, so the grant can only come from
        // what the save and the store still hold after Restart.
        Store.CompleteUnheard();
        Restart();
        Frames(0.5f);

        var pack = Mgr.GetData("p")!;
        var chosen = pack.GetRewardData(0)!;
        Assert.Equal((1002, 10.0), (chosen.propType, chosen.propNum.ToDouble()));
        Assert.Equal(10, Rewards.Diamonds());
        Assert.Equal(1, pack.dataVo.buyCount);
    }

    [Fact]
    public void ABuyCompletedWhileStopped_StillGrantsTheChoicesBought_WhenTheSetEndedBeforeTheRestart()
    {
        Pack("p", 4.99f, Now - 10, Now + 100, slots: [1]);
        Restart();
        Mgr.GetData("p")!.ChooseReward(0, new RewardData(1002, 10, 0));
        Assert.True(Mgr.Buy(Mgr.GetData("p")!, null));
        Store.CompleteUnheard();

        // The set ended at 100 s, so the purchase is delivered with no pack left to look it up in.
        // The second stop and start shows that the delivery isn't repeated: the total stays at 10.
        ClockNow.AdvanceSeconds(101);
        Kill();
        Frames(0.5f);
        Kill();
        Frames(0.5f);

        Assert.False(Mgr.HasDiyGift());
        Assert.Equal(10, Rewards.Diamonds());
    }

    [Fact]
    public void ASlotNamingNoChoiceRow_IsSkippedAndLogged_SoThePackCanStillBeCompleted()
    {
        var logs = new CorsairIsles.Engine.Diagnostics.MemoryLogSink();
        CorsairIsles.Engine.Diagnostics.Log.AddSink(logs);
        try
        {
            // Slot 99 has no row, so the remaining slots close up to [1, 3]. Index 1 then means
            // slot 3, and both the choice list and ChooseReward use these closed-up positions.
            Pack("f", 0, Now - 10, Now + 1000, slots: [1, 99, 3]);
            Restart();
            var pack = Mgr.GetData("f")!;

            Assert.Equal([1, 3], pack.GetRewardInfo());
            Assert.True(logs.Contains("slot 99 has no choice row"));
            Assert.Equal(1002, pack.GetChooseRewards(1)[0][0].propType);
            pack.ChooseReward(0, new RewardData(1002, 10, 0));
            pack.ChooseReward(1, new RewardData(1002, 30, 0));
            Assert.True(Mgr.ClaimFree(pack));
            Assert.Equal(40, Rewards.Diamonds());
        }
        finally
        {
            // The sink list is shared by the whole process, so the sink must come off even when an
            // assertion fails, or it would go on collecting from later tests.
            CorsairIsles.Engine.Diagnostics.Log.RemoveSink(logs);
        }
    }

    public static TheoryData<int, int, int, int, bool> ChooseCases => new()
    {
        // chosen type/param, asked type/param
        { 120001, 50, 120001, 50, true },
        { 120001, 50, 120001, 51, false },
        { 130001, 7, 130001, 8, false },
        { 1002, 0, 1002, 5, true },
        { 1002, 0, 1001, 0, false },
    };

    /// <summary>
    /// For types 120001 and 130001 a different param is a different choice, so 50 against 51 is
    /// false. For 1002 the param is ignored: 0 against 5 still matches, and only another type
    /// fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChooseCases))]
    public void IsChoose_ComparesParamForCardsAndEquipmentOnly(int type, int param, int askType, int askParam, bool expected)
    {
        Pack("f", 0, Now - 10, Now + 1000, slots: [2]);
        Restart();
        var pack = Mgr.GetData("f")!;
        pack.ChooseReward(0, new RewardData(type, 1, param));
        Assert.Equal(expected, pack.IsChoose(0, new RewardData(askType, 1, askParam)));
    }

    [Fact]
    public void TheChoiceLists_ComeFromTheSlotsRow_SecondEmptyWhenItsFirstTypeIsZeroOrAbsent()
    {
        Pack("f", 0, Now - 10, Now + 1000, slots: [1, 3]);
        Restart();
        var pack = Mgr.GetData("f")!;
        var one = pack.GetChooseRewards(0);
        Assert.Equal([1002, 1001], one[0].Select(r => r.propType));
        Assert.Equal([1201], one[1].Select(r => r.propType));
        Assert.Empty(pack.GetChooseRewards(1)[1]);
        // The label is swapped back to its key so the check holds for whatever text the
        // localization gives. What is left is bought over limit, 0 of the default 2.
        Assert.Equal("common_available" + "0/2", pack.GetBuyCountDesc().Replace(Localization.Get("common_available"), "common_available", StringComparison.Ordinal));
    }
}
