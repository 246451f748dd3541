/*
 * Guards the frame loop against garbage: once caches are warm, frames must allocate no managed
 * memory. Each test builds its widgets, runs the work once to warm up, reads the thread's
 * allocation counter, repeats the work and expects a difference of 0. The counter only grows, so
 * even one small object fails the test. Anything the test itself allocates must therefore come
 * before the first reading. Further asserts confirm that the measured frames did real work.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Particles;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Layout;

namespace CorsairIsles.Engine.Tests.UI;

public class UiFrameAllocationTests : UiScope
{
    [Fact]
    public void SteadyFrames_OfABusyPage_AllocateNothing()
    {
        // A scroll view over a fitted grid of labelled buttons, a fitted label, an input field and a
        // particle emitter: the per-frame work of a typical page.
        var view = PlaceImage("view", CanvasNode, new Rect(0, 0, 600, 400));
        view.Node.AddComponent<RectMask>();
        var content = new Node("content", view.Node);
        // Stretched across the top of the view with the pivot on the top edge, the content grows
        // downwards as the fitter sets its height, and scrolling on makes its Y positive.
        content.Transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Transform.Pivot = new Vector2(0.5f, 1);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // 40 cells in 4 columns make 10 rows.
        for (var i = 0; i < 40; i++)
        {
            var cell = new Node("cell" + i, content);
            cell.AddComponent<Image>();
            cell.AddComponent<Button>();
            var label = new Node("label", cell).AddComponent<Text>();
            // The colour tag puts rich text parsing into the labels' layout as well.
            label.Value = $"<color=#F5B82E>{i}</color>";
        }
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content.Transform;

        var title = Place("title", CanvasNode, new Rect(0, 500, 10, 10)).AddComponent<Text>();
        title.Value = "Shop 商店";
        var fitter = title.Node.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;

        var box = PlaceImage("field", CanvasNode, new Rect(0, 600, 400, 80));
        Place("text", box.Node, new Rect(0, 600, 400, 80)).AddComponent<Text>();
        var field = box.Node.AddComponent<InputField>();
        field.Text = "Anne";

        var fx = Place("fx", CanvasNode, new Rect(500, 500, 10, 10)).AddComponent<ParticleEmitter>();
        fx.Settings = new ParticleSettings { MaxParticles = 64, RateOverTime = 60 };
        fx.Emitting = true;

        // Whole frames of the app's loop, drawn.
        Host.Renderer = new RecordingRenderer { Recording = false };
        // x 300 is inside the 600 wide view, so a held pointer drags the list.
        void Frame(float y, bool down) => Pointer(300, y, down);

        // A drag up the list, then a glide. A first round fills every cache (and makes each event's
        // cached delegate); the second must allocate nothing.
        void DragAndGlide()
        {
            // Moves up 8 pixels a frame, from 300 to 148; the release follows at 140, and the 30
            // frames after it leave time to glide.
            for (var i = 0; i < 20; i++) Frame(300 - i * 8, true);
            Frame(140, false);
            for (var i = 0; i < 30; i++) Frame(140, false);
        }
        DragAndGlide();
        // Puts the list back at its start, so the second round has the same distance to scroll.
        // This must stay ahead of the counter reading.
        scroll.VerticalNormalizedPosition = 1;
        var before = GC.GetAllocatedBytesForCurrentThread();
        DragAndGlide();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // A list that never moved would also allocate nothing, so this shows that the drag took
        // hold.
        Assert.True(content.Transform.AnchoredPosition.Y > 0);

        // Editing: the caret blinks over the field while nothing is typed.
        Tap(200, 640);
        Assert.True(field.IsFocused);
        // Frames to settle after the tap, with the pointer moved off the field, so that the cost
        // of taking focus is not counted.
        for (var i = 0; i < 5; i++) Frame(200, false);
        before = GC.GetAllocatedBytesForCurrentThread();
        // 60 frames of 1/60 s make one second of blinking.
        for (var i = 0; i < 60; i++)
        {
            Host.RunFrame(Dt);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>A counter's label shown with a new number (the strings made once, as a cached display would).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALabelGivenANewValue_LaysItOutWithoutAllocating(bool richText)
    {
        var label = Place("count", CanvasNode, new Rect(0, 0, 300, 60)).AddComponent<Text>();
        label.RichText = richText;
        // Made before measuring, so the strings do not count; their differing lengths make the
        // layout handle both growing and shrinking text.
        string[] values = ["7", "12", "305", "1.25K", "9,999"];
        Host.Renderer = new RecordingRenderer { Recording = false };
        void Round()
        {
            foreach (var value in values)
            {
                label.Value = value;
                Host.RunFrame(Dt);
            }
        }
        // The warm-up shows all five values, so the measured round meets no text for the first
        // time.
        Round();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("9,999", label.Layout.PlainText);
        // Text and runs must both come from the last value, with nothing left over from the
        // earlier ones.
        Assert.Equal("9,999", Assert.Single(label.Layout.Runs).Text);
    }

    /// <summary>A wrapped, shrink-to-fit description refreshed every second with the same words in a new string.</summary>
    [Fact]
    public void AWrappedLabelSetAgainToTheSameWords_KeepsItsLayout()
    {
        var label = Place("desc", CanvasNode, new Rect(0, 0, 300, 120)).AddComponent<Text>();
        label.BestFit = true;
        label.MinSize = 12;
        const string words = "Daily diamonds for thirty days, and the offline earnings doubled while the card runs";
        var copies = new string[4];
        // Each copy is a separate object with equal characters, so comparing references would not
        // recognise the text as unchanged. They are created before the counter is read.
        for (var i = 0; i < copies.Length; i++) copies[i] = new string(words.AsSpan());
        Host.Renderer = new RecordingRenderer { Recording = false };
        label.Value = words;
        // The one frame that pays for wrapping and the search for a fitting size.
        Host.RunFrame(Dt);
        var lines = label.Layout.LineCount;

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var copy in copies)
        {
            label.Value = copy;
            Host.RunFrame(Dt);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text on a single line would not exercise wrapping, and the test would prove less than
        // its name says.
        Assert.True(lines > 1, "the description should wrap");
        Assert.Equal(lines, label.Layout.LineCount);
    }
}
