/*
 * Drives the reveal page by hand: Show registers a callback and opens the page with card IDs, Run
 * moves the tween clock, and the tests press the page's buttons through its handlers. Whether a
 * card counts as new follows from the copies held in cardsMgr, so cards are added before the page
 * opens. ShowNewCard enters the new-card panel directly, without the ticket and scroll. The
 * finished list records callbacks in the order they ran, which also shows that none ran twice.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Islands;

namespace CorsairIsles.Tests.Crew;

/// <summary>The reveal on the headless host's tween clock: which cards get the new-card panel and when the page finishes.</summary>
public sealed class RecruitShowAnimationPageTests : ExtrasScope
{
    private const int Owned1 = 1, Owned2 = 2, New1 = 3, New2 = 5;

    private readonly List<string> finished = [];

    public RecruitShowAnimationPageTests()
    {
        Global.Init(null);
        Game.cardsMgr.Init([]);
        // Drawn cards are already in the collection when the reveal plays, so a count of 1 means
        // this draw brought the first copy and a count of 2 means the card was owned before.
        foreach (var id in new[] { Owned1, Owned2 }) Game.cardsMgr.AddCard(id, 2);
        foreach (var id in new[] { New1, New2 }) Game.cardsMgr.AddCard(id, 1);
        Reveal = Page<RecruitShowAnimationPage>(RecruitShowAnimationPage.AssetPath);
    }

    private RecruitShowAnimationPage Reveal { get; }

    private void Show(params int[] ids)
    {
        // Registered before the page opens, so a list with nothing to play still reports its end.
        Reveal.AddFinishCallback(() => finished.Add("done"));
        UIPage.ShowPage<RecruitShowAnimationPage>(ids.ToList());
    }

    [Theory]
    // one card: an owned one closes when its dissolve ends, a new one waits for OK
    [InlineData(Owned1, false)]
    [InlineData(New1, true)]
    public void OneCard_ClosesByItself(int id, bool isNew)
    {
        Show(id);
        // The ticket flight, the scroll and its shake take 2.6 s, the new card's glow 0.6 s more.
        Run(4);

        // Four seconds lie past both 2.6 and 3.2, so a page still open here is waiting for OK, not
        // still playing.
        Assert.Equal(isNew, Reveal.isActive());
        Assert.Equal(isNew ? [id] : [], Reveal.shownNewCards);
        if (isNew) Reveal.OnOkClicked();
        Run(0.5f);
        Assert.False(Reveal.isActive());
        Assert.Equal(["done"], finished);
    }

    [Fact]
    public void AnEmptyList_LogsFinishedAndCallsBack()
    {
        Show();
        Run(1);

        Assert.Contains(LogLines.Lines, e => e.Message == "finished");
        Assert.Equal(["done"], finished);
    }

    [Fact]
    public void Skip_ShowsOnlyTheNewCardsLeftOnePerOk()
    {
        Show(Owned1, New1, Owned2, New2);
        // Still early in the 2.6-second opening, so no card has been revealed when the skip comes.
        Run(0.2f);

        // Skipping drops both owned cards and opens the first new one at once, with no clock step
        // in between. Each OK then moves to the next new card, and the last one closes the page.
        Reveal.OnSkip();
        Assert.Equal([New1], Reveal.shownNewCards);
        Reveal.OnOkClicked();
        Assert.Equal([New1, New2], Reveal.shownNewCards);
        Reveal.OnOkClicked();
        Run(0.5f);

        Assert.False(Reveal.isActive());
        Assert.Equal(["done"], finished);
    }

    [Fact]
    public void ANewCardDrawnTwice_IsNewOnNeither()
    {
        // Brings the count to 2, as after a draw that gave the same new card twice; neither copy
        // then counts as the first.
        Game.cardsMgr.AddCard(New1, 1);

        Show(New1, New1);
        // Six taps spread over nine seconds carry the page through both cards, whichever step each
        // tap meets.
        for (var i = 0; i < 6; i++)
        {
            Run(1.5f);
            Reveal.OnClicked();
        }
        Run(1);

        Assert.Empty(Reveal.shownNewCards);
        Assert.Equal(["done"], finished);
    }

    [Fact]
    public void ShowNewCard_ASecondUseKeepsTheFirstCallersContinuation()
    {
        RecruitShowAnimationPage.ShowNewCard(New1, () => finished.Add("first"));
        // Comes before the clock has moved, so it takes over the open panel. The panel shows a
        // card with two copies all the same: this entry does not filter by count.
        RecruitShowAnimationPage.ShowNewCard(Owned1, () => finished.Add("second"));
        Run(0.5f);

        Assert.Equal([Owned1], Reveal.shownNewCards);
        Reveal.OnOkClicked();
        Run(0.5f);

        // One OK runs both callbacks, in the order they were given. The field is then null, so a
        // later use of the page cannot run them again.
        Assert.Equal(["first", "second"], finished);
        Assert.Null(Reveal.onFinishCb);
    }

    [Fact]
    public void NewCardPanel_DropsThePortraitThenContinueFadesInTheStats()
    {
        RecruitShowAnimationPage.ShowNewCard(New1, () => finished.Add("done"));
        Run(0.3f);
        Assert.True(Reveal.whiteMaskImg!.Node.ActiveSelf);
        Assert.False(Reveal.continueGo!.ActiveSelf);

        Run(2);
        var card = Game.cardsMgr.GetCardById(New1)!;
        // After 2.3 seconds the white mask has gone and the continue prompt is up, but the stats
        // stay at alpha 0 until the player continues.
        Assert.Equal((false, true), (Reveal.whiteMaskImg.Node.ActiveSelf, Reveal.continueGo.ActiveSelf));
        Assert.Equal(RecruitShowAnimationPage.PortraitRestY, Reveal.cardIcon!.Transform.AnchoredPosition.Y);
        // Compared to three decimals, as the scale is a tweened float.
        Assert.Equal(1.4f, Reveal.cardIcon.Transform.LocalScale.Y, 3);
        Assert.Equal(0f, Reveal.infoCanvasGroup!.Alpha);
        Assert.Equal((card.GetName(), Tools.ToDisplayUnit(card.GetPower())), (Reveal.nameText!.Value, Reveal.powerProp!.Value));

        Reveal.OnTabContinue();
        Run(0.7f);
        Assert.Equal((1f, 1f), (Reveal.infoCanvasGroup.Alpha, Reveal.infoTopCanvasGroup!.Alpha));
        Assert.Equal(System.Numerics.Vector2.Zero, Reveal.shadowTf!.Transform.AnchoredPosition);

        Reveal.OnOkClicked();
        Run(0.3f);
        Assert.Equal(["done"], finished);
    }

    [Fact]
    public void NewCardPanel_TheCardLandsAtTheFramesSize_AndStaysBetweenNameAndStats()
    {
        RecruitShowAnimationPage.ShowNewCard(New1, null);
        Run(2);
        var frame = Reveal.newCardBgFace!.Transform.WorldRect;
        var landed = Reveal.cardIconFrame!.Transform.WorldRect;

        // In a frame 1000 high and 500 wide the card must be at least 450 by 300, and its centre
        // at most 200 above or below the frame's.
        Assert.True(landed.Height >= frame.Height * 0.45f && landed.Width >= frame.Width * 0.6f, $"the card is {landed.Width} x {landed.Height} in a frame of {frame.Width} x {frame.Height}");
        Assert.InRange(landed.Center.Y, frame.Center.Y - frame.Height * 0.2f, frame.Center.Y + frame.Height * 0.2f);

        Reveal.OnTabContinue();
        Run(0.7f);
        var stats = Reveal.newCardBgImg!.Find("Info/Stats")!.Transform.WorldRect;
        var name = Reveal.nameText!.Transform.WorldRect;
        var rest = Reveal.cardIconFrame.Transform.WorldRect;
        // Exact equality: continuing may fade in the stats but must not move or resize the card.
        Assert.Equal(landed, rest);
        // Y grows upwards, so the card's lower edge must clear the top of the stats and its upper
        // edge must stay below the name.
        Assert.True(rest.YMin >= stats.YMax && rest.YMax <= name.YMin, $"the card ({rest.YMin}..{rest.YMax}) covers the name ({name.YMin}) or the stats ({stats.YMax})");
    }

    [Fact]
    public void FirstSecond_TheTicketIsBigEnoughToRead()
    {
        Show(Owned1, Owned2);
        // Falls within the ticket's flight, before any card is revealed.
        Run(0.6f);

        var canvas = Reveal.Node.Transform.WorldRect;
        var ticket = Reveal.bottomTicketTf!.Transform.WorldRect;
        Assert.True(ticket.Width >= canvas.Width / 3, $"the ticket is {ticket.Width} wide on a canvas of {canvas.Width}");
    }

    [Fact]
    public void NewCardPanel_SkillCaptions_ReadOnTheDarkPanel()
    {
        RecruitShowAnimationPage.ShowNewCard(New1, null);
        Run(2);
        Reveal.OnTabContinue();
        Run(0.7f);

        var captions = Reveal.skillItems.Where(static s => s.Node.ActiveSelf).SelectMany(static s => new[] { s.nameText!, s.desTypeText! }).ToList();
        // Needed because Assert.All passes on an empty list, which would hide a panel without
        // skills.
        Assert.NotEmpty(captions);
        Assert.All(captions, static t => Assert.NotEqual("", t.Value));
        // The readability check covers the whole scene; the filter keeps only faults in the skill
        // rows, so other parts cannot fail this test.
        var faults = CorsairIsles.Tests.App.Readability.Faults("reveal", Scene).Where(static f => f.Contains("CardSkillItem", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void OwnedCard_DissolvesThroughNoise_TileByTile_ToNothing()
    {
        Show(Owned1, Owned2);
        var mask = Reveal.imgDissolve!.Node.GetComponent<Engine.UI.DissolveMask>()!;
        var all = mask.Columns * mask.Rows;
        // Waits in steps of 0.05 seconds, up to 5 seconds, for the dissolve to begin, so the test
        // does not depend on the length of the opening. The half-way check below is then at most
        // one step late.
        for (var i = 0; i < 100 && Reveal.imgDissolve.Factor <= 0; i++) Run(0.05f);
        Run(RecruitShowAnimationPage.DissolveSeconds / 2);

        // Part of the panel is gone and the rest still stands at full strength: not a fade.
        Assert.InRange(mask.VisibleTiles, 1, all - 1);
        // The colour must be unchanged half-way; a fade would show up here as a lower alpha.
        Assert.Equal(CorsairIsles.Widgets.UiTheme.Parchment, mask.Color);
        Run(RecruitShowAnimationPage.DissolveSeconds);
        Assert.Equal((1f, 0), (mask.Factor, mask.VisibleTiles));
    }

    [Theory]
    [InlineData(Quality.B, "Glows/recruit_light_2")]
    [InlineData(Quality.A, "Glows/recruit_light_3")]
    [InlineData(Quality.C, "Glows/recruit_light")]
    [InlineData(Quality.S, "Glows/recruit_light")]
    [InlineData(Quality.SS, "Glows/recruit_light")]
    public void Glow_IsThePictureOfTheCardsQuality(Quality quality, string path) =>
        Assert.Equal(path, RecruitShowAnimationPage.GlowOf(quality)!.Path);

    [Fact]
    public void NewCard_GlowsInItsQualitysPicture()
    {
        Show(New1, Owned1);
        // Past the 2.6-second opening and inside the 0.6 seconds of glow that follow for a new
        // card.
        Run(3);

        Assert.Same(RecruitShowAnimationPage.GlowOf(Game.cardsMgr.GetCardById(New1)!.quality), Reveal.lightImg!.Sprite);
    }

    [Fact]
    public void FirstSecond_ShowsTheTicketsPicture()
    {
        Reveal.recruitType = 0;
        Show(Owned1, Owned2);
        Run(0.6f);

        var ticket = Reveal.ticketProp[0];
        Assert.True(ticket.Node.ActiveInHierarchy);
        Assert.NotNull(ticket.Sprite);
        // White is the neutral tint: the picture is drawn in its own colours.
        Assert.Equal(Engine.Rendering.Color.White, ticket.Color);
    }
}
