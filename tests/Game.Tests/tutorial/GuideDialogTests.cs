/*
 * Steps two typing components and GuideDialog through fixed frames and checks the label, the panel
 * and the guide state at chosen moments. Typing tests put a typer and a label on a bare node;
 * dialog tests queue the later steps in Mgr, call Show with the first line and then advance by
 * clicks. Time moves through Frames and Play, so a state read straight after a click is what the
 * click itself left. The waits are fitted to the dialog's fade and slide times.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The typewriter and the guide dialog on the frame loop with a fixed frame of 0.05 s.</summary>
public sealed class GuideDialogTests : GuideScope
{
    private const float Frame = 0.05f;

    private TypeTextComponent Typer()
    {
        var node = new Node("Typer");
        Page.Scene.Add(node);
        var label = node.AddComponent<Text>();
        return node.AddComponent(new TypeTextComponent { label = label });
    }

    /// <summary>The label after SetText and after each following frame, until the text completes.</summary>
    private List<string> Type(string text, out int completedAtFrame, out TypeTextComponent typer)
    {
        typer = Typer();
        var done = 0;
        typer.SetOnComplete(() => done++);
        var shown = new List<string>();
        // Typing starts inside SetText, so the first entry is the label before a frame has run:
        // "a" for "abcde".
        typer.SetText(text, -1);
        shown.Add(typer.label!.Value);
        completedAtFrame = -1;
        // Forty frames (2 s) bound a text that does not complete. The completing frame adds no
        // entry, nor does a frame that leaves the label unchanged during a longer delay.
        for (var frame = 1; frame <= 40 && done == 0; frame++)
        {
            Page.Frames(1, Frame);
            if (done > 0) completedAtFrame = frame;
            else if (shown[^1] != typer.label.Value) shown.Add(typer.label.Value);
        }
        Assert.True(done <= 1);
        return shown;
    }

    /// <summary>
    /// The text completes once its last letter's delay has passed: "abcde" shows "a" at once,
    /// "abcde" at frame 4 and completes at 5. [speed=0.1] makes a and b last two frames each and
    /// [speed=x] returns to the default of one, so 2+2+1+1 gives 6. A recognised tag costs no frame
    /// and is shown closed while its content is typed, but &lt;size=x&gt; is typed like plain text:
    /// 8 characters and the a make 9.
    /// </summary>
    public static TheoryData<string, string[], int, string> Texts => new()
    {
        // raw text, what the label shows letter by letter, frames of 0.05 s to completion, the text a skip shows
        { "abcde", ["a", "ab", "abc", "abcd", "abcde"], 5, "abcde" },
        { "[speed=0.1]ab[speed=x]cd", ["a", "ab", "abc", "abcd"], 6, "abcd" },
        { "a<b>bc</b>d", ["a", "a<b>b</b>", "a<b>bc</b>", "a<b>bc</b>d"], 4, "a<b>bc</b>d" },
        { "<color=#FF0000>ab</color>c", ["<color=#FF0000>a</color>", "<color=#FF0000>ab</color>", "<color=#FF0000>ab</color>c"], 3, "<color=#FF0000>ab</color>c" },
        { "<size=40>a</size>b", ["<size=40>a</size>", "<size=40>a</size>b"], 2, "<size=40>a</size>b" },
        { "<size=x>a", ["<", "<s", "<si", "<siz", "<size", "<size=", "<size=x", "<size=x>", "<size=x>a"], 9, "<size=x>a" },
        { "[speed=0.1", [""], 0, "" },
        { "", [""], 0, "" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void TypeText_ShowsLettersWithTheirDelays_TagsWholeAndFree(string raw, string[] steps, int frames, string final)
    {
        var shown = Type(raw, out var completedAt, out var typer);

        Assert.Equal(steps, shown);
        // completedAt is still -1 when no frame of the loop saw the completion, which the rows
        // with 0 frames rely on.
        Assert.Equal(frames, Math.Max(completedAt, 0));
        Assert.Equal(final, typer._finalText);
        Assert.False(typer.IsSkippable());
    }

    [Fact]
    public void Skip_ShowsTheTextWithoutSpeedMarkers_AndCompletesOnce()
    {
        var typer = Typer();
        var done = 0;
        typer.SetOnComplete(() => done++);
        // The marker's 0.2 s must not replace the typer's default of 0.07, checked at the end. Two
        // frames are only 0.1 s, so typing is still under way at the skip.
        typer.SetText("[speed=0.2]Hoist the sails", 0.07f);
        Page.Frames(2, Frame);

        Assert.True(typer.IsSkippable());
        typer.SkipTypeText();
        Page.Frames(20, Frame);

        Assert.Equal("Hoist the sails", typer.label!.Value);
        Assert.Equal(1, done);
        Assert.Equal(0.07f, typer._defaultSpeed);
    }

    [Fact]
    public void TypeText_MakesItsStringsOnlyOnFramesThatTypeALetter()
    {
        var typer = Typer();
        typer.SetText("Hoist <b>the</b> sails", 0.05f);
        // Runs before measuring, to keep one-time work of the first frame out of the count.
        Page.Frames(1, 1 / 60f);
        var typedFrames = 0;
        var allocatingFrames = 0;
        // Ninety frames are 1.5 s, while the 15 visible characters need 0.75 s at 0.05 s each. The
        // loop therefore also covers idle frames after the text is complete, which must not
        // allocate.
        for (var i = 0; i < 90; i++)
        {
            var shown = typer.label!.Value;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Page.Frames(1, 1 / 60f);
            if (GC.GetAllocatedBytesForCurrentThread() > before) allocatingFrames++;
            if (!ReferenceEquals(shown, typer.label.Value)) typedFrames++;
        }

        Assert.Equal("Hoist <b>the</b> sails", typer.label!.Value);
        // The lower bound proves that the counter sees typing at all; the upper one allows no more
        // allocating frames than frames with a new label string.
        Assert.InRange(allocatingFrames, 1, typedFrames);
    }

    [Fact]
    public void TypeWriterEffect_OneCharacterPerInterval_AndAnImmediateFinishCompletesOnTheNextFrame()
    {
        var node = new Node("Writer");
        Page.Scene.Add(node);
        // charsPerSecond acts as seconds per character: at 0.1, two frames of 0.05 s give "Y" and
        // four give "Yo".
        var writer = node.AddComponent(new TypeWriterEffect { textContent = node.AddComponent<Text>(), charsPerSecond = 0.1f });
        var done = 0;
        writer.SetWords("Yo ho!", () => done++);

        Page.Frames(2, Frame);
        Assert.Equal("Y", writer.textContent!.Value);
        Page.Frames(2, Frame);
        Assert.Equal("Yo", writer.textContent.Value);
        writer.ImmediateFinish();
        Page.Frames(1, Frame);
        Page.Frames(5, Frame);

        Assert.Equal("Yo ho!", writer.textContent.Value);
        Assert.Equal(1, done);
        Assert.False(writer.isWritering);
    }

    private GuideDialog Dialog()
    {
        Localization.Reset();
        return GuideDialog.Create();
    }

    private static GuideStepData Line(string text, bool left, RoleId role = RoleId.Role1, bool story = false) =>
        new() { note = text, descKey = text, isLeft = left, roleId = role, isStory = story };

    /// <summary>
    /// Lets one frame pass after the click. Tests that need the state before time moves call
    /// OnNextStepClicked directly.
    /// </summary>
    private void Tap(GuideDialog dialog)
    {
        dialog.OnNextStepClicked();
        Page.Frames(1, Frame);
    }

    [Fact]
    public void TapWhileTyping_Completes_TheNextTapTakesTheNextStep_AnEmptyQueueCloses()
    {
        var dialog = Dialog();
        var raised = new List<string>();
        // Records IsGuideing at the moment of the event, which shows that the guide was released
        // before the handlers ran.
        Mgr.On("EventA", (_, _) => raised.Add("EventA while open: " + Mgr.IsGuideing));
        Mgr.AddGuideStepByStepDatas([Line("Second line", true), new GuideStepData { eventMsg = "EventA" }, Line("After the event", true)]);

        dialog.Show(Line("A long first line", true));
        Assert.True(Mgr.IsGuideing);
        Play(0.4f); // fade 0.3 s, slide 0.2 s: typing has begun
        Play(0.2f);
        var panel = dialog.curConversation!;
        Assert.False(panel.IsFinish());

        Tap(dialog);
        Assert.True(panel.IsFinish());
        Assert.Equal("A long first line", panel.typeText!.label!.Value);

        Tap(dialog);
        Assert.False(panel.IsFinish());
        Assert.Equal("Second line"[..1], panel.typeText.label.Value[..1]);

        // The first of these taps completes "Second line"; the next reaches the event step, which
        // closes the dialog and raises EventA. The line behind the event stays queued.
        Tap(dialog);
        Tap(dialog);
        Assert.Equal(["EventA while open: False"], raised);
        Assert.False(dialog.Node.ActiveSelf);
        Assert.False(Mgr.IsGuideing);
        Assert.Equal(["After the event"], Queued);
    }

    [Fact]
    public void SameSide_RestartsWithoutASlide_OtherSide_SlidesInFromItsOffset()
    {
        var dialog = Dialog();
        Mgr.AddGuideStepByStepDatas([Line("Same side", true), Line("Other side", false)]);
        dialog.Show(Line("First", true));
        Play(1f);
        var left = dialog.leftConversation!;
        var right = dialog.rightConversation!;

        // With no frame in between, the panel is still at 0 and already shows its first letter, so
        // no slide was started.
        dialog.OnNextStepClicked();
        Assert.Same(left, dialog.curConversation);
        Assert.Equal(0, left.Transform.LocalPosition.X);
        Assert.Equal("S", left.typeText!.label!.Value);

        Play(1f);
        // The other panel starts at its offset with an empty label, because typing waits for the
        // slide; 0.25 s is enough for the 0.2 s slide and a first letter.
        dialog.OnNextStepClicked();
        Assert.Same(right, dialog.curConversation);
        Assert.False(left.Node.ActiveSelf);
        Assert.Equal(right.offsetX, right.Transform.LocalPosition.X);
        Assert.Equal("", right.typeText!.label!.Value);
        Play(0.25f);
        Assert.Equal(0, right.Transform.LocalPosition.X, 1);
        Assert.StartsWith("O", right.typeText.label.Value);
        Assert.Equal(Localization.Get("guideName_role1"), right.textName!.Value);
    }

    [Fact]
    public void TapDuringTheSlideIn_WaitsForIt_InsteadOfFinishingThePreviousText()
    {
        var dialog = Dialog();
        Mgr.AddGuideStepByStepData(Line("The new speaker has a long line", false));
        dialog.Show(Line("Old", true));
        Play(1f);
        Tap(dialog);
        var right = dialog.rightConversation!;

        Tap(dialog); // 0.05 s into the 0.2 s slide
        Assert.False(right.IsFinish());
        Play(0.25f);

        Assert.False(right.IsFinish());
        Assert.NotEqual("Old", right.typeText!.label!.Value);
        Assert.StartsWith("The", right.typeText.label.Value);
    }

    [Fact]
    public void Story_OpensAfterThreeSeconds_AndOnCloseTransitionsThenChecksTheFirstRunAgain()
    {
        TransitionEffectMgr.Create();
        var dialog = Dialog();
        Game.user.LoginCount = 1;
        AddTrigger<HomeTrigger>("HomeBottomPage", ("StageChange",
            [Group(Step("again", StepType.TaskFinished_Reward, "EventA", "", 1, 0))]));
        var raised = 0;
        Mgr.On("EventA", (_, _) => raised++);

        dialog.Show(Line("Welcome", true, story: true));
        Assert.True(Mgr.IsGuideing);
        Assert.NotNull(dialog.welComeEffectGo);
        // The guide counts as running from Show on, although the dialog is still inactive at 2.9 s
        // and opens by 3.1 s.
        Play(2.9f);
        Assert.False(dialog.Node.ActiveSelf);
        Play(0.2f);
        Assert.True(dialog.Node.ActiveSelf);
        Play(1.5f);
        Tap(dialog); // the text is complete: close

        Assert.False(Mgr.IsGuideing);
        // Counting Tap's own frame, the effect still exists 0.75 s after the click and is gone at
        // 0.95 s. EventA has not been raised by then and follows within 2.05 s, which fixes the
        // order.
        Play(0.7f);
        Assert.NotNull(dialog.welComeEffectGo);
        Play(0.2f);
        Assert.Null(dialog.welComeEffectGo);
        Assert.Equal(0, raised);
        Play(1.1f);
        Assert.Equal(1, raised);
    }
}
