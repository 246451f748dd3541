/*
 * Drives the host frame by frame without a window and records what each frame does. Handlers set
 * on Host, a probe component, a routine and a tween write to one shared journal, whose order is
 * then compared with the expected one. Host.Update advances the game only, while Host.RunFrame
 * also draws.
 */
using System.Collections;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tests.Drawing;
using CorsairIsles.Engine.Tests.Scene;
using CorsairIsles.Engine.Tests.UI;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Tests.Hosting;

/// <summary>The one frame loop of the window and the tests: the order of a frame's steps, its input and its draw.</summary>
public sealed class HeadlessHostTests : UiScope
{
    /// <summary>
    /// Each step appends its name here, so the list order is the order in which the steps ran.
    /// </summary>
    private readonly List<string> journal = [];

    /// <summary>
    /// Never ends: it logs once, then yields null to wait for the next frame.
    /// </summary>
    private IEnumerator EveryFrame()
    {
        while (true)
        {
            journal.Add("Routine");
            yield return null;
        }
    }

    [Fact]
    public void RunFrame_RunsEveryStepInTheAppsOrder()
    {
        var probe = Root("Probe").AddComponent<Probe>();
        probe.Journal = journal;
        probe.StartRoutine(EveryFrame());
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 10f).OnUpdate(() => journal.Add("Tween"));
        Host.InputHandler = _ => journal.Add("Input");
        Host.Services = _ => journal.Add("Services");
        Host.Drawer = _ => journal.Add("Draw");
        Host.RunFrame(Dt);
        // The first frame's entries are dropped, so start-up work cannot blur the order. The tween
        // is long enough to be still running in the second frame.
        journal.Clear();

        Host.RunFrame(Dt);

        Assert.Equal(["Input", "P.Update", "Routine", "Tween", "P.LateUpdate", "Services", "Draw"], journal);
    }

    [Fact]
    public void Update_HandsTheFramesInputOnce_AndMovesManualTimeWithTheFrames()
    {
        var keysSeen = new List<int>();
        Host.InputHandler = input => keysSeen.Add(input.KeysPressed.Count);
        var start = Realtime.Seconds;

        // The key is added once, so the second update must see an empty list: input is used up by
        // the frame that handles it.
        Input.KeysPressed.Add(Key.Escape);
        Host.Update(0.25f);
        Host.Update(0.25f);

        Assert.Equal([1, 0], keysSeen);
        Assert.Equal(start + 0.5, Realtime.Seconds, 6);
        Assert.Equal(2, Host.FrameCount);
    }

    [Fact]
    public void RunFrame_WithoutADrawer_DrawsTheScenesCanvasesIntoItsRenderer()
    {
        PlaceImage("Panel", CanvasNode, new Rect(100, 100, 200, 200)).Color = Color.White;
        var renderer = new RecordingRenderer();
        Host.Renderer = renderer;

        Host.Update(Dt);
        // The count is taken between the two calls to show that Update by itself sends nothing to
        // the renderer.
        var afterUpdate = renderer.Calls.Count;
        Host.RunFrame(Dt);

        Assert.Equal(0, afterUpdate);
        Assert.NotEmpty(renderer.Calls);
    }
}
