using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Player;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The membership offer at stages 6 and 9, the pack screen's tabs and its home entry, and the coming-soon notice.</summary>
public sealed class OfferAndPackTests : ShopPagesScope
{
    private readonly List<VipType> offers = [];

    /// <summary>
    /// Records the card that would be offered; the offer dialog itself is not opened through this
    /// hook.
    /// </summary>
    public OfferAndPackTests() => ShopScreensStandIn.Current.Offer = offers.Add;

    [Theory]
    [InlineData(6, false, false, new[] { VipType.Vip })]
    [InlineData(6, true, false, new VipType[0])]
    [InlineData(9, true, false, new[] { VipType.SVip })]
    [InlineData(9, true, true, new VipType[0])]
    [InlineData(7, false, false, new VipType[0])]
    public void Offer_OpensForTheStagesCard_OnlyWhileThatCardIsInactive(int stage, bool vip, bool svip, VipType[] expected)
    {
        Player.data.stage = stage;
        // An end time 100 s ahead makes the card active. At stage 9 an active Vip card does not
        // hold back the SVip offer, since each stage looks at its own card only.
        if (vip) Game.vipMgr.vip.Buy(Clock.UnixSeconds + 100, ActivateVipWay.Rrecharge);
        if (svip) Game.vipMgr.sVip.Buy(Clock.UnixSeconds + 100, ActivateVipWay.Rrecharge);

        new FreeTrialMgr(Game.Session, Game.Session.shopRun).CheckShowFreeTrial();

        Assert.Equal(expected, offers);
    }

    [Fact]
    public void OfferDialog_ACellBuyKeepsItOpenAndCountsASuccess_ItsOwnBuyClosesItOnceGranted()
    {
        var dialog = UIPage.ShowPage<FreeTrialDialog>(VipType.SVip)!;
        Assert.Contains("main:free_trial_show", Analytics.Events);

        // The first buy goes through the card cell inside the dialog, the second through the
        // dialog's own button. The list of asked products at the end shows that they bought
        // different cards, SVip and then Vip.
        dialog.curGroup!.vipItem!.OnBuyClicked();
        Store.Complete();
        // The grant follows the store's answer after a short delay, so the card is active only
        // once some frames have played.
        Play(0.3f);
        Assert.True(Game.vipMgr.sVip.IsActive());
        Assert.True(dialog.isActive());
        Assert.Single(Analytics.Events, e => e == "main:free_trial_suc");

        dialog.OnBuyClicked();
        Store.Complete();
        Play(0.5f);

        Assert.True(Game.vipMgr.vip.IsActive());
        Assert.False(dialog.isActived);
        Assert.Equal([VipMgr.SVipProductId, VipMgr.VipProductId], Store.Asked);
    }

    [Fact]
    public void OfferDialog_TheCardsEndIsNoSuccess()
    {
        // The card is active for one second when the dialog opens and over after the three-second
        // step. The tick makes the manager notice the end, and that change of state must not be
        // taken for a purchase.
        Game.vipMgr.vip.Buy(Clock.UnixSeconds + 1, ActivateVipWay.Rrecharge);
        UIPage.ShowPage<FreeTrialDialog>(VipType.Vip);

        ClockNow.Advance(TimeSpan.FromSeconds(3));
        Game.vipMgr.TickPerSecond();

        Assert.DoesNotContain("main:free_trial_suc", Analytics.Events);
    }

    private PackBottomPage OpenPackScreen(List<string> opened)
    {
        // The hook returns null, so no tab page is built; the screen still has to keep its
        // selection and record the request.
        ShopScreensStandIn.Current.PackTabPage = name =>
        {
            opened.Add(name);
            return null;
        };
        return UIPage.ShowPage<PackBottomPage>()!;
    }

