/*
 * Drives the island run's page and dialogs without a window, by calling their click handlers and
 * reading back what they show. The constructor registers the view templates, has pages preloaded
 * by class name, swaps in ads that have no video, collects toasts and gives the player cards 30,
 * 31 and 32. Closing a dialog and continuing a chain can take time, so tests step frames with Wait
 * before they check the outcome. Dispose takes back the toast handler and the VIP check.
 */
using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Services;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Battle;

/// <summary>The run's page and dialogs, headless: what they show and the chains they continue.</summary>
public sealed class BattleIslandPageTests : BattleIslandScope
{
    /// <summary>
    /// Keyed by class name, since that is what OnLoadPage receives. Each entry pairs the template
    /// to preload with the action that registers it; OnLoadPage passes over a name that is not
    /// here.
    /// </summary>
    private static readonly Dictionary<string, (string Path, Action Register)> Pages = new()
    {
        [nameof(BattleIsLandPage)] = (BattleIsLandPage.AssetPath, BattleIsLandPage.RegisterTemplate),
        [nameof(TreasureSelectDialog)] = (TreasureSelectDialog.AssetPath, TreasureSelectDialog.RegisterTemplate),
        [nameof(SkipStageDialog)] = (SkipStageDialog.AssetPath, SkipStageDialog.RegisterTemplate),
        [nameof(SkipStageRewardDialog)] = (SkipStageRewardDialog.AssetPath, SkipStageRewardDialog.RegisterTemplate),
        [nameof(IslandShopDialog)] = (IslandShopDialog.AssetPath, IslandShopDialog.RegisterTemplate),
        [nameof(BuyItemDialog)] = (BuyItemDialog.AssetPath, BuyItemDialog.RegisterTemplate),
        [nameof(IslandBattleCardDialog)] = (IslandBattleCardDialog.AssetPath, IslandBattleCardDialog.RegisterTemplate),
        [nameof(CardReviveDialog)] = (CardReviveDialog.AssetPath, CardReviveDialog.RegisterTemplate),
        [nameof(CardReviveShowDialog)] = (CardReviveShowDialog.AssetPath, CardReviveShowDialog.RegisterTemplate),
    };

    private readonly PageScope scope;
    /// <summary>
    /// Field initializers run before the base constructor, so this is the check that was in force
    /// before any set-up. Tests replace it freely and Dispose puts it back.
    /// </summary>
    private readonly Func<bool> previousVip = Game.Session.coreRun.VipCheck;
    private readonly List<string> toasts = [];

    public BattleIslandPageTests()
    {
        scope = new PageScope();
        // Only view templates are loaded and any other type comes back null, so a test that looks
        // at pictures has to install a loader of its own.
        AppServices.Current.UseAssetLoader((path, type) => type == typeof(ViewTemplate) ? ResMgr.LoadTemplate(path) : null);
        foreach (var (_, (_, register)) in Pages) register();
        AppServices.Current.OnLoadPage = name =>
        {
            if (Pages.TryGetValue(name, out var page)) ResMgr.PreLoadPage(page.Path, false);
        };
        TipMgr.Shown += OnToast;
        AppServices.Current.Ads = new NoVideo();
        Own((30, 4, 20), (31, 4, 30), (32, 4, 40));
        Island.Tick(0);
    }

