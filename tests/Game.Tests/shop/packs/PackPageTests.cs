/*
 * Checks what the pack pages, the shop's diamond cells and the choose dialog show for a given
 * stage, voucher or reward list. The constructor registers the pages but adds no config rows and
 * does not restart. Tests that need rows in a manager therefore add them, set the stage and call
 * Restart before they show a page, while the rest call the page or helper directly.
 */
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The pack tabs and dialogs over the models: notices by stage, the first-purchase entry, the choose dialog's lists and the voucher on the diamond cells.</summary>
public sealed class PackPageTests : PackScope
{
    public PackPageTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            // Names without a known path or a registered prefab are skipped instead of being
            // loaded.
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
    }

    /// <summary>
    /// On stage 2 the entry needs seven completed tasks, and from stage 3 it needs none. It opens
    /// by itself at exactly seven, so eight tasks still show it but no longer pop it up.
    /// </summary>
    [Theory]
    // stage, completed tasks, claimed, entry shown, opens by itself
    [InlineData(1, 9, false, false, false)]
    [InlineData(2, 6, false, false, false)]
    [InlineData(2, 7, false, true, true)]
    [InlineData(2, 8, false, true, false)]
    [InlineData(3, 0, false, true, false)]
    [InlineData(3, 7, true, false, false)]
    public void FirstPurchaseEntry_ShowsFromIsland3OrTheSeventhTaskOf2_UntilClaimed(int stage, int tasks, bool claimed, bool shown, bool autoShow)
    {
        Player.PackNewPlayerVo.firstPurchaseState = claimed ? 1 : 0;
        Player.data.purchaseTimes = claimed ? 1 : 0;
        Assert.Equal(shown, FirstPurchaseEntry.IsCanShowEntry(stage, tasks));
        // IsAutoShowMoment is given only stage and tasks, so its answer is combined with the
        // expected visibility to cover a claimed reward.
        Assert.Equal(autoShow, FirstPurchaseEntry.IsAutoShowMoment(stage, tasks) && shown);
    }

    [Fact]
    public void PeriodTab_BelowRowOnesStage_ShowsTheNoticeWithThatStage_AndNoRow()
    {
        // The only row starts at stage 4 while the player is at 3, so the notice has to take its
        // number from the row.
        PackPeriodCfgMgr.Instance.mDict["1"] = new PackPeriodCfg
        {
            id = "1", group = 1, name = "n", productId = "p1", price = 1, startStreet = 4, endStreet = 99, time = 1, icon = "i",
            propId = [1002], num = ["1"], param = [0],
        };
        Stage = 3;
        Restart();
        var page = UIPage.ShowPage<PackPeriodPage>()!;
        Assert.True(page.comingSoonPrompt!.Node.ActiveSelf);
        Assert.Equal(4, page.comingSoonPrompt.comingSoonInfo!.Stage);
        Assert.False(page.dayRoot!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void DiamondTab_AtStage3_ShowsTheNoticeWithStage4_AndHidesItsCells(int stage, bool notice)
    {
        // No restart follows, so the page must go by the stage at the time it is shown.
        Stage = stage;
        var page = UIPage.ShowPage<PackDiamondPage>()!;
        Assert.Equal(notice, page.comingSoonPrompt!.Node.ActiveSelf);
        Assert.Equal(!notice, page.infoGo!.ActiveSelf);
        Assert.Equal(PackDiamondMgr.UnlockStage, page.comingSoonInfo.Stage);
    }

    [Fact]
    public void DiamondCells_GrantTheRunningVouchersFactor()
    {
        PackDiamondVoucherCfgMgr.Instance.mDict["v"] = new PackDiamondVoucherCfg
        {
            id = "v", diamondOffer = 1.5f, startStage = 3, endStage = 99, startTime = (int)(Now - 10), endTime = (int)(Now + 86400), overSec = 3600,
        };
        Stage = 5;
        Restart();
        // Restart makes the voucher available, and claiming it comes before the page is shown, so
        // the cells are filled with the factor in force.
        Game.packDiamondMgr.ClaimVoucher();
        var page = UIPage.ShowPage<PackDiamondPage>()!;
        var item = page.items[0];
        Assert.True(page.voucherGo!.ActiveSelf);
        Assert.Equal(ShopMgr.DiamondsWithFactor(ShopMgr.purchaseDiamonds[0].rewardDiamond, 1.5f), item.GrantedDiamonds);
        // The equality above would also hold if DiamondsWithFactor ignored its factor; this strict
        // comparison rules that out.
        Assert.True(item.GrantedDiamonds > ShopMgr.purchaseDiamonds[0].rewardDiamond);
    }

    /// <summary>
    /// A voucher counts from the moment it is offered, claimed or not. In the last case 3601
    /// seconds exceed its overSec of 3600, although its endTime is still most of a day away, so the
    /// factor falls back to 1.
    /// </summary>
    [Theory]
    // the voucher claimed, seconds past its offer, factor the shop's cell grants
    [InlineData(false, 0, 1.5f)]
    [InlineData(true, 0, 1.5f)]
    [InlineData(false, 3601, 1f)]
    public void TheShopsDiamondCells_GrantTheFactorWhileAVoucherRuns_ClaimedOrNot(bool claimed, int later, float factor)
    {
        PackDiamondVoucherCfgMgr.Instance.mDict["v"] = new PackDiamondVoucherCfg
        {
            id = "v", diamondOffer = 1.5f, startStage = 3, endStage = 99, startTime = (int)(Now - 10), endTime = (int)(Now + 86400), overSec = 3600,
        };
        Stage = 5;
        Restart();
        if (claimed) Game.packDiamondMgr.ClaimVoucher();
        ClockNow.AdvanceSeconds(later);
        // The group is built on a bare node, which tests the shop's own cells without the diamond
        // page around them.
        var group = PurchaseDiamondGroup.Create(new Node("ShopBody"));
        group.Show();
        // The gain is measured as a difference in the player's own balance, not through the
        // recorded rewards, so the starting amount does not matter.
        var before = Player.Diamond;

        group.items[0].OnBuyClicked();
        Store.Complete();
        Frames(0.3f);

        Assert.Equal(ShopMgr.DiamondsWithFactor(ShopMgr.purchaseDiamonds[0].rewardDiamond, factor), Player.Diamond - before);
    }

    [Fact]
    public void ChooseDialog_ACardListAndAPropList_SwapTheirTitleOnTheListButton_AndAChoiceClosesIt()
    {
        PackDiyCfgMgr.Instance.mDict["f"] = new PackDiyCfg
        {
            id = "f", price = 0, rewardFixed = 10, rewardFixedIcon = "", productID = "", startStage = 1, endStage = 99,
            startTime = (int)(Now - 10), endTime = (int)(Now + 1000), rewardInfo = [1], limitCount = 1,
        };
        Stage = 5;
        Restart();
        var pack = Game.packDiyMgr.GetData("f")!;
        // Names the pack and its slot 0 as the target before the dialog opens; the choice made in
        // the dialog is written there.
        Game.packDiyMgr.SetChooseInfo(pack, 0);
        // The first list holds a card and the second a prop, so the dialog opens on the card grid
        // and the list button leads to the prop grid.
        List<List<RewardData>> lists = [[new RewardData(120001, 1, 50)], [new RewardData(1002, 20, 0)]];
        var dialog = UIPage.ShowPage<PackDiyChooseDialog>(lists)!;
        Assert.Equal((PackDiyChooseDialog.CardTitleKey, 2), (dialog.titleKey, dialog.toggleCount));
        Assert.Same(dialog.gridAdapterCard, dialog.ShownGrid);

        dialog.OnChangeClicked();
        Assert.Equal(PackDiyChooseDialog.PropTitleKey, dialog.titleKey);
        Assert.False(dialog.gridAdapterCard!.Node.ActiveSelf);
        dialog.gridAdapter!.CellOf<PackDiyChooseItem>(0)!.OnChooseClicked();

        Assert.Equal(1002, pack.GetRewardData(0)!.propType);
        Assert.False(dialog.isActived);
        // Choosing also resets the target slot to -1, so a later choice cannot land in this pack
        // by accident.
        Assert.Equal(-1, Game.packDiyMgr.GetChooseIndex());
    }

    [Fact]
    public void ChooseDialog_WithOneList_TheListButtonDoesNothing()
    {
        // The second list is empty and is not counted, which leaves one list and nothing to switch
        // to.
        var dialog = UIPage.ShowPage<PackDiyChooseDialog>(new List<List<RewardData>> { new() { new RewardData(1002, 1, 0) }, new() })!;
        dialog.OnChangeClicked();
        Assert.Equal((0, 1), (dialog.toggleIndex, dialog.toggleCount));
    }

    [Fact]
    public void FirstPurchaseDetail_ShowsTheCardAtTheHighestStarAndLevel_NotThePlayersCopy()
    {
        // MaxCard gets only an id, so the card's row has to exist first. No restart is needed for
        // it.
        CardCfgMgr.Instance.mDict[51] = new CardCfg { ID = 51, name = "card_51", contry = 1, type = 1, quality = 4, skill = [], starGroup = 1, levelGroup = 1, res = "p51" };
        var card = FirstPurchaseItem.MaxCard(51)!;
        // Count 0 and the locked state mark this as a card built for display, even though its star
        // and level are high.
        Assert.Equal((29, 1060, 0, false), (card.data.star, card.data.level, card.data.count, card.isUnlocked));
    }
}
