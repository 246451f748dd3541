/*
 * Plays the first-purchase offer from its triggers to its claim: island task claims and stage
 * changes open or reveal it, a completed store purchase makes a card claimable, and the dialog's
 * buttons take the card. The constructor builds the whole stage, with pages, card and pack rows,
 * an island manager and ten tasks, and each test then creates the widgets it watches. The deciding
 * state is the purchase count and firstPurchaseState, which the home entry and the red dots both
 * follow.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Shop;

/// <summary>
/// The first-purchase offer on the home screen and the pack screen, driven the way play drives it: task
/// claims on the island's task manager, stage advances, store purchases and the dialog's own buttons.
/// </summary>
public sealed class FirstPurchaseFlowTests : PackScope
{
    private const int CoinTask = 11;
    private const int IslandTwo = 2;

    public FirstPurchaseFlowTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        // The card reveal is replaced by one that does nothing, so a granted card brings up no
        // extra screen over the dialogs under test.
        ShopScreensStandIn.Current.CardReveal = (_, _) => { };
        foreach (var id in PackNewPlayerMgr.firstPurchaseCardIds)
            CardCfgMgr.Instance.mDict[id] = new CardCfg { ID = id, name = "card_" + id, contry = 1, type = 1, quality = 4, skill = [], starGroup = 1, levelGroup = 1, res = "p" + id };
        // One cheap pack is enough: the tests only need some purchase to go through, and its 100
        // diamonds play no part in the card offer.
        PackNewPlayerCfgMgr.Instance.mDict["a1"] = new PackNewPlayerCfg
        {
            id = "a1", price = 0.99f, propId = [1002], num = ["100"], param = [0], group = 1, unlockStage = 1, value = 100,
            productId = "corsair.np.a1", res = "a1", name = "pack_name_a1",
        };
        TaskTypeCfgMgr.Instance.mDict[CoinTask] = new TaskTypeCfg
        {
            ID = CoinTask, taskType = (int)TaskType.Coin, taskSubType = 1, totalType = (int)TotalType.Counter, note = "t", desc = "", res = "r",
        };
        // Island 2: one line of ten coin tasks.
        for (var i = 1; i <= 10; i++)
        {
            // Gives ids 2001 to 2010. Every task needs just one coin step and pays nothing itself.
            var id = IslandTwo * 1000 + i;
            IslandTaskCfgMgr.Instance.mDict[id] = new IslandTaskCfg { ID = id, islandId = IslandTwo, index = i, task0 = CoinTask, task0_param = "1", task0_reward = 0 };
        }
        Restart();
        // The config rows and Restart come first; the island manager is then placed on the running
        // session, its tasks connected, and island two's list started.
        Game.Session.islandMgr = new IslandMgr(Game.Session, Game.user, Game.buildingMgr, Game.midasMgr);
        Tasks.Connect(Game.islandMgr);
        Tasks.InitTask(new TaskGroupVo(), IslandTwo, 10);
    }

    private static TaskMgr Tasks => Game.islandMgr.taskManager;

    private static bool DialogShown => UIPage.GetPage<FirstPurchaseDialog>() is { isActived: true };

    /// <summary>
    /// Attaches the entry column to the UI root and takes the offer's button out of it by node
    /// name. With no root, the test fails here.
    /// </summary>
    private static FirstPurchaseEntry Entry() =>
        (UIRoot.Instance != null ? HomeEntryColumn.Attach() : null)!.entries!.FindChild("FirstPurchaseEntry")!.GetComponent<FirstPurchaseEntry>()!;

    /// <summary>
    /// Each pass claims whichever task stands first and lets the next one take its place, so a
    /// count of 6 goes through tasks 1 to 6 in order.
    /// </summary>
    private static void ClaimTasks(int count)
    {
        for (var i = 0; i < count; i++) Tasks.FindNextTask(Tasks.GetTask(0)!);
    }

    private void BuyAPack()
    {
        Assert.True(Game.packNewPlayerMgr.Buy(Game.packNewPlayerMgr.GetData("a1")!, null));
        // Completion alone isn't enough; the frames after it let the purchase reach the game
        // before a test reads the result.
        Store.Complete();
        Frames(0.3f);
    }

    /// <summary>
    /// Only stage 2 with task 7 opens the dialog. Task 8 shows that it is the seventh claim itself
    /// that counts, not having passed it, and stage 3 that the island must match.
    /// </summary>
    [Theory]
    // stage, the task claimed last (its number on the island), the dialog opens by itself
    [InlineData(2, 6, false)]
    [InlineData(2, 7, true)]
    [InlineData(2, 8, false)]
    [InlineData(3, 7, false)]
    public void ClaimingATask_OpensTheOfferOneSecondLater_OnlyForIslandTwosSeventh(int stage, int task, bool opens)
    {
        // The earlier claims happen before the entry exists, and two seconds then pass, so
        // anything that opens later comes from the last claim.
        ClaimTasks(task - 1);
        Stage = stage;
        var entry = Entry();
        Frames(2);
        Assert.False(DialogShown);

        ClaimTasks(1);
        // Still closed at 0.9 s; the next 0.1 s completes the one-second delay.
        Frames(0.9f);
        Assert.False(DialogShown);
        Frames(0.1f);

        Assert.Equal(opens, DialogShown);
        // The entry has a wider rule than the dialog: it shows from stage 3 on, or once seven
        // tasks are done. After task 8 at stage 2 it is visible although nothing opened by itself.
        Assert.Equal(stage > 2 || task >= 7, entry.Node.ActiveSelf);
    }

    [Fact]
    public void TheHomePackEntry_LightsItsDot_WhileTheFirstPurchaseCardWaits()
    {
        Stage = 6;
        var entry = PackEntry.Create(new Node("Home"), default);
        var dot = entry.Node.GetComponent<PackNewPlayerRedPoint>()!.objRedPoint!;
        Assert.Same(entry.Node, dot.Parent);
        Assert.False(dot.ActiveSelf);

        BuyAPack();

        Assert.True(dot.ActiveSelf);
    }

    [Fact]
    public void ABuyBeforeTheEntryUnlocks_ShowsItWithItsDotOnIslandThree_AndOnlyAConfirmedChoiceClaims()
    {
        // Stage 2 with no task claimed keeps the entry locked, so the purchase happens while it is
        // hidden.
        Stage = 2;
        var entry = Entry();
        // The confirm dialog must exist beforehand, as its buttons are pressed through the static
        // dialog field.
        ConfirmDialog.Create();
        BuyAPack();
        Assert.False(entry.Node.ActiveSelf);

        // The stage changes while the entry is already built, so it must appear and light its dot
        // without being attached again.
        Game.user.Stage = 3;
        Assert.True(entry.Node.ActiveSelf);
        Assert.True(entry.redPoint!.ActiveSelf);

        entry.OnEntryClicked();
        var dialog = UIPage.GetPage<FirstPurchaseDialog>()!;
        var cell = dialog.firstPurchaseItemGroup!.items[2];
        Assert.True(cell.chooseGo!.ActiveSelf);

        // Choosing only asks. Cancelling must leave the state at 0, grant no card and keep the
        // offer open, so the choice can be made again.
        cell.OnChooseClicked();
        ConfirmDialog.dialog!.OnCancelClicked();
        Assert.Equal(0, Player.PackNewPlayerVo.firstPurchaseState);
        Assert.DoesNotContain(Rewards.Granted, r => r.propType == (int)PropType.Card);
        Assert.True(DialogShown);

        cell.OnChooseClicked();
        ConfirmDialog.dialog!.OnConfirmClicked();

        Assert.Equal(1, Player.PackNewPlayerVo.firstPurchaseState);
        // The third cell offers card 52. Once it is claimed the state is 1, and both the dialog
        // and the entry go away.
        Assert.Contains(Rewards.Granted, r => r.propType == (int)PropType.Card && r.param == 52);
        Assert.False(entry.Node.ActiveSelf);
        Assert.False(DialogShown);
    }

    [Fact]
    public void TheCardDetail_ShowsTheCardAtStar29AndLevel1060_NotThePlayersCopy()
    {
        // The player owns card 51 at the start, so the dialog has a real copy it could show by
        // mistake. The one shown must be a separate object with count 0, locked, at star 29 and
        // level 1060.
        Game.cardsMgr.AddCard(51, 1);
        Stage = 3;
        Entry().OnEntryClicked();
        var cell = UIPage.GetPage<FirstPurchaseDialog>()!.firstPurchaseItemGroup!.items[0];
        Assert.Equal(51, cell.cardId);

        cell.OnItemClicked();

        var detail = UIPage.GetPage<CardDetailDialog>();
        Assert.NotNull(detail);
        Assert.True(detail.isActived);
        var shown = detail.card!;
        Assert.NotSame(Game.cardsMgr.GetCardById(51), shown);
        Assert.Equal((51, 29, 1060, 0, false), (shown.data.id, shown.data.star, shown.data.level, shown.data.count, shown.isUnlocked));
    }

    /// <summary>
    /// The dot needs at least one purchase and state 0. Three purchases light it just as one does,
    /// and a claimed card keeps it dark whatever the count.
    /// </summary>
    public static TheoryData<int, int, bool> DotStates => new()
    {
        // purchases, claimed state, the new-player tab's dot
        { 0, 0, false },
        { 1, 0, true },
        { 3, 0, true },
        { 1, 1, false },
    };

    [Theory]
    [MemberData(nameof(DotStates))]
    public void TheNewPlayerTabsDot_ShowsExactlyWhileACardCanBeClaimed(int purchases, int state, bool lit)
    {
        // Both values are written before the screen opens, so this covers only the dot's first
        // draw; changes under an open screen have their own test.
        Player.data.purchaseTimes = purchases;
        Player.PackNewPlayerVo.firstPurchaseState = state;
        var screen = UIPage.ShowPage<PackBottomPage>()!;
        var dot = screen.packNewPlayerGo!.GetComponent<PackNewPlayerRedPoint>()!;
        Assert.Equal(lit, dot.objRedPoint!.ActiveSelf);
    }

    [Fact]
    public void TheNewPlayerTabsDot_FollowsAPurchaseAndTheClaim_WhileTheScreenIsOpen()
    {
        var screen = UIPage.ShowPage<PackBottomPage>()!;
        var dot = screen.packNewPlayerGo!.GetComponent<PackNewPlayerRedPoint>()!.objRedPoint!;
        Assert.False(dot.ActiveSelf);

        BuyAPack();
        Assert.True(dot.ActiveSelf);

        // Claimed through the manager rather than the dialog, with the screen left open, so the
        // dot has to follow the change of state by itself.
        Game.packNewPlayerMgr.ClaimFirstPurchaseReward(50);
        Assert.False(dot.ActiveSelf);
    }
}
