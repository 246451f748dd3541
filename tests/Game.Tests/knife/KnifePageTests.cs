/*
 * Opens the knife event's pages and dialogs through UIPage and checks what their nodes show and
 * what their buttons do. The constructor prepares this: it registers the view templates, lets a
 * page be loaded by name, puts in a recording reward manager and binds a running window of 20
 * levels. Tests then set Vo, or hand a reply text to OnReply in place of a server, and read the
 * result from the page. Dispose puts the reward manager back and ends the page scope before the
 * base class cleans up.
 */
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Knife;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Knife;

public sealed class KnifePageTests : KnifeScope
{
    /// <summary>
    /// Keyed by class name, because OnLoadPage is handed a page's name and finds the template path
    /// here. A page that is not in the table is not preloaded.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Action Register)> Pages = new()
    {
        [nameof(KnifeChallengePage)] = (KnifeChallengePage.AssetPath, KnifeChallengePage.RegisterTemplate),
        [nameof(KnifeTokenBuyDialog)] = (KnifeTokenBuyDialog.AssetPath, KnifeTokenBuyDialog.RegisterTemplate),
        [nameof(KnifeChallengeSuccessDialog)] = (KnifeChallengeSuccessDialog.AssetPath, KnifeChallengeSuccessDialog.RegisterTemplate),
        [nameof(KnifeRankPage)] = (KnifeRankPage.AssetPath, KnifeRankPage.RegisterTemplate),
        [nameof(KnifeRankRewardInfoDialog)] = (KnifeRankRewardInfoDialog.AssetPath, KnifeRankRewardInfoDialog.RegisterTemplate),
    };

    /// <summary>
    /// Field initialisers run in order and before the base constructor, so the page scope exists
    /// and the reward manager is noted before KnifeScope sets up its state.
    /// </summary>
    private readonly PageScope scope = new();
    private readonly RewardManager previousRewards = Game.rewardMgr;
    private readonly List<RewardData> granted = [];

