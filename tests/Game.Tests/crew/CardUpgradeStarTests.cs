/*
 * Drives the star-up dialog as a player would: open it for a card, pick a slot, choose donor cards
 * from the list and confirm. Open sets the owned cards and builds the dialog, and Cell finds the
 * list entry to click. Choosing a donor fills the current slot and moves on to the next open one,
 * and the upgrade button works only once the slots are filled. One test calls the card's star step
 * directly, and the last checks the layout with each side panel open or shut.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Crew;

/// <summary>The star-up dialog's cost slots and candidate list, and the star step it confirms with.</summary>
public sealed class CardUpgradeStarTests : CrewScope
{
    /// <summary>
    /// Slot 0 asks for one copy of the card itself, slots 1 and 2 for two donor copies each. A
    /// count of zero leaves a slot unused.
    /// </summary>
    private static readonly int[] TwoSlotsOfTwo = [1, 2, 2, 0, 0];

    /// <summary>
    /// Card 1 is the one raised with donors and card 4 needs only three copies of itself. Toasts
    /// are held statically, so they are cleared here before a test counts its own.
    /// </summary>
    public CardUpgradeStarTests()
    {
        CardIds(4);
        StarRows(Quality.C, 1, 1);
        StarRows(Quality.B, 1, 2, reqDetail: [3, 0, 0, 0, 0]);
        StarRows(Quality.A, 3, 5, reqDetail: TwoSlotsOfTwo, reqQuality: Quality.C);
        LevelRows(5);
        CardRow(1, Contry.UK, ManagerType.Economy, Quality.A);
        CardRow(2, Contry.UK, ManagerType.Function, Quality.C);
        CardRow(3, Contry.UK, ManagerType.Military, Quality.C);
        CardRow(4, Contry.Spain, ManagerType.Economy, Quality.B);
        CardUpgradeStarDialog.RegisterTemplate();
        TipMgr.Reset();
    }

    /// <summary>
    /// Count is the number of spare copies, and each card is at level 1. The id must be among the
    /// owned cards, as the dialog is opened on that card.
    /// </summary>
    private static CardUpgradeStarDialog Open(int id, params (int Id, int Star, int Count)[] owned)
    {
        Cards.Init(owned.Select(o => new CardVo(o.Id, o.Star, 1, o.Count)).ToList());
        var dialog = Engine.Scene.Prefabs.Instantiate(CardUpgradeStarDialog.AssetPath)!.GetComponent<CardUpgradeStarDialog>()!;
        dialog.Open(Cards.GetOwnedCard(id)!);
        return dialog;
    }

    /// <summary>
    /// Hidden cells are skipped, and First throws when the card is not on show, which fails the
    /// test at once.
    /// </summary>
    private static StarCostCardItem Cell(CardUpgradeStarDialog dialog, int id) => dialog.listItems.First(c => c.Node.ActiveSelf && c.id == id);

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void OwnCopiesOnly_ShowsSlotZero_AndNeedsItsCount(int spares, bool can)
    {
        var dialog = Open(4, (4, 1, spares));
        Assert.Equal([true, false, false, false, false], dialog.starCostCardItems.Select(s => s.Node.ActiveSelf));
        Assert.Equal(can, dialog.IsCanUpgrade());
        Assert.Equal(can, dialog.upgradeBtn!.Interactable);
        // The top star of quality B is 2: no preview of the star after next.
        Assert.False(dialog.nextBtnGo!.ActiveSelf);
    }

    [Fact]
    public void FourSpares_FillTwoSlotsOfTwo_JumpingToTheNextOpenSlot_AndChoosingAgainReleases()
    {
        var dialog = Open(1, (1, 3, 1), (2, 1, 4), (3, 1, 1));
        var slots = dialog.starCostCardItems;
        Assert.True(dialog.nextBtnGo!.ActiveSelf);
        Assert.True(slots[1].redGo!.ActiveSelf);

        dialog.ShowList(slots[1]);
        Assert.Equal([2, 3], dialog.listItems.Where(c => c.Node.ActiveSelf).Select(c => c.id));
        // Card 3 has one copy and the slot needs two, so it is listed but gray.
        Assert.True(Cell(dialog, 3).isGray);
        Cell(dialog, 2).OnClicked();

        // Slot 1 takes two of card 2's four copies, which leaves just enough for slot 2.
        Assert.Equal((2, 2), (slots[1].id, slots[1].ownCount));
        Assert.Same(slots[2], dialog.curSelectedItem);
        Assert.True(dialog.cardListGo!.ActiveSelf);
        Assert.Equal((2, 4), (Cell(dialog, 2).ownCount, Cell(dialog, 2).requiredCount));
        // This fills the last open slot. Slot 0 took no click, since the card's own spare copy
        // covers it, so the button wakes and the list closes.
        Cell(dialog, 2).OnClicked();
        Assert.True(dialog.upgradeBtn!.Interactable);
        Assert.False(dialog.cardListGo.ActiveSelf);

        // Slot 2's own card chosen again leaves the slot.
        dialog.ShowList(slots[2]);
        Cell(dialog, 2).OnClicked();
        Assert.Equal((0, 0), (slots[2].id, slots[2].ownCount));
        Assert.False(dialog.upgradeBtn.Interactable);
        // Four copies were in use; leaving slot 2 frees its pair and slot 1 keeps the other.
        Assert.Equal(2, dialog.GetCardUsedCount(2));
    }

    [Theory]
    [InlineData("en", "This pirate is locked, so it can't be used here.", "Not enough copies of this pirate.")]
    [InlineData("cn", "你已经锁定了该海盗，不能进行该操作", "没有足够海盗")]
    public void LockedOrShortCandidates_AreRefusedWithAToast(string lan, string locked, string shortOfCopies)
    {
        using var language = new PlayerLanguage(lan);
        var dialog = Open(1, (1, 3, 1), (2, 1, 4), (3, 1, 1));
        // Card 2 has copies enough, so only the lock can refuse it. Card 3 is unlocked but one
        // copy short, so the two clicks give the two different toasts in that order.
        Cards.GetOwnedCard(2)!.IsStarCostLocked = true;
        dialog.ShowList(dialog.starCostCardItems[1]);
        Cell(dialog, 2).OnClicked();
        Cell(dialog, 3).OnClicked();

        Assert.Equal(0, dialog.starCostCardItems[1].id);
        Assert.Equal([locked, shortOfCopies], TipMgr.Toasts.Select(t => t.Text));
    }

    [Fact]
    public void Confirm_AddsTheStar_AndTakesTheCopies()
    {
        var dialog = Open(1, (1, 3, 1), (2, 1, 4));
        dialog.ShowList(dialog.starCostCardItems[1]);
        // The same card is chosen twice because the first click moves the selection from slot 1 to
        // slot 2.
        Cell(dialog, 2).OnClicked();
        Cell(dialog, 2).OnClicked();

        dialog.OnUpgradeClicked();

        // The star goes from 3 to 4, one own copy is spent, and both pairs come out of card 2's
        // four.
        Assert.Equal((4, 0, 0), (Cards.GetOwnedCard(1)!.GetStar(), Cards.GetOwnedCard(1)!.Count, Cards.GetOwnedCard(2)!.Count));
    }

    [Theory]
    [InlineData(1, 4, true)]
    [InlineData(0, 4, false)]
    [InlineData(1, 3, false)]
    public void StarStep_IsRefusedWhenAnyCardLacksItsCopies(int own, int other, bool done)
    {
        Cards.Init([new CardVo(1, 3, 1, own), new CardVo(2, 1, 1, other)]);
        var card = Cards.GetOwnedCard(1)!;
        // Card 2 appears twice, so its demands must be added up: three copies would cover either
        // pair alone but not the four in total. The (0, 0) pairs stand for unused slots and ask
        // for nothing.
        Assert.Equal(done, card.TryUpgradeStar([(1, 1), (2, 2), (2, 2), (0, 0), (0, 0)]));
        Assert.Equal(done ? 4 : 3, card.GetStar());
    }

    /// <summary>
    /// Toasts, delayed calls and pages are static and outlive the test, so they are cleared here.
    /// The base scope is torn down last, after the UI that was built on its data.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            TipMgr.Reset();
            DelayCall.KillAll();
            UIPage.Reset();
            // The pages made here built a UI root outside any scene.
            if (UIRoot.HasInstance) Engine.Scene.Component.Destroy(UIRoot.Instance.Node);
        }
        base.Dispose(disposing);
    }

    public static TheoryData<string> Openings => new() { "closed", "list", "preview" };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Layout_TheParchmentIsFilled_AndAnOpenPanelStandsClearOfItOnTheCanvas(string open)
    {
        var dialog = Open(1, (1, 3, 1), (2, 1, 4), (3, 1, 1));
        if (open == "list") dialog.ShowList(dialog.starCostCardItems[1]);
        if (open == "preview") dialog.OnInfoClicked();

        var body = dialog.Node.FindDeep("Body")!;
        var parchment = body.Transform.WorldRect;
        // Only the active direct children count, so hidden parts cannot make the parchment look
        // filled.
        var shown = Enumerable.Range(0, body.ChildCount).Select(body.GetChild).Where(c => c.ActiveSelf).Select(c => c.Transform.WorldRect).ToList();
        var contentTop = shown.Max(r => r.YMax);
        var contentBottom = shown.Min(r => r.YMin);
        // No band of bare parchment above or below what the dialog shows.
        Assert.InRange(parchment.YMax - contentTop, 0, 120);
        // The lower limit of 0 matters too: content that ran past the parchment's edge would give
        // a negative gap and fail.
        Assert.InRange(contentBottom - parchment.YMin, 0, 120);

        var canvas = CorsairIsles.Engine.Rendering.Rect.FromCenter(dialog.Node.Transform.Position, new System.Numerics.Vector2(1080, 1920));
        var frame = dialog.Node.FindDeep("Frame")!.Transform.WorldRect;
        foreach (var panel in new[] { dialog.cardListGo!, dialog.nextStarRequireTf! })
        {
            // With "list" only the card list may be active, with "preview" only the star
            // requirements, and with "closed" neither. The position checks below run for hidden
            // panels as well.
            Assert.Equal(open == (panel == dialog.cardListGo ? "list" : "preview"), panel.ActiveSelf);
            var r = panel.Transform.WorldRect;
            Assert.False(r.Overlaps(frame), panel.Name + " lies over the dialog");
            Assert.True(canvas.Contains(r.Min) && canvas.Contains(r.Max), panel.Name + " runs off the canvas");
        }
        // The ribbon rises above the frame, so 60 units are added to the top before it is held
        // against the canvas.
        Assert.True(canvas.Contains(frame.Min) && canvas.Contains(new System.Numerics.Vector2(frame.XMax, frame.YMax + 60)), "the dialog and its ribbon fit the canvas");
    }
}
