/*
 * Checks the captain's room page: which entries are locked at a stage, what a locked one says, and
 * how the doubler's entry shows its time. Open sets the player's stage before it shows the page,
 * because the locks are drawn from it, and also makes the doubler's dialog so that tapping that
 * entry has a page to open.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The captain's room: which entries are open at a stage, the locked tap, the doubler's time line.</summary>
public sealed class CaptainRoomPageTests : ExtrasScope
{
    private CaptainRoomPage Open(int stage)
    {
        User.data.stage = stage;
        var page = Page<CaptainRoomPage>(CaptainRoomPage.AssetPath);
        Page<MidasDialog>(MidasDialog.AssetPath);
        UIPage.ShowPage<CaptainRoomPage>();
        return page;
    }

    /// <summary>
    /// An entry opens at its stage, not after it: Trade needs 9, so it is locked at 8 and open at
    /// 9. The arrays also fix the order of the page's items.
    /// </summary>
    [Theory]
    [InlineData(8, new[] { CaptainRoomFuncType.Trade, CaptainRoomFuncType.NewWorld })]
    [InlineData(9, new[] { CaptainRoomFuncType.NewWorld })]
    [InlineData(4, new[] { CaptainRoomFuncType.Trade, CaptainRoomFuncType.NewWorld, CaptainRoomFuncType.CardLinks, CaptainRoomFuncType.SignIn })]
    public void Entries_AreLockedBelowTheirStage(int stage, CaptainRoomFuncType[] locked)
    {
        var page = Open(stage);

        Assert.Equal(locked, page.captainRoomItems.Where(i => i.IsLocked).Select(i => i.funcType));
        Assert.Equal("Stage15", page.GetItem(CaptainRoomFuncType.NewWorld)!.textStage!.Value);
    }

    [Fact]
    public void BoardsAreDrawnByTheirOwnEntry_ABoardWithoutOneKeepsItsLook()
    {
        // Made before Open, which then shows this same page, so the board is already changed when
        // the page draws itself.
        var page = Page<CaptainRoomPage>(CaptainRoomPage.AssetPath);
        var bag = page.GetItem(CaptainRoomFuncType.Bag)!;
        bag.funcType = CaptainRoomFuncType.Friend;
        bag.textName2!.Value = "friends";

        Open(9);

        Assert.Equal("friends", bag.textName2.Value);
        Assert.Equal(Localization.Get("function_videox2"), page.GetItem(CaptainRoomFuncType.Midas)!.textName2!.Value);
    }

    [Fact]
    public void LockedTap_SaysTheStageAndOpensNothing()
    {
        var page = Open(8);

        // IsLock does more than answer: for a locked entry it also raises the toast checked below.
        Assert.True(page.IsLock(CaptainRoomFuncType.Trade));
        Assert.False(page.IsLock(CaptainRoomFuncType.CardLinks));
        // The entry's name and the unlock sentence stay two words apart.
        Assert.Contains(page.GetItem(CaptainRoomFuncType.Trade)!.textName1!.Value + " " + Localization.Format("common_unlockTip", 9), TipMgr.Toasts.Select(t => t.Text));
    }

    [Fact]
    public void DoublerEntry_ShowsTheTimeLeft_AndHidesItsDotWhenTapped()
    {
        Midas.AddLeftTime();
        var page = Open(2);
        var midas = page.GetItem(CaptainRoomFuncType.Midas)!;
        // Switched on by hand, so that the tap is what turns it off.
        page.objMidasRedPoint!.SetActive(true);

        Midas.TickPerSecond();
        // Two hours less the one second just ticked.
        Assert.Equal(Tools.FormatTime(7199, false), midas.textTime!.Value);

        page.OnMidasClicked();
        Assert.False(page.objMidasRedPoint.ActiveSelf);
        Assert.True(UIPage.GetPage<MidasDialog>()!.isActive());
    }
}
