/*
 * Covers the income that builds up while the player is away, from calculation to collecting it
 * threefold. The constructor builds island 1 with three unlocked buildings and puts its managers
 * into the global session, since the dialog is made without being handed any; Dispose puts the
 * earlier ones back. OwnCards sets how long an absence may count, and Away runs the calculation.
 * The opening rules are tested with a recording dialog, the video bonus with the real one.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Events;

/// <summary>Offline earnings on island 1 with three producing buildings: the cap, when the dialog opens, and the bought multiple.</summary>
public sealed class OfflineEarningsTests : IslandTestScope
{
    private readonly OfflineRewardMgr mgr;
    private readonly List<long> opened = [];
    private readonly OfflineRewardMgr previousOffline = Game.offlineRewardMgr;
    private readonly BuildingMgr previousBuildings = Game.buildingMgr;
    private readonly IslandMgr previousIslands = Game.islandMgr;

    public OfflineEarningsTests()
    {
        // The tables must be filled before InitIsland, which builds the island from them. Five
        // slots are laid out, but only three buildings are unlocked.
        EconomyTables.IllustratedCurve();
        EconomyTables.Island(1);
        for (var p = 1; p <= 5; p++) EconomyTables.Slot(100 + p, 1, 10 + p, 1, autoLevel: 5);
        IslandMgr.InitIsland(1, StageType.Normal);
        for (var i = 1; i <= 3; i++) BuildingMgr.GetBuildingByIndex(i)!.UnLockBuilding = true;
        mgr = new OfflineRewardMgr(User, IslandMgr, BuildingMgr, new RecordedDialog(opened));
        // Connects the island's calculation to the manager's time limit, so absences computed
        // through Away are capped.
        IslandMgr.Hooks.LimitOfflineTime = mgr.LimitOfflineTime;
        Game.Session.offlineRewardMgr = mgr;
        Game.Session.buildingMgr = BuildingMgr;
        Game.Session.islandMgr = IslandMgr;
    }

    protected override void Dispose(bool disposing)
    {
        // Pages made here move into their layers, which builds a UI root outside any scene.
        UIPage.Reset();
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        // ToArray takes a snapshot first, because destroying a page may change the collection
        // being walked.
        foreach (var page in UIPage.allPages.Values.OfType<OfflineRewardDialog>().ToArray()) Component.DestroyImmediate(page.Node);
        if (UIRoot.HasInstance) Component.DestroyImmediate(UIRoot.Instance.Node);
        Game.Session.offlineRewardMgr = previousOffline;
        Game.Session.buildingMgr = previousBuildings;
        Game.Session.islandMgr = previousIslands;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Each card adds 1800 seconds to the longest absence that counts, so two cards allow 3600.
    /// </summary>
    private void OwnCards(int count)
    {
        for (var i = 0; i < count; i++) User.OwnedCardVos.Add(new CardVo(i + 1, 1, 1, 0));
    }

    private void Away(long seconds) => IslandMgr.GetIsland()!.CalcBuildingOfflineIncome(seconds);

    // stage, owned cards, seconds away: the dialog may open
    [Theory]
    [InlineData(7, 4, 60, false)]
    [InlineData(7, 4, 61, true)]
    [InlineData(6, 4, 3600, false)]
    [InlineData(7, 0, 3600, false)]
    [InlineData(12, 1, 100000, true)]
    public void IsCanShowOffline_NeedsStageSevenMoreThanAMinuteAndIncome(int stage, int cards, long away, bool shown)
    {
        User.data.stage = stage;
        OwnCards(cards);

        Away(away);

        Assert.Equal(shown, mgr.IsCanShowOffline());
        // The cap works apart from the opening rules: 100000 seconds with one card become 1800,
        // with no cards 0, and at stage 6 the time is still recorded though the dialog stays shut.
        Assert.Equal(Math.Min(away, cards * 1800L), mgr.offlineTime);
        Assert.Equal(cards == 0 || away < 4, mgr.GetRewardCount() == BigDouble.Zero);
    }

    [Fact]
    public void OnlyTheFirstCheckOfARunOpensUnasked_ALaterOneMustBeForced_AndOpensTheLatestAbsenceOnly()
    {
        User.data.stage = 7;
        OwnCards(2);
        Away(3600);

        mgr.CheckShowOfflineRewardDialog(false);
        var first = mgr.GetRewardCount();
        // Income is still waiting, but the unforced check has been used up for this run, so
        // nothing more is opened.
        mgr.CheckShowOfflineRewardDialog(false);
        Assert.Equal([3600L], opened);

        // The player collected, went away again for two minutes and came back.
        foreach (var b in BuildingMgr.GetUnlockBuildings()) b.CollectCoins(0);
        Away(120);
        mgr.CheckShowOfflineRewardDialog(true);
        Assert.Equal([3600L, 120L], opened);
        // One waiting batch per unmanaged building each time: the sum is this absence's, not both added up.
        Assert.Equal(first, mgr.GetRewardCount());
    }

    /// <summary>
    /// Makes the dialog directly and goes through Active and then Refresh, as one showing.
    /// </summary>
    private OfflineRewardDialog OpenDialog()
    {
        var dialog = new Node("OfflineRewardDialog").AddComponent<OfflineRewardDialog>();
        dialog.Active();
        dialog.Refresh();
        return dialog;
    }

    /// <summary>
    /// Copies the amounts as plain numbers, in building order, so a snapshot can be paired with
    /// later values by position.
    /// </summary>
    private double[] Uncollected() => BuildingMgr.GetUnlockBuildings().Select(b => b.IncomeCoin.ToDouble()).ToArray();

    [Fact]
    public void ThreeTimesBought_AddsThreeTimesEachBuildingsOfflineIncomeOnTopOfTheBase_WhenTheDialogCloses()
    {
        User.data.stage = 7;
        OwnCards(2);
        Away(3600);
        // Taken after Away, so the plain offline income is already in the base and the video adds
        // three times on top: four times in all for that part.
        var baseIncome = Uncollected();
        var offline = BuildingMgr.GetUnlockBuildings().Select(b => b.GetOfflineIncome().ToDouble()).ToArray();
        var dialog = OpenDialog();
        dialog.textReward = new Node("Reward", dialog.Node).AddComponent<Text>();

        dialog.OnVideoPaid(dialog.Showing);
        // The same showing paid again must not stack to six times.
        dialog.OnVideoPaid(dialog.Showing);
        Assert.Equal(Tools.ToDisplayUnit(mgr.GetRewardCount() * BigDouble.FromDouble(3)), dialog.textReward.Value);
        // While the dialog is open only its text changes; the buildings get the bonus at Hide.
        Assert.Equal(baseIncome, Uncollected());
        dialog.Hide();

        Assert.Equal(baseIncome.Zip(offline, (b, o) => b + 3 * o), Uncollected());
    }

    [Fact]
    public void AVideoPayingOutAfterTheDialogClosed_StillAddsItsThreeTimes_Once()
    {
        User.data.stage = 7;
        OwnCards(2);
        Away(3600);
        var baseIncome = Uncollected();
        var offline = BuildingMgr.GetUnlockBuildings().Select(b => b.GetOfflineIncome().ToDouble()).ToArray();
        var dialog = OpenDialog();
        // Read before Hide, since it is what ties a late payout to the showing it was bought in.
        var showing = dialog.Showing;
        dialog.Hide();

        // No further Hide will come to hand out the bonus, so it must reach the buildings right
        // here, and the repeated call must add nothing.
        dialog.OnVideoPaid(showing);
        dialog.OnVideoPaid(showing);

        Assert.Equal(baseIncome.Zip(offline, (b, o) => b + 3 * o), Uncollected());
    }

    [Fact]
    public void TheHideCallBack_RunsAtTheNextHideOnly()
    {
        User.data.stage = 7;
        OwnCards(2);
        Away(3600);
        var runs = 0;
        var dialog = OpenDialog();
        dialog.HideCallBack = () => runs++;

        dialog.Hide();
        // Shows the same dialog object a second time; a callback left over from the first showing
        // would run again at this Hide.
        dialog.Active();
        dialog.Refresh();
        dialog.Hide();

        Assert.Equal(1, runs);
        Assert.Null(dialog.HideCallBack);
    }

    /// <summary>The dialog as a list of the times it was opened with; never on screen.</summary>
    private sealed class RecordedDialog(List<long> opened) : IOfflineRewardDialog
    {
        public void Open(long offlineTime) => opened.Add(offlineTime);

        /// <summary>
        /// Never reports itself on screen, so an earlier recorded opening can't pass for a dialog
        /// still showing.
        /// </summary>
        public bool IsShown => false;
    }
}
