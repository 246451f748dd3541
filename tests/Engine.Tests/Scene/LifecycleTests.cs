/*
 * Pins the order in which components receive their lifecycle calls as nodes and components are
 * added, switched, destroyed or moved in and out of a scene. Probes write entries such as
 * "A.Update" to one shared journal, with the tag telling them apart, and a probe's OnUpdateDo hook
 * lets a test change the scene in the middle of a frame. Tests often run a frame and clear the
 * journal first, so that only the calls under study remain. Frames drives the scene; changes made
 * between frames can journal at once.
 */
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Tests.Scene;

public class LifecycleTests : EngineScope
{
    private readonly List<string> journal = [];

    /// <summary>
    /// The probes share this list, so the journal shows order across components and not just within
    /// one.
    /// </summary>
    private Probe Attach(Node node, string tag = "P") => node.AddComponent(new Probe { Journal = journal, Tag = tag });

    [Fact]
    public void ActiveNode_RunsAwakeEnableAtOnce_ThenStartBeforeFirstUpdate()
    {
        Attach(Root());
        // No frame has run yet: both calls happen inside AddComponent, while Start waits for the
        // first frame.
        Assert.Equal(["P.Awake", "P.OnEnable"], journal);

        Frames(2);

        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate", "P.Update", "P.LateUpdate"], journal);
    }

    public static TheoryData<string> InactiveSetups => new() { "node created inactive", "parent inactive", "component added to inactive node" };

    [Theory]
    [MemberData(nameof(InactiveSetups))]
    public void InactiveNode_WaitsForActivation_ThenAwakesOnce(string setup)
    {
        var root = Root();
        var node = new Node("child", root);
        Node toActivate;
        switch (setup)
        {
            case "node created inactive":
                node.SetActive(false);
                Attach(node);
                toActivate = node;
                break;
            case "parent inactive":
                root.SetActive(false);
                Attach(node);
                toActivate = root;
                break;
            default:
                // P wakes here while the node is still active, so this case covers a node that was
                // active before. Q is the probe under test, and the journal is cleared of P's
                // calls.
                Attach(node);
                node.SetActive(false);
                journal.Clear();
                Attach(node, "Q");
                toActivate = node;
                break;
        }
        Frames(1);
        Assert.Empty(journal);

        toActivate.SetActive(true);
        var tag = setup == "component added to inactive node" ? "Q" : "P";
        // Filtering by tag drops the entries P writes when its node is switched on again in the
        // last setup.
        Assert.Equal([$"{tag}.Awake", $"{tag}.OnEnable"], journal.Where(l => l.StartsWith(tag, StringComparison.Ordinal)));

        // Toggling before the first frame must neither repeat Awake nor lead to a second Start.
        toActivate.SetActive(false);
        toActivate.SetActive(true);
        Frames(1);
        Assert.Single(journal, $"{tag}.Awake");
        Assert.Single(journal, $"{tag}.Start");
    }

