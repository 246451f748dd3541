/*
 * Checks which new-player packs are offered, how buying moves the offer on, and the first-purchase
 * card. The constructor fills the config table and restarts, since the managers were first bound
 * before these rows existed. From then on the offer changes in two ways: StageChange adds rows
 * unlocked within the running session, while a purchase counts towards the next group only when
 * Restart or Kill binds a new manager to the saved record.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The new-player groups, their buys through the store and the first-purchase card.</summary>
public sealed class NewPlayerPackTests : PackScope
{
    private readonly List<int> reveals = [];

    public NewPlayerPackTests()
    {
        // The hook notes the card id and drops the finish callback, as no page waits for it here.
        ShopScreensStandIn.Current.CardReveal = (id, _) => reveals.Add(id);
        // Groups 1 to 3 are the normal ladder, group 10 holds the specials, and groups 0 and -1
        // must never be offered. Row a2 unlocks at stage 3, so it is missing at the starting stage
        // 1.
        Row("a1", 1, 1, 100);
        Row("a2", 1, 3, 200);
        Row("b1", 2, 1, 300);
        Row("c1", 3, 1, 400);
        Row("s1", 10, 1, 50);
        Row("s2", 10, 1, 60);
        Row("z0", 0, 1, 9);
        Row("zm", -1, 1, 9);
        Restart();
    }

    private static PackNewPlayerMgr Mgr => Game.packNewPlayerMgr;

    private static void Row(string id, int group, int stage, int diamonds) =>
        PackNewPlayerCfgMgr.Instance.mDict[id] = new PackNewPlayerCfg
        {
            id = id, price = 0.99f, propId = [1002], num = [diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture)], param = [0],
            group = group, unlockStage = stage, value = 100, productId = "corsair.np." + id, res = id, name = "pack_name_" + id,
        };

    private List<string> Offered() => [.. Mgr.datas.Select(d => d.GetId())];

    private void BuyAndComplete(string id)
    {
        Assert.True(Mgr.Buy(Mgr.GetData(id)!, null));
        Store.Complete();
        Frames(0.3f);
    }

    [Fact]
    public void NewPlayer_GetsGroupOneAndTheFirstSpecial_ByStage_NeverGroupZeroOrBelow()
    {
        Assert.Equal(["s1", "a1"], Offered());
        var changes = 0;
        Mgr.On(PackNewPlayerMgr.Event.DataChange, (_, _) => changes++);

        Stage = 3;
        Mgr.StageChange();

        Assert.Equal(["s1", "a1", "a2"], Offered());
        Assert.Equal(1, changes);
        // A stage change that unlocks nothing new raises no event, so the count stays at 1.
        Mgr.StageChange();
        Assert.Equal(1, changes);
    }

    [Fact]
    public void ABuy_GreysItsCellAtOnce_TheNextGroupComesOnlyAfterARestart()
    {
        var bought = 0;
        Mgr.On(PackNewPlayerMgr.Event.BuyPackSuccess, (_, _) => bought++);

        BuyAndComplete("a1");

        Assert.Equal(1, bought);
        Assert.False(Mgr.GetData("a1")!.IsCanBuy());
        Assert.True(Mgr.GetData("s1")!.IsCanBuy());
        Assert.Equal(100, Rewards.Diamonds());
        // The bought pack stays in the list for the rest of the session, only no longer buyable.
        Assert.Equal(["s1", "a1"], Offered());
        Assert.False(Mgr.Buy(Mgr.GetData("a1")!, null));

        Restart();
        Assert.Equal(["s1", "b1"], Offered());
    }

    [Fact]
    public void TwoBuysInGroupOne_LeadToGroupThree_AndSpecialsAdvanceOnTheirOwn()
    {
        // Stage 3 is needed for a2 to be on offer at all. Two normal buys lead to group 3,
        // skipping b1; the buy of s1 does not count towards the group but does bring up s2.
        Stage = 3;
        Restart();
        BuyAndComplete("a1");
        BuyAndComplete("a2");
        BuyAndComplete("s1");

        Restart();

        Assert.Equal(["s2", "c1"], Offered());
        Assert.Equal(3, Player.PurchaseTimes);
    }

    [Fact]
    public void PastTheLastNormalGroup_NothingIsOffered_NotEvenARemainingSpecial()
    {
        // With three normal buys the offer would be group 4, which has no rows. Restart saves the
        // count, and even the unbought s1 is withheld.
        Player.PackNewPlayerVo.buyCount = 3;
        Restart();
        Assert.Empty(Offered());
    }

    [Fact]
    public void WithoutSpecialRows_TheNormalGroupIsStillOffered()
    {
        PackNewPlayerCfgMgr.Instance.mDict.Remove("s1");
        PackNewPlayerCfgMgr.Instance.mDict.Remove("s2");
        Restart();
        Assert.Equal(["a1"], Offered());
    }

    [Fact]
    public void APurchaseCompletedWhileStopped_IsGrantedOnceAtTheNextStart()
    {
        Assert.True(Mgr.Buy(Mgr.GetData("a1")!, null));
        Store.CompleteUnheard();

        Kill();
        Frames(0.5f);
        // The second start must find the purchase already settled. Rewards keeps its list through
        // both kills, so granting twice would show 200 diamonds and a record of 2.
        Kill();
        Frames(0.5f);

        Assert.Equal(100, Rewards.Diamonds());
        Assert.Equal(1, Player.PackNewPlayerVo.buyCount);
        Assert.Equal(1, Player.PackNewPlayerVo.buyRecord["a1"]);
    }

    /// <summary>
    /// A claim needs at least one purchase and state 0, while the entry depends on the state alone
    /// and so shows before the first purchase.
    /// </summary>
    public static TheoryData<int, int, bool, bool> FirstPurchaseStates => new()
    {
        // purchases, state, can claim (dots and choose buttons), entry may show
        { 0, 0, false, true },
        { 1, 0, true, true },
        { 2, 0, true, true },
        { 1, 1, false, false },
    };

    [Theory]
    [MemberData(nameof(FirstPurchaseStates))]
    public void FirstPurchase_TheThreeStates(int purchases, int state, bool canClaim, bool entry)
    {
        Player.data.purchaseTimes = purchases;
        Player.PackNewPlayerVo.firstPurchaseState = state;
        Assert.Equal(canClaim, Mgr.IsCanClaimFirstPurchaseReward());
        Assert.Equal(entry, Mgr.IsCanShowFirstPurchaseEntry());
    }

    [Fact]
    public void FirstPurchase_AClaimGrantsTheCardPlaysTheRevealAndClosesTheOffer()
    {
        Player.data.purchaseTimes = 1;
        var states = new List<int>();
        Mgr.On(PackNewPlayerMgr.Event.FirstPurchaseStateChange, (_, p) => states.Add(((EventParam<int>)p).Value));

        Mgr.ClaimFirstPurchaseReward(50);

        Assert.Equal([1], states);
        Assert.Equal([50], reveals);
        var card = Assert.Single(Rewards.Granted);
        Assert.Equal((120001, 1.0, 50), (card.propType, card.propNum.ToDouble(), card.param));
        Assert.False(Mgr.IsCanShowFirstPurchaseEntry());
        // This flag outlives the claim for the rest of the session, unlike the entry, and is false
        // again once a new manager is bound.
        Assert.True(Mgr.isCanShowFirstPurchaseReward);
        Restart();
        Assert.False(Mgr.isCanShowFirstPurchaseReward);
    }
}
