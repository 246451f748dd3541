/*
 * Tests the page that lists what a draw brought. ShowResults hides the open pages and plays the
 * reveal over them; skipping the reveal brings them back with the results. The constructor also
 * hands ShowResults to the manager, so a DoRecruit in a test opens this page by itself. The
 * draw-again tests set the balance around a real pass, because the offer depends on the last pass
 * and on what is still held.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;

namespace CorsairIsles.Tests.Crew;

/// <summary>The results page: the list, the reveal over the parked pages, and draw again by the price still held.</summary>
public sealed class RecruitFinishPageTests : RecruitPageScope
{
    private readonly RecruitFinishPage results;
    private readonly RecruitShowAnimationPage reveal;

    public RecruitFinishPageTests()
    {
        Game.cardsMgr.Init([]);
        // Rewards hands out card ids from 1 upwards, so these twelve owned cards cover its longest
        // list of eleven.
        for (var id = 1; id <= 12; id++) Game.cardsMgr.AddCard(id, 2);
        results = Page<RecruitFinishPage>(RecruitFinishPage.AssetPath);
        reveal = Page<RecruitShowAnimationPage>(RecruitShowAnimationPage.AssetPath);
        // Without this hook a draw would not open the page under test;
        // Hide_PlaysTheScoreEffectOfTheDraw depends on it, since it never calls ShowResults.
        Mgr.ShowFinishPage = RecruitFinishPage.ShowResults;
    }

    /// <summary>
    /// One copy each of cards 1 to n, the id going in as the reward's param. Keep n within the
    /// twelve cards the constructor adds.
    /// </summary>
    private static List<RewardData> Rewards(int n) =>
        Enumerable.Range(1, n).Select(i => new RewardData((int)PropType.Card, 1, i)).ToList();

    /// <summary>Opens the results for the cards and skips the reveal to its end.</summary>
    private void ShowAndSkip(List<RewardData> rewards, Recruit banner)
    {
        RecruitFinishPage.ShowResults(banner, rewards);
        // The reveal has to be running before it can be skipped, and the longer Run after the skip
        // lets the hidden pages return.
        Run(0.1f);
        reveal.OnSkip();
        Run(0.3f);
    }

    /// <summary>
    /// A single card gets the large tile, ten fit the list without scrolling and the eleventh turns
    /// scrolling on. The item count equals n even when the tile replaces the list.
    /// </summary>
    [Theory]
    // rewards, the large tile instead of the list, the list scrolls
    [InlineData(1, true, false)]
    [InlineData(10, false, false)]
    [InlineData(11, false, true)]
    public void Active_ListsTheCardsAndScrollsFromElevenRows(int n, bool tile, bool scrolls)
    {
        Start(12);

        ShowAndSkip(Rewards(n), Banner(RecruitType.Normal));

        Assert.Equal(n, results.cradItems.Count);
        Assert.Equal((tile, !tile, scrolls), (results.cardShowItem!.Node.ActiveSelf, results.listGo!.ActiveSelf, results.scrollRect!.Enabled));
    }

    [Theory]
    [InlineData(RecruitType.Normal, 1301)]
    [InlineData(RecruitType.Premium, 1302)]
    [InlineData(RecruitType.Nation, 1303)]
    public void TheReveal_ShowsTheTicketOfTheBannerDrawnOn(RecruitType type, int ticket)
    {
        Start(12);

        RecruitFinishPage.ShowResults(Banner(type), Rewards(2));
        Run(0.1f);

        // Assert.All passes on an empty collection, so this line keeps the next one from checking
        // nothing.
        Assert.NotEmpty(reveal.ticketProp);
        // Compares references, so it relies on PropIcon handing out the same sprite for the same
        // ticket.
        Assert.All(reveal.ticketProp, image => Assert.Same(RecruitUi.PropIcon(ticket), image.Sprite));
    }

    [Fact]
    public void Active_PlaysTheRevealOverParkedPagesAndBringsThemBack()
    {
        Start(12);
        var dialog = Open<RecruitNormalDialog>(RecruitNormalDialog.AssetPath, Banner(RecruitType.Normal));

        RecruitFinishPage.ShowResults(Banner(RecruitType.Normal), Rewards(3));
        Run(0.1f);
        // Read from the nodes, because the dialog is only hidden during the reveal; it must come
        // back afterwards without being opened again.
        Assert.Equal((true, false, false), (reveal.isActive(), results.Node.ActiveSelf, dialog.Node.ActiveSelf));
        reveal.OnSkip();
        Run(0.3f);

        Assert.Equal((false, true, true), (reveal.isActive(), results.isActive(), dialog.Node.ActiveSelf));
    }

    /// <summary>
    /// The price is that of the next pass, and one unit less than it hides the offer. A free pass
    /// offers none. For rum the count goes from 1 to 2 in the pass, so the next price is 2,000,000
    /// x 1.5 x 1.5 = 4,500,000.
    /// </summary>
    [Theory]
    // the last pass, what the player holds afterwards, draw again shown, its text
    [InlineData("free", 0, false, "")]
    [InlineData("diamond", 60, true, "60/60")]
    [InlineData("diamond", 59, false, "")]
    [InlineData("rum", 4_500_000, true, "4.500M/4.500M")]
    [InlineData("rum", 4_499_999, false, "")]
    public void DrawAgain_ShowsOnlyWhileTheBalanceCoversOneMorePass(string pass, double left, bool shown, string text)
    {
        Start(12);
        User.Diamond = 1000;
        User.AddRum(10_000_000);
        Recruit banner;
        switch (pass)
        {
            case "free":
                banner = Banner(RecruitType.Free);
                Assert.True(banner.DoFreeRecruit(1));
                break;
            case "diamond":
                banner = Banner(RecruitType.Normal);
                Assert.True(banner.DoRecruit(new RecruitInfo((int)PropType.Diamond, 60, 1, banner.GetDataCfg().cardBagId1), 1));
                User.Diamond = (int)left;
                break;
            default:
                banner = Banner(RecruitType.Rum);
                banner.TotalNum = 1;
                Assert.True(banner.DoRecruit(new RecruitInfo((int)PropType.Rum, Mgr.CalcRumRecruitExpendCount(), 1, banner.GetDataCfg().cardBagId1), 1));
                // Adding the signed difference sets the balance exactly: 10,000,000 less the
                // 3,000,000 paid is 7,000,000, so reaching 4,500,000 adds -2,500,000.
                User.AddRum(left - User.Rum);
                break;
        }
        // Shown again after the balance is edited, so the page works from it and not from what the
        // pass left.
        RecruitFinishPage.ShowResults(banner, Rewards(1));
        Run(0.1f);

        Assert.Equal(shown, results.drawBtn!.ActiveSelf);
        if (shown) Assert.Equal(text, results.textDesc!.Value);
        // Without the draw-again button beside it, the confirm button moves to the centre at X 0.
        Assert.Equal(shown ? results.initConfirmBtnPosition.X : 0, results.confirmBtn!.Transform.LocalPosition.X);
    }

    [Fact]
    public void OnAgainClicked_OnRumPaysTheRaisedPriceShownBesideTheButton()
    {
        Start(12);
        User.AddRum(10_000_000);
        var rum = Banner(RecruitType.Rum);
        Assert.True(rum.DoRecruit(new RecruitInfo((int)PropType.Rum, Mgr.CalcRumRecruitExpendCount(), 1, rum.GetDataCfg().cardBagId1), 1));
        ShowAndSkip(Rewards(1), rum);
        var before = User.Rum;

        results.OnAgainClicked();

        // The first pass cost 2,000,000 and raised the count to 1, so drawing again costs half as
        // much more.
        Assert.Equal(3_000_000.0, before - User.Rum);
        Assert.Equal(2, rum.TotalNum);
    }

    [Fact]
    public void Hide_PlaysTheScoreEffectOfTheDraw()
    {
        // Leaves one score window, open now, in the config. Its prop, num and param lists run
        // parallel to the six unlock points, and the accumulator's Init comes after it.
        RecruitActivityCfgMgr.Instance.mDict.Clear();
        RecruitActivityCfgMgr.Instance.mDict[1] = new RecruitActivityCfg
        {
            ID = 1, startTime = (int)(Now - 100), endTime = (int)(Now + 1000), unlockPoint = [10, 20, 30, 40, 50, 60],
            propId = [.. Enumerable.Repeat((int)PropType.Diamond, 6)], num = [.. Enumerable.Repeat("1", 6)], param = [.. Enumerable.Repeat(0, 6)],
        };
        Start(12);
        Game.recruitAccumMgr.Init();
        var effects = 0;
        Game.recruitAccumMgr.GetRecruitAccum().On(RecruitAccum.Event.ScoreIncreaseEffect, (_, _) => effects++);
        User.Diamond = 1000;
        var normal = Banner(RecruitType.Normal);
        Assert.True(normal.DoRecruit(new RecruitInfo((int)PropType.Diamond, 60, 1, normal.GetDataCfg().cardBagId1), 1));
        reveal.OnSkip();
        Run(0.3f);
        // The score has been earned but its effect is held back while the results are open;
        // closing the page releases it.
        Assert.Equal(0, effects);

        results.OnCloseClicked();

        Assert.Equal(1, effects);
    }
}
