/*
 * Flies one airship in a straight line between two points kept in the run's state. SetBoartPath
 * has to store those points before Show, which reads them once and hands them to Move. Update then
 * steps the mover each frame and copies its position to the node, and arrival asks the reward
 * manager shared with Carriage to hide the reward. A tap logs the event and opens the reward
 * dialog without touching the flight.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Physics;
using CorsairIsles.Services;

namespace CorsairIsles.Islands;

/// <summary>
/// The airship that drifts across the sky with a surprise reward other than coin. One instance, made on its
/// first show; a tap opens the reward's dialog, and the far side of the map takes the reward away.
/// </summary>
public sealed class FlyBoart : Component
{
    public const string AssetPath = "BattleScene/FlyBoart";

    /// <summary>The run's airship, once shown.</summary>
    public static FlyBoart? flyBoart => Run.flyBoart;

    public static Vector2 startPos => Run.flyStartPos;

    public static Vector2 endPos => Run.flyEndPos;

    private static IslandRun Run => Game.Session.islandRun;

    public float movePerSecond = 0.1f;

    private readonly PathMover mover = new();
    /// <summary>
    /// Refilled by each Move, after the previous flight has been killed, so a show needs no new
    /// array.
    /// </summary>
    private readonly Vector2[] route = new Vector2[2];

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public static void SetBoartPath(Vector2 start, Vector2 end)
    {
        Run.flyStartPos = start;
        Run.flyEndPos = end;
    }

    public static void Show()
    {
        var ship = Run.flyBoart;
        // A destroyed ship can still be referenced by the run, so a null test alone would not be
        // enough to decide on making a new one.
        if (ship == null || ship.IsDestroyed)
        {
            if (!Prefabs.IsRegistered(AssetPath)) RegisterTemplate();
            // If any link of this chain yields null, the run's reference becomes null too, and the
            // next Show tries again.
            ship = Run.flyBoart = ResMgr.LoadTemplate(AssetPath)?.Instantiate(IslandMgr.islandRoot)?.GetComponent<FlyBoart>();
            if (ship == null) return;
        }
        ship.Node.SetActive(true);
        ship.Move(startPos, endPos);
    }

    public static void Hide()
    {
        // Only the node is switched off. The mover keeps its state, but that does not carry over,
        // since Show restarts the flight from the start point.
        if (flyBoart != null && !flyBoart.IsDestroyed) flyBoart.Node.SetActive(false);
    }

    public bool IsShowing() => !IsDestroyed && Node.ActiveSelf;

    public void Move(Vector2 from, Vector2 to)
    {
        mover.Kill();
        route[0] = from;
        route[1] = to;
        mover.Start(route, movePerSecond, yoyo: false, complete: static () => Carriage.RewardMgr.HideSupriseReward());
        // Places the ship at the start at once; a reused ship would otherwise stay where its last
        // flight left it until the next step.
        Transform.Position = mover.Position;
    }

    public void Step(float dt)
    {
        // Once the flight has ended or been killed, the ship keeps its last position.
        if (!mover.IsActive) return;
        mover.Step(dt);
        Transform.Position = mover.Position;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void OnClicked()
    {
        Log.Info("OnClicked=飞艇");
        ThinkingAnalyticsMgr.LogEvent("map_object_click", "object_id", "FlyBoart");
        Carriage.RewardMgr.ShowSupriseRewardDialog();
    }

    private static Node Build()
    {
        var node = new Node("FlyBoart");
        var boart = node.AddComponent<FlyBoart>();
        var figure = new Node("Figure", node).AddComponent<MapFigure>();
        figure.Kind = MapFigureKind.FlyBoart;
        figure.Size = 2f;
        figure.SortingOrder = 200000;
        figure.Play("fly", true);
        // The tap area sits on the root, not on the figure, and is raised by 1.6: it spans -0.8 to
        // 0.8 across and 0.8 to 2.4 above the node's position.
        node.AddComponent(new RectCollider2D { Size = new Vector2(1.6f, 1.6f), Offset = new Vector2(0, 1.6f) });
        node.AddComponent<PlatformClick>().OnClicked = _ => boart.OnClicked();
        return node;
    }
}
