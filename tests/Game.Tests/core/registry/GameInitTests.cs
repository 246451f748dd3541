/*
 * Checks the start-up of the game: Game.Init in one call, and Game.InitSteps as a routine that
 * spreads the same work over many moves. Both load the save, initialise the managers in one fixed
 * order, and then feed the time spent in the background if the save holds any. A step may yield a
 * task, and whoever drives the routine must let it finish before the next move. The remaining
 * tests cover the records shared between user and managers, a repeated Init, and a quit after a
 * restore.
 */
using CorsairIsles.Battle;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Core;

public sealed class GameInitTests : IDisposable
{
    /// <summary>
    /// The order is part of the contract: CardCombination is initialised first, and its LateInit
    /// closes the list after the other managers. The tests also use the length, 32, to split the
    /// recorded calls into initialisation and offline time.
    /// </summary>
    private static readonly string[] ManagerInitOrder =
    [
        "CardCombination.Init", "Cards.Init", "Bag.Init", "Knife.Init", "EndlessTreasure.Init", "GrouthDiamon.Init",
        "BattleStage.Init", "BattleIsland.Init", "PvP.Init", "Midas.Init", "Recruit.Init 1 stageGame", "RecruitAccum.Init",
        "DailyShop.Init", "Activity.Init 1", "ActivityTreasure.Init 1", "SignIn.Init", "Trade.Init", "SupriseReward.Init",
        "Rating.Init", "Jigsaw.Init", "Island.InitIsland 1 Normal", "NewWorld.Init", "Vip.Init", "FreeTrial.Init",
        "PackNewPlayer.Init", "PackDiy.Init", "PackGrowUp.Init", "PackLogin.Init", "PackPeriod.Init", "PrizeWheel.Init",
        "PackDiamond.Init", "CardCombination.LateInit",
    ];