    private void OnToast(TipToast toast) => toasts.Add(toast.Text);

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            TipMgr.Shown -= OnToast;
            Game.Session.coreRun.VipCheck = previousVip;
            scope.Dispose();
        }
        // The base class was set up first, so it is torn down last.
        base.Dispose(disposing);
    }

    /// <summary>
    /// Counts ten frames to a second and adds one, so that a delay of the same length has run out:
    /// Wait(1.5f) steps 16 frames and Wait(0.2f) steps 3.
    /// </summary>
    private void Wait(float seconds) => scope.Frames((int)(seconds * 10) + 1);

    [Fact]
    public void FirstOpen_StartsTheRun_AndMarksOnlyTheStageToFight()
    {
        // No EnterRun call comes first: showing the page has to start the run by itself.
        var page = UIPage.ShowPage<BattleIsLandPage>(2)!;
        Assert.Equal(1, Run.lastPassStages[2]);
        Assert.Equal(20, page.items.Count);
        Assert.Equal([1], page.items.Where(i => i.curGoImg!.Node.ActiveSelf).Select(i => i.stage));
        Assert.Equal("5", page.treasureCountProp!.Value);
        // The page is open and is not shown again, so its text has to follow the property.
        Island.LeftTreasureCount = 4;
        Assert.Equal("4", page.treasureCountProp.Value);
    }

    [Fact]
    public void AtStage21_EveryCellIsPassed_AndTheFightButtonOnlyTips()
    {
        var page = UIPage.ShowPage<BattleIsLandPage>(2)!;
        // Stage 21 is one past the page's twenty cells, so no cell can be the current one.
        Run.curStage = 21;
        Island.GenerateNextBattle();
        // The run was changed while the page was open, and this brings the cells up to date with
        // it.
        page.ShowRun();
        page.OnBattleClicked();
        Assert.All(page.items, i => Assert.False(i.curGoImg!.Node.ActiveSelf));
        Assert.All(page.items.SelectMany(i => i.dotImgs), d => Assert.Equal(1f, d.Transform.LocalScale.X));
        Assert.Equal([Localization.Get("BattleIsLandPage_tip1")], toasts);
        Assert.False(Game.battleMgr.IsShowScene);
    }

    [Fact]
    public void TreasureChoice_CloseTakesNothing_ButContinuesOnce_AndAShortOfferHidesCells()
    {
        var continued = 0;
        // One treasure is offered to three cells, so the second and third are hidden.
        TreasureSelectDialog.ShowForFight(0, [1001], () => continued++);
        var dialog = UIPage.GetPage<TreasureSelectDialog>()!;
        Assert.Equal([true, false, false], dialog.treasureItems.Select(i => i.Node.ActiveSelf));
        dialog.OnCloseClicked();
        // A second click, before a frame has run, must not continue the chain again.
        dialog.OnCloseClicked();
        Wait(1);
        Assert.Equal(1, continued);
        Assert.Empty(Run.treasures);

        TreasureSelectDialog.ShowForFight(0, [1001, 1001, 1004], () => continued++);
        // Index 2 is the third treasure of the offer, 1004; the repeated id before it must not
        // shift the pick. The counter carries over from the first half, so one more call makes 2.
        UIPage.GetPage<TreasureSelectDialog>()!.OnItemClicked(2);
        Wait(1.5f);
        Assert.Equal([1004], Run.treasures);
        Assert.Equal(2, continued);
    }

    [Fact]
    public void ReviveBoon_WithNobodyFallen_ContinuesAtOnce()
    {
        var continued = 0;
        // As a VIP the player gets the boon without a video, which NoVideo could not supply.
        Game.Session.coreRun.VipCheck = static () => true;
        TreasureSelectDialog.ShowForFight(1, [], () => continued++);
        var dialog = UIPage.GetPage<TreasureSelectDialog>()!;
        // The boon is found by its skill type, not its position, and Single also requires that
        // just one is offered.
        var revive = dialog.adTreasureItems.Single(i => i.battleTreasure!.GetSkillType() == SkillType.BattleRevive);
        // The mark is demanded only if the player counts as a VIP.
        Assert.True(revive.vipGo!.ActiveSelf || !Player.IsVip());
        revive.OnAdClicked();
        Wait(1);
        Assert.Equal(1, continued);
        Assert.False(dialog.isActive());
    }

    [Fact]
    public void ReviveBoon_WithACardFallen_ShowsItBack_ThenContinuesOnce()
    {
        var continued = 0;
        Game.Session.coreRun.VipCheck = static () => true;
        var fallen = Cards.GetCardById(31)!;
        // A saved hp of 0 is what makes the card a fallen one.
        fallen.SaveHp(0);
        TreasureSelectDialog.ShowForFight(1, [], () => continued++);
        var dialog = UIPage.GetPage<TreasureSelectDialog>()!;
        dialog.adTreasureItems.Single(i => i.battleTreasure!.GetSkillType() == SkillType.BattleRevive).OnAdClicked();
        var show = UIPage.GetPage<CardReviveShowDialog>()!;
        Assert.True(show.isActive());
        // The chain is held back while the revived card is shown: the count is 0 now and 1 after
        // the wait.
        Assert.Equal(0, continued);

        Wait(2);

        Assert.Equal((false, false, 1), (show.isActive(), dialog.isActive(), continued));
        Assert.True(fallen.GetSavedHp() > 0);
        // The handler must be gone after its one call, so that it cannot continue the finished
        // chain again.
        Assert.Null(show.OnFinished);
    }

    [Fact]
    public void ShowRewardTreasure_WithNoFightLeft_SumsTheGatheredRewardsUnderTheGatheredTitle()
    {
        // The two Rum entries, 5 and 7, must merge into one of 12. Challenge rewards are summed
        // apart, so their 3 coins do not join the 2 gathered ones.
        List<RewardData> rewards = [new((int)PropType.Rum, 5, 0), new((int)PropType.IsLandCoin, 2, 0), new((int)PropType.Rum, 7, 0)];
        List<RewardData> challengeReward = [new((int)PropType.IsLandCoin, 3, 0)];

        SkipStageDialog.ShowRewardTreasure(0, null, rewards, challengeReward, "Stage 1，Stage 2", false);

        var summary = UIPage.GetPage<SkipStageRewardDialog>()!;
        Assert.True(summary.isActive());
        Assert.Equal("Stage 1，Stage 2", summary.successTitleText!.Value);
        Assert.Equal([((int)PropType.Rum, 12.0), ((int)PropType.IsLandCoin, 2.0)], summary.rewards.Select(r => (r.propType, r.propNum.ToDouble())));
        Assert.Equal([((int)PropType.IsLandCoin, 3.0)], summary.challengeRewards.Select(r => (r.propType, r.propNum.ToDouble())));
    }

    [Fact]
    public void ReviveShow_PlaysItsReviveClipOnce_AndItEndsBeforeTheShowCloses()
    {
        var card = Cards.GetCardById(31)!;
        // The request carries no callback, so the dialog has to close by itself without one.
        UIPage.ShowPage<CardReviveShowDialog>(new CardReviveShowRequest(card, null));
        var show = UIPage.GetPage<CardReviveShowDialog>()!;
        var clip = show.anim!.AnimationState.GetCurrent(0)!;
        Assert.Equal((Engine.Skeletons.SkeletonKind.Revive, CardReviveShowDialog.AnimClip, false), (show.anim.Skeleton.Data.Kind, clip.AnimationName, clip.Loop));

        // The clip must be complete once its stated duration has passed; the dialog then gets
        // three more frames to close.
        Wait(CardReviveShowDialog.AnimDuration);
        Assert.True(clip.IsComplete);
        Wait(0.2f);
        Assert.False(show.isActive());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void HealBoon_WithoutVipNeedsAVideo_AndWithoutOneGivesNothing(bool vip, bool healed)
    {
        Game.Session.coreRun.VipCheck = () => vip;
        var unit = new BattleUnit(Cards.GetCardById(30)!, true, 0, Game.battleMgr.Generator);
        // Half hp leaves room to heal, so a granted boon shows as a rise. Without VIP the boon
        // needs a video and NoVideo has none: the hp stays and the dialog remains open for another
        // choice.
        unit.curHp = unit.maxHp / 2;
        Game.battleMgr.myUnits[0] = unit;
        TreasureSelectDialog.ShowForFight(1, [], () => { });
        var dialog = UIPage.GetPage<TreasureSelectDialog>()!;
        dialog.adTreasureItems.Single(i => i.battleTreasure!.GetSkillType() == SkillType.BattleHeal).OnAdClicked();
        Assert.Equal(healed, unit.curHp > unit.maxHp / 2);
        Wait(0.5f);
        Assert.Equal(!healed, dialog.isActive());
    }

    /// <summary>
    /// The values are the last stage passed, the skips already used and the length offered. From 0
    /// the skip covers 5 stages and from 12 it covers 7. With one skip used the buttons are hidden
    /// and the tip takes the place of the length.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "5")]
    [InlineData(12, 0, "7")]
    [InlineData(0, 1, null)]
    public void SkipDialog_OffersTheSkipLength_OrTheUsedTip(int lastPass, int skips, string? stages)
    {
        Island.EnterRun(3);
        Run.lastPassStages[3] = lastPass;
        Run.skipCount = skips;
        var dialog = UIPage.ShowPage<SkipStageDialog>()!;
        Assert.Equal(stages is not null, dialog.btnGroupGo!.ActiveSelf);
        if (stages is null) Assert.Equal(Localization.Get("SkipStageDialog_tip"), dialog.skipStageText!.Value);
        else Assert.Equal(Localization.Format("SkipStageDialog_skip_des", stages), dialog.skipStageText!.Value);
    }

    [Fact]
    public void Shop_TheNinthMonthSellsRowZero_AndTooFewCoinsBuyNothing()
    {
        Island.EnterRun(3);
        // The index counts from zero, so 8 stands for the ninth month. Opening the shop must wrap
        // it to row 0 and store the 0 in the run.
        Run.mouthIndex = 8;
        var shop = UIPage.ShowPage<IslandShopDialog>()!;
        Assert.Equal(BattleIsland.ShopCardIds[0], shop.shopCardItems.Select(c => c.cardId));
        Assert.Equal(0, Run.mouthIndex);

        // This is too little for the first card, so the click on buy must end in a toast, with the
        // card unsold and the dialog still open.
        Bag.AddBagProp((int)PropType.IsLandCoin, 7999, 0);
        shop.shopCardItems[0].OnClicked();
        var buy = UIPage.GetPage<BuyItemDialog>()!;
        buy.OnBuyClicked();
        Assert.Equal([Localization.Get("BattleIsLandPage_tip5")], toasts);
        Assert.False(shop.shopCardItems[0].buyedGo!.ActiveSelf);
        Assert.True(buy.isActive());
    }

    // a card, an equipment piece and a prop: which big view shows, and what the small item beside the amount is
    [Theory]
    [InlineData((int)PropType.Card, 31, 1, "card")]
    [InlineData((int)PropType.Equip, 1010, 1, "equip")]
    [InlineData((int)PropType.NormalRecruitTicket, 0, 10, "item")]
    public void BuyDialog_ShowsTheItemLargeAndSmall_ByItsKind(int type, int param, int count, string kind)
    {
        // Pictures as the game draws them, so each piece can be told by its picture.
        AppServices.Current.UseAssetLoader(static (path, t) =>
            t == typeof(ViewTemplate) ? ResMgr.LoadTemplate(path) : t == typeof(Engine.Rendering.Sprite) ? new Engine.Rendering.Sprite(path, Engine.Art.ProceduralArt.Draw(path)) : null);
        // BagPropVo takes the count before the param, the reverse of this test's own arguments.
        var buy = UIPage.ShowPage<BuyItemDialog>(new BagPropVo(type, count, param))!;

        Assert.Equal((kind == "card", kind == "equip", kind == "item"), (buy.cardGo!.ActiveSelf, buy.equipGo!.ActiveSelf, buy.itemGo!.ActiveSelf));
        // Equipment is drawn by an item of its own, so beside the amount either that item or the
        // plain picture shows, never both.
        Assert.Equal(kind == "equip", buy.equipItem!.Node.ActiveSelf);
        Assert.Equal(kind != "equip", buy.bottomBgProp!.Node.ActiveSelf);
        Assert.Equal(Tools.ToDisplayUnit(count), buy.countText!.Value);
        Assert.NotNull(buy.countIcon!.Sprite);
        switch (kind)
        {
            case "card":
                var card = Cards.GetCardById(param)!;
                Assert.Equal(card.GetName(), buy.titleText!.Value);
                // Sprites are compared by path, because this loader builds a new object on each
                // call.
                Assert.Equal(card.GetHeadSprite()!.Path, buy.bottomIcon!.Sprite!.Path);
                break;
            case "equip":
                Assert.Equal(param, buy.equipItemShow!.equip!.id);
                Assert.Equal(param, buy.equipItem.equip!.id);
                // the piece's own name, not the bag's word for every piece of gear
                Assert.Equal(buy.equipItemShow.equip.GetName(), buy.titleText!.Value);
                Assert.NotEqual(buy.bagProp!.GetName(), buy.titleText.Value);
                break;
            default:
                Assert.NotNull(buy.upBigIcon!.Sprite);
                Assert.Equal(buy.bagProp!.GetIconSprite()!.Path, buy.upBigIcon.Sprite!.Path);
                // For a prop the large and the small view must share one sprite object, not just
                // one path.
                Assert.Same(buy.upBigIcon.Sprite, buy.bottomIcon!.Sprite);
                break;
        }
    }

    [Fact]
    public void CardList_AddsACellForACardUnlockedWhileOpen_AndReviveWantsTenDiamonds()
    {
        var list = UIPage.ShowPage<IslandBattleCardDialog>()!;
        Assert.Equal(3, list.ownedItems.Count);
        // The list is already open, so the fourth cell has to come from the unlock itself and not
        // from showing the list again.
        Cards.AddCard(11, 1);
        Assert.Equal(4, list.ownedItems.Count);

        var card = Cards.GetCardById(31)!;
        card.SaveHp(0);
        // Nine is one short of the price. The button must be disabled, and its handler, called
        // directly here, must refuse as well: the card stays at 0 hp and no diamond is spent.
        Player.data.diamond = 9;
        var revive = UIPage.ShowPage<CardReviveDialog>(card)!;
        Assert.False(revive.reviveBtn!.Interactable);
        revive.OnReviveClicked();
        Assert.Equal(0, card.GetSavedHp());
        Assert.Equal(9, Player.Diamond);
    }

    [Fact]
    public void ASkipLeftUnfinished_ReopensItsChoicesAndSummaryOnTheNextPageShow()
    {
        NoChallenges();
        Island.EnterRun(3);
        Island.StartSkip(Island.GetSkipStage());
        // These fights finish before the page has been shown, so the choice and the summary are
        // still owed when it opens.
        for (var i = 0; i < 4; i++) Island.FinishSkipFight();

        UIPage.ShowPage<BattleIsLandPage>(3);
        var choice = UIPage.GetPage<TreasureSelectDialog>()!;
        Assert.True(choice.isActive());
        // Declining the treasures must still lead on to the summary.
        choice.OnCloseClicked();
        Wait(1);

        var summary = UIPage.GetPage<SkipStageRewardDialog>()!;
        Assert.True(summary.isActive());
        Assert.Equal(new[] { (int)PropType.IsLandCoin, (int)PropType.Rum }, summary.rewards.Select(r => r.propType));
        // Collecting is what ends the skip; the coins are counted after it.
        summary.OnCollectClicked();
        Assert.False(Island.IsSkipping);
        // Each stage from 1 to 5 pays 30 coins plus its number: 31 + 32 + 33 + 34 + 35 = 165.
        Assert.Equal(Enumerable.Range(1, 5).Sum(s => 30 + s), BattleIsland.IslandCoinCount());
    }

    /// <summary>
    /// Reports that no video is available and never calls a result callback, so a boon that depends
    /// on a video is not granted.
    /// </summary>
    private sealed class NoVideo : IAdInterface
    {
        public void Init()
        {
        }

        public void OnApplicationPause(bool isPaused)
        {
        }

        public void TickPerSecond()
        {
        }

        public bool IsRewardedVideoAvailable() => false;

        public void ShowRewardedVideo(string from, Action<bool>? ResultCallback)
        {
        }

        public bool IsInterstitialAvailable() => false;

        public void ShowInterstitial(string from, Action<bool>? ResultCallback)
        {
        }
    }
}
