/*
 * Checks how a prefab builder registered under a path, or passed directly, becomes a live node,
 * and when its components wake. BuildPanel makes the tree, and NeedsGroup records in Awake what it
 * could reach at that moment, so the tests read timing from its properties afterwards. The
 * observer test also follows a component whose node is activated late.
 */
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Tests.Scene;

public class PrefabsTests : EngineScope
{
    /// <summary>Looks up a sibling in Awake, as page and widget components do.</summary>
    private sealed class NeedsGroup : Component
    {
        public CanvasGroup? Found { get; private set; }
        public Node? ParentAtAwake { get; private set; }

        protected override void Awake()
        {
            Found = GetComponent<CanvasGroup>();
            ParentAtAwake = Node.Parent;
        }
    }

    private static Node BuildPanel()
    {
        var panel = new Node("Panel");
        // Added before the CanvasGroup on purpose: Found is set only if Awake waits until the
        // builder has returned.
        panel.AddComponent<NeedsGroup>();
        panel.AddComponent<CanvasGroup>();
        _ = new Node("Title", panel);
        return panel;
    }

    [Fact]
    public void Instantiate_WakesComponentsOnceTheTreeIsBuiltAndPlaced()
    {
        Prefabs.Register("UI/Panel", BuildPanel);
        var parent = Root();

        var a = Prefabs.Instantiate("UI/Panel", parent)!;
        var b = Prefabs.Instantiate("UI/Panel", parent)!;

        var probe = a.GetComponent<NeedsGroup>()!;
        Assert.Same(a.GetComponent<CanvasGroup>(), probe.Found);
        Assert.Same(parent, probe.ParentAtAwake);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.ChildCount);
        Assert.NotNull(b.FindChild("Title"));
    }

    [Fact]
    public void AwakeObserver_SeesEachComponentAfterItsAwake_ATemplatesWithItsWholeTree()
    {
        Prefabs.Register("UI/Panel", BuildPanel);
        var seen = new List<string>();
        Component.AwakeObserver = c =>
        {
            if (c is NeedsGroup probe) seen.Add($"{c.Node.Name} awake:{probe.ParentAtAwake != null} title:{c.Node.FindChild("Title") != null}");
            // What the observer adds is a component like any other, and may be observed too.
            if (c is NeedsGroup) c.Node.AddComponent<Probe>();
            if (c is Probe) seen.Add("probe on " + c.Node.Name);
        };
        try
        {
            Prefabs.Instantiate("UI/Panel", Root());
            var inactive = new Node("Later");
            inactive.SetActive(false);
            inactive.AddComponent<NeedsGroup>();
            // Two entries, both from the panel: the component on the inactive node has not woken
            // yet.
            Assert.Equal(2, seen.Count);
            // Parented before activation, so the late Awake sees a parent; there is no Title
            // child, hence title:False.
            inactive.SetParent(Root("Other"), false);
            inactive.SetActive(true);
        }
        finally
        {
            // The observer is static and would otherwise go on running in later tests.
            Component.AwakeObserver = null;
        }

        Assert.Equal(["Panel awake:True title:True", "probe on Panel", "Later awake:True title:False", "probe on Later"], seen);
    }

    [Fact]
    public void Instantiate_UnknownPath_LogsAndReturnsNull()
    {
        Assert.Null(Prefabs.Instantiate("UI/Missing"));
        Assert.True(Logs.Contains("UI/Missing"));
    }

    [Fact]
    public void Instantiate_WithoutParent_AddsARootToTheCurrentScene()
    {
        var node = Prefabs.Instantiate(BuildPanel);
        Assert.Contains(node, Scene.Roots);
    }
}
