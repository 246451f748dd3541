/*
 * Checks when listeners on island 1's building views and upgrade dialog show or hide their arrows.
 * A test hangs an arrow and a listener on a live node, sends an event through the GuideMgr
 * singleton and reads the arrow's ActiveSelf, after some frames where the arrow has to appear. The
 * singleton outlives a test instance, so it is reset both before the island is set up and on
 * disposal.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Islands;
using CorsairIsles.Tutorial;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>The listeners on island 1's map and its upgrade dialog, on the shipped tables.</summary>
public sealed class GuideIslandListenerTests : IslandScreenScope
{
    public GuideIslandListenerTests()
    {
        GuideMgr.Instance.ResetForTests();
        IslandMgr.InitIsland(1, StageType.Normal);
        B(1).UnLockBuilding = true;
        B(2).UnLockBuilding = true;
    }

    protected override void Dispose(bool disposing)
    {
        GuideMgr.Instance.ResetForTests();
        base.Dispose(disposing);
    }

    /// <summary>
    /// The node starts inactive, so an active arrow in a test means that something showed it. The
    /// key must match the event name the listener waits for.
    /// </summary>
    private static GuideArrow ArrowOn(Node holder, string targetPath, string key)
    {
        var node = new Node("GuideArrow", holder);
        node.SetActive(false);
        _ = new Node("Graphic", node);
        var arrow = node.AddComponent(new GuideArrow { owner = holder });
        arrow.guidePosInfo.Add(new GuideArrowInfo { guideKey = key, targetPath = targetPath });
        return arrow;
    }

    /// <summary>
    /// The third value of datas picks the building: 1, 0, 2 addresses building 2. The event name is
    /// repeated inside the step data.
    /// </summary>
    private static void Raise(string eventMsg, params int[] datas) =>
        GuideMgr.Instance.EmitEvent(eventMsg, new EventParam<GuideStepData>(new GuideStepData { eventMsg = eventMsg, showType = GuideShowType.Arrow, datas = [.. datas] }));

    /// <summary>
    /// Needs the dialog and its button to exist, so call it after ShowPage. The target is set
    /// directly to the button.
    /// </summary>
    private GuideArrow UpgradeArrow()
    {
        var button = Upgrade!.pressButtonUpgrade!.Node;
        var arrow = ArrowOn(Upgrade.Node, "", "Up");
        arrow.guidePosInfo[0].target = button.Transform;
        Upgrade.Node.AddComponent(new GuideEventBuildingUpgradeListener { eventMsgs = ["Up"], guideArrow = arrow });
        return arrow;
    }

    /// <summary>
    /// On stage 1 the arrow depends on the coin: hidden with none, shown with 1e6. On stage 2 it
    /// shows even without coin, but manager 7 keeps it hidden although the coin is there.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, false)]
    [InlineData(1, true, 0, true)]
    [InlineData(2, false, 0, true)]
    [InlineData(2, true, 7, false)]
    public void UpgradeListener_OnIsland1WaitsForTheCoin_NeverWithAManager(int stage, bool coin, int manager, bool shown)
    {
        User.Stage = stage;
        B(1).DataVo.managerId = manager;
        // Adding the negated balance brings the coin to zero, whatever the save started with.
        User.AddCoin(coin ? BigDouble.FromDouble(1e6) : -User.Coin);
        UIPage.ShowPage<BuildingUpgradeDialog>(B(1));
        var arrow = UpgradeArrow();

        Raise("Up", 1, 0, 1);
        Raise("Up", 1, 0, 2); // another building's step: never on this dialog
        Frames(5);

        Assert.Equal(shown, arrow.Node.ActiveSelf);
    }

    [Fact]
    public void BuildingTap_HidesOnlyThatBuildingsArrow()
    {
        var arrows = new List<GuideArrow>();
        foreach (var index in new[] { 1, 2 })
        {
            var info = IslandMgr.islandView!.GetBuildingViewByIndex(index)!.infoView!;
            var arrow = ArrowOn(info.Node, "", "Tap");
            info.Node.AddComponent(new GuidEventBuildingListener { eventMsgs = ["Tap"], guideArrow = arrow });
            arrow.ShowGuide("Tap");
            arrows.Add(arrow);
        }
        Frames(5);

        GuideMgr.Instance.EmitEvent(GuideMgr.Event.HideGuideArrow, new EventParam<Building>(B(2)));
        // The payload must be a Building to hide an arrow: the plain int 1 leaves building 1's
        // arrow on, even though it equals that building's index.
        GuideMgr.Instance.EmitEvent(GuideMgr.Event.HideGuideArrow, new EventParam<int>(1));

        Assert.True(arrows[0].Node.ActiveSelf);
        Assert.False(arrows[1].Node.ActiveSelf);
    }

    [Fact]
    public void BuildingListener_ShowsOnlyOnTheStepsBuilding()
    {
        var view = IslandMgr.islandView!.GetBuildingViewByIndex(2)!;
        var arrow = ArrowOn(view.infoView!.Node, "", "Tap");
        view.infoView.Node.AddComponent(new GuidEventBuildingListener { eventMsgs = ["Tap"], guideArrow = arrow });

        // A step for building 1 must leave this arrow off; only the later one for building 2 turns
        // it on.
        Raise("Tap", 1, 0, 1);
        Frames(5);
        Assert.False(arrow.Node.ActiveSelf);
        Raise("Tap", 1, 0, 2);
        Frames(5);
        Assert.True(arrow.Node.ActiveSelf);
        Assert.Equal(view.infoView.Transform.Position, arrow.Transform.Position, new Vector2Comparer());
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal items need equal hashes, so a
        /// constant is used.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
