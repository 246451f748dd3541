/*
 * Drives the grow-up pack event with hand-written table rows, first through its manager and then
 * through its tab, card picker and red dot. The constructor registers the pages and fills the
 * card, pack and reward tables, but no event row. A test adds its own with Event and then calls
 * Restart, because the row only takes effect once the manager assigns it. Most tests then choose a
 * card, since the packs' contents and the takes depend on it. Results are read from the manager,
 * from the saved PackGrowUpVo, from the rewards granted or from the visible cells of a shown page.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Shop;

/// <summary>The grow-up event: assignment and end, the chosen card, the contents per card and the takes; its tab, picker and red dot.</summary>
public sealed class GrowUpPackTests : PackScope
{
    /// <summary>
    /// Registers the pages, then the rows the tests share. Stage 10 lies between the packs' stages:
    /// packs 1 and 3 open at 8 and pack 2 at 12, so a test that needs pack 2 open must raise the
    /// stage itself.
    /// </summary>
    public GrowUpPackTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        // Loads a page by name when it has a path and a registered prefab; a name lacking either
        // is passed over without an error.
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        ConfirmDialog.Create();
        Stage = 10;
        Game.Session.coreRun.cardIds = [1, 2, 3, 4];
        // Each card below uses star group 1 and level group 1, so star rows for qualities 3 and 4
        // and level rows 1 to 3 cover them. A card given another group, or a level above 3, would
        // need its own rows here.
        foreach (var q in new[] { 3, 4 })
        {
            var star = Global.CardStarKey(1, 1, q);
            CardStarCfgMgr.Instance.mDict[star] = new CardStarCfg { ID = star, star = 1, quality = q, reqDetail = [1, 0, 0, 0, 0], produce = "2", power = 1, maxLevel = 100 };
        }
        for (var lv = 1; lv <= 3; lv++)
        {
            var key = Global.CardLevelKey(1, lv);
            CardLevelCfgMgr.Instance.mDict[key] = new CardLevelCfg { ID = key, level = lv, produce = "10", power = 10 * lv, hp = 100, costRum = "10" };
        }
        // Cards 1 and 3 are alike in country, type and quality, which leaves the picker to
        // separate them by id. Card 2 matches no country-specific reward row, and card 4 has
        // quality 3, so the picker must leave it out.
        CardRow(1, Contry.UK, ManagerType.Economy, 4);
        CardRow(2, Contry.Spain, ManagerType.Military, 4);
        CardRow(3, Contry.UK, ManagerType.Economy, 4);
        CardRow(4, Contry.UK, ManagerType.Economy, 3);
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        // The third argument is the level: cards 1 and 3 have level 2, card 2 has level 1. Card 4
        // has the highest, 3, so its absence from the picker can only come from its quality.
        Game.cardsMgr.Init([new CardVo(1, 1, 2, 0), new CardVo(2, 1, 1, 0), new CardVo(3, 1, 2, 0), new CardVo(4, 1, 3, 0)]);

        PackRow("1", group: 1, stage: 8, limit: 1, price: 0);
        PackRow("2", group: 2, stage: 12, limit: 2, price: 4.99f);
        PackRow("3", group: 3, stage: 8, limit: 1, price: 9.99f);
        // Country 0 with type 0 is the catch-all, while 1 with 2 fits UK Economy cards. The order
        // of the rows matters, because the last match wins: group 2 ends with its catch-all and
        // group 3 with its specific row.
        RewardRow("r1", 1, 0, 0, [1002], [10]);
        RewardRow("r2", 2, 1, 2, [1002], [20]);
        RewardRow("r3", 2, 0, 0, [1002], [30]);
        RewardRow("r4", 3, 0, 0, [1002], [40]);
        RewardRow("r5", 3, 1, 2, [1000000000, 1002], [3, 50]);
    }

    /// <summary>
    /// Read through Game at each use, so no test keeps a manager from before a Restart or Kill.
    /// </summary>
    private static PackGrowUpMgr Mgr => Game.packGrowUpMgr;

    /// <summary>
    /// Country and type are stored as the integers that the reward rows are matched against.
    /// </summary>
    private static void CardRow(int id, Contry contry, ManagerType type, int quality) =>
        CardCfgMgr.Instance.mDict[id] = new CardCfg
        {
            ID = id, name = "card_" + id, contry = (int)contry, type = (int)type, quality = quality, skill = [], starGroup = 1, levelGroup = 1, res = "p" + id,
        };

    /// <summary>
    /// A price of 0 makes the pack free and leaves its product id empty. Such a pack is taken with
    /// ClaimFree, a priced one with Buy and a store completion.
    /// </summary>
    private static void PackRow(string id, int group, int stage, int limit, float price) =>
        PackGrowUpPackCfgMgr.Instance.mDict[id] = new PackGrowUpPackCfg
        {
            id = id, rewardGroup = group, stage = stage, limitCount = limit, price = price, productID = price > 0 ? "corsair.grow." + id : "",
        };

    /// <summary>
    /// The group goes into packId, so it must equal a pack row's rewardGroup and not the pack's own
    /// id. The parameters get one zero per prop, which keeps the lists equally long.
    /// </summary>
    private static void RewardRow(string id, int group, int contry, int type, List<int> props, List<int> nums) =>
        PackGrowUpRewardCfgMgr.Instance.mDict[id] = new PackGrowUpRewardCfg
        {
            id = id, packId = group, propId = props, num = Strs([.. nums]), param = [.. props.Select(_ => 0)], contry = contry, type = type,
        };

    /// <summary>
    /// Writes the event row only; Restart or Mgr.Init must follow before the manager knows of it.
    /// Without packs it lists 1, 2 and 3, and the default stages 5 to 20 take in the constructor's
    /// stage 10.
    /// </summary>
    private void Event(string id, long start, long end, int startStage = 5, int endStage = 20, params int[] packs) =>
        PackGrowUpCfgMgr.Instance.mDict[id] = new PackGrowUpCfg
        {
            id = id, packIds = packs.Length > 0 ? [.. packs] : [1, 2, 3], startStage = startStage, endStage = endStage, startTime = (int)start, endTime = (int)end,
        };

    /// <summary>
    /// Gives each reward as its type, amount and parameter, in order, so one string compares a
    /// pack's whole contents.
    /// </summary>
    private static string Contents(string pack) =>
        string.Join(" ", Mgr.GetPack(pack)!.GetRewards().Select(r => r.ToString()));

    /// <summary>
    /// The row named passed comes last but has end stage 10, equal to the current stage, so it
    /// doesn't fit and e2 is taken. The end stage is thus exclusive.
    /// </summary>
    [Fact]
    public void TheLastFittingEventIsAssigned_AndItEndsAtItsEndStageAndOneSecondPastItsEndTime()
    {
        var end = Now + 1000;
        Event("e1", Now - 10, end);
        Event("e2", Now - 10, end);
        Event("passed", Now - 10, end, endStage: 10);
        Restart();
        Assert.Equal("e2", Player.PackGrowUpVo.id);

        // At exactly the end time the event still runs, and one second later it has ended. The
        // clock then steps back to the end time, so that the second ending can come from stage 20
        // alone.
        ClockNow.AdvanceSeconds(1000);
        Assert.False(Mgr.IsEnded());
        ClockNow.AdvanceSeconds(1);
        Assert.True(Mgr.IsEnded());
        ClockNow.AdvanceSeconds(-1);
        Stage = 20;
        Assert.True(Mgr.IsEnded());
    }

    /// <summary>
    /// The claim leaves a chosen card and a take in the record of e1, so the later checks for card
    /// 0 and an empty record prove that both were cleared.
    /// </summary>
    [Fact]
    public void AnEventAssignedAfterTheLastEnded_GetsItsOwnPacksAndAnEmptyRecord()
    {
        Event("e1", Now - 10, Now + 100, packs: [1]);
        Restart();
        Mgr.ChooseCard(1);
        Assert.True(Mgr.ClaimFree(Mgr.GetPack("1")!));
        ClockNow.AdvanceSeconds(200);
        // The clock is now 100 seconds past the end of e1. The new row starts from the moved time,
        // and the direct Init call assigns it without a restart.
        Event("e2", Now - 10, Now + 100, packs: [2, 3]);

        Mgr.Init();

        Assert.Equal(("e2", 0), (Player.PackGrowUpVo.id, Player.PackGrowUpVo.cardId));
        Assert.Empty(Player.PackGrowUpVo.buyRecord);
        Assert.Equal(["2", "3"], Mgr.GetDatas().Select(p => p.GetId()));
        // Packs 2 and 3 both have a price, so the new event has no free pack.
        Assert.Null(Mgr.freePackGrowUpPackData);
    }

    /// <summary>
    /// Pack 77 stands between two known ids to show that the loop goes on past it. The packs keep
    /// the order of the event's list, 2 before 1, and not the order of the table.
    /// </summary>
    [Fact]
    public void APackIdWithoutARow_IsSkippedAndLogged_TheOtherPacksStay()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            Event("e", Now - 10, Now + 1000, packs: [2, 77, 1]);
            Restart();

            Assert.Equal(["2", "1"], Mgr.GetDatas().Select(p => p.GetId()));
            Assert.Same(Mgr.GetPack("1"), Mgr.freePackGrowUpPackData);
            Assert.True(logs.Contains("pack 77 has no table row"));
        }
        finally
        {
            // Removed in a finally block, because a failed assertion would otherwise leave the
            // sink attached to the shared log.
            Log.RemoveSink(logs);
        }
    }

    /// <summary>
    /// Card 1 matches both rows of each group. In group 2 the later r3 gives 30, not the 20 of r2;
    /// in group 3 the later r5 gives 50 and turns its prop 1000000000 into 120001 with the card's
    /// id 1 as parameter. Card 2 matches only r4, hence 40.
    /// </summary>
    [Theory]
    // Group 2 lists the (UK, Economy) row before the catch-all, group 3 after it.
    [InlineData(1, "2", "(1002, 30, 0)")]
    [InlineData(1, "3", "(120001, 3, 1) (1002, 50, 0)")]
    [InlineData(2, "3", "(1002, 40, 0)")]
    public void TheContents_AreTheLastRowMatchingTheCard_TheCardRuleGivingCopiesOfIt(int card, string pack, string expected)
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        Mgr.ChooseCard(card);
        Assert.Equal(expected, Contents(pack));
    }

    /// <summary>
    /// Pack 1 is already open at stage 10, so it is the missing card that refuses the first claim.
    /// Until then the manager reports a card to choose and no free reward.
    /// </summary>
    [Fact]
    public void TheFreePack_RaisesNoDotBeforeACard_AndAPackBelowItsStageCannotBeTaken()
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        Assert.False(Mgr.IsCanClaimFreeReward());
        Assert.False(Mgr.ClaimFree(Mgr.GetPack("1")!));
        Assert.True(Mgr.IsCanChooseCard());

        Mgr.ChooseCard(1);
        Assert.False(Mgr.IsCanChooseCard());
        Assert.True(Mgr.IsCanClaimFreeReward());
        // Pack 2 needs stage 12 and the stage is 10, so Buy returns false and the count stays at 0
        // of 2.
        var two = Mgr.GetPack("2")!;
        Assert.False(two.IsCanBuy());
        Assert.EndsWith("0/2", two.GetBuyDesc(), StringComparison.Ordinal);
        Assert.False(Mgr.Buy(two, null));

        Assert.True(Mgr.ClaimFree(Mgr.GetPack("1")!));
        Assert.False(Mgr.IsCanClaimFreeReward());
        Assert.Equal(0, Mgr.GetPack("1")!.GetCanBuyTimes());
    }

    /// <summary>
    /// Stage 12 equals pack 2's stage, which is enough to open it. Card 3 gets the catch-all row
    /// r3, 30 a purchase, so two purchases make 60 and a third is refused by the limit of 2.
    /// </summary>
    [Fact]
    public void APaidPack_IsTakenOnItsStoreCompletion_UpToItsLimit_AlsoAfterARestartMidPurchase()
    {
        Stage = 12;
        Event("e", Now - 10, Now + 1000);
        Restart();
        Mgr.ChooseCard(3);
        var two = Mgr.GetPack("2")!;
        Assert.True(Mgr.Buy(two, null));
        Store.Complete();
        Frames(0.3f);
        Assert.True(Mgr.Buy(Mgr.GetPack("2")!, null));
        // The store completes this purchase without the running game hearing of it. The take can
        // then only come from the restarted game, within the frames that follow Kill.
        Store.CompleteUnheard();
        Kill();
        Frames(0.5f);

        Assert.Equal(2, Mgr.GetPack("2")!.GetBuyCount());
        Assert.Equal(60, Rewards.Diamonds());
        Assert.False(Mgr.Buy(Mgr.GetPack("2")!, null));
    }

    /// <summary>
    /// The event ends at 100 seconds and the game comes back at 101, so the purchase is delivered
    /// when its event is over. The second Kill shows that it is not granted again: the total stays
    /// 30.
    /// </summary>
    [Fact]
    public void ABuyCompletedWhileStopped_StillGrantsThePacksContents_WhenTheEventEndedBeforeTheRestart()
    {
        Stage = 12;
        Event("e", Now - 10, Now + 100);
        Restart();
        Mgr.ChooseCard(3);
        Assert.True(Mgr.Buy(Mgr.GetPack("2")!, null));
        Store.CompleteUnheard();

        ClockNow.AdvanceSeconds(101);
        Kill();
        Frames(0.5f);
        Kill();
        Frames(0.5f);

        Assert.False(Mgr.HasPackGift());
        Assert.Equal(30, Rewards.Diamonds());
    }

    /// <summary>
    /// Card 99 is not owned, so the saved id resolves to null. Pack 3 then has no contents at all,
    /// although its group has a catch-all row, because the rows are only matched once there is a
    /// card.
    /// </summary>
    [Fact]
    public void ALostCard_CountsAsNone()
    {
        Event("e", Now - 10, Now + 1000);
        Player.PackGrowUpVo.cardId = 99;
        Restart();
        Assert.Null(Mgr.GetChooseCard());
        Assert.Empty(Mgr.GetPack("3")!.GetRewards());
    }

    /// <summary>
    /// Level 2 puts cards 3 and 1 before card 2. Their powers are equal, so the higher id goes
    /// first.
    /// </summary>
    [Fact]
    public void ThePicker_ListsOwnedSCards_ByLevelThenTruncatedPowerThenId()
    {
        var cards = PackGrowUpMgr.GetChooseCards();
        Assert.Equal([3, 1, 2], cards.Select(c => c.GetId()));

        var one = Game.cardsMgr.GetCardById(1)!;
        var three = Game.cardsMgr.GetCardById(3)!;
        // A power difference under one point compares as 0 and the id is not consulted. Exactly
        // equal powers go on to the id, which puts card 3 first, and a full point puts card 1
        // first.
        one.power = three.power + 0.5;
        Assert.Equal(0, PackGrowUpMgr.ComparePicker(one, three));
        one.power = three.power;
        Assert.True(PackGrowUpMgr.ComparePicker(one, three) > 0);
        one.power = three.power + 1;
        Assert.True(PackGrowUpMgr.ComparePicker(one, three) < 0);
    }

    /// <summary>
    /// Replaces the card manager, so the constructor's cards are gone and just these remain, at
    /// level 1. Tests call it after Restart and before showing the tab.
    /// </summary>
    private static void OwnCards(params int[] ids)
    {
        Game.Session.cardsMgr = new CardsMgr(Game.Session);
        Game.cardsMgr.Init([.. ids.Select(id => new CardVo(id, 1, 1, 0))]);
    }

    /// <summary>
    /// Shows the bottom page as a side effect. The node returned can be kept and read again to see
    /// the dot change.
    /// </summary>
    private static Node TabDot() => UIPage.ShowPage<PackBottomPage>()!.packCardGrowUpBtnGo!.GetComponent<PackGrowUpPoint>()!.objRedPoint!;

    private static List<PackGrowUpItem> Cells(PackGrowUpPage page) => [.. page.grid!.VisibleCells<PackGrowUpItem>()];

    /// <summary>The one control a pack cell shows (a button or the done tag) and its count text past the "available" label.</summary>
    private static string Shown(PackGrowUpItem cell)
    {
        // Names are joined with a plus sign, so two controls shown at once give a string that
        // matches no expected value.
        var shown = new[] { cell.freeBtn!.Node, cell.freeGrayBtn!.Node, cell.buyBtn!.Node, cell.buyGrayBtn!.Node, cell.doneTagGo! }
            .Where(n => n.ActiveSelf).Select(n => n.Name);
        // The translated label is cut from the front, which keeps the expected counts free of the
        // language in use.
        var count = cell.textCount!.Value;
        var label = Localization.Get("common_available");
        return string.Join("+", shown) + " '" + (count.StartsWith(label, StringComparison.Ordinal) ? count[label.Length..] : count) + "'";
    }

    /// <summary>
    /// Without a card, owning a quality 4 card lights the dot. With one, the free pack decides: at
    /// stage 7 it is still below its stage 8, so the dot is dark.
    /// </summary>
    [Theory]
    // S cards owned, card chosen, free pack taken, stage: the tab's dot
    [InlineData(false, false, false, 10, false)]
    [InlineData(true, false, false, 10, true)]
    [InlineData(true, true, false, 10, true)]
    [InlineData(true, true, true, 10, false)]
    [InlineData(true, true, false, 7, false)]
    public void TheTabsDot_ShowsAFreePackToTake_ElseACardToChoose(bool ownsS, bool chosen, bool taken, int stage, bool lit)
    {
        Stage = stage;
        Event("e", Now - 10, Now + 1000);
        Restart();
        if (!ownsS) OwnCards(4);
        if (chosen) Mgr.ChooseCard(1);
        if (taken) Player.PackGrowUpVo.buyRecord["1"] = 1;
        Assert.Equal(lit, TabDot().ActiveSelf);
    }

    /// <summary>
    /// The dot is fetched once and then only read, so each change has to reach it without the page
    /// being shown again. Choosing the card removes one reason for the dot but brings another, the
    /// free pack, so it stays lit until the claim.
    /// </summary>
    [Fact]
    public void TheTabsDot_FollowsAFirstSCard_TheChoice_AndTheFreeTake()
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        OwnCards(4);
        var dot = TabDot();
        Assert.False(dot.ActiveSelf);

        Game.cardsMgr.AddCard(1, 1);
        Assert.True(dot.ActiveSelf);
        Mgr.ChooseCard(1);
        Assert.True(dot.ActiveSelf);
        Assert.True(Mgr.ClaimFree(Mgr.GetPack("1")!));
        Assert.False(dot.ActiveSelf);
    }

    /// <summary>
    /// Pack 4 is free too but opens at stage 15, so at stage 10 its cell is grey. It is last in the
    /// list and decides the dot, which stays dark while pack 1 can be taken.
    /// </summary>
    [Fact]
    public void WithTwoFreePacks_EachShowsAFreeButton_ButTheDotFollowsTheLast()
    {
        PackRow("4", group: 1, stage: 15, limit: 1, price: 0);
        Event("e", Now - 10, Now + 1000, packs: [1, 4]);
        Restart();
        Mgr.ChooseCard(1);
        var page = UIPage.ShowPage<PackGrowUpPage>()!;
        Assert.Equal(["FreeBtn '0/1'", "FreeGrayBtn '0/1'"], Cells(page).Select(Shown));
        Assert.False(TabDot().ActiveSelf);
    }

    [Fact]
    public void TheTab_BeforeACard_HidesThePacksContentsAndTakesNoTaps_AfterIt_CardCopiesShowAsTheCard()
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        var page = UIPage.ShowPage<PackGrowUpPage>()!;
        Assert.Equal(["1", "2", "3"], Cells(page).Select(c => c.pack!.GetId()));
        Assert.All(Cells(page), c => Assert.False(c.bodyGo!.ActiveSelf));
        Assert.False(page.gridGroup!.Interactable);
        Assert.True(page.redPointGo!.ActiveInHierarchy);

        // The page is open during the choice, so the checks below also show that it redraws
        // itself.
        Mgr.ChooseCard(1);

        Assert.True(page.gridGroup.Interactable);
        Assert.False(page.redPointGo.ActiveInHierarchy);
        var three = Cells(page).Single(c => c.pack!.GetId() == "3");
        Assert.True(three.bodyGo!.ActiveSelf);
        // Contents follow row r5: its first prop shows as card 1 with x3, its second as prop 1002.
        // With two rewards, the third slot must be hidden.
        var (card, prop) = (three.rewardItems[0], three.rewardItems[1]);
        Assert.Equal((true, false, 1, "x3"), (card.cardItem!.Node.ActiveSelf, card.propItem!.Node.ActiveSelf, card.cardItem.GetId(), card.textCount!.Value));
        Assert.Equal((false, true, 1002), (prop.cardItem!.Node.ActiveSelf, prop.propItem!.Node.ActiveSelf, (int)prop.propItem.propType));
        Assert.False(three.rewardItems[2].Node.ActiveSelf);
    }

    /// <summary>
    /// Reaching the stage exactly opens a pack, as with pack 2 at 12. At the limit the tag replaces
    /// the button and the count text is empty.
    /// </summary>
    [Theory]
    // pack, stage, taken before: the control shown and the count
    [InlineData("1", 10, 0, "FreeBtn '0/1'")]
    [InlineData("1", 7, 0, "FreeGrayBtn '0/1'")]
    [InlineData("1", 10, 1, "Done ''")]
    [InlineData("2", 10, 0, "BuyGrayBtn '0/2'")]
    [InlineData("2", 12, 1, "BuyBtn '1/2'")]
    [InlineData("2", 12, 2, "Done ''")]
    public void APackCell_ShowsItsButtonByStageAndTakes_AndTheDoneTagAtItsLimit(string pack, int stage, int taken, string expected)
    {
        Stage = stage;
        Event("e", Now - 10, Now + 1000);
        Restart();
        Mgr.ChooseCard(1);
        // Zero takes are left unwritten, so those cases also show that a pack missing from the
        // record counts as 0.
        if (taken > 0) Player.PackGrowUpVo.buyRecord[pack] = taken;
        var page = UIPage.ShowPage<PackGrowUpPage>()!;
        Assert.Equal(expected, Shown(Cells(page).Single(c => c.pack!.GetId() == pack)));
    }

    [Fact]
    public void TheFreeButton_TakesThePack_AndItsCellShowsDone()
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        Mgr.ChooseCard(1);
        var page = UIPage.ShowPage<PackGrowUpPage>()!;
        // The cell is kept across the tap, so the last check sees the same cell redrawn.
        var free = Cells(page).Single(c => c.pack!.GetId() == "1");
        free.OnFreeClicked();
        Assert.Equal(10, Rewards.Diamonds());
        Assert.Equal("Done ''", Shown(free));
    }

    [Fact]
    public void ThePicker_ListsTheSCardsInOrder_MarksOneAtATime_AndChoosesAfterTheQuestion()
    {
        Event("e", Now - 10, Now + 1000);
        Restart();
        var page = UIPage.ShowPage<PackGrowUpPage>()!;
        page.OnCardClicked();
        var picker = UIPage.GetPage<PackGrowUpChooseCardDialog>()!;
        var cells = picker.grid!.VisibleCells<PackGrowUpChooseCardItem>().ToList();
        Assert.Equal([3, 1, 2], cells.Select(c => c.card!.GetId()));

        // Marking the second cell must clear the first, leaving a single mark.
        cells[0].OnItemClicked();
        cells[1].OnItemClicked();
        Assert.Equal([false, true, false], cells.Select(c => c.chooseGo!.ActiveSelf));

        // Answering no leaves the card unset and the picker usable. The same tap answered yes
        // chooses card 1, the second in the list, closes the picker and updates the page beneath.
        cells[1].OnChooseClicked();
        ConfirmDialog.dialog!.ClosePage(false);
        Assert.Null(Mgr.GetChooseCard());
        cells[1].OnChooseClicked();
        ConfirmDialog.dialog!.ClosePage(true);

        Assert.Equal(1, Mgr.GetChooseCard()!.GetId());
        Assert.False(picker.isActived);
        Assert.Equal((true, 1), (page.cardItem!.Node.ActiveSelf, page.cardItem.GetId()));
    }
}
