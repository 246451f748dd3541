using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The wheel page's buttons and progress against the registry's wheel: tickets first, the tenth spin's full bar.</summary>
public sealed class PrizeWheelPageTests : TimedEventScope
{
    private readonly ActivityPrizeWheelMgr previous = Game.activityPrizeWheelMgr;
    private readonly ActivityPrizeWheelMgr mgr;
    private readonly ActivityPrizeWheelPage page;

    public PrizeWheelPageTests()
    {
        ActivityPrizeWheelCfgMgr.Instance.mDict["w"] = new ActivityPrizeWheelCfg
        {
            id = "w", group = 1, diamond1 = 50, diamond10 = 450, limit = 100, startTime = (int)Now - 10, endTime = (int)(Now + Day), cards = "51",
        };
        mgr = new ActivityPrizeWheelMgr(User);
        mgr.Init();
        Game.Session.activityPrizeWheelMgr = mgr;
        var node = new Node("ActivityPrizeWheelPage");
        page = node.AddComponent<ActivityPrizeWheelPage>();
        Node Button(string name) => new(name, node);
        page.btnOne = Button("One");
        page.btnTen = Button("Ten");
        page.btnTicket = Button("Ticket");
        page.noteOne = Button("NoteOne");
        page.noteTen = Button("NoteTen");
        page.textTicket = new Node("TicketText", node).AddComponent<Text>();
        page.textProgress = new Node("Progress", node).AddComponent<Text>();
        page.textLimit = new Node("Limit", node).AddComponent<Text>();
    }

    protected override void Dispose(bool disposing)
    {
        Component.DestroyImmediate(page.Node);
        Game.Session.activityPrizeWheelMgr = previous;
        base.Dispose(disposing);
    }

    [Fact]
    public void Destroyed_ThePageIsForgottenAndOffThePlayer()
    {
        var before = User.ObserverCount(User.Event.DiamonChange);
        page.Active();
        Assert.Same(page, UIPage.GetPage<ActivityPrizeWheelPage>());

        Component.DestroyImmediate(page.Node);

        Assert.Null(UIPage.GetPage<ActivityPrizeWheelPage>());
        Assert.Equal(before, User.ObserverCount(User.Event.DiamonChange));
    }

    [Theory]
    [InlineData(3, true, "1 / 3")]
    [InlineData(1, true, "1 / 1")]
    [InlineData(0, false, "")]
    public void WithTicketsOnlyTheTicketButtonShows(int tickets, bool ticketOnly, string text)
    {
        mgr.dataVo.ticketCount = tickets;

        page.ResetBtnShow();

        Assert.Equal(ticketOnly, page.btnTicket!.ActiveSelf);
        Assert.Equal(!ticketOnly, page.btnOne!.ActiveSelf && page.btnTen!.ActiveSelf && page.noteOne!.ActiveSelf);
        if (ticketOnly) Assert.Equal(text, page.textTicket!.Value);
    }

    [Theory]
    [InlineData(7, false, "7/10")]
    [InlineData(10, true, "10/10")]
    [InlineData(10, false, "0/10")]
    [InlineData(23, false, "3/10")]
    public void TheProgress_CountsTowardsTheNextCard_AndTheTenthSpinShowsItFull(int spins, bool full, string text)
    {
        page.luckyCount = spins;

        page.ResetProgress(full);

        Assert.Equal(text, page.textProgress!.Value);
        Assert.EndsWith(spins + "/100", page.textLimit!.Value, StringComparison.Ordinal);
    }
}
