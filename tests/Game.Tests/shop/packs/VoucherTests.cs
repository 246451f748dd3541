/*
 * These tests check the diamond voucher manager without any pages: the dialog is replaced by a
 * counter. Each test writes its rows, restarts so that the manager reads them, then moves the
 * clock or the stage and queries the manager. A voucher is bounded by two times: its own running
 * time, restarted when it is first presented, and the end of its row, before which no other row is
 * taken up. The state lives in the player's saved voucher record, which some tests read or set
 * directly.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The diamond voucher's states, its factor and value, and the rows it takes up.</summary>
public sealed class VoucherTests : PackScope
{
    /// <summary>
    /// Counts how often the manager asked for the voucher dialog.
    /// </summary>
    private int dialogs;

    public VoucherTests()
    {
        ShopScreensStandIn.Current.VoucherDialog = () => dialogs++;
        Stage = 5;
    }

    private static PackDiamondMgr Mgr => Game.packDiamondMgr;

    private static PackDiamondVoucherVo Vo => Game.user.PackDiamondVoucherVo;

    /// <summary>
    /// The defaults suit stage 5 and a one-hour voucher, so a test names only the values it is
    /// about. Writing the same id again replaces the row.
    /// </summary>
    private void Row(string id, float offer, long start, long end, int overSec = 3600, int startStage = 3, int endStage = 99) =>
        PackDiamondVoucherCfgMgr.Instance.mDict[id] = new PackDiamondVoucherCfg
        {
            id = id, diamondOffer = offer, startStage = startStage, endStage = endStage, startTime = (int)start, endTime = (int)end, overSec = overSec,
        };

    /// <summary>
    /// The value is (offer - 1) * 100 cut to a whole number. 1.3 has no exact single-precision form
    /// and lies slightly below, giving about 29.999995 and so 29, where rounding would give 30.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 50)]
    [InlineData(1.2f, 20)]
    [InlineData(2.0f, 100)]
    [InlineData(1.3f, 29)]
    public void TheValue_IsTheBonusInPercent_TruncatedInSinglePrecision(float offer, int value)
    {
        Row("v", offer, Now - 10, Now + 86400);
        Restart();
        Assert.Equal(value, Mgr.GetVoucherValue());
        Assert.Equal(offer, Mgr.GetRewardDouble());
    }

    [Fact]
    public void OfferedPresentedClaimedLapsedCleared()
    {
        Row("v", 1.5f, Now - 10, Now + 7200, overSec: 3600);
        Restart();
        // Offered: runs from the offer, before the player saw it.
        Assert.True(Mgr.HasVoucher());
        Assert.True(Mgr.IsCanShowVoucherEntry());
        Assert.Equal(3600, Mgr.GetCountDown());

        // After 600 seconds 3000 would be left; presenting the voucher sets the countdown back to
        // the full 3600.
        ClockNow.AdvanceSeconds(600);
        Mgr.CheckShowVoucherDialog();
        Assert.Equal(1, dialogs);
        Assert.False(Vo.isCanShowTips);
        Assert.Equal(3600, Mgr.GetCountDown());
        // The first call cleared isCanShowTips, so the dialog is asked for only once per voucher.
        Mgr.CheckShowVoucherDialog();
        Assert.Equal(1, dialogs);

        var claims = 0;
        Mgr.On(PackDiamondMgr.Event.ClaimVoucher, (_, _) => claims++);
        Mgr.ClaimVoucher();
        // Claiming again is harmless: the event is raised for the first claim only.
        Mgr.ClaimVoucher();
        Assert.Equal(1, claims);

        ClockNow.AdvanceSeconds(3601);
        Assert.False(Mgr.HasVoucher());
        // With no voucher running the factor is a neutral 1, and the value also reads 1, not 0.
        Assert.Equal(1f, Mgr.GetRewardDouble());
        Assert.Equal(1, Mgr.GetVoucherValue());
        Assert.False(Mgr.IsCanShowVoucherEntry());
        // The lapsed voucher keeps its row: 4201 seconds have passed and the row ends at 7200.
        Assert.Equal("v", Vo.id);

        // Now 7801 seconds have passed, so row "v" is over. The query for the entry takes up "w"
        // by itself, with no restart, and the earlier claim still reads as true.
        ClockNow.AdvanceSeconds(3600);
        Row("w", 2f, Now - 10, Now + 7200);
        Assert.True(Mgr.IsCanShowVoucherEntry());
        Assert.Equal("w", Vo.id);
        Assert.True(Mgr.IsClaimVouchered());
    }

    [Fact]
    public void Discarded_EndsTheVoucherEverywhere_AndNothingNewBeforeTheHeldRowsEnd()
    {
        Row("v", 1.5f, Now - 10, Now + 7200);
        Row("w", 2f, Now - 10, Now + 86400);
        Restart();
        Mgr.CheckShowVoucherDialog();
        Mgr.DiscardVoucher();

        Assert.False(Mgr.HasVoucher());
        Assert.False(Mgr.IsCanShowVoucherEntry());
        // One second before the end of row "v" the open row "w" must still wait; two seconds later
        // it is taken up.
        ClockNow.AdvanceSeconds(7199);
        Assert.False(Mgr.IsCanShowVoucherEntry());
        ClockNow.AdvanceSeconds(2);
        Assert.True(Mgr.IsCanShowVoucherEntry());
        Assert.Equal("w", Vo.id);
    }

    [Fact]
    public void ALaterRow_IsOfferedWithinASecondOfItsStart()
    {
        Row("later", 1.5f, Now + 100, Now + 7200);
        Row("latest", 1.5f, Now + 200, Now + 7200);
        Restart();
        // Of several future rows, the one that starts first is held as the next to come.
        Assert.Equal("later", Mgr.comingSoonCfg?.id);
        var opened = 0;
        Mgr.On(PackDiamondMgr.Event.OpenNewPack, (_, _) => opened++);

        // At exactly the start time the row is not opened yet; it takes a tick with the clock past
        // it, at 101 seconds.
        ClockNow.AdvanceSeconds(100);
        Mgr.TickPerSecond();
        Assert.Equal(0, opened);
        ClockNow.AdvanceSeconds(1);
        Mgr.TickPerSecond();

        Assert.Equal(1, opened);
        Assert.Equal("later", Vo.id);
        Assert.True(Mgr.HasVoucher());
    }

    [Fact]
    public void ARowMissingFromTheTable_HasNoEffect_AndShowsNoDialog()
    {
        // Sets up a saved voucher that is still running but whose row no longer exists. Factor and
        // value fall back to 1, and the check clears the tip flag without asking for a dialog.
        Vo.id = "gone";
        Vo.voucherEndTime = Now + 100;
        Vo.endTime = Now + 100;
        Restart();
        Mgr.CheckShowVoucherDialog();
        Assert.Equal((1f, 1, 0), (Mgr.GetRewardDouble(), Mgr.GetVoucherValue(), dialogs));
        Assert.False(Vo.isCanShowTips);
    }

    [Fact]
    public void OutsideTheStageWindow_NothingIsOffered()
    {
        Row("v", 1.5f, Now - 10, Now + 7200, startStage: 6);
        Restart();
        Assert.False(Mgr.IsCanShowVoucherEntry());
        Stage = 6;
        // The stage is read at the query, so reaching stage 6 is enough for the offer.
        Assert.True(Mgr.IsCanShowVoucherEntry());
    }
}
