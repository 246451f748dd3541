using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Tasks;

namespace CorsairIsles.Tests.App;

/// <summary>
/// The map at rest on islands whose buildings stand near the screen's sides: no building's name plate, and no
/// lock with the next unlock price, is drawn under an entry of the home screen's side columns (the side bar of
/// events, the pack, membership, gift and fund entries, the island reward and collect-all).
/// </summary>
public sealed class MapPlateClearanceTests : IDisposable
{
    private static readonly Type[] Home = [typeof(HomeTopPage), typeof(HomeBottomPage)];

    // The entries standing over the map, by the names their pages give them.
    private static readonly string[] EntryNames =
        ["RewardHolder", "CollectAllBtn", "PackEntry", "FreeTrialEntry", "FirstPurchaseEntry", "PackDiamondEntry", "GrouthEntry"];

    private static readonly WalkPage[] Rests =
    [
        new("island 2 at rest", Rest("rest2"), 5, Home, null),
        new("stage 80 at rest", Rest("rest80"), 5, Home, null),
        new("new world at rest", Rest("restnew"), 5, [typeof(NewWorldTaskPage), typeof(NewWorldBottomPage)], null),
    ];

    private WalkSession? session;

    public void Dispose() => session?.Dispose();

    public static TheoryData<string> Islands => [.. Rests.Select(static p => p.Name)];

    private static Action<Node> Rest(string mode) => n => n.AddComponent<DebugIslandPlayer>().Mode = mode;

    [Theory]
    [MemberData(nameof(Islands))]
    public void AtRest_NoPlateMeetsASideBarEntry(string name)
    {
        session = new WalkSession();
        Assert.True(session.Open(Rests.Single(p => p.Name == name)), name + " should open");

        var entries = Entries().ToList();
        var plates = Game.islandMgr.islandView!.buildingViews.Select(static v => v.infoView)
            .OfType<BuildingInfoView>()
            .Where(static o => o.IsCanShow && o.IsRootActive && o.Node.ActiveInHierarchy && OnScreen(o.PlateScreenRect))
            .ToList();
        Assert.NotEmpty(entries);
        Assert.NotEmpty(plates);
        var met = plates.SelectMany(o => entries.Where(e => o.PlateScreenRect.Overlaps(e.Rect)).Select(e => $"building {o.GetBuildingIndex()} {o.PlateScreenRect} meets {e.Name} {e.Rect}")).ToList();
        Assert.Empty(met);
    }

    private static bool OnScreen(Rect r) => r.Width > 0 && r.XMax > 0 && r.X < Screen.Width && r.YMax > 0 && r.Y < Screen.Height;

    /// <summary>Each shown entry with its shown children (the name under a button), in window pixels.</summary>
    private static IEnumerable<(string Name, Rect Rect)> Entries()
    {
        var nodes = new List<Node>();
        foreach (var root in (Node[])[UIRoot.Instance.root.Node, UIRoot.Instance.fixedRoot.Node])
        {
            foreach (var name in EntryNames) nodes.AddRange(FindAll(root, name));
        }
        if (UIPage.GetPage<TaskPage>()?.sideBar?.bgRectTran is { } bar) nodes.Add(bar.Node);
        foreach (var node in nodes.Where(static n => n.ActiveInHierarchy).Distinct())
        {
            var w = node.Transform.WorldRect;
            foreach (var child in node.Children.Where(static c => c.ActiveSelf))
            {
                var c = child.Transform.WorldRect;
                w = Rect.FromMinMax(System.Numerics.Vector2.Min(w.Min, c.Min), System.Numerics.Vector2.Max(w.Max, c.Max));
            }
            yield return (node.Name, new Rect(w.X, Screen.Height - w.YMax, w.Width, w.Height));
        }
    }

    private static IEnumerable<Node> FindAll(Node node, string name)
    {
        if (node.Name == name) yield return node;
        foreach (var child in node.Children)
        {
            foreach (var found in FindAll(child, name)) yield return found;
        }
    }
}
