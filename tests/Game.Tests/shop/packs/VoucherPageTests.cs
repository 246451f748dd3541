/*
 * These tests run the diamond tab, the voucher dialog and the voucher entry as real pages over the
 * voucher model. The constructor registers the page templates and paths, adds one voucher row and
 * restarts, so each test begins with a voucher on offer. Two clocks are moved separately: Play
 * advances delayed calls and scene animation, and ClockNow moves the time that voucher ends are
 * measured by. The animation tests sample the page at set moments, while the others check how
 * claiming or closing acts on the model, the callback and the entry.
 */
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The diamond tab's claim animation and the voucher dialog's buttons over the model.</summary>
public sealed class VoucherPageTests : PackScope
{
    public VoucherPageTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        // Preloads a page only if its path is known and its prefab registered; other names are
        // passed over without an error.
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        PackDiamondVoucherCfgMgr.Instance.mDict["v"] = new PackDiamondVoucherCfg
        {
            id = "v", diamondOffer = 1.5f, startStage = 3, endStage = 99, startTime = (int)(Now - 10), endTime = (int)(Now + 86400), overSec = 3600,
        };
        // Stage 5 lies within the row's 3 to 99, and the restart comes after the row so that the
        // manager can take it up.
        Stage = 5;
        Restart();
    }

    /// <summary>
    /// Moves time in steps of 0.05 seconds, delayed calls before the scene. The small tolerance
    /// absorbs float rounding in the running sum, so Play(0.15f) makes three steps and not a
    /// fourth.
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
    /// Insists on at least one cell, since the checks over all badges would pass on an empty list
    /// and the first and last cells are read by index.
    /// </summary>
    private static PackDiamondPage ShowTab()
    {
        var page = UIPage.ShowPage<PackDiamondPage>()!;
        Assert.NotEmpty(page.items);
        return page;
    }

    /// <summary>
    /// Offset from the resting position the page recorded, so 0 means not moved and a negative
    /// value means dropped.
    /// </summary>
    private static float ItemsY(PackDiamondPage page) => page.itemsRoot!.Transform.AnchoredPosition.Y - page.initPos.Y;

    private static bool AnyBadge(PackDiamondPage page) => page.items.Any(i => i.objVoucherGo!.ActiveSelf);

    [Fact]
    public void TheClaim_DropsTheCells_FadesThePulsingBannerIn_ThenPopsTheCellsBadgesInTurn()
    {
        var page = ShowTab();
        Play(0.05f);
        Assert.False(page.voucherGo!.ActiveSelf);
        Assert.Equal(0, ItemsY(page));

        Game.packDiamondMgr.ClaimVoucher();
        // The banner is switched on at once, but fully transparent and at zero scale, so nothing
        // of it is visible until the drop has ended.
        Assert.True(page.voucherGo.ActiveSelf);
        Assert.Equal((0f, Vector2.Zero), (page.voucherGroup!.Alpha, page.voucherGo.Transform.LocalScale));
        Assert.False(AnyBadge(page));

        // Halfway through the 0.3 second drop the cells must be on their way, which tells an
        // animation from a jump.
        Play(0.15f);
        Assert.InRange(ItemsY(page), -100, -1);
        Play(0.15f);
        Assert.Equal(-PackDiamondPage.VoucherDrop, ItemsY(page), 1);

        // The pulse: up to 1.2, down to 0.9, back to 1, a quarter second each, while the banner fades in over 1 s.
        Play(0.25f);
        Assert.Equal(1.2f, page.voucherGo.Transform.LocalScale.X, 2);
        // A wide range, because only a quarter of the one-second fade has passed and the exact
        // easing is not the point.
        Assert.InRange(page.voucherGroup.Alpha, 0.1f, 0.6f);
        Play(0.25f);
        Assert.Equal(0.9f, page.voucherGo.Transform.LocalScale.X, 2);
        Assert.False(AnyBadge(page));
        Play(0.25f);
        Assert.Equal(1f, page.voucherGo.Transform.LocalScale.X, 2);

        // Then the cells show the raised amounts, the badges popping 0.15 s apart.
        Play(0.05f);
        Assert.All(page.items, i => Assert.True(i.objVoucherGo!.ActiveSelf));
        Assert.Equal(1.5f, page.items[0].rewardDouble);
        var last = page.items[^1].imgVoucherPro!.Transform;
        // The last badge is active but still at zero scale: all are switched on together and only
        // their pops are staggered.
        Assert.Equal(Vector2.Zero, last.LocalScale);
        // The delay grows with the number of cells; the extra 0.8 seconds leave time for the last
        // badge's own pop and for the banner's fade to finish.
        Play(0.15f * page.items.Count + 0.8f);
        Assert.Equal(Vector2.One, last.LocalScale);
        Assert.Equal(1f, page.voucherGroup.Alpha);
    }

    [Fact]
    public void TheTabShownAgainMidClaim_ShowsTheBannerWholeAndTheBadgesAtOnce()
    {
        var page = ShowTab();
        Game.packDiamondMgr.ClaimVoucher();
        // By 0.4 seconds the drop is over and the pulse has begun, so the tab is closed with the
        // banner half shown.
        Play(0.4f);
        UIPage.ClosePage<PackDiamondPage>();
        page = ShowTab();
        Assert.Equal((1f, Vector2.One), (page.voucherGroup!.Alpha, page.voucherGo!.Transform.LocalScale));
        Assert.Equal(-PackDiamondPage.VoucherDrop, ItemsY(page), 1);
        Assert.All(page.items, i => Assert.True(i.objVoucherGo!.ActiveSelf));
        // Runs past the end of the interrupted animation, to prove that nothing left from it still
        // moves the banner.
        Play(2f);
        Assert.Equal((1f, Vector2.One), (page.voucherGroup.Alpha, page.voucherGo.Transform.LocalScale));
    }

    [Theory]
    // claim, callback heard, voucher runs after, claimed
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    public void TheDialog_ClaimKeepsTheVoucher_CloseDiscardsIt_TellingTheEntrysCallback(bool claim, bool heard, bool runs)
    {
        // Null means the callback was not called, which a plain bool could not tell apart from a
        // reported close.
        bool? told = null;
        var dialog = UIPage.ShowPage<PackDiamondVoucherDialog>(new PackDiamondVoucherRequest(c => told = c))!;
        if (claim) dialog.OnClaimVoucherClicked();
        else dialog.OnCloseClicked();
        Assert.Equal(heard, told);
        Assert.Equal(runs, Game.packDiamondMgr.HasVoucher());
        Assert.Equal(claim, Game.packDiamondMgr.IsClaimVouchered());
        // The dialog is still closing when the button handler returns, so it is checked after its
        // animation.
        Play(0.5f);
        Assert.False(dialog.isActive());
    }

    [Fact]
    public void TheDialogShownPastTheVouchersEnd_ClosesItselfAsTheCloseButton()
    {
        // Shortens the voucher to two seconds. Moving the clock by three passes its end, and the
        // manager's second tick is what lets the open dialog notice.
        Game.user.PackDiamondVoucherVo.voucherEndTime = Now + 2;
        bool? told = null;
        var dialog = UIPage.ShowPage<PackDiamondVoucherDialog>(new PackDiamondVoucherRequest(c => told = c))!;
        ClockNow.AdvanceSeconds(3);
        Game.packDiamondMgr.TickPerSecond();
        Assert.Equal(false, told);
        Play(0.5f);
        Assert.False(dialog.isActive());
        // The voucher counts as already shown, so it is not presented again.
        Assert.False(Game.user.PackDiamondVoucherVo.isCanShowTips);
    }

    [Theory]
    // claim in the dialog, entry shown after, diamond tab shown, voucher runs
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void TheEntrysTap_OffersTheDialog_AClaimOpensTheDiamondTabWithTheClaim_ACloseHidesTheEntry(bool claim, bool entryShown, bool tabShown, bool runs)
    {
        var entry = PackDiamondEntry.Create(UIRoot.Instance.fixedRoot.Node, Vector2.Zero);
        Assert.True(entry.Node.ActiveSelf);
        // Ten minutes go by before the tap, so that the countdown of 3600 checked below proves a
        // restart at presentation; a voucher running from its offer would have 3000 left.
        ClockNow.AdvanceSeconds(600);
        entry.OnEntryClicked();
        Assert.False(entry.redPoint!.ActiveSelf);
        var dialog = UIPage.GetPage<PackDiamondVoucherDialog>()!;
        Assert.True(dialog.isActive());
        if (claim) dialog.OnClaimVoucherClicked();
        else dialog.OnCloseClicked();
        Play(0.5f);

        Assert.Equal(entryShown, entry.Node.ActiveSelf);
        Assert.Equal(runs, Game.packDiamondMgr.HasVoucher());
        var tab = UIPage.GetPage<PackDiamondPage>();
        // If the tab was never created, GetPage gives null, which counts as not shown.
        Assert.Equal(tabShown, tab?.isActive() ?? false);
        if (!claim) return;
        // Presented on the claim: the voucher runs its full length from then.
        Assert.Equal(3600, Game.packDiamondMgr.GetCountDown());
        Assert.True(tab!.voucherGo!.ActiveSelf);
        Assert.Equal(-PackDiamondPage.VoucherDrop, tab.itemsRoot!.Transform.AnchoredPosition.Y - tab.initPos.Y, 1);
        // A claimed voucher's entry goes straight to the tab.
        UIPage.ClosePage<PackBottomPage>();
        Play(0.5f);
        // With the bottom page closed first, its being active afterwards can only come from this
        // tap.
        entry.OnEntryClicked();
        Assert.False(dialog.isActive());
        Assert.True(UIPage.GetPage<PackBottomPage>()!.isActive());
    }
}
