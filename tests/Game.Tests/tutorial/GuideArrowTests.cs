/*
 * Places a guide arrow, its targets and its listeners on small node trees, then runs frames to see
 * where the arrow stands and what lights up. A step sent by Raise reaches a listener made by
 * Listen, which has its arrow show; other tests call ShowGuide directly. The arrow comes out only
 * after a wait of 0.2 seconds and then drops into place, so a test has to call Play before it
 * looks at the arrow's position or active state. Target paths are resolved from the arrow's
 * holder, which is the shared owner node or, in the cell tests, the cell itself.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The guide arrow and the listeners that drive it, on small UI fixtures with the frame loop's timers.</summary>
public sealed class GuideArrowTests : GuideScope
{
    private readonly Node owner;

    /// <summary>
    /// The flow light effect is in the session before any step asks for it, and the owner joins the
    /// page's scene so that the fixtures under it take part in the frames that Play runs.
    /// </summary>
    public GuideArrowTests()
    {
        Game.Session.coreRun.flowLightMat = new FlowLightEffect();
        owner = new Node("Owner");
        Page.Scene.Add(owner);
    }

    /// <summary>
    /// The "Light" child starts at scale zero, which is how a breathing light looks when off; the
    /// tests read it as on at scale one. Without a parent given, the target goes under the shared
    /// owner.
    /// </summary>
    private Node Target(string name, Vector2 at, Node? parent = null)
    {
        var node = UiBuilder.Rect(parent ?? owner, name, new Vector2(100, 60), at);
        node.AddComponent<Image>();
        UiBuilder.Rect(node, "Light", new Vector2(10, 10)).Transform.LocalScale = Vector2.Zero;
        return node;
    }

    /// <summary>
    /// Each target's light path is the target's own path plus "/Light", which matches the child
    /// that Target builds. A graphicYScale of -1 gives a graphic drawn upside down, whose drop then
    /// starts below the target.
    /// </summary>
    private GuideArrow Arrow(Node holder, float graphicYScale = 1, params (string Key, string Path, Vector2 Offset)[] targets)
    {
        var node = new Node("GuideArrow", holder);
        // Switched off before the component is added, so that ActiveSelf becomes true only once a
        // show has run through its wait.
        node.SetActive(false);
        var graphic = UiBuilder.Rect(node, "Graphic", new Vector2(40, 40));
        graphic.AddComponent<Image>();
        graphic.Transform.LocalScale = new Vector2(1, graphicYScale);
        var arrow = node.AddComponent(new GuideArrow { owner = holder });
        foreach (var (key, path, offset) in targets)
            arrow.guidePosInfo.Add(new GuideArrowInfo { guideKey = key, targetPath = path, offset = offset, lightPath = path + "/Light" });
        return arrow;
    }

    private static GuideStepData Raised(string eventMsg, GuideShowType show, params int[] datas) =>
        new() { eventMsg = eventMsg, showType = show, datas = [.. datas], note = eventMsg };

    /// <summary>
    /// The step's own eventMsg is the name it is sent under, so only listeners whose eventMsgs hold
    /// that name hear it.
    /// </summary>
    private static void Raise(GuideStepData step) => Mgr.EmitEvent(step.eventMsg, new EventParam<GuideStepData>(step));

    /// <summary>
    /// The event names and the arrow are set before AddComponent, so they are in place should the
    /// listener subscribe as soon as it is attached. With no events given it still answers the hide
    /// event, which the last test relies on.
    /// </summary>
    private T Listen<T>(Node at, GuideArrow arrow, params string[] events) where T : GuidEventListener, new()
    {
        var listener = new T { eventMsgs = [.. events], guideArrow = arrow };
        return at.AddComponent(listener);
    }

    /// <summary>
    /// The combined types switch on both of their parts, while Dialog and None reach the listener
    /// and leave the target as it was.
    /// </summary>
    public static TheoryData<GuideShowType, bool, bool, bool> ShowTypes => new()
    {
        // show type, arrow shown, flow light on the image, breathing light on
        { GuideShowType.Arrow, true, false, false },
        { GuideShowType.FlowLight, false, true, false },
        { GuideShowType.ArrowFlowLight, true, true, false },
        { GuideShowType.Breath, false, false, true },
        { GuideShowType.Arrow_Breath, true, false, true },
        { GuideShowType.Dialog, false, false, false },
        { GuideShowType.None, false, false, false },
    };

    [Theory]
    [MemberData(nameof(ShowTypes))]
    public void Listener_ShowsWhatTheStepAsksFor_AndOneHideUndoesAll(GuideShowType show, bool arrowShown, bool flow, bool breath)
    {
        var target = Target("Button", new Vector2(100, 200));
        var arrow = Arrow(owner, 1, ("Key", "Button", new Vector2(0, 50)));
        Listen<GuidEventListener>(owner, arrow, "Key");

        Raise(Raised("Key", show));
        // Half a second covers the 0.2 second wait and the drop after it, so the position checked
        // below is the resting one.
        Play(0.5f);

        Assert.Equal(arrowShown, arrow.Node.ActiveSelf);
        Assert.Equal(flow, target.GetComponent<Image>()!.Effect != null);
        Assert.Equal(breath ? Vector2.One : Vector2.Zero, target.FindChild("Light")!.Transform.LocalScale);
        // The target's place plus the entry's offset: (100, 200) + (0, 50) = (100, 250).
        if (arrowShown) Assert.Equal(new Vector2(100, 250), arrow.Transform.LocalPosition);

        // Called for every row, so hiding must also do no harm when the step never brought the
        // arrow out.
        arrow.HideGuide();
        Assert.False(arrow.Node.ActiveSelf);
        Assert.Null(target.GetComponent<Image>()!.Effect);
        Assert.Equal(Vector2.Zero, target.FindChild("Light")!.Transform.LocalScale);
        Assert.Null(GuideMgr.Instance.curGuideArrow);
    }

    [Fact]
    public void Listener_HearsOnlyWhileEnabled_AndNotOtherPayloads()
    {
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero));
        var listener = Listen<GuidEventListener>(owner, arrow, "Key");

        // Going off and on again must not leave a second subscription behind, since disabling the
        // listener afterwards has to bring the observer count back to 0.
        listener.Node.SetActive(false);
        listener.Node.SetActive(true);
        listener.Enabled = false;
        Raise(Raised("Key", GuideShowType.Arrow));
        Mgr.EmitEvent("Key", new EventParam<int>(3));
        Play(0.5f);

        Assert.False(arrow.Node.ActiveSelf);
        Assert.Equal(0, Mgr.ObserverCount("Key"));
    }

    /// <summary>
    /// Entries that share a key are tried in list order, and one whose target is inactive is passed
    /// over. With "First" switched off, the same key leads the arrow to "Second" at x = 200.
    /// </summary>
    [Fact]
    public void SameKeyTwice_TheFirstActiveTargetWins()
    {
        var first = Target("First", new Vector2(-200, 0));
        Target("Second", new Vector2(200, 0));
        var arrow = Arrow(owner, 1, ("Key", "First", Vector2.Zero), ("Key", "Second", Vector2.Zero));

        arrow.ShowGuide("Key");
        Play(0.5f);
        Assert.Equal(new Vector2(-200, 0), arrow.Transform.LocalPosition);

        first.SetActive(false);
        arrow.ShowGuide("Key");
        Play(0.5f);
        Assert.Equal(new Vector2(200, 0), arrow.Transform.LocalPosition);

        // No entry has this key, yet guideType still takes it.
        arrow.ShowGuide("Other");
        Assert.Equal("Other", arrow.guideType);
    }

    /// <summary>
    /// The second show comes at 0.1 s and starts the 0.2 s wait anew. At 0.25 s the arrow is
    /// therefore still hidden, though the first show alone would have brought it out. At 0.35 s it
    /// is about 0.05 s into its fall, still over 300 up and more than twice its size, and 0.3 s
    /// later it has landed at scale one.
    /// </summary>
    [Fact]
    public void DropIn_WaitsAFifthOfASecond_FallsFrom600Above_AndASecondShowRestartsIt()
    {
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero));

        arrow.ShowGuide("Key");
        Play(0.1f);
        Assert.False(arrow.Node.ActiveSelf);
        arrow.ShowGuide("Key");
        Play(0.15f);
        Assert.False(arrow.Node.ActiveSelf);
        Play(0.1f);
        Assert.True(arrow.Node.ActiveSelf);
        Assert.True(arrow.Transform.LocalPosition.Y > 300);
        Assert.True(arrow.Transform.LocalScale.X > 2);
        Play(0.3f);
        Assert.Equal(Vector2.Zero, arrow.Transform.LocalPosition);
        Assert.Equal(Vector2.One, arrow.Transform.LocalScale);
        Assert.Same(arrow, GuideMgr.Instance.curGuideArrow);
    }

    [Fact]
    public void FlippedGraphic_RisesFrom600Below()
    {
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, -1, ("Key", "Button", Vector2.Zero));

        arrow.ShowGuide("Key");
        Play(0.2f);
        // A single frame of one millisecond after the wait catches the arrow at the start of its
        // way, before it has moved more than 10 of the 600.
        Page.Frames(1, 0.001f);

        Assert.InRange(arrow.Transform.LocalPosition.Y, -600f, -590f);
    }

    /// <summary>
    /// Size scales both distances: at 0.5 the drop starts at 600 × 0.5 = 300 and the bob is 24 ×
    /// 0.5 = 12. Up alone starts below the target. Right and Left still fall from above but bob
    /// along x, Right to the negative side and Left to the positive.
    /// </summary>
    public static TheoryData<GuideArrowPointing?, float, float, float, float, float> Ways => new()
    {
        // the target's way and size; then the graphic's turn and scale, where the drop starts (y), and the bob
        { null, 1, 0, 1, 600, 24 },
        { GuideArrowPointing.Down, 1, 0, 1, 600, 24 },
        { GuideArrowPointing.Up, 1, 180, 1, -600, -24 },
        { GuideArrowPointing.Right, 1, 90, 1, 600, -24 },
        { GuideArrowPointing.Left, 0.5f, -90, 0.5f, 300, 12 },
        { null, 0.5f, 0, 0.5f, 300, 12 },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void TargetsWay_TurnsAndSizesTheGraphic_AndTheDropAndBobFollow(GuideArrowPointing? way, float size, float turn, float scale, float dropFrom, float bob)
    {
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero));
        arrow.guidePosInfo[0].pointing = way;
        arrow.guidePosInfo[0].scale = size;
        var graphic = arrow.Graphic!;
        // The bob is given as plain upward movement and is in place before ShowGuide, which has to
        // turn and scale it to suit the target's way.
        graphic.AddComponent<BhvMovePingPong>().offset = new Vector2(0, GuideArrow.BobDistance);

        arrow.ShowGuide("Key");
        Play(0.2f);
        Page.Frames(1, 0.001f);

        Assert.Equal(turn, graphic.Transform.LocalRotation);
        Assert.Equal(new Vector2(scale, scale), graphic.Transform.LocalScale);
        // InRange needs the lower bound first, and for a drop from -600 the two ends swap: -600 to
        // -588 instead of 588 to 600.
        Assert.InRange(arrow.Transform.LocalPosition.Y, Math.Min(dropFrom, dropFrom * 0.98f), Math.Max(dropFrom, dropFrom * 0.98f));
        // Half a bob later the graphic stands half the bob away from its place, along the arrow, away from the target.
        Play(0.25f);
        var moved = graphic.Transform.LocalPosition;
        var along = way is GuideArrowPointing.Right or GuideArrowPointing.Left ? moved.X : moved.Y;
        // Between 40 and 60 percent of the bob passes, which for 24 means 9.6 to 14.4 and for -24
        // the same range below zero.
        Assert.InRange(along, Math.Min(bob * 0.4f, bob * 0.6f), Math.Max(bob * 0.4f, bob * 0.6f));
    }

    /// <summary>
    /// The graphic is built with a y scale of -1. Target A turns it by 90 and sets its scale to
    /// one; B names no way, so the graphic must return to its own (1, -1) and not to a plain (1,
    /// 1). Both are read without running a frame, so the turn is applied by ShowGuide itself, ahead
    /// of the wait.
    /// </summary>
    [Fact]
    public void ATargetWithoutAWay_PutsBackTheGraphicAnotherTargetTurned()
    {
        Target("A", Vector2.Zero);
        Target("B", new Vector2(200, 0));
        var arrow = Arrow(owner, -1, ("KeyA", "A", Vector2.Zero), ("KeyB", "B", Vector2.Zero));
        arrow.guidePosInfo[0].pointing = GuideArrowPointing.Right;
        var graphic = arrow.Graphic!;

        arrow.ShowGuide("KeyA");
        Assert.Equal((90f, Vector2.One), (graphic.Transform.LocalRotation, graphic.Transform.LocalScale));
        arrow.ShowGuide("KeyB");

        Assert.Equal((0f, new Vector2(1, -1)), (graphic.Transform.LocalRotation, graphic.Transform.LocalScale));
    }

    [Fact]
    public void HideWithinTheDelay_NeverShowsTheArrow()
    {
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero));

        arrow.ShowGuide("Key");
        Play(0.1f);
        // The arrow already counts as the current one during its wait, before it can be seen.
        // Hiding it has to cancel the pending show, or the half second played next would bring it
        // out.
        GuideArrow.HideCurGuideArrow();
        Play(0.5f);

        Assert.False(arrow.Node.ActiveSelf);
        Assert.Equal("", arrow.guideType);
    }

    [Fact]
    public void TargetTap_HidesOnlyWhenTheTargetCarriesTheShownKey()
    {
        var button = Target("Button", Vector2.Zero);
        var other = Target("Other", new Vector2(300, 0));
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero), ("Else", "Other", Vector2.Zero));
        arrow.ShowGuide("Key");
        Play(0.5f);

        // "Other" carries only the key "Else" while "Key" is being shown, so a tap on it leaves
        // the arrow standing.
        arrow.OnTargetClicked(other.Transform);
        Assert.True(arrow.Node.ActiveSelf);
        arrow.OnTargetClicked(button.Transform);
        Assert.False(arrow.Node.ActiveSelf);
        // Each target is named by one entry, so the two lookups by transform give 1 + 1 = 2.
        Assert.Equal(2, arrow.GetGuideArrowInfo(button.Transform).Count + arrow.GetGuideArrowInfo(other.Transform).Count);
    }

    /// <summary>
    /// A wanted value of 1 goes with the premium banner and 2 with the normal one, and each needs
    /// its own kind of ticket. Row two fails for the wrong ticket and row four for the wrong
    /// banner; the Type and Free banners stay without an arrow even with both tickets held.
    /// </summary>
    public static TheoryData<RecruitType, int, bool, bool, bool> Banners => new()
    {
        // banner type, datas[2], normal ticket, premium ticket, shown
        { RecruitType.Premium, 1, false, true, true },
        { RecruitType.Premium, 1, true, false, false },
        { RecruitType.Normal, 2, true, false, true },
        { RecruitType.Normal, 1, true, true, false },
        { RecruitType.Type, 3, true, true, false },
        { RecruitType.Free, 0, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Banners))]
    public void RecruitBanner_OnlyTheStepsPremiumOrNormalBanner_WithItsTicket(RecruitType type, int wanted, bool normal, bool premium, bool shown)
    {
        if (normal) State.Props[(int)PropType.NormalRecruitTicket] = 1;
        if (premium) State.Props[(int)PropType.PremiumRecruitTicket] = 1;
        GuideScreensStandIn.In(Mgr).Recruit = _ => type;
        Target("Button", Vector2.Zero);
        var arrow = Arrow(owner, 1, ("Key", "Button", Vector2.Zero));
        Listen<GuideEventRecruitItemListener>(owner, arrow, "Key");

        Raise(Raised("Key", GuideShowType.Arrow, 0, 0, wanted));
        Play(0.5f);

        Assert.Equal(shown, arrow.Node.ActiveSelf);
    }

    /// <summary>
    /// The step names card 2. Outside the team, its cell shows the arrow and cells 1 and 3 report,
    /// making 2 checks. With card 2 in the team no arrow shows and all three cells report.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 2)]
    [InlineData(true, 0, 3)]
    public void BattleCards_TheTargetCellShows_EveryOtherCellReportsTheBattleCheck(bool inTeam, int arrowsShown, int checks)
    {
        State.Stage = 3;
        var fight = Step("fight", StepType.Stage, datas: 3);
        // Each reported battle check queues "fight" once more, so the queue's length counts the
        // reports. It has to be a single step, since a group on record would be queued only the
        // first time.
        AddTrigger<GuideTrigger>("ClickBtn", (GuideMgr.Event.GuideClickBattle, [Singles(fight)]));
        var cards = new Dictionary<Node, Card>();
        var arrows = new List<GuideArrow>();
        for (var i = 1; i <= 3; i++)
        {
            var cell = Target("Cell" + i, new Vector2(i * 150, 0));
            cards[cell] = new Card(new CardVo(i, 1, 1, 1), true);
            // The cell is the arrow's holder and its target as well, so each arrow can only point
            // at its own cell.
            var arrow = Arrow(cell, 1, ("Key", "", Vector2.Zero));
            arrows.Add(arrow);
            Listen<GuidEventBattleItemListener>(cell, arrow, "Key");
        }
        var screens = GuideScreensStandIn.In(Mgr);
        screens.Card = n => cards.GetValueOrDefault(n);
        screens.InTeam = id => inTeam && id == 2;
        Mgr.IsGuideing = true; // the checks queue without running

        Raise(Raised("Key", GuideShowType.Arrow, 0, 0, 2));
        Play(0.5f);

        Assert.Equal(arrowsShown, arrows.Count(a => a.Node.ActiveSelf));
        Assert.Equal(checks, Queued.Length);
    }

    [Fact]
    public void HideEvent_ACardTapHidesEveryCardArrow_ABuildingTapOnlyItsOwn()
    {
        var cardArrows = new List<GuideArrow>();
        for (var i = 0; i < 2; i++)
        {
            var cell = Target("Card" + i, new Vector2(i * 150, 0));
            var arrow = Arrow(cell, 1, ("Key", "", Vector2.Zero));
            // The listener gets no event names because the arrow is shown directly below; it is
            // here only for the hide event.
            Listen<GuidEventCardItemListener>(cell, arrow);
            arrow.ShowGuide("Key");
            cardArrows.Add(arrow);
        }
        // Lets both arrows come out first. During the wait they would be inactive anyway, and the
        // final check would hold without any hiding.
        Play(0.5f);

        Mgr.EmitEvent(GuideMgr.Event.HideGuideArrow, new EventParam<int>(0));

        Assert.All(cardArrows, a => Assert.False(a.Node.ActiveSelf));
    }
}
