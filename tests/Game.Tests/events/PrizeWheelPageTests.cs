/*
 * Builds a wheel page from bare nodes and checks its buttons, progress text, rim lights and spin.
 * The constructor registers one running wheel row, puts a fresh manager into the session and fills
 * the page's fields; a test then calls a page method and reads the nodes back. The session's
 * manager is shared state, so the one found there is kept and put back in Dispose. The light and
 * spin tests must call Lights() first, because it supplies the wheel node and the lights.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Events;

namespace CorsairIsles.Tests.Events;

/// <summary>The wheel page's buttons and progress against the registry's wheel: tickets first, the tenth spin's full bar.</summary>
public sealed class PrizeWheelPageTests : TimedEventScope
{
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body, so it holds the manager
    /// from before the swap.
    /// </summary>
    private readonly ActivityPrizeWheelMgr previous = Game.activityPrizeWheelMgr;
    private readonly ActivityPrizeWheelMgr mgr;
    private readonly ActivityPrizeWheelPage page;

    public PrizeWheelPageTests()
    {
        ActivityPrizeWheelCfgMgr.Instance.mDict["w"] = new ActivityPrizeWheelCfg
        {
            id = "w", group = 1, diamond1 = 50, diamond10 = 450, limit = 100, startTime = (int)Now - 10, endTime = (int)(Now + Day), cards = "51",
        };
        mgr = new ActivityPrizeWheelMgr(Game.Session, User);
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
        // The test that destroys the page itself reaches this with the node already gone, so a
        // second destroy must be harmless.
        Component.DestroyImmediate(page.Node);
        Game.Session.activityPrizeWheelMgr = previous;
        base.Dispose(disposing);
    }

    [Fact]
    public void Destroyed_ThePageIsForgottenAndOffThePlayer()
    {
        // Compared with the count before Active() rather than with zero, so other observers of the
        // player do not matter.
        var before = User.ObserverCount(User.Event.DiamonChange);
        page.Active();
        Assert.Same(page, UIPage.GetPage<ActivityPrizeWheelPage>());

        Component.DestroyImmediate(page.Node);

        Assert.Null(UIPage.GetPage<ActivityPrizeWheelPage>());
        Assert.Equal(before, User.ObserverCount(User.Event.DiamonChange));
    }

    /// <summary>
    /// The left number stays 1, the price of a spin, while the right one is the tickets held; with
    /// no tickets the text is not checked.
    /// </summary>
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

    /// <summary>
    /// The bar shows the spins modulo ten, so 23 gives 3/10. Ten spins would give 0/10, and only
    /// the full flag turns that into 10/10. The limit text keeps the whole count.
    /// </summary>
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

    /// <summary>A wheel and two rim lights, the first lit, as the page makes them.</summary>
    private List<Node> Lights()
    {
        page.wheelGo = new Node("Wheel", page.Node);
        for (var j = 0; j < 2; j++)
        {
            // The order of the children matters: Off is child 0 and On is child 1, which the tests
            // read with GetChild(1).
            var light = new Node("Light" + j, page.Node);
            _ = new Node("Off", light);
            _ = new Node("On", light);
            ActivityPrizeWheelPage.SetLight(light, j % 2 == 0);
            page.lights.Add(light);
        }
        return page.lights;
    }

    [Theory]
    // degrees the wheel has turned since the last flip, whether the lights flip
    [InlineData(-20f, false)]
    [InlineData(-30f, false)]
    [InlineData(-31f, true)]
    [InlineData(-95f, true)]
    public void Lights_FlipEachTimeTheWheelTurnsOnByMoreThanASlot(float turned, bool flips)
    {
        var lights = Lights();
        // The wheel turns towards negative angles and the threshold is strict: -30 leaves the
        // lights alone, -31 flips them. A flip stores the real angle, so -95 is kept as -95 and
        // not rounded to a slot.
        page.lastAngle = 0;
        page.wheelGo!.Transform.LocalRotation = turned;

        page.StartShowLightEffect();

        Assert.Equal(flips, lights[1].GetChild(1).ActiveSelf);
        Assert.Equal(!flips, lights[0].GetChild(1).ActiveSelf);
        Assert.Equal(flips ? turned : 0f, page.lastAngle);
    }

    [Fact]
    public void ASpin_TurnsTheWheelToItsSlot_FlipsTheLightsOnTheWay_AndComesToRestASecondAfter()
    {
        var lights = Lights();
        using var scene = new SceneRoot("Wheel");
        scene.Add(page.Node);
        var flips = 0;
        var lit = lights[0].GetChild(1).ActiveSelf;
        var done = 0;

        page.RotaryWheel(3, () => done++, 5, 3f);
        // Three seconds of turning and one of rest end at about 4 s; running to 4.2 s leaves a few
        // steps to spare.
        for (var t = 0f; t < 4.2f; t += 0.05f)
        {
            DelayCall.TickAll(0.05f);
            scene.Tick(0.05f);
            if (lights[0].GetChild(1).ActiveSelf != lit) flips++;
            lit = lights[0].GetChild(1).ActiveSelf;
        }

        Assert.Equal(1, done);
        Assert.False(page.isRuning);
        Assert.Equal(-(5 * 360f + 3 * ActivityPrizeWheelPage.Angle), page.wheelGo!.Transform.LocalRotation, 0.01f);
        // With slots of 30 degrees the path is 5 × 360 + 3 × 30 = 1890 degrees, or 63 slots, hence
        // the upper bound. A fast 0.05 s step can cross several slots and still flip only once, so
        // the count may be well below that.
        Assert.InRange(flips, 20, 63);
        var settled = lights[0].GetChild(1).ActiveSelf;
        DelayCall.TickAll(0.05f);
        scene.Tick(0.05f);
        Assert.Equal(settled, lights[0].GetChild(1).ActiveSelf);
    }
}
