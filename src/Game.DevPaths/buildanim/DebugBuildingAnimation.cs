using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.BuildAnim;

/// <summary>
/// Developer path (debug builds only). Without an id it opens island 1 and unlocks its buildings one after
/// another, raises a key point on the first and leaves its bubble full so its scene freezes. With a
/// building id it puts that building's asset in the middle of the map with the test buttons (Play, Pause,
/// Resume, Test, Lock, UnLock) and runs lock, unlock and play on them by itself; with seconds after the
/// id it pauses the scene that long after it started playing, to look at one moment.
/// </summary>
public sealed class DebugBuildingAnimation : Component
{
    public const string Option = "--debug-buildanim";
    private const string IslandMode = "";

    private float elapsed;
    private int step;
    private TestBuildingAnimasion? tester;
    private float played;
    private int buildingId = -1;
    private float freezeAt = -1;

    public string Mode { get; set; } = IslandMode;

    /// <summary>
    /// Takes "--debug-buildanim [id [seconds]]" out of a command line; null when it is not there, "" for
    /// the island, "id" or "id@seconds" for one building.
    /// </summary>
    public static string? TakeOption(ref string[] args)
    {
        var at = Array.IndexOf(args, Option);
        if (at < 0) return null;
        var id = at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? args[at + 1] : IslandMode;
        var taken = id.Length > 0 ? 2 : 1;
        if (id.Length > 0 && at + 2 < args.Length
            && float.TryParse(args[at + 2], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0)
        {
            id += "@" + seconds.ToString(CultureInfo.InvariantCulture);
            taken = 3;
        }
        args = [.. args.Take(at), .. args.Skip(at + taken)];
        return id;
    }

    protected override void Update()
    {
        if (!Game.IsEnteredGame || Game.islandMgr.islandView is not { } view) return;
        elapsed += Time.UnscaledDeltaTime;
        if (Mode.Length == 0)
        {
            IslandSteps();
            return;
        }
        if (buildingId < 0)
        {
            var parts = Mode.Split('@');
            buildingId = int.Parse(parts[0], CultureInfo.InvariantCulture);
            freezeAt = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : -1;
        }
        BuildingSteps(view, buildingId);
        if (freezeAt >= 0) FreezeAt(freezeAt);
    }

    private void IslandSteps()
    {
        var mgr = Game.buildingMgr;
        // One building a quarter second apart, so the unlock effects overlap on screen.
        if (step < mgr.Buildings.Count && elapsed > 0.25f * (step + 1))
        {
            if (mgr.GetBuildingByIndex(step + 1) is { IsLocked: true } b) b.UnLockBuilding = true;
            step++;
            return;
        }
        if (step == mgr.Buildings.Count && elapsed > 4.5f)
        {
            // Level 10 ends the first step, a key point: the star rises over the roof.
            mgr.GetBuildingByIndex(2)?.UpdgradeBuilding(9);
            Log.Info("Debug building animation: key point on building 2; building 1 keeps its full bubble");
            step++;
        }
    }

    private void BuildingSteps(IslandView view, int id)
    {
        if (tester == null)
        {
            tester = MakeStage(view, id);
            if (tester == null) Enabled = false;
            return;
        }
        switch (step)
        {
            case 0 when elapsed > 0.5f:
                tester.OnLockClicked();
                step++;
                break;
            case 1 when elapsed > 1.5f:
                tester.OnUnLockClicked();
                step++;
                break;
        }
    }

    /// <summary>Pauses the scene once it has played for <paramref name="seconds"/> of game time.</summary>
    private void FreezeAt(float seconds)
    {
        if (tester?.buildingAnimation is not { animationState: BuildingAnimationState.Noraml } animation || played < 0) return;
        played += Time.DeltaTime;
        if (played < seconds) return;
        animation.Pause();
        played = -1;
        Log.Info("Debug building animation: paused " + seconds.ToString(CultureInfo.InvariantCulture) + " s into the scene");
    }

    private TestBuildingAnimasion? MakeStage(IslandView view, int id)
    {
        var cfg = BuildingCfgMgr.Instance.GetDataByID(id);
        if (cfg == null || ResMgr.GetBuildingView(cfg.res)?.Instantiate(IslandMgr.islandRoot) is not { } node)
        {
            Log.Error("Debug building animation: no building " + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        foreach (var v in view.buildingViews) v.Node.SetActive(false);
        var camera = IslandCamera.Camera;
        node.Transform.Position = (camera?.Position ?? Vector2.Zero) - new Vector2(0, 0.4f);
        var buildingView = node.GetComponent<BuildingView>()!;
        var animation = buildingView.buildingAnimation!;
        animation.buildingId = id;
        animation.SetSortingOrder(BuildingSorting.Band(1000));
        if (camera != null) camera.OrthographicSize = 3.2f;
        var test = node.AddComponent<TestBuildingAnimasion>();
        test.buildingAnimation = animation;
        test.role = node.GetComponentInChildren<SkeletonAnimation>();
        Buttons(test);
        return test;
    }

    private static void Buttons(TestBuildingAnimasion test)
    {
        var parent = UIRoot.Instance.popupRoot.Node;
        (string Label, Action Click)[] buttons =
        [
            ("Play", test.OnPlayClicked), ("Pause", test.OnPauseClicked), ("Resume", test.OnResumeClicked),
            ("Test", test.OnTestClicked), ("Lock", test.OnLockClicked), ("UnLock", test.OnUnLockClicked),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var position = new Vector2(-340 + (i % 3) * 340, -560 - (i / 3) * 130);
            var button = UiBuilder.Button(parent, "Test" + buttons[i].Label, buttons[i].Label, i < 3 ? ButtonStyle.Primary : ButtonStyle.Secondary, new Vector2(300, 110), position);
            button.OnClick.AddListener(buttons[i].Click);
        }
    }
}