    [Fact]
    public void PackScreen_OpensOnTheVipTab_ScrolledToItsStart()
    {
        var opened = new List<string>();
        var page = OpenPackScreen(opened);

        Assert.Equal(["VipPage"], opened);
        Assert.Same(page.vipGo, page.curSelectedGo);
        Assert.Equal(0f, page.scrollRect!.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData(PackFuncType.FirstPurchase, "VipBtn", new string[0])]
    [InlineData(PackFuncType.Vip, "VipBtn", new string[0])]
    [InlineData(PackFuncType.PackNewPlayer, "PackNewPlayerBtn", new[] { "PackNewPlayerPage" })]
    [InlineData(PackFuncType.PackDiamond, "PackDiamondBtn", new[] { "PackDiamondPage" })]
    [InlineData(PackFuncType.None, "VipBtn", new string[0])]
    public void ChangeSelect_OpensTheNamedTab_AndTheSelectedTabAgainDoesNothing(PackFuncType type, string selected, string[] pages)
    {
        var opened = new List<string>();
        var page = OpenPackScreen(opened);
        // Showing the screen already asked for the Vip tab, so the list is emptied to hold just
        // what the selections below cause.
        opened.Clear();

        // The second call selects the tab that is already open and must ask for nothing.
        // FirstPurchase and None end on VipBtn, which is selected from the start, so even their
        // first call opens no page.
        page.OnChangeSelect(type);
        page.OnChangeSelect(type);

        Assert.Equal(selected, page.curSelectedGo!.Name);
        Assert.Equal(pages, opened);
    }

    [Fact]
    public void PackScreen_Hidden_ClosesItsTabAndForgetsTheSelection()
    {
        var page = OpenPackScreen([]);

        UIPage.ClosePage(page);

        Assert.Null(page.curSelectedGo);
        Assert.Null(page.curPage);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    public void PackEntry_ShowsFromStageSix(int stage, bool shown)
    {
        var entry = PackEntry.Create(new Node("Home"), default);
        // The stage is first set to at most 5 and then to the case, both through the property, so
        // the entry sees the change happen. For 12 it goes from 5 to 12 and passes over 6 itself.
        Player.Stage = Math.Min(stage, 5);
        Player.Stage = stage;

        Assert.Equal(shown, entry.Node.ActiveSelf);
    }

    [Fact]
    public void FreeTrialEntry_ShowsFromStageSix_AndCountsDownTheVipCard()
    {
        var vip = Game.vipMgr.vip;
        var home = new Node("Home");
        Scene.Add(home);
        var entry = FreeTrialEntry.Create(home, default);
        Assert.False(entry.Node.ActiveSelf);

        Player.Stage = 6;
        Play(0.05f);
        Assert.Equal("", entry.textTime!.Value);
        // One second passes before the text is read: 3662 - 1 = 3661 s, which is one hour, one
        // minute and one second.
        vip.Buy(Clock.UnixSeconds + 3662, ActivateVipWay.Rrecharge);
        ClockNow.Advance(TimeSpan.FromSeconds(1));
        Game.vipMgr.TickPerSecond();
        Play(0.05f);

        Assert.True(entry.Node.ActiveSelf);
        Assert.Equal("01:01:01", entry.textTime.Value);
        entry.OnEntryClicked();
        Assert.Equal(VipType.Vip, UIPage.GetPage<FreeTrialDialog>()!.vipType);
    }

    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    public void VipCell_BuyWhileInactive_ClaimWhileActive_SuperVipDescriptionGoneWhileActive(bool active, bool claimed, bool buyShown, bool claimLive)
    {
        foreach (var card in new[] { Game.vipMgr.vip, Game.vipMgr.sVip })
        {
            // Claiming makes sense only on an active card, so the cases hold no claimed but
            // inactive one. After a claim the claim button stays visible but is no longer live,
            // and the red point goes.
            if (active) card.Buy(Clock.UnixSeconds + 86400, ActivateVipWay.Rrecharge);
            if (claimed) card.ClaimReward();
        }
        Player.data.stage = VipPage.FirstPurchaseUnlockStage;
        var page = UIPage.ShowPage<VipPage>()!;

        foreach (var item in new[] { page.shopVipGroup!.vipItem!, page.shopSVipGroup!.vipItem! })
        {
            Assert.Equal(buyShown, item.buy!.Node.ActiveSelf);
            Assert.Equal(!buyShown, item.claimReward!.Node.ActiveSelf);
            Assert.Equal(claimLive, item.claimReward.Interactable);
            Assert.Equal(claimLive, item.redPointGo!.ActiveSelf);
        }
        // An active SVip card shows no description at all, while an active Vip card changes to its
        // normal one. Inactive cards show the trial text with their own price.
        Assert.Equal(active ? "" : Localization.Format("VipCardItem_des_trial", "$29.99"), page.shopSVipGroup.vipItem!.desLocText!.Value);
        Assert.Equal(active ? Localization.Get("VipCardItem_des") : Localization.Format("VipCardItem_des_trial", "$4.99"), page.shopVipGroup.vipItem!.desLocText!.Value);
    }

    /// <summary>
    /// Each window is three numbers in a row. With one open window and one at 500, the time is 0
    /// but the stage is 8, that of the next window; with only an open one the stage is 0. A window
    /// starting exactly now counts as open, and of two with the same start the first in the list
    /// wins.
    /// </summary>
    public static TheoryData<long[], long, int> Windows => new()
    {
        // start, end, stage per window (relative to now); expected time (relative, or the fortnight), stage.
        { [], ComingSoonPrompt.showTimeLimit * 2, 0 },
        { [-100, -10, 3], ComingSoonPrompt.showTimeLimit * 2, 0 },
        { [-100, 100, 3, 500, 900, 8], 0, 8 },
        { [-100, 100, 3], 0, 0 },
        { [500, 900, 8, 500, 900, 4], 500, 8 },
        { [0, 900, 8, 700, 900, 4], 0, 4 },
        { [900, 990, 8, 700, 800, 4], 700, 4 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void FindComingSoonInfo_TheEarliestFutureStart_TimeZeroWhileOneIsOpen_AFortnightWhenAllEnded(long[] windows, long time, int stage)
    {
        var now = Clock.UnixSeconds;
        var list = new List<PackTimeStageInfo>();
        for (var i = 0; i < windows.Length; i += 3)
            list.Add(new PackTimeStageInfo { StartTime = now + windows[i], EndTime = now + windows[i + 1], StartStage = (int)windows[i + 2] });

        var info = PackTimeStageInfo.FindComingSoonInfo(list);

        // An expected 0 stands for a plain zero and not for the current second; other values are
        // added to the current time.
        Assert.Equal((time == 0 ? 0 : now + time, stage), (info.Time, info.Stage));
    }

    /// <summary>
    /// 604800 s is 7 × 86400, the longest time still shown, written as days. One second more hides
    /// the row, and a time already past reads as zero, not as a negative count.
    /// </summary>
    [Theory]
    [InlineData(604_800, true, "7d")]
    [InlineData(604_801, false, "")]
    [InlineData(0, true, "00:00:00")]
    [InlineData(-5, true, "00:00:00")]
    public void Prompt_CountsDownFromSevenDays_AndReadsZeroAtTheEnd(long left, bool rowShown, string text)
    {
        var prompt = ComingSoonPrompt.Create(new Node("Tab"), default);
        // A window still ahead, so the prompt shows the countdown part; then its time is set to the case.
        var info = new ComingSoonInfo { Time = Clock.UnixSeconds + 10, Stage = 4 };
        prompt.Show(info);
        // The prompt keeps the object it was shown with, so changing its time here reaches the
        // next update without another Show.
        info.Time = Clock.UnixSeconds + left;
        prompt.UpdataTime();

        var row = prompt.textTime!.Node.Parent!.Parent!;
        Assert.Equal(rowShown, row.ActiveSelf);
        if (rowShown) Assert.Equal(text, prompt.textTime.Value);
        Assert.False(prompt.stageGo!.ActiveSelf);
    }

    [Fact]
    public void Prompt_ShownEverySecond_KeepsOneLoop_AndHideStopsIt()
    {
        var prompt = ComingSoonPrompt.Create(new Node("Tab"), default);
        // The count covers delayed calls started elsewhere too, so the test compares with the
        // value before. Five Shows, each followed by a second of frames, may add just one.
        var before = DelayCall.ActiveCount;
        for (var i = 0; i < 5; i++)
        {
            prompt.Show(new ComingSoonInfo { Stage = 3 });
            Frames(1f);
        }
        Assert.True(prompt.stageGo!.ActiveSelf);
        Assert.Equal(before + 1, DelayCall.ActiveCount);

        prompt.Hide();
        // The count is read after one more frame, which gives the stopped loop the chance to leave
        // the list.
        Frames(0.1f);

        Assert.Equal(before, DelayCall.ActiveCount);
    }

    [Theory]
    [InlineData(VipType.Vip, "function_vip", "VipCardItem_desc2")]
    [InlineData(VipType.SVip, "function_svip", "SVipCardItem_desc2")]
    public void Benefits_ShowTheCardsTexts_AndOpenTheSitesTermsAndPrivacyPages(VipType type, string title, string desc)
    {
        var platform = new Player.RecordingPlatform();
        AppServices.Current.PlayerPlatform = platform;
        // The host setting ends in a slash, and the opened addresses must have a single slash
        // between host and page name.
        DeploymentSettings.Use(new Dictionary<string, string> { [SitePages.SiteHostKey] = "https://corsairisles.example/" });
        try
        {
            var dialog = UIPage.ShowPage<VipDetailDialog>(type)!;
            dialog.OnTermsClicked();
            dialog.OnPrivacyClicked();

            Assert.Equal((Localization.Get(title), Localization.Get(desc)), (dialog.textTitle!.Value, dialog.textDesc!.Value));
            Assert.Equal((type == VipType.Vip, type == VipType.SVip), (dialog.objVip!.ActiveSelf, dialog.objSVip!.ActiveSelf));
            Assert.Equal(["open https://corsairisles.example/terms_of_service.html", "open https://corsairisles.example/privacy_policy.html"], platform.Calls);
        }
        finally
        {
            // The settings are static and would reach later tests, so they are put back even when
            // an assertion throws.
            DeploymentSettings.Use(null);
        }
    }
}
