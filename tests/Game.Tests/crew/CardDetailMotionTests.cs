/*
 * Runs the card dialogs' animations in the headless frame loop and checks where they start, pass
 * through and come to rest. The constructor opens the detail dialog on the first of three cards
 * and hands it the list to page through. Each test triggers a motion by calling the click or
 * change handler, then steps a set number of frames, so the expected values depend on the frame
 * length and the durations.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Crew;

/// <summary>
/// The card detail and star-up dialogs' motion: the paging slide, the level pulse, the star-up clip and the
/// preview's scale-in, each run to its end.
/// </summary>
public sealed class CardDetailMotionTests : CrewPagesScope
{
    private readonly CardDetailDialog detail;

    public CardDetailMotionTests()
    {
        CardIds(3);
        StarRows(Quality.B, 1, 5);
        LevelRows(5);
        for (var id = 1; id <= 3; id++) CardRow(id, Contry.UK, ManagerType.Economy, Quality.B);
        CardDetailDialog.RegisterTemplate();
        ResMgr.PreLoadPage(CardDetailDialog.AssetPath, false);
        Cards.Init([new CardVo(1, 1, 1, 0), new CardVo(2, 1, 1, 0), new CardVo(3, 1, 1, 0)]);
        Player.AddRum(1000);
        detail = UIPage.ShowPage<CardDetailDialog>(Cards.GetOwnedCard(1))!;
        // Paging walks this list and wraps round: going back from card 1 leads to card 3.
        detail.cards = [Cards.GetOwnedCard(1)!, Cards.GetOwnedCard(2)!, Cards.GetOwnedCard(3)!];
    }

    private float ContentX => detail.contentTf!.Transform.AnchoredPosition.X;

    [Theory]
    [InlineData(+1, 2, -1)]
    [InlineData(-1, 3, +1)]
    public void Paging_SlidesOutAwayFromTheArrow_AndBackWithTheOtherCard(int step, int shownId, int outSide)
    {
        if (step > 0) detail.OnShowNextClicked();
        else detail.OnShowPrevioursClicked();
        Frames(1);
        // At the far end of the slide the old card is still shown; the swap comes after this
        // point, while the content is out of sight.
        Assert.Equal((outSide * CardDetailDialog.PageSlide, 1), (ContentX, detail.card!.GetId()));

        // A press while the content is away does not page twice.
        detail.OnShowNextClicked();
        Frames(5);

        // Had the extra press counted, the dialog would have ended on another card than the one
        // expected.
        Assert.Equal((0f, shownId, false), (ContentX, detail.card!.GetId(), detail.IsPaging));
    }

    [Fact]
    public void LevelUp_PulsesTheLevelText_BackToRest()
    {
        var text = detail.lvProp!.Transform;

        detail.OnUpgradeLevelClicked();
        Frames(1);
        // One frame brings the text to its peak of 1.2; two more bring it back to 1.
        Assert.Equal(1.2f, text.LocalScale.X, 3);
        Frames(2);

        Assert.Equal(1f, text.LocalScale.X, 3);
    }

    [Fact]
    public void StarChange_PlaysTheStarClipOnce_ThenRests_OpeningNever()
    {
        var clip = detail.upgradeStarSke!;
        Assert.False(clip.Node.ActiveSelf);

        // The handler is called directly with the same card, so the clip plays without any star
        // being gained.
        detail.OnStarChanged(detail.card);
        Assert.True(clip.Node.ActiveSelf);
        Assert.Equal(CardDetailDialog.StarClip, clip.AnimationState.GetCurrent(0)!.AnimationName);
        Frames(12);

        Assert.False(clip.Node.ActiveSelf);
        Assert.All(detail.starLevelItem!.starImgs.Where(i => i.Node.ActiveSelf), i => Assert.Equal(1f, i.Transform.LocalScale.X, 3));
    }

    private CardUpgradeStarDialog OpenStarUp()
    {
        CardUpgradeStarDialog.RegisterTemplate();
        // The dialog is made straight from its prefab and not through ShowPage, so Open has to be
        // called by hand to give it the card.
        var dialog = Prefabs.Instantiate(CardUpgradeStarDialog.AssetPath, UIRoot.Instance.popupRoot.Node)!.GetComponent<CardUpgradeStarDialog>()!;
        dialog.Open(detail.card!);
        return dialog;
    }

    [Fact]
    public void StarUpPreview_GrowsInFromNothing_ToFullSize()
    {
        var preview = OpenStarUp();
        var panel = preview.nextStarRequireTf!.Transform;

        preview.OnInfoClicked();
        // The scale is already zero before any frame has run, so the panel does not flash at full
        // size.
        Assert.Equal(0f, panel.LocalScale.X);
        Frames(1);
        Assert.InRange(panel.LocalScale.X, 0.1f, 0.9f);
        Frames(2);

        Assert.Equal(1f, panel.LocalScale.X);
    }

    [Fact]
    public void StarUpConfirmed_PlaysTheStarClipInTheDetailBeneath()
    {
        // The card was created without spare copies; one is set here before the confirmation that
        // takes it from star 1 to 2.
        detail.card!.Count = 1;
        var starUp = OpenStarUp();

        starUp.OnUpgradeClicked();

        Assert.Equal(2, detail.card.GetStar());
        // The test tells the detail nothing itself: the clip starts there as a result of the
        // confirmed star-up.
        Assert.True(detail.upgradeStarSke!.Node.ActiveSelf);
        Frames(12);
        Assert.False(detail.upgradeStarSke.Node.ActiveSelf);
    }
}
