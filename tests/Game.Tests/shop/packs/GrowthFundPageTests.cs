/*
 * Checks the growth fund's dialog and its entry button by calling their tap handlers and reading
 * the nodes they show. A test sets the stage and calls Restart, which starts the matching phase,
 * and then opens the dialog or creates the entry. Time moves only through Play, which runs delayed
 * calls and the scene, so purchases, pulses and the end of a phase show up after a call to it.
 * Expected rows come from the manager's milestone lists.
 */
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The growth fund's dialog rows and its entry over the model: locks, greying, the buy turning the rows over, claims and the end.</summary>
public sealed class GrowthFundPageTests : PackScope
{
    public GrowthFundPageTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        // Replaces the opener with one that does nothing, so the dialog appears only where a test
        // shows it.
        ShopScreensStandIn.Current.GrouthDiamonDialog = static () => { };
        // Clears earlier toasts, since a test below expects exactly one.
        TipMgr.Reset();
    }

    private static GrouthDiamonMgr Mgr => Game.grouthDiamonMgr;

    private static GrouthDiamonVo Vo => Game.user.GrouthDiamonVo;

    /// <summary>
    /// Advances in steps of 0.05 seconds, delayed calls before the scene. The small margin keeps
    /// rounding from adding a step: 0.3 seconds gives six.
    /// </summary>
    private void Play(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += 0.05f)
        {
            DelayCall.TickAll(0.05f);
            Scene.Tick(0.05f);
        }
    }

    /// <summary>
    /// Runs one step after showing the dialog, before its rows are read.
    /// </summary>
    private GrouthDiamonDialog Open()
    {
        var dialog = UIPage.ShowPage<GrouthDiamonDialog>()!;
        Play(0.05f);
        return dialog;
    }

    /// <summary>
    /// Looks only among the rows the list currently holds, and throws if the milestone is not one
    /// of them.
    /// </summary>
    private static GrouthDiamonItem Row(GrouthDiamonDialog dialog, int id) => dialog.Rows().First(r => r.data!.id == id);

    /// <summary>
    /// The completion is not acted on at once; the 0.3 seconds played afterwards let it reach the
    /// fund.
    /// </summary>
    private void Buy()
    {
        Assert.True(Mgr.Buy(null));
        Store.Complete();
        Play(0.3f);
    }

    [Theory]
    // stage at start-up, phase, bought
    [InlineData(10, 1, false)]
    [InlineData(10, 1, true)]
    [InlineData(45, 2, false)]
    public void Rows_AreThePhasesMilestones_LockedUnbought_GreyedBelowTheirStage_BigPileAbove1000(int stage, int phase, bool bought)
    {
        Stage = stage;
        Restart();
        if (bought) Mgr.MarkBuyed();
        var dialog = Open();
        var rows = dialog.Rows().ToList();
        Assert.True(rows.Count >= 5);
        // The list may hold fewer row objects than there are milestones, so the full number is
        // read from the scroll and the rows are checked as its first ones.
        Assert.Equal(Mgr.GetCount(), dialog.infiniteScroll!.Count);
        var milestones = phase == 1 ? Mgr.cfg1s : Mgr.cfg2s;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var m = milestones[i];
            Assert.Same(m, row.data);
            Assert.Equal(!bought, row.lockGo!.ActiveSelf);
            Assert.Equal(bought, row.collectLabelGo!.ActiveSelf);
            // Greying follows the stage alone, so a reached milestone stays tappable while locked,
            // which is how the tap can tell the player to buy.
            Assert.Equal(stage >= m.stage, row.collectBtn!.Interactable);
            Assert.Equal(m.diamonCount > 1000, row.IsBigIcon);
            Assert.Contains(Localization.Get("island_name_" + m.stage), row.textDesc!.Value, StringComparison.Ordinal);
        }
        // Phase 1's row of 1000 keeps the one diamond; the next, of 1100, shows the pile.
        if (phase == 1) Assert.Equal((false, true), (rows[3].IsBigIcon, rows[4].IsBigIcon));
        Assert.Equal("GrouthDiamonDialog_d_" + phase, dialog.textDesc!.Key);
        Assert.Equal("GrouthDiamonDialog_t_" + phase, dialog.textTitle!.Key);
        Assert.Equal(!bought, dialog.buyBtn!.Node.ActiveSelf);
    }

    [Fact]
    public void TheList_ScrolledToItsEnd_ShowsTheLastMilestones()
    {
        Stage = 40;
        Restart();
        var dialog = Open();
        var scroll = dialog.infiniteScroll!.GetComponent<ScrollRect>()!;
        // Position 0 is the bottom of the list. Stage 40 runs phase 2, whose milestones go from
        // stage 31 to 60, so the last must appear and the first must have left.
        scroll.VerticalNormalizedPosition = 0;
        Play(0.5f);
        var shown = dialog.Rows().Select(r => r.data!.stage).ToList();
        Assert.Contains(60, shown);
        Assert.DoesNotContain(31, shown);
        // Ids count from 1, so id minus 1 is the index. This catches a reused row that still holds
        // the wrong milestone.
        Assert.All(dialog.Rows(), r => Assert.Same(Mgr.cfg2s[r.data!.id - 1], r.data));
    }

    [Fact]
    public void ALockedTap_TellsToBuyAndPulsesTheBuyButton_TheBuyTurnsTheRowsOver_AndACollectPaysAndSavesAtOnce()
    {
        Stage = 10;
        Restart();
        var dialog = Open();
        Play(0.5f);
        var row = Row(dialog, 2);
        var before = Player.Diamond;

        row.OnCollectClicked();
        Assert.Equal(Localization.Get("GrouthDiamonDialog_buyTip"), Assert.Single(TipMgr.Toasts).Text);
        // After 0.1 seconds the button is visibly enlarged, and after 0.4 in all it must be back
        // at exactly its normal size.
        Play(0.1f);
        Assert.True(dialog.buyBtn!.Transform.LocalScale.X > 1.1f);
        Play(0.3f);
        Assert.Equal(Vector2.One, dialog.buyBtn.Transform.LocalScale);
        Assert.Equal(before, Player.Diamond);

        dialog.OnBuyClicked();
        Store.Complete();
        // The locks are still there right after the completion; the rows turn over during the time
        // played next.
        Assert.All(dialog.Rows(), r => Assert.True(r.lockGo!.ActiveSelf));
        Play(0.3f);
        Assert.False(dialog.buyBtn.Node.ActiveSelf);
        Assert.All(dialog.Rows(), r => Assert.False(r.lockGo!.ActiveSelf));
        Assert.True(row.collectLabelGo!.ActiveSelf);

        row.OnCollectClicked();
        Assert.Equal(800, Player.Diamond - before);
        Assert.True(row.collectedGo!.ActiveSelf);
        Assert.False(row.collectBtn!.Node.ActiveSelf);
        // A second tap on the collected row must not pay its 800 again.
        row.OnCollectClicked();
        Assert.Equal(800, Player.Diamond - before);

        // A milestone above the stage pays nothing even if tapped.
        Row(dialog, 4).OnCollectClicked();
        Assert.Equal(800, Player.Diamond - before);

        // Nothing else is saved before Kill, so what is read afterwards was stored by the purchase
        // and the claim themselves.
        Kill();
        Assert.Equal([2], Vo.collectedIds);
        Assert.True(Vo.isBuyed);
    }

    [Fact]
    public void TheEntry_DotsAnUnboughtPhaseUntilTapped_ThenFollowsTheClaimable_AndHidesTheFrameAfterTheNinthClaim()
    {
        Stage = 30;
        Restart();
        // At stage 30 phase 1 is running and all nine of its milestones are reached, so the
        // purchase alone keeps them from being claimed.
        var entry = GrouthEntry.Create(UIRoot.Instance.fixedRoot.Node, Vector2.Zero);
        Play(0.05f);
        Assert.True(entry.Node.ActiveSelf);
        Assert.True(entry.redPoint!.ActiveSelf);
        // The tap clears the dot although nothing was bought. The purchase lights it again, this
        // time for the claims.
        entry.OnEntryClicked();
        Assert.False(entry.redPoint.ActiveSelf);
        UIPage.ClosePage<GrouthDiamonDialog>();

        Buy();
        Assert.True(entry.redPoint.ActiveSelf);
        for (var i = 0; i < 8; i++) Assert.True(Mgr.Collect(Mgr.cfgs[i]));
        Assert.True(entry.redPoint.ActiveSelf);
        Assert.True(Mgr.Collect(Mgr.cfgs[8]));
        Assert.False(entry.redPoint.ActiveSelf);
        Assert.True(entry.Node.ActiveSelf);

        // The ninth claim puts out the dot but leaves the entry visible; the phase ends and hides
        // it in the next step.
        Play(0.05f);
        Assert.False(Vo.isActive);
        Assert.False(entry.Node.ActiveSelf);
    }
}
