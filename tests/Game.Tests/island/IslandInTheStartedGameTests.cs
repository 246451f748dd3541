/*
 * Plays island switches, coin changes and an unlock in a fully started game, so the wiring between
 * managers, dialogs and overlays is what is under test. Each test gets its own started game, and
 * the static Game accessors reach its managers. Tests that need the new world enter it first
 * through the helper at the end, and each switch is run frame by frame until it has finished
 * before anything is asserted.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Services;
using CorsairIsles.Tasks;
using CorsairIsles.Tests.Core;
using CorsairIsles.Tests.Services;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The island in the game as it starts (the loading screen, the registry with its real managers and the shipped
/// tables), so what the start-up wires is what is tested: the switches close the dialogs of the island left, the
/// overlays' arrows follow the coin of the island played, and an unlock sends its analytics to each service.
/// </summary>
public sealed class IslandInTheStartedGameTests : IDisposable
{
    private const float FrameSeconds = StartedGame.FrameSeconds;

    private readonly StartedGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Crosses two ways of leaving an island with three dialogs, giving six cases; the texts double
    /// as case names and as the keys the test branches on.
    /// </summary>
    public static TheoryData<string, string> Switches()
    {
        var rows = new TheoryData<string, string>();
        foreach (var to in (string[])["next stage", "home from the new world"])
        {
            foreach (var dialog in (string[])[nameof(BuildingUpgradeDialog), nameof(TaskInfoDialog), nameof(BuildingUnLockDialog)])
                rows.Add(to, dialog);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void AnIslandSwitch_ClosesTheDialogOfTheIslandLeft_AndItsUnlockTakesNothing(string to, string dialog)
    {
        var islands = Game.islandMgr;
        if (to == "home from the new world") EnterTheFirstNewWorldStage();
        // Looked up after the optional move to the new world, so the buildings belong to the
        // island about to be left.
        var buildings = Game.buildingMgr;
        // With the first building open, the unlock index names the next locked one, which the
        // unlock dialog needs as its subject.
        buildings.GetBuildingByIndex(1)!.UnLockBuilding = true;
        var next = buildings.GetBuildingByIndex(buildings.UnLockBuldingIndex)!;
        UIPage page = dialog switch
        {
            nameof(BuildingUpgradeDialog) => UIPage.ShowPage<BuildingUpgradeDialog>(buildings.GetBuildingByIndex(1))!,
            nameof(TaskInfoDialog) => UIPage.ShowPage<TaskInfoDialog>(islands.taskManager.GetTask(0))!,
            _ => UIPage.ShowPage<BuildingUnLockDialog>(next)!,
        };
        Assert.True(page.isActive());

        // The normal route leaves by going to the next island; the new world route leaves by
        // returning to the normal stage.
        Switch(to == "next stage" ? islands.GotoNextIsland : () => islands.GotoNormalStage(false));

        Assert.False(page.isActive(), dialog + " is still open over the island entered");
        // Only the unlock dialog has a purchase to try after the switch; the other two cases end
        // here.
        if (page is not BuildingUnLockDialog unlock) return;
        // The player's coin would cover the price of the building left behind.
        Game.user.AddCoin(next.GetUnlockPrice() * 10);
        // Read after the grant, so the comparison below shows that the click itself took nothing.
        var coin = Game.user.Coin;
        var entered = Game.buildingMgr.UnLockBuldingIndex;
        unlock.OnCoinClicked();
        // Three things must hold after a click on the closed dialog: the same coin, the same
        // unlock index on the island entered, and the old building still locked.
        Assert.Equal((coin, entered, true), (Game.user.Coin, Game.buildingMgr.UnLockBuldingIndex, next.IsLocked));
    }

    /// <summary>
    /// Each case starts in the opposite state to the one it expects, so the arrow has to change and
    /// cannot pass by standing still.
    /// </summary>
    [Theory]
    [InlineData(StageType.Normal, "spend all", false)]
    [InlineData(StageType.Normal, "earn one level", true)]
    [InlineData(StageType.NewWorld, "spend all", false)]
    [InlineData(StageType.NewWorld, "earn one level", true)]
    public void TheUpgradeArrow_FollowsTheCoinOfTheIslandPlayed(StageType island, string change, bool arrow)
    {
        if (island == StageType.NewWorld) EnterTheFirstNewWorldStage();
        var here = Game.islandMgr.GetIsland()!;
        var b = Game.buildingMgr.GetBuildingByIndex(1)!;
        b.UnLockBuilding = true;
        // Adding the negated balance brings the coin to zero, whatever the start-up gave, so the
        // amounts below are exact.
        here.AddCoin(-CoinOf(island));
        // Ten times the cost of a full step leaves enough coin for an arrow even after the level
        // change below.
        if (change == "spend all") here.AddCoin(b.GetStepFullExpendCoin() * 10);
        // A level's change makes the overlay look at the coin as it stands.
        b.UpdgradeBuilding(1);
        var overlay = Game.islandMgr.islandView!.GetBuildingViewByIndex(1)!.infoView!;
        // Either arrow counts, since the overlay may show the single-level one or the full-step
        // one.
        Assert.Equal(!arrow, overlay.IsShowingArrow || overlay.IsShowingArrowFullStep);

        // From here only the coin changes, with no further level change, so the overlay must react
        // to the coin of this island by itself. Exactly one level's price is enough to bring the
        // arrow back.
        if (change == "spend all") here.AddCoin(-CoinOf(island));
        else here.AddCoin(b.GetExpendCoin());

        Assert.Equal(arrow, overlay.IsShowingArrow || overlay.IsShowingArrowFullStep);
    }

    [Fact]
    public void UnlockingTheFirstBuildingOfTheFirstIsland_SendsEachServiceItsRows()
    {
        var analytics = new RecordingAnalytics();
        // Replaced after the game has started, so the recording holds only what the unlock sends
        // and not the start-up's own events.
        AnalyticsServices.Sink = analytics;
        var b = Game.buildingMgr.GetBuildingByIndex(1)!;
        // Grants the price on top of the current balance, so the purchase cannot fail for lack of
        // coin.
        Game.user.AddCoin(b.GetUnlockPrice());
        var dialog = UIPage.ShowPage<BuildingUnLockDialog>(b)!;

        dialog.OnCoinClicked();

        var id = b.GetId();
        // Built from the game's clock in local time with the invariant culture, to match the text
        // in the user row.
        var stamp = Clock.UtcNow.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
        string[] rows =
        [
            $"app:track:building_unlock index=1 id={id}",
            $"main:user_set: building_index=1 GameTime={(int)Game.user.GameTime} LastActivyTime={stamp} KnifeGameTime={Game.user.KnifeGameTime}",
            $"main:track:building_unlock index=1 id={id}",
            "social:track:fb_mobile_tutorial_completion fb_content_id=unlock_building_1 _valueToSum=0",
            "main:track:guide_complete guide_id=unlock_building_1 guide_step=1",
            "app:track:tutorial_complete",
        ];
        // Compares the whole list, so an extra, missing or reordered row fails, not just a wrong
        // value.
        Assert.Equal(rows, analytics.Lines);
    }

    /// <summary>
    /// The two kinds of island keep separate balances: the new world manager holds one and the
    /// player the other.
    /// </summary>
    private static BigDouble CoinOf(StageType island) => island == StageType.NewWorld ? Game.newWorldMgr.GetCoin() : Game.user.Coin;

    /// <summary>
    /// Sets the stage directly to the one that unlocks the new world, then tells its manager, which
    /// must happen before the stage is looked up and entered. The closing assert stops a test from
    /// going on in the normal island by mistake.
    /// </summary>
    private void EnterTheFirstNewWorldStage()
    {
        Game.user.data.stage = CaptainRoomFuncUnLockLevel.NewWorld;
        Game.newWorldMgr.StageChange();
        Switch(() => Game.islandMgr.GotoNewWorldStage(Game.newWorldMgr.GetNewWorldStageById(NewWorldMgr.StartNewWorldStageId)!, null));
        Assert.True(Game.islandMgr.IsNewWorldModel());
    }

    // The switch and the transition over it, played until the next island stands.
    private void Switch(Action start)
    {
        start();
        // The limit of 200 frames keeps a switch that never ends from hanging the test; the assert
        // after the loop reports it instead.
        for (var i = 0; i < 200 && Game.islandMgr.IsSwitching; i++) game.Host.RunFrame(FrameSeconds);
        // Forty more frames run after the switch flag clears, so the transition drawn over it can
        // finish too.
        game.Host.RunFrames(40, FrameSeconds);
        Assert.False(Game.islandMgr.IsSwitching);
    }
}