    public KnifePageTests()
    {
        AppServices.Current.UseAssetLoader((path, type) => type == typeof(ViewTemplate) ? ResMgr.LoadTemplate(path) : null);
        foreach (var (_, (_, register)) in Pages) register();
        AppServices.Current.OnLoadPage = name =>
        {
            if (Pages.TryGetValue(name, out var page)) ResMgr.PreLoadPage(page.Path, false);
        };
        Game.Session.rewardMgr = new Recording(granted);
        var now = Clock.UnixSeconds;
        for (var l = 1; l <= 20; l++) KnifeTables.Level(l);
        KnifeTables.Window("w1", now - 100, now + 5000);
        Mgr.Init(Vo);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            Game.Session.rewardMgr = previousRewards;
            scope.Dispose();
        }
        base.Dispose(disposing);
    }

    private static KnifeChallengePage ShowChallenge(int level)
    {
        Vo.curLevel = level;
        return UIPage.ShowPage<KnifeChallengePage>()!;
    }

    /// <summary>
    /// Single throws when a level has no cell or more than one. The title cell has no config and so
    /// matches no level.
    /// </summary>
    private static KnifeLevelItem Cell(KnifeChallengePage page, int level) =>
        page.Node.GetComponentsInChildren<KnifeLevelItem>().Single(c => c.knifeRewardCfg?.level == level);

    /// <summary>
    /// The list runs from level 20 down and ends with a null for the title. Level 5 is at index 15,
    /// and scrolling to two rows less gives 13. Level 18 is at index 2, which gives 0, and level
    /// 21, past them all, stays at 0 too.
    /// </summary>
    [Theory]
    [InlineData(5, 13, true)]
    [InlineData(18, 0, true)]
    [InlineData(21, 0, false)]
    public void ChallengePage_ShowsTheCurrentLevelThirdFromTheTop_AndGreysPlayOnceAllArePassed(int level, int scroll, bool canPlay)
    {
        var page = ShowChallenge(level);
        Assert.Equal(21, page.Items.Count);
        Assert.Null(page.Items[^1]);
        Assert.Equal(20, page.Items[0]!.level);
        Assert.Equal(scroll, page.listAdapter!.ScrolledTo);
        Assert.Equal(canPlay, page.playBtn!.Interactable);
    }

    [Fact]
    public void ChallengeList_EndsWithItsTitlePicture_ATargetWithTwoKnivesStuckInIt()
    {
        var page = ShowChallenge(1);
        var title = page.Node.GetComponentsInChildren<KnifeLevelItem>().Single(c => c.knifeRewardCfg == null).titleGo!;
        Assert.True(title.ActiveSelf);

        var target = title.FindChild("Target")!;
        Assert.NotNull(target.GetComponent<Image>());
        var radius = target.Transform.SizeDelta.X / 2;
        var knives = title.Children.Where(n => n.Name == "TitleKnife").Select(n => n.Transform).ToList();
        Assert.Equal(2, knives.Count);
        foreach (var knife in knives)
        {
            // A knife picture stands blade up: its tip is in the target and its handle out of it.
            var turn = knife.LocalRotation * MathF.PI / 180;
            // Up turned by the angle is (-sin, cos), so at 90 degrees it points left. Half the
            // scaled height along it leads from the middle of the picture to the tip, and the same
            // way back leads to the end of the handle.
            var half = new Vector2(-MathF.Sin(turn), MathF.Cos(turn)) * knife.SizeDelta.Y * knife.LocalScale.Y / 2;
            Assert.InRange(Vector2.Distance(knife.AnchoredPosition + half, target.Transform.AnchoredPosition), 0, radius);
            Assert.True(Vector2.Distance(knife.AnchoredPosition - half, target.Transform.AnchoredPosition) > radius);
        }
        // One from each side.
        Assert.Equal([-1, 1], knives.Select(k => Math.Sign(k.AnchoredPosition.X)).Order());
    }

    [Fact]
    public void LevelChanged_RedrawsTheCellsNextToTheNewLevelOnly()
    {
        var page = ShowChallenge(5);
        // Showing the page has already drawn the cells, so the counts are compared with their
        // values from before the change.
        var before = Enumerable.Range(1, 20).ToDictionary(l => l, l => Cell(page, l).RedrawCount);
        Mgr.CurLevel = 7;
        // The redrawn cells are the new level's and one on either side. When the level rises by
        // one, the lower of them is the level just passed.
        var redrawn = Enumerable.Range(1, 20).Where(l => Cell(page, l).RedrawCount != before[l]);
        Assert.Equal([6, 7, 8], redrawn);
    }

    [Theory]
    [InlineData(false, "x5", 5)]
    [InlineData(true, "x10", 10)]
    public void LevelCell_ShowsWhatItGrants_DoubledAfterAVideo(bool doubled, string text, double amount)
    {
        if (doubled) Mgr.MarkDoubleRewarded(2);
        var left = Cell(ShowChallenge(3), 2).leftItem!;
        Assert.Equal((text, RewardState.CanCollect), (left.countText!.Value, left.state));
        // The second click finds the reward collected, so a single grant may be recorded.
        left.OnClicked();
        left.OnClicked();
        Assert.Equal(amount, Assert.Single(granted).propNum.ToDouble());
        Assert.Equal(RewardState.Collected, left.state);
    }

    /// <summary>
    /// The page is not shown again after the purchase, so the cells have to follow it by
    /// themselves. At level 3, levels 1 and 2 become collectable, 3 is unlocked and 4 stays locked.
    /// </summary>
    [Fact]
    public void TokenBuyed_OpensThePassedTokenCells_AndTheCurrentOneShowsUnlocked()
    {
        var page = ShowChallenge(3);
        Assert.Equal(RewardState.Locked, Cell(page, 2).rightItem!.state);
        Mgr.MarkKnifeTokenBuyed();
        Assert.Equal(
            [RewardState.CanCollect, RewardState.CanCollect, RewardState.Unlocked, RewardState.Locked],
            Enumerable.Range(1, 4).Select(l => Cell(page, l).rightItem!.state));
    }

    /// <summary>
    /// An earlier level may be played again, and CurLevel then drops to it, from 3 to 2. A refused
    /// play leaves the level alone, shows a toast and keeps the page open, while an accepted one
    /// closes it.
    /// </summary>
    [Theory]
    [InlineData(3, 3, true, 3, null)]
    [InlineData(2, 3, true, 2, null)]
    [InlineData(4, 3, true, 3, KnifeChallengePage.LockedKey)]
    [InlineData(3, 3, false, 3, KnifeChallengePage.EndKey)]
    public void PlayLevel_OnlyWhileRunning_AndOnlyUpToTheCurrentLevel(int play, int current, bool running, int levelAfter, string? toast)
    {
        var page = ShowChallenge(current);
        // The constructor's window ends after 5000 s, so this puts the clock past it.
        if (!running) ClockNow.Advance(TimeSpan.FromSeconds(6000));
        page.PlayLevel(play);
        Assert.Equal(levelAfter, Mgr.CurLevel);
        Assert.Equal(toast == null ? [] : [Localization.Get(toast)], ToastTexts);
        Assert.Equal(toast != null, page.isActive());
    }

    [Theory]
    [InlineData(4.99f, "$4.99")]
    [InlineData(5f, "$5")]
    [InlineData(19.9f, "$19.9")]
    public void TokenPrice_ReadsInItsShortestForm(float price, string label)
    {
        Assert.Equal(label, KnifeTokenBuyDialog.PriceLabel(price));
    }

    [Fact]
    public void TokenOffer_BuysThroughTheStore_ReportsThePurchase_ThenGrantsAndHidesTheOffer()
    {
        var asked = new List<string>();
        // The store answers inside the call, yet the token is granted later, when the delayed
        // calls are ticked; the check right after the click depends on that.
        Hooks.Purchase = (product, price, done) =>
        {
            asked.Add(product);
            done(new StoreProduct(product, (decimal)price, "USD"), "t-1");
        };
        Vo.curLevel = 3;
        var dialog = UIPage.ShowPage<KnifeTokenBuyDialog>()!;
        // The levels share one token prop, so levels 1 and 2 merge into one entry and those from 3
        // on into another.
        Assert.Equal((1, 1), (dialog.List1.Count, dialog.List2.Count));
        Assert.True(dialog.buyBtn!.Node.ActiveSelf);
        dialog.OnBuyClicked();
        Assert.False(Vo.isTokenBuyed);
        for (var i = 0; i < 3; i++) DelayCall.TickAll(0.1f);
        Assert.Equal(["knife.token"], asked);
        Assert.True(Vo.isTokenBuyed);
        Assert.Equal(1, Game.user.PurchaseCountNoSub);
        Assert.False(dialog.buyBtn.Node.ActiveSelf);
        UIPage.ShowPage<KnifeTokenBuyDialog>();
        Assert.False(dialog.buyBtn.Node.ActiveSelf);
    }

    [Fact]
    public void SuccessDialog_FiresItsThreeCelebrationBursts_AFifthOfASecondIn_WhateverTheTimeScale()
    {
        // A slowed game (the boss's break) does not hold the celebration back.
        Time.TimeScale = 0.1f;
        var dialog = UIPage.ShowPage<KnifeChallengeSuccessDialog>()!;
        var bursts = new[] { dialog.leftPar!, dialog.rightPar!, dialog.centerPar! };
        // The first frame ends at 0.15 s, before the delay of 0.2 s, and the next at 0.25 s, after
        // it. At a time scale of 0.1 those 0.25 s would count as 0.025, so bursts that followed
        // game time would not have started.
        scope.Frames(1, 0.15f);
        Assert.All(bursts, b => Assert.Equal(0, b.ParticleCount));
        scope.Frames(1, 0.1f);
        Assert.All(bursts, b => Assert.True(b.ParticleCount > 0));
        // From the left picture, the right one and the middle of the title.
        Assert.Equal([-1, 1, 0], bursts.Select(b => Math.Sign(b.Transform.AnchoredPosition.X)));
        scope.Frames(25, 0.1f);
        Assert.All(bursts, b => Assert.Equal(0, b.ParticleCount));
    }

    /// <summary>
    /// MYRANK is replaced before use by the field for the player's own rank, or by nothing for a
    /// reply without one. The entries carry ranks from 7 on, an empty photo, a photo "99" and a
    /// card 999 that the test adds no config for.
    /// </summary>
    private const string Board =
        "{\"error\":0,\"data\":{MYRANK\"topPlayers\":[" +
        "{\"playerId\":\"a\",\"photo\":\"\",\"name\":\"Anne\",\"stage\":9,\"score\":12,\"rank\":7,\"cards\":[{\"id\":3,\"star\":1,\"level\":5},{\"id\":999,\"star\":1,\"level\":5}]}," +
        "{\"playerId\":\"b\",\"photo\":\"99\",\"name\":\"<b>Bo</b>\\u0007 the very long named captain of the sea\",\"stage\":8,\"score\":11,\"rank\":8,\"cards\":[]}," +
        "{\"playerId\":\"c\",\"photo\":\"12\",\"name\":\"Cy\",\"stage\":7,\"score\":10,\"rank\":9,\"cards\":[]}]}}";

    /// <summary>
    /// The reply counts from 0, so 0 gives rank 1 and 4 gives 5. A negative, missing or too large
    /// value gives 9999, and the largest int must end there too instead of overflowing when 1 is
    /// added.
    /// </summary>
    [Theory]
    [InlineData("\"myRank\":0,", 1)]
    [InlineData("\"myRank\":4,", 5)]
    [InlineData("\"myRank\":-3,", 9999)]
    [InlineData("\"myRank\":9997,", 9998)]
    [InlineData("\"myRank\":9999,", 9999)]
    [InlineData("\"myRank\":2147483647,", 9999)]
    [InlineData("", 9999)]
    public void RankPage_RanksFromTheListOrder_CleansEntries_AndTakesTheOwnRankFromTheReply(string myRank, int own)
    {
        CardCfgMgr.Instance.mDict[3] = new CardCfg { ID = 3, name = "c3", quality = 2, skill = [], res = "p03" };
        var page = UIPage.ShowPage<KnifeRankPage>()!;
        page.OnReply(true, Board.Replace("MYRANK", myRank, StringComparison.Ordinal));

        // Ranks follow the position in the list and not the 7 to 9 of the reply. Below, the empty
        // photo and "99" both become "55", and card 999 is dropped.
        Assert.Equal([1, 2, 3], page.playerDatas.Select(p => p.rank));
        Assert.Equal(3, page.infiniteScroll!.Count);
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(RankRow(page, i).rankImg!.Node.ActiveSelf));
        Assert.Equal(["55", "55", "12"], page.playerDatas.Select(p => p.photo));
        Assert.Equal([3], page.playerDatas[0].cards.Select(c => c.id));
        // Brackets and the bell are dropped and the name is cut at 24 characters.
        Assert.Equal("bBo/b the very long name", page.playerDatas[1].name);
        Assert.Equal(own, page.myRankData.rank);
        Assert.Equal(own < 4, page.myRankItem!.rankImg!.Node.ActiveSelf);
    }

    /// <summary>
    /// Null entries are skipped without using up a rank, so Anne and Bo get 1 and 2. An entry whose
    /// name holds nothing but direction marks keeps its row, with an empty name.
    /// </summary>
    [Theory]
    // entries of "topPlayers" => names shown, in rank order
    [InlineData("null", new string[0])]
    [InlineData("null,{\"name\":\"Anne\"},null,{\"name\":\"Bo\"},null", new[] { "Anne", "Bo" })]
    [InlineData("", new string[0])]
    [InlineData("{\"name\":\"\\u202Eenna\"},{\"name\":\"B\\u2066o\\u2069b\"}", new[] { "enna", "Bob" })]
    [InlineData("{\"name\":\"\\u202A\\u202B\\u202C\\u202D\\u202E\\u2066\\u2067\\u2068\\u2069Cy\"}", new[] { "Cy" })]
    [InlineData("{\"name\":\"\\u202A\\u202E\"},null", new[] { "" })]
    // The direction marks and the other format characters the font cannot draw go; the emoji joiner stays.
    [InlineData("{\"name\":\"\\u200EAn\\u200Fne\\u061C\"},{\"name\":\"\\u200BB\\u00ADo\\uFEFF\\u2060\"}", new[] { "Anne", "Bo" })]
    [InlineData("{\"name\":\"Cy\\u200D\\u2764\"}", new[] { "Cy\u200D\u2764" })]
    public void RankPage_ShowsOnlyRealEntries_WithNamesThatCannotReorderTheirRow(string entries, string[] expected)
    {
        var page = UIPage.ShowPage<KnifeRankPage>()!;
        page.OnReply(true, "{\"error\":0,\"data\":{\"myRank\":0,\"topPlayers\":[" + entries + "]}}");

        // Ordinal: the invisible direction marks must really be gone.
        Assert.Equal(expected, page.playerDatas.Select(p => p.name), StringComparer.Ordinal);
        Assert.Equal(Enumerable.Range(1, expected.Length), page.playerDatas.Select(p => p.rank));
        Assert.Equal(expected.Length, page.infiniteScroll!.Count);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(i => RankRow(page, i).nameText!.Value), StringComparer.Ordinal);
        Assert.Equal(1, page.myRankData.rank);
    }

    /// <summary>
    /// Both long replies are cut to MaxRows. The number of row views is bound by the rows that fit
    /// in view plus 2, so it does not grow with the length of the board.
    /// </summary>
    [Theory]
    // entries in the reply => rows on the board
    [InlineData(3, 3)]
    [InlineData(1_500, KnifeRankData.MaxRows)]
    [InlineData(80_000, KnifeRankData.MaxRows)]
    public void RankPage_ALongReply_ShowsTheTopRowsThroughAFewRecycledRowViews(int entries, int shown)
    {
        var page = UIPage.ShowPage<KnifeRankPage>()!;
        page.OnReply(true, "{\"error\":0,\"data\":{\"myRank\":0,\"topPlayers\":[" + string.Join(",", Enumerable.Repeat("{}", entries)) + "]}}");

        Assert.Equal(shown, page.playerDatas.Count);
        Assert.Equal(shown, page.infiniteScroll!.Count);
        var views = Math.Min(shown, KnifeRankPage.RowsInView + 2);
        var list = page.infiniteScroll.Node;
        Assert.InRange(list.GetComponentsInChildren<KnifeRankItem>(includeInactive: true).Count, 1, views);

        // Scrolled to its end the list shows the last row in one of the same views.
        list.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 0;
        Assert.InRange(list.GetComponentsInChildren<KnifeRankItem>(includeInactive: true).Count, 1, views);
        Assert.Contains(shown, page.infiniteScroll.RowViews.Select(v => v.GetComponent<KnifeRankItem>()!.data!.rank));
    }

    /// <summary>
    /// Covers a failed request, an error code and a text that is not JSON. Each must leave the
    /// three rows of the good reply in place and the loading sign hidden.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"error\":0,\"data\":{\"topPlayers\":[]}}")]
    [InlineData(true, "{\"error\":3,\"data\":{\"topPlayers\":[]}}")]
    [InlineData(true, "not json")]
    public void RankPage_AFailedReplyKeepsTheLastBoard(bool ok, string text)
    {
        var page = UIPage.ShowPage<KnifeRankPage>()!;
        page.OnReply(true, Board.Replace("MYRANK", "", StringComparison.Ordinal));
        page.OnReply(ok, text);
        Assert.Equal(3, page.playerDatas.Count);
        Assert.False(TipMgr.IsLoadingShown);
    }

    /// <summary>
    /// Finds a view by the rank it shows, because recycled views need not lie in row order; views
    /// without data are passed over.
    /// </summary>
    private static KnifeRankItem RankRow(KnifeRankPage page, int index) =>
        page.infiniteScroll!.RowViews.Select(v => v.GetComponent<KnifeRankItem>()!).Single(r => r.data?.rank == index + 1);

    /// <summary>
    /// A tier begins one after the bound of the tier before it: 4-10 follows 3, 11-20 follows 10,
    /// and the last is open from 21.
    /// </summary>
    [Fact]
    public void RankRewardInfo_LabelsTheSixTiers()
    {
        Assert.Equal(["1", "2", "3", "4-10", "11-20", "21+"], KnifeRankRewardInfoDialog.TierLabels());
        var dialog = UIPage.ShowPage<KnifeRankRewardInfoDialog>()!;
        Assert.Equal(Localization.Get(KnifeRankPage.TitleKey) + " 4-10", dialog.items[3].titleText!.Value);
    }

    private sealed class Recording(List<RewardData> granted) : RewardManager(GameRewardOwners.Instance)
    {
        public override void ApplyReward(RewardData reward) => granted.Add(reward);
    }
}
