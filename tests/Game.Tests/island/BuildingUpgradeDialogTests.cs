/*
 * Checks what the upgrade dialog quotes, shows and spends, on island 1 and in several tests also
 * on the new world's island. The constructor enters island 1 and unlocks its first building, so
 * tests start at level 1 in a step that ends at 10, and the expected levels rest on that. Most
 * tests put coin in hand, show the dialog through Open, click, and then compare its texts and the
 * coin left with prices from CostTo. Tests that run on either island go through Building.Island
 * for coin, because the new world keeps a purse of its own.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Tests.Rewards;

namespace CorsairIsles.Tests.Islands;

/// <summary>What the upgrade dialog buys for the coin in hand, by one level or by max, on island 1's first building.</summary>
public sealed class BuildingUpgradeDialogTests : IslandScreenScope
{
    public BuildingUpgradeDialogTests()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
        Building.UnLockBuilding = true;
    }

    /// <summary>
    /// Looked up again on each read, so after EnterNewWorld it means the new world's first building
    /// and no longer the one the constructor unlocked.
    /// </summary>
    private Building Building => B(1);

    /// <summary>The effective cost of buying the levels from the current one up to (not including) <paramref name="to"/>.</summary>
    private BigDouble CostTo(int to)
    {
        // Sums level by level, apart from the dialog's own quote, so it can serve as the expected
        // price. From level 1 with a target of 4 it adds the costs of levels 1, 2 and 3; a target
        // at or below the current level gives zero.
        var sum = BigDouble.Zero;
        for (var l = Building.Level; l < to; l++) sum += Building.CalcExpendCoin(BuildingUtils.GetBuildingBaseData(Building, l)!.expendCoin);
        return sum;
    }

    /// <summary>
    /// Adds the difference, which may be negative, so the user ends with the amount given whatever
    /// was there before. It touches only the user's coin, not the new world's.
    /// </summary>
    private void SetCoin(BigDouble coin) => User.AddCoin(coin - User.Coin);

    private BuildingUpgradeDialog Open(bool selectMax)
    {
        // The max choice belongs to the island, not the dialog, and is set before the page is
        // shown so that the first quote already follows it.
        Building.Island.SelectMax = selectMax;
        UIPage.ShowPage<BuildingUpgradeDialog>(Building);
        return Upgrade!;
    }

    /// <summary>
    /// Counts start from level 1: the rest of the step is 10 - 1 = 9 levels. Having no coin is
    /// tried with the toggle both ways, as max must not offer a level that can't be paid.
    /// </summary>
    public static TheoryData<string, bool, int> Purchases => new()
    {
        // coin in hand, max toggle, levels bought
        { "one level exactly", false, 1 },
        { "the rest of the step", true, 9 },
        { "two levels of the step", true, 2 },
        { "nothing", true, 0 },
        { "nothing", false, 0 },
    };

    /// <summary>
    /// Turns a row's label into coin when the test runs, since the prices need the island the
    /// constructor enters. A label not listed here, "nothing" included, gives zero.
    /// </summary>
    private BigDouble CoinFor(string coin) => coin switch
    {
        "one level exactly" => Building.GetExpendCoin(),
        "the rest of the step" => Building.GetStepFullExpendCoin(),
        "two levels of the step" => CostTo(Building.Level + 2),
        _ => BigDouble.Zero,
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Purchase_FollowsTheCoinInHand(string coin, bool selectMax, int levels)
    {
        // The rows' level counts hold only from level 1 in a step ending at 10, so a change in the
        // shipped tables fails here first.
        Assert.Equal(1, Building.Level);
        Assert.Equal(10, Building.StepMaxLevel);
        SetCoin(CoinFor(coin));

        var dialog = Open(selectMax);

        Assert.Equal(levels, dialog.Quote.Levels);
        // When nothing can be bought the dialog still shows a price, that of one level, so the
        // player sees what is missing.
        var cost = levels == 0 ? Building.GetExpendCoin() : CostTo(Building.Level + levels);
        Assert.Equal(Tools.ToDisplayUnit(cost), dialog.textExpendCoin!.Value);
        Assert.Equal(levels == 0 ? "" : "+" + levels, dialog.textAddLevel!.Value);
        Assert.Equal(levels > 0, dialog.IsCanClickUngradeBtn);
        Assert.Equal(levels > 0, dialog.pressButtonUpgrade!.Interactable);
    }

    /// <summary>
    /// From level 1 a single purchase ends at 2, and max with the full step's price ends at 10, the
    /// step's bound.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 10)]
    public void Upgrade_SpendsExactlyTheCostShown(bool selectMax, int levelAfter)
    {
        SetCoin(selectMax ? Building.GetStepFullExpendCoin() : Building.GetExpendCoin());
        var dialog = Open(selectMax);

        dialog.OnUpgradeClicked();

        Assert.Equal(levelAfter, Building.Level);
        Assert.Equal(BigDouble.Zero, User.Coin);
        Assert.Equal("Lv." + levelAfter, dialog.textLevel!.Value);
        // The purse is now empty, so the button must go dead by itself: the dialog has to quote
        // again after its own purchase.
        Assert.False(dialog.IsCanClickUngradeBtn);
    }

    /// <summary>Stage 100001's island entered on the shipped chain, its coin in the stage's record.</summary>
    private NewWorldMgr EnterNewWorld()
    {
        // The world is initialised, wired to the island manager and given its current stage before
        // the island is entered. Entering brings in another first building, which is why it has to
        // be unlocked here again.
        var world = new NewWorldMgr(User, IslandMgr, new RewardManager(new RecordingOwners(), new Random(3)));
        User.data.stage = 15;
        world.Init();
        NewWorldSeams.Wire(IslandMgr, world);
        world.SetCurNewWorldStage(world.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId));
        IslandMgr.InitIsland(NewWorldMgr.StartNewWorldStageId, StageType.NewWorld);
        Building.UnLockBuilding = true;
        return world;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void RepeatedPurchases_PayWhatIsShownAndShowTheNextPrice(bool newWorld, bool selectMax)
    {
        if (newWorld) EnterNewWorld();
        // Makes sure the case really runs on the island it names; otherwise both halves could pass
        // on the normal one.
        Assert.Equal(newWorld, Building.Island is NewWorldIsland);
        var dialog = Open(selectMax);

        // Single purchases go from level 1 to 2, 3 and 4. Max goes to 4, 7 and 10, so on island 1
        // the third round ends exactly on the step's bound.
        for (var purchase = 0; purchase < 3; purchase++)
        {
            // Enough for several single levels, not for the whole step: max buys part of it.
            Building.Island.AddCoin(CostTo(Building.Level + 3) - Building.Island.GetCoin());
            // Read without showing the dialog again: with max on, the price depends on the coin
            // just added, so this also proves that the open dialog follows coin changes.
            var shown = dialog.textExpendCoin!.Value;
            var before = Building.Island.GetCoin();
            var level = Building.Level;
            var expected = CostTo(level + (selectMax ? 3 : 1));
            Assert.Equal(Tools.ToDisplayUnit(expected), shown);

            dialog.OnUpgradeClicked();

            Assert.Equal(level + (selectMax ? 3 : 1), Building.Level);
            // Both sides are compared as display text, so a rounding remainder from subtracting
            // large numbers doesn't fail the test.
            Assert.Equal(shown, Tools.ToDisplayUnit(before - Building.Island.GetCoin()));
            Assert.Equal("Lv." + Building.Level, dialog.textLevel!.Value);
        }
    }

    /// <summary>
    /// The values of a row are its label, whether it runs in the new world, the max toggle and the
    /// levels bought. The coin in hand is no column; the test works it out from the levels.
    /// </summary>
    public static TheoryData<string, bool, bool, int> UpgradeSteps => new()
    {
        // world, max toggle, coin in hand (levels above the current one it pays), levels bought
        { "x1", false, false, 1 },
        { "max", false, true, 3 },
        { "not enough coin", false, true, 0 },
        { "new-world x1", true, false, 1 },
        { "new-world max", true, true, 3 },
        { "new-world, not enough coin", true, false, 0 },
    };

    [Theory]
    [MemberData(nameof(UpgradeSteps))]
    public void UpgradeStep_BuysTheQuotedLevelsAndPaysInTheIslandsCoin(string name, bool newWorld, bool selectMax, int levels)
    {
        // The object that raises the coin event differs: the user on a normal island, the world's
        // manager in the new world.
        ModelBase payer = newWorld ? EnterNewWorld() : User;
        var island = Building.Island;
        // Rows that buy nothing still need a price to fall short of, so at least one level is
        // priced. Half of that is then put in hand.
        var paid = CostTo(Building.Level + Math.Max(levels, 1));
        // Just short of the purchase when nothing should be bought, else enough for three levels.
        island.AddCoin((levels == 0 ? paid * 0.5 : CostTo(Building.Level + 3)) - island.GetCoin());
        var userCoin = User.Coin;
        var levelWhenPaid = new List<int>();
        // Subscribed after the coin was set up, so the list holds only events raised by the
        // purchase.
        payer.On("CoinChange", (_, _) => levelWhenPaid.Add(Building.Level));
        var before = island.GetCoin();

        var quote = Building.QuoteUpgrade(selectMax);
        var bought = Building.Upgrade(quote);

        Assert.Equal((levels, levels > 0), (quote.Levels, bought));
        Assert.Equal(1 + levels, Building.Level);
        Assert.Equal(Tools.ToDisplayUnit(levels == 0 ? BigDouble.Zero : paid), Tools.ToDisplayUnit(before - island.GetCoin()));
        // The coin event sees the new level, so a page redrawing on it shows the next price.
        Assert.Equal(levels == 0 ? [] : [1 + levels], levelWhenPaid);
        if (newWorld) Assert.Equal(userCoin, User.Coin);
        _ = name; // the row's label in the test list
    }

    [Fact]
    public void UpgradeStep_OnABuildingOfAnIslandAlreadyLeft_TakesNoCoin()
    {
        // Twice the price is in hand, so a refusal can't come from lack of coin.
        SetCoin(Building.GetExpendCoin() * 2);
        var quote = Building.QuoteUpgrade(false);
        // The building is cleared between quote and purchase, which leaves a quote that was valid
        // when made. Upgrade must check the building again and not rely on the quote.
        Building.Clear();

        Assert.False(Building.Upgrade(quote));
        Assert.Equal(Building.GetExpendCoin() * 2, User.Coin);
    }

    [Fact]
    public void NewWorldTalent_ThatCutsTheCost_RedrawsTheOpenDialog()
    {
        var world = EnterNewWorld();
        Building.Island.AddCoin(CostTo(Building.Level + 3));
        // Opened before the talent is bought, so the new price can only appear if the talent
        // change makes the dialog redraw.
        var dialog = Open(false);
        var before = dialog.textExpendCoin!.Value;
        // The shipped ladder's first rung: the cost boost of the building's manager type.
        var boost = NewWolrdTalentBoostCfgMgr.Instance.mDict.Values.First(r => r.group == 1 && r.cost > 0 && r.managerType == Building.GetManagerType());
        var stage = world.GetCurNewWorldStage()!.newWorldStageVo!;
        // Leaves the stage with one talent at level 0 and one point to spend, so the upgrade below
        // acts on a known rung.
        stage.talents.Clear();
        stage.talentLevel = 0;
        var rung = new NewWorldTalent(1, boost.ID, 0);
        stage.talents.Add(rung);
        world.AddTalentPoint(1);

        world.UpgradeTalent(rung, boost.ID);

        // Without this check the next one would also pass if the talent had changed nothing and
        // the dialog had never redrawn.
        Assert.NotEqual(before, Tools.ToDisplayUnit(Building.GetExpendCoin()));
        Assert.Equal(Tools.ToDisplayUnit(Building.GetExpendCoin()), dialog.textExpendCoin!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ManagerCell_ShowsTheAppointedCard(bool newWorld)
    {
        if (newWorld) EnterNewWorld();
        // The card is made with the building's own manager type, and after the world is entered,
        // so it fits whichever building is in play.
        Cards.Add(new FakeCard(2, Building.GetManagerType()));
        Building.AppointManager(2);
        var dialog = Open(false);

        var cell = dialog.cardItem!;
        Assert.True(cell.Node.ActiveSelf);
        Assert.Same(Game.cardsMgr.GetCardById(2), cell.card);
    }

    [Fact]
    public void Upgrade_WithoutCoin_DoesNothing()
    {
        SetCoin(BigDouble.Zero);
        var dialog = Open(true);

        dialog.OnUpgradeClicked();

        Assert.Equal(1, Building.Level);
        Assert.Equal(BigDouble.Zero, User.Coin);
    }

    [Fact]
    public void Toggle_FlipsTheIslandsMaxChoiceAndRecomputes()
    {
        SetCoin(Building.GetStepFullExpendCoin());
        var dialog = Open(false);
        Assert.Equal(1, dialog.Quote.Levels);

        // The coin stays the same, so the quote's jump from 1 to 9 levels comes from the toggle
        // alone.
        dialog.OnChangeMaxClicked();

        Assert.True(Building.Island.SelectMax);
        Assert.Equal(1, dialog.switchOne!.SwitchIndex);
        Assert.Equal(9, dialog.Quote.Levels);
    }

    [Fact]
    public void Arrows_ShowOnlyWithTwoUnlockedBuildingsAndWrap()
    {
        var dialog = Open(false);
        Assert.False(dialog.objBtnLeft!.ActiveSelf);
        UIPage.ClosePage<BuildingUpgradeDialog>();
        // Lets the closing finish before the page is shown again with a second building unlocked.
        Frames(3);

        B(2).UnLockBuilding = true;
        dialog = Open(false);
        Assert.True(dialog.objBtnRight!.ActiveSelf);

        // Left from the first building wraps to the last unlocked one, which is building 2, and
        // right from there wraps back to 1. Locked buildings are passed over.
        dialog.OnLeftClicked();
        Assert.Same(B(2), dialog.GetBuilding());
        dialog.OnRightClicked();
        Assert.Same(B(1), dialog.GetBuilding());
    }

    [Fact]
    public void Showing_SelectsTheBuildingAndHidingClearsIt()
    {
        var selected = new List<Building?>();
        BuildingMgr.On(BuildingMgr.Event.SelectBuildingChange, (_, p) => selected.Add(((EventParam<Building?>)p).Value));

        Open(false);
        UIPage.ClosePage<BuildingUpgradeDialog>();
        Frames(3);

        // Exactly two events in this order: showing the page selects once, and hiding it publishes
        // null so that nothing stays selected.
        Assert.Equal([Building, null], selected);
    }

    public static TheoryData<int, int, string> EdgeButtons => new()
    {
        // window, button on the panel's edge
        { 540, 960, "BtnLeft" },
        { 540, 960, "BtnRight" },
        { 540, 960, "DetailBtn" },
        { 540, 960, "CloseBtn" },
        { 1080, 2340, "BtnLeft" },
        { 1080, 2340, "BtnRight" },
        { 1536, 2048, "BtnLeft" },
        { 1536, 2048, "BtnRight" },
    };

    [Theory]
    [MemberData(nameof(EdgeButtons))]
    public void EdgeButtons_StayWholeInsideTheCanvas(int width, int height, string button)
    {
        // The window size is set before the page is shown, and some frames are run so the layout
        // has settled before it is measured.
        Screen.SetSize(width, height);
        B(2).UnLockBuilding = true;
        var dialog = Open(selectMax: false);
        Frames(5);

        var node = dialog.Node.FindDeep(button)!;
        Assert.True(node.ActiveInHierarchy, button + " is shown");
        var world = node.Transform.WorldRect;
        // World Y grows upwards and the canvas rectangle is measured from the top, so Y is flipped
        // using the node's top edge. In a window 960 high, a node from Y 900 to 940 lands at 20 to
        // 60.
        var onScreen = new CorsairIsles.Engine.Rendering.Rect(world.X, Screen.Height - world.YMax, world.Width, world.Height);
        var canvas = UIRoot.Instance.canvas.ScreenRect;
        Assert.InRange(onScreen.XMin, canvas.XMin, canvas.XMax);
        Assert.InRange(onScreen.XMax, canvas.XMin, canvas.XMax);
        Assert.InRange(onScreen.YMin, canvas.YMin, canvas.YMax);
        Assert.InRange(onScreen.YMax, canvas.YMin, canvas.YMax);
    }
}
