using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>
/// The island's entry a piece a move (as the start-up runs it) against the entry in one call: the same record,
/// buildings, tasks and map, one piece a move in the one call's order, and no production time lost meanwhile.
/// </summary>
public sealed class IslandStepwiseEntryTests
{
    // A spring, an autumn, a spring-and-autumn and a late island.
    public static TheoryData<int> Islands => [1, 3, 5, 30];

    [Theory]
    [MemberData(nameof(Islands))]
    public void Stepwise_LeavesTheIslandTheOneCallLeaves(int islandId)
    {
        List<string> oneCall, stepwise;
        var frames = 0;
        using (var entry = new Entry(islandId))
        {
            foreach (var _ in entry.Mgr.InitIslandSteps(islandId, StageType.Normal))
            {
                // The loading screen's frame between two pieces: tweens, loads and the clock move on.
                entry.Frame();
                frames++;
            }
            entry.Frame();
            stepwise = entry.Snapshot();
        }
        using (var entry = new Entry(islandId))
        {
            // The one call's start-up draws its loading frames before the island is made.
            for (var i = 0; i < frames; i++) entry.Frame();
            entry.Mgr.InitIsland(islandId, StageType.Normal);
            entry.Frame();
            oneCall = entry.Snapshot();
        }

        Assert.Equal(oneCall, stepwise);
    }