    [Fact]
    public void DisabledComponent_AwakesWithoutEnable_AndStartsWhenEnabled()
    {
        var node = Root();
        // Enabled is cleared before attaching, so Awake is the only call made; OnEnable, Start and
        // the updates wait for the switch.
        var probe = new Probe { Journal = journal, Enabled = false };
        node.AddComponent(probe);
        Frames(1);
        Assert.Equal(["P.Awake"], journal);

        probe.Enabled = true;
        Frames(1);
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], journal);
    }

    [Fact]
    public void DisableDuringUpdate_SkipsThatComponentsUpdateTheSameFrame()
    {
        var root = Root();
        var first = Attach(new Node("a", root), "A");
        var second = Attach(new Node("b", root), "B");
        Frames(1);
        journal.Clear();

        // A is the earlier sibling and updates first. B gets OnDisable right inside A's update and
        // then neither Update nor LateUpdate in that frame.
        first.OnUpdateDo = _ => second.Enabled = false;
        Frames(1);

        Assert.Equal(["A.Update", "B.OnDisable", "A.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyDuringUpdate_IsDeferredToTheEndOfTheFrame()
    {
        var root = Root();
        var first = Attach(new Node("a", root), "A");
        var victimNode = new Node("b", root);
        Attach(victimNode, "B");
        Frames(1);
        journal.Clear();

        first.OnUpdateDo = _ => Component.Destroy(victimNode);
        Frames(1);

        // B still gets its full frame after Destroy was called, and is disabled and destroyed only
        // after the last LateUpdate.
        Assert.Equal(["A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate", "B.OnDisable", "B.OnDestroy"], journal);
        Assert.True(victimNode.IsDestroyed);
        Assert.Null(root.FindChild("b"));

        journal.Clear();
        // Without this the hook would call Destroy again on a node that is already gone.
        first.OnUpdateDo = null;
        Frames(1);
        Assert.Equal(["A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void ExceptionInOneComponent_IsLogged_AndTheOthersStillRun()
    {
        var root = Root();
        var thrower = Attach(new Node("bad", root), "A");
        Attach(new Node("good", root), "B");
        thrower.OnUpdateDo = _ => throw new InvalidOperationException("boom");

        Frames(2);

        // Two updates in two frames show that the exception, thrown in both, cuts short neither
        // the frame nor the next one.
        Assert.Equal(2, journal.Count(l => l == "B.Update"));
        Assert.Equal(2, journal.Count(l => l == "B.LateUpdate"));
        Assert.True(Logs.Contains("Probe.Update on 'bad'"));
        Assert.True(Logs.Contains("boom"));
    }

    [Fact]
    public void ComponentAddedDuringUpdate_StartsNextFrameBeforeItsFirstUpdate()
    {
        var node = Root();
        var adder = Attach(node, "A");
        Frames(1);
        journal.Clear();
        adder.OnUpdateDo = self =>
        {
            // Clearing the hook first limits it to one new node; otherwise a probe would be added
            // in every frame.
            self.OnUpdateDo = null;
            Attach(new Node("late", node), "N");
        };

        Frames(2);

        // N wakes inside A.Update but takes no part in the rest of that frame, not even
        // LateUpdate. In the next frame its Start comes before any Update, A's included.
        Assert.Equal(
            ["A.Update", "N.Awake", "N.OnEnable", "A.LateUpdate", "N.Start", "A.Update", "N.Update", "A.LateUpdate", "N.LateUpdate"],
            journal);
    }

    [Fact]
    public void DestroyImmediate_DisablesThenDestroysTheWholeSubtree()
    {
        var root = Root();
        var parent = new Node("parent", root);
        Attach(parent, "A");
        Attach(new Node("child", parent), "B");
        var sleeper = new Node("sleeper", parent);
        sleeper.SetActive(false);
        Attach(sleeper, "C");

        Component.DestroyImmediate(parent);

        // The parent goes before its child, and each gets OnDisable and then OnDestroy. C sits on
        // an inactive node and never woke, so it gets no calls, though its node is still marked
        // destroyed.
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.OnDisable", "A.OnDestroy", "B.OnDisable", "B.OnDestroy"], journal);
        Assert.Equal(0, root.ChildCount);
        Assert.True(sleeper.IsDestroyed);
    }

    [Fact]
    public void DestroyComponent_RemovesOnlyThatComponentAtTheEndOfTheFrame()
    {
        var node = Root();
        var probe = Attach(node);
        var group = node.AddComponent<CanvasGroup>();
        Component.Destroy(probe);
        // Destroy only marks the component; queries still find it until the frame ends.
        Assert.Same(probe, node.GetComponent<Probe>());

        Frames(1);

        Assert.Null(node.GetComponent<Probe>());
        Assert.Same(group, node.GetComponent<CanvasGroup>());
        Assert.False(node.IsDestroyed);
        Assert.Equal("P.OnDestroy", journal[^1]);
    }

    [Fact]
    public void DeactivatingAParent_DisablesAndReenablesTheChildren()
    {
        var root = Root();
        var child = new Node("child", root);
        Attach(child);
        Frames(1);
        journal.Clear();

        root.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Frames(1);
        root.SetActive(true);
        Frames(1);

        // The frame run while the parent was inactive leaves no entry, and coming back repeats
        // neither Awake nor Start.
        Assert.Equal(["P.OnDisable", "P.OnEnable", "P.Update", "P.LateUpdate"], journal);
    }

    [Fact]
    public void DetachedNode_WakesButGetsNoFramesUntilAddedToTheScene()
    {
        var node = new Node("loose");
        Attach(node);
        Frames(1);
        Assert.Equal(["P.Awake", "P.OnEnable"], journal);

        Scene.Add(node);
        Frames(1);
        Assert.Equal(["P.Awake", "P.OnEnable", "P.Start", "P.Update", "P.LateUpdate"], journal);

        Scene.Remove(node);
        Frames(1);
        // The count stays at five: removing the node stops its frames and also journals no
        // OnDisable or OnDestroy.
        Assert.Equal(5, journal.Count);
    }

    [Fact]
    public void AttachingAComponentTwice_Throws()
    {
        // A component belongs to one node, so adding it to a second is refused instead of moving
        // it.
        var probe = Attach(Root());
        Assert.Throws<ArgumentException>(() => new Node("other").AddComponent(probe));
    }
}
