/*
 * Checks when the red dots of the shop tab, the captain's room tab and the doubler entry light up.
 * The constructor swaps the session's managers for ones whose answers a test sets through plain
 * properties. Make then builds a dot and wakes it, at which point the dot takes its first look at
 * those managers. Later changes reach a dot through events, so a test alters the property first
 * and emits afterwards.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Rewards;
using CorsairIsles.Shop;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Islands;

/// <summary>The home bar's and the captain's room dots, on stand-in owners that report what the test sets.</summary>
public sealed class RedPointTests : ExtrasScope
{
    private readonly StubTrade trade;
    private readonly StubRecruit recruit = new();
    private readonly StubVip vip = new();
    /// <summary>
    /// Its Claimable is left false in these tests, so the VIP dot depends on vip alone.
    /// </summary>
    private readonly StubVip svip = new();

    public RedPointTests()
    {
        trade = new StubTrade(User);
        Game.Session.tradeMgr = trade;
        Game.Session.newWorldMgr = new NewWorldMgr(User, IslandMgr, Game.rewardMgr);
        Game.Session.bagMgr = new BagMgr(Game.Session);
        Game.Session.cardCombinationMgr = new CardCombinationMgr(Game.Session);
        Game.Session.recruitMgr = recruit;
        Game.Session.vipMgr = new VipMgr(Game.Session) { vip = vip, sVip = svip };
    }

    /// <summary>
    /// Replaces just the answer to whether trade wants a dot; Pending starts false, so trade is
    /// quiet unless a test sets it.
    /// </summary>
    private sealed class StubTrade(User user) : TradeMgr(Game.Session, user, CaptainRoomFuncUnLockLevel.Trade)
    {
        public bool Pending { get; set; }

        public override bool IsShowRedPoint() => Pending;
    }

    private sealed class StubRecruit() : RecruitMgr(Game.Session)
    {
        public bool Free { get; set; }

        public int Tickets { get; set; }

        public override bool IsCanFreeRecruit() => Free;

        public override int GetAllRecruitTicketCount() => Tickets;
    }

    private sealed class StubVip : Vip
    {
        public bool Claimable { get; set; }

        public override bool IsCanClaimReward() => Claimable;
    }

    /// <summary>A dot made the way a page template makes it: wired before it wakes.</summary>
    private (T Dot, Node Shown) Make<T>() where T : RedPointBase, new()
    {
        // The owner is switched off before the component is added, so waking waits until the dot
        // node and the counter text are in place. The dot node starts hidden too, so finding it
        // active means the component lit it.
        var owner = new Node(typeof(T).Name);
        owner.SetActive(false);
        var shown = new Node("RedPoint", owner);
        shown.SetActive(false);
        var dot = owner.AddComponent<T>();
        dot.SetRedPointGo(shown);
        if (dot is RedPointCounter counter) counter.textCounter = new Node("Count", shown).AddComponent<Text>();
        Scene.Add(owner);
        // Waking happens here, so whatever the dot should see at first must be set before Make is
        // called.
        owner.SetActive(true);
        return (dot, shown);
    }

    /// <summary>
    /// Lower-ranked reasons stay set in the upper rows, which shows that the higher one hides them:
    /// with a VIP reward, a free recruit and 5 tickets, "vip" alone appears.
    /// </summary>
    public static TheoryData<bool, bool, int, string> ShopCases => new()
    {
        // vip reward, free recruit, tickets -> what the shop tab shows
        { true, true, 5, "vip" },
        { false, true, 5, "free" },
        { false, false, 5, "5" },
        { false, false, 0, "" },
    };

    [Theory]
    [MemberData(nameof(ShopCases))]
    public void ShopTab_ShowsOneThingInOrder_VipThenFreeThenTickets(bool vipReward, bool free, int tickets, string expected)
    {
        vip.Claimable = vipReward;
        recruit.Free = free;
        recruit.Tickets = tickets;

        var (_, vipShown) = Make<HomeShopVip>();
        var (_, freeShown) = Make<HomeShopFree>();
        var (ticket, ticketShown) = Make<HomeShopTicket>();

        var shown = vipShown.ActiveSelf ? "vip" : freeShown.ActiveSelf ? "free" : ticketShown.ActiveSelf ? ticket.textCounter!.Value : "";
        Assert.Equal(expected, shown);
        // The conditional above stops at the first active dot and would miss a second one lit
        // beside it, so the active dots are counted as well.
        Assert.InRange(new[] { vipShown, freeShown, ticketShown }.Count(n => n.ActiveSelf), 0, 1);
    }

    /// <summary>
    /// The free dot is made while the VIP reward still outranks it, so it can light only by looking
    /// again when the claim event arrives. The ticket dot must stay hidden after the same event.
    /// </summary>
    [Fact]
    public void ShopTab_AfterTheVipRewardIsClaimed_ShowsTheFreeRecruit()
    {
        vip.Claimable = true;
        recruit.Free = true;
        var (_, freeShown) = Make<HomeShopFree>();
        var (_, ticketShown) = Make<HomeShopTicket>();

        vip.Claimable = false;
        // The flag is lowered before this call because listeners read it while handling the event.
        vip.Emit(Vip.Event.ClaimRewardStatusChange, null!);

        Assert.True(freeShown.ActiveSelf);
        Assert.False(ticketShown.ActiveSelf);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void CaptainTab_StageMark_FromTheStageTheRoomOpens(int stage, bool shown)
    {
        User.data.stage = stage;
        var (room, _) = Make<HomeCaptainRoom>();
        room.objStageLimit = new Node("StageLimit");
        // The mark is attached after the tab has woken, so StageChange is called by hand to apply
        // the stage; its null arguments mean that the stage comes from the user data.
        room.StageChange(null, null);

        Assert.Equal(shown, room.objStageLimit.ActiveSelf);
    }

    [Fact]
    public void CaptainTab_FirstLooksAtEverything_ThenFollowsTheLatestChange()
    {
        trade.Pending = true;
        var (_, shown) = Make<HomeCaptainRoom>();
        Assert.True(shown.ActiveSelf);

        // The bag's count falls: the tab hides even though trade still waits.
        Game.bagMgr.Emit(BagMgr.Event.RedPointCountChanged, new EventParam<bool>(false));
        Assert.False(shown.ActiveSelf);

        // The payload alone decides here: true shows the tab again, just as false hid it while
        // trade was pending.
        Game.cardCombinationMgr.Emit(CardCombinationMgr.Event.ActiveCountChanged, new EventParam<bool>(true));
        Assert.True(shown.ActiveSelf);
    }

    /// <summary>
    /// The page is opened before the event, so a change that would otherwise light the tab has to
    /// be ignored.
    /// </summary>
    [Fact]
    public void CaptainTab_StaysHiddenWhileTheRoomIsOpen()
    {
        var (_, shown) = Make<HomeCaptainRoom>();
        Page<CaptainRoomPage>(CaptainRoomPage.AssetPath);
        UIPage.ShowPage<CaptainRoomPage>();

        Game.cardCombinationMgr.Emit(CardCombinationMgr.Event.ActiveCountChanged, new EventParam<bool>(true));

        Assert.False(shown.ActiveSelf);
    }

    [Fact]
    public void DoublerEnd_ShowsTheTabAndTheEntry_EvenForAVip()
    {
        Midas.IsVip = () => true;
        Midas.AddLeftTime();
        var (_, tab) = Make<HomeCaptainRoom>();
        var (_, entry) = Make<CaptainRoomMidas>();
        Assert.False(entry.ActiveSelf);

        // 7200 one-second ticks, two hours, use up the time added above, and running out is what
        // lights both dots.
        for (var i = 0; i < 7200; i++) Midas.TickPerSecond();

        Assert.True(tab.ActiveSelf);
        Assert.True(entry.ActiveSelf);
    }
}