    [Fact]
    public void StepwiseEntryOfAnAutumnIsland_GivesEveryTreeTheAutumnKind()
    {
        using var entry = new Entry(3);

        foreach (var _ in entry.Mgr.InitIslandSteps(3, StageType.Normal))
        {
        }

        // The trees read the season from the map being entered while it is still being made.
        var trees = entry.Mgr.islandView!.mapObjects.Select(o => o.GetComponent<MapObject>()).OfType<MapObjectTree>().ToList();
        Assert.NotEmpty(trees);
        Assert.All(trees, tree => Assert.Equal(MapObjectTree.Autumn, tree.figure!.AnimationName));
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void Stepwise_DoesOnePieceAMoveInTheOneCallsOrder(int islandId)
    {
        using var entry = new Entry(islandId);
        var buildings = IslandMgr.GetBuildingInfoCfgs(islandId).Count;
        var seen = new List<string>();

        foreach (var piece in entry.Mgr.InitIslandSteps(islandId, StageType.Normal))
        {
            var view = entry.Mgr.islandView;
            // What stands after each move: the buildings first, then the task lines, then the map's ground, then one view more a move.
            seen.Add(piece + ": " + entry.Mgr.BuildingMgr.Buildings.Count + " buildings, " + entry.TaskLines + " task lines, "
                + (view == null ? "no map" : view.buildingViews.Count + " views, " + view.mapObjects.Count + " decorations"));
        }

        var expected = new List<string>
        {
            $"record: {buildings} buildings, 0 task lines, no map",
            $"tasks: {buildings} buildings, 1 task lines, no map",
            $"ground: {buildings} buildings, 1 task lines, 0 views, 0 decorations",
        };
        for (var i = 1; i <= buildings; i++) expected.Add($"building {i}: {buildings} buildings, 1 task lines, {i} views, 0 decorations");
        Assert.Equal(expected, seen);
        Assert.NotEmpty(entry.Mgr.islandView!.mapObjects);
    }

    [Theory]
    [MemberData(nameof(Islands))]
    public void FramesDuringAStepwiseEntry_RunEveryBuildingsClockAsAfterTheOneCall(int islandId)
    {
        const float Dt = 0.25f;
        List<string> oneCall, stepwise;
        var frames = 0;
        using (var entry = new Entry(islandId, working: true))
        {
            foreach (var _ in entry.Mgr.InitIslandSteps(islandId, StageType.Normal))
            {
                // A frame between two pieces, as the loading screen draws one.
                entry.Mgr.Tick(Dt);
                frames++;
            }
            // And the frame after the last piece, which ticks the finished map.
            entry.Mgr.Tick(Dt);
            frames++;
            stepwise = entry.Clocks();
        }
        using (var entry = new Entry(islandId, working: true))
        {
            entry.Mgr.InitIsland(islandId, StageType.Normal);
            for (var i = 0; i < frames; i++) entry.Mgr.Tick(Dt);
            oneCall = entry.Clocks();
        }

        Assert.Equal(oneCall, stepwise);
        Assert.All(stepwise, clock => Assert.NotEqual("0", clock.Split('=')[1]));
    }

    /// <summary>A fresh island world on the shipped tables with a camera, the player on <c>islandId</c>'s stage.</summary>
    private sealed class Entry : IslandScreenScope
    {
        private int taskLines;

        public Entry(int islandId, bool working = false)
        {
            // The decorations pick their kinds at random: both entries draw the same.
            Tools.SetRandomSeed(43);
            var camera = new Node("Camera").AddComponent(new Camera { OrthographicSize = 12 });
            Scene.Add(camera.Node);
            Camera.Main = camera;
            // The trees ask the map being entered for its season, as they ask the run's island manager.
            Game.Session.islandRun.Hooks.GetMapThemeType = () => IslandMgr.islandView?.GetMapThemeType() ?? (int)MapThemeType.Spring;
            Reset(islandId, working);
        }

        public IslandMgr Mgr => IslandMgr;

        public int TaskLines => taskLines;

        public void Frame() => Frames(1);

        /// <summary>The player on the island's stage with no record of it, or one whose buildings all work (level 1).</summary>
        public void Reset(int islandId, bool working)
        {
            IslandMgr.islandView?.Clear();
            BuildingMgr.Clear();
            User.islandVos.Clear();
            User.Stage = islandId;
            taskLines = 0;
            StandInTasks.Over(IslandMgr).Loaded = (_, _, _) => taskLines++;
            if (!working) return;
            var record = new IslandVo { islandId = islandId, quitGameTime = Now };
            foreach (var info in IslandMgr.GetBuildingInfoCfgs(islandId)) record.buildings.Add(new BuildingVo { buildingId = info.ID, level = 1 });
            User.islandVos.Add(islandId, record);
        }

        /// <summary>Every building's production clock.</summary>
        public List<string> Clocks() =>
            [.. BuildingMgr.Buildings.Select(b => b.Index + "=" + b.DataVo.timeLeft.ToString("R", CultureInfo.InvariantCulture))];

        /// <summary>What the entry leaves: the record, the buildings, the task lines and the map with its views, camera and routes.</summary>
        public List<string> Snapshot()
        {
            var lines = new List<string>
            {
                SaveJson.Serialize(User.islandVos),
                $"island {IslandMgr.GetIslandId()} {IslandMgr.GetStageType()} x{IslandMgr.GetIncomeMultiple()}, {taskLines} task lines, per second {BuildingMgr.perSecondCoins}",
            };
            lines.AddRange(BuildingMgr.Buildings.Select(b => $"building {b.Index} level {b.DataVo.level} clock {b.DataVo.timeLeft} coin {b.DataVo.incomeCoin}"));
            var view = IslandMgr.islandView!;
            lines.Add($"map {view.mapStrRes} season {view.GetMapThemeType()} terrain {view.Node.FindChild("Terrain") != null}");
            lines.AddRange(view.buildingViews.Select(v => $"view {v.dataBuilding?.Index} at {v.Transform.Position}"));
            lines.AddRange(view.mapObjects.Select(o => $"decoration {o.Name} at {o.Transform.Position} playing {o.GetComponent<MapObject>()?.figure?.AnimationName}"));
            lines.Add($"walkers {view.pedestrianPaths.Count} routes, carriers {view.carriagePaths.Count} routes, flyer {view.flyStart} to {view.flyEnd}");
            lines.Add($"camera at {Camera.Main!.Transform.Position} size {Camera.Main.OrthographicSize} within {IslandCamera.LeftBottom} to {IslandCamera.RightUp}");
            return lines;
        }
    }
}