    private readonly RegistryScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void Init_NewPlayer_InitialisesEveryManagerInTheFixedOrderAndFeedsNoOfflineTime()
    {
        Game.Init(RegistryScope.UserId);

        Assert.Equal(ManagerInitOrder, scope.Calls);
        Assert.DoesNotContain(scope.LogLines.Lines, e => e.Message.StartsWith("离线时间", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InitSteps_OneStepAMove_KeepTheOrderRunEachStepOnceAndLeaveTheStateOfOneCall(bool afterTimeInTheBackground)
    {
        // The stored save must exist before the routine starts, because the routine loads it.
        // Without it the player is new and the list of offline calls stays empty.
        if (afterTimeInTheBackground) scope.StoreSaveWentToBackground(100);
        var steps = Game.InitSteps(RegistryScope.UserId);
        var moves = 0;
        var callsSeen = 0;
        while (steps.MoveNext())
        {
            moves++;
            // Calls recorded since the previous move: the list is cumulative, so the part already
            // seen is skipped.
            var added = scope.Calls.Skip(callsSeen).ToList();
            callsSeen = scope.Calls.Count;
            // One manager's init a move at most (the offline time's three receivers come in one step).
            Assert.True(added.Count <= 1 || added.TrueForAll(c => c.Contains("AddOfflineSum", StringComparison.Ordinal)), string.Join(", ", added));
            ((IAsyncResult?)steps.Current)?.AsyncWaitHandle.WaitOne();
        }

        // More moves than managers shows that loading and the other work take steps of their own
        // too.
        Assert.True(moves > ManagerInitOrder.Length);
        Assert.Equal(ManagerInitOrder, scope.Calls.Take(ManagerInitOrder.Length));
        Assert.Equal(
            afterTimeInTheBackground ? ["BattleStage.AddOfflineSum 100", "Recruit.AddOfflineSum 100", "Activity.AddOfflineSum 100"] : [],
            scope.Calls.Skip(ManagerInitOrder.Length));
        Assert.True(Game.user.EnableSave);
        Assert.Same(Game.user.BattleStageVo, Game.battleStage.battleStageVo);
        Assert.Contains(Game.user.CardResetTimeCounter, TimeAutoReset.Timers);
        Assert.NotNull(Game.Instance);
    }

    // The start-up's frames go on while the worker still prepares the save; the load runs once it is done.
    [Fact]
    public async Task InitSteps_WaitForTheSavePreparedOnTheWorkerBeforeLoadingIt()
    {
        // Events force the order of the threads: the writer takes the store, the worker's read
        // queues behind it, and the routine is driven until it yields the task it waits on.
        var store = Game.user.Store;
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // A write in progress holds the store, so the worker's read waits behind it.
        store.CommitStepHook = step =>
        {
            // Stops the writer at one commit step; the other steps pass straight through.
            if (step != "temp") return;
            entered.Set();
            release.Wait();
        };
        var writer = Task.Run(() => store.SetString(RegistryScope.UserId, SaveJson.Serialize(new UserVo { userId = RegistryScope.UserId, stage = 6 })));
        System.Threading.Tasks.Task? waitedOn = null;
        bool loadedWhileWaiting;
        try
        {
            // The writer must hold the store before the load is prepared, or the worker could read
            // first and find no save of stage 6.
            entered.Wait();
            Game.user.PrepareLoad(RegistryScope.UserId);
            var steps = Game.InitSteps(RegistryScope.UserId);
            while (steps.MoveNext())
            {
                // Steps that yield nothing are passed over; the first task yielded is the wait on
                // the prepared save.
                if (steps.Current is not { } task) continue;
                waitedOn = task;
                break;
            }
            // Read while the writer is still held, but asserted after the try block, when no
            // thread is blocked any more.
            loadedWhileWaiting = Game.user.isLoaded;
            Assert.NotNull(waitedOn);
            Assert.False(waitedOn.IsCompleted);

            release.Set();
            await writer;
            // Taken off once the writer is done, so later writes do not call into events that are
            // disposed at the end of the method.
            store.CommitStepHook = null;
            while (steps.MoveNext()) ((IAsyncResult?)steps.Current)?.AsyncWaitHandle.WaitOne();
        }
        finally
        {
            // If an assertion above fails, the writer would otherwise stay blocked for good.
            // Setting an event that is already set does nothing.
            release.Set();
        }

        Assert.False(loadedWhileWaiting);
        Assert.Equal(6, Game.user.Stage);
    }

    /// <summary>
    /// The managers must hold the very objects the user saves. With a copy, a manager's changes
    /// would not reach the save, so the checks compare references and not contents.
    /// </summary>
    [Fact]
    public void Init_LoadsTheSaveEnablesSavingAndHandsEachManagerItsRecord()
    {
        Game.Init(RegistryScope.UserId);

        Assert.True(Game.user.isLoaded);
        Assert.True(Game.user.EnableSave);
        Assert.Same(Game.user.SignInVo, Game.signInMgr.signInVo);
        Assert.Same(Game.user.BattleStageVo, Game.battleStage.battleStageVo);
        Assert.Same(Game.user.OwnedCardVos, Game.cardsMgr.ownedCardVos);
        Assert.Same(Game.user.CardCombinationVo, Game.cardCombinationMgr.cardCombinationVo);
        Assert.Same(Game.user.GetRecruitVos(), Game.recruitMgr.listVos);
        Assert.Contains(Game.user.CardResetTimeCounter, TimeAutoReset.Timers);
    }

    [Fact]
    public void Init_MakesTheGameAndIslandRootObjectsOnce()
    {
        Game.Init(RegistryScope.UserId);
        var first = Game.Instance;
        Game.Init(RegistryScope.UserId);

        Assert.NotNull(first);
        Assert.Same(first, Game.Instance);
        Assert.Equal(Game.GameObjectName, first.Node.Name);
        Assert.Equal(Game.IslandRootName, IslandMgr.islandRoot?.Name);
        Assert.Contains(first.Node, scope.Scene.Roots);
    }

    [Fact]
    public void Init_AfterTimeInTheBackground_FeedsItAfterTheManagersButNotToTheIncomeBoost()
    {
        scope.StoreSaveWentToBackground(100);

        Game.Init(RegistryScope.UserId);

        // Skipping 31 of the 32 initialisations keeps LateInit in view, which proves that the
        // offline time comes after the last of them. Midas is missing because this is a start and
        // not a resume.
        Assert.Equal(
            ["CardCombination.LateInit", "BattleStage.AddOfflineSum 100", "Recruit.AddOfflineSum 100", "Activity.AddOfflineSum 100"],
            scope.Calls.Skip(ManagerInitOrder.Length - 1));
    }

    [Fact]
    public void RestoreFromTheClipboard_QuitsAndTheQuitDoesNotWriteOverTheRestoredSave()
    {
        var quits = 0;
        AppServices.Current.QuitApplication = () => quits++;
        Game.Init(RegistryScope.UserId);
        // A quit before the game is entered saves nothing, so without this the test would pass for
        // the wrong reason.
        Game.SetEnteredGame(true);
        var restored = Game.user.data;
        restored.stage = 7;
        var text = SaveJson.Serialize(restored);
        Game.user.Hooks.GetClipboard = () => text;

        Game.user.RecoverDataFromClipboard();
        // A marker: if the quit still saved, stage 2 would replace the restored stage 7 in the
        // store.
        Game.user.data.stage = 2;
        Game.OnApplicationQuit();

        Assert.Equal(1, quits);
        // A second user reads from the store, so the check does not rest on what the first one
        // holds in memory.
        var again = scope.NewUser();
        again.Load(RegistryScope.UserId);
        Assert.Equal(7, again.Stage);
    }
}
