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
/// The carriage that brings a coin surprise reward along one of the map's roads. One instance for the
/// process, made on its first show under the island root; tapping it collects (or, for about 3 in 10, opens
/// the reward dialog); reaching the road's end takes the reward away.
/// </summary>
public sealed class Carriage : Component
{
    public const string AssetPath = "BattleScene/Carriage";
    public const string NoPathLog = "没有设置路径";
    public const float MultipleChance = 0.3f;

    /// <summary>The roads of the map being played; the map view reads them in.</summary>
    public static List<Vector2[]> paths => Run.carriagePaths;

    /// <summary>Whether a tap opens the reward dialog instead of collecting; drawn on each show.</summary>
    public static bool isMultipleChance => Run.isMultipleChance;

    /// <summary>The run's carriage, once shown.</summary>
    public static Carriage? carrige => Run.carrige;

    /// <summary>Where the map's sort order counts from (the map's top edge in the world); the map view sets it.</summary>
    public static float SortOriginY => Run.SortOriginY;

    private static IslandRun Run => Game.Session.islandRun;

    public MapFigure? backAnim;
    public MapFigure? forwardAnim;
    public PlatformClick? platformClick;
    public BuildingCoinEffect? coinEffect;
    public float movePerSecond = 2;

    private readonly PathMover mover = new();

    /// <summary>The surprise rewards the carriage and the airship answer to.</summary>
    public static ISupriseRewards RewardMgr =>
        Run.SupriseRewards ?? throw new InvalidOperationException("the run has no surprise rewards");

    public PathMover Mover => mover;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public static void ClearPaths() => paths.Clear();

    public static void AddPath(Vector2[] points) => paths.Add(points);

    /// <summary>Shows the carriage on a road picked at random; a map without a usable road drops the reward.</summary>
    public static void Show()
    {
        var road = paths.Count > 0 ? paths[Tools.RandomRange(0, paths.Count)] : null;
        if (road == null || road.Length < 2)
        {
            Log.Warn(NoPathLog);
            // Nothing can bring the reward: let it go, so the next surprise reward can come.
            RewardMgr.HideSupriseReward();
            return;
        }
        var carriage = Run.carrige;
        if (carriage == null || carriage.IsDestroyed)
        {
            if (!Prefabs.IsRegistered(AssetPath)) RegisterTemplate();
            carriage = Run.carrige = ResMgr.LoadTemplate(AssetPath)?.Instantiate(IslandMgr.islandRoot)?.GetComponent<Carriage>();
            if (carriage == null) return;
        }
        carriage.Node.SetActive(true);
        carriage.Move(road);
        Run.isMultipleChance = Tools.RandomValue() < MultipleChance;
        if (carriage.platformClick != null) carriage.platformClick.Interactable = true;
    }

    public static void Hide()
    {
        if (carrige is not { } carriage || carriage.IsDestroyed) return;
        carriage.backAnim?.Node.SetActive(false);
        carriage.forwardAnim?.Node.SetActive(false);
        carriage.mover.Kill();
        if (carriage.platformClick != null) carriage.platformClick.Interactable = false;
    }

    public bool IsTravelling => mover.IsActive;

    public void Move(IReadOnlyList<Vector2> points)
    {
        mover.Kill();
        mover.Start(points, movePerSecond, yoyo: false, reverse: Tools.RandomValue() < 0.5f, waypoint: k =>
        {
            if (k + 1 < mover.PointCount) UpdateDir(mover.GetPoint(k + 1));
        }, complete: static () => RewardMgr.HideSupriseReward());
        Transform.Position = mover.Position;
    }

    public void UpdateDir(Vector2 nextPoint)
    {
        var d = nextPoint - Transform.Position;
        var a = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        if (a is 0 or 90 or -90 or 180 or -180) return;
        var up = a > 0;
        var scaleX = MathF.Abs(a) < 90 ? 1 : -1;
        var shown = up ? backAnim : forwardAnim;
        var hidden = up ? forwardAnim : backAnim;
        hidden?.Node.SetActive(false);
        if (shown == null) return;
        shown.Node.SetActive(true);
        shown.ScaleX = scaleX;
    }

    public void Step(float dt)
    {
        if (!mover.IsActive) return;
        mover.Step(dt);
        Transform.Position = mover.Position;
        var order = (int)((SortOriginY - Transform.Position.Y) * 32);
        if (backAnim != null) backAnim.SortingOrder = order;
        if (forwardAnim != null) forwardAnim.SortingOrder = order;
    }

    protected override void Update() => Step(Time.DeltaTime);

    public void OnClicked()
    {
        Log.Info("OnClicked=马车");
        if (isMultipleChance) RewardMgr.ShowSupriseRewardDialog();
        else
        {
            ShowCollectEffect();
            RewardMgr.CollectCarriageRewards();
            RewardMgr.HideSupriseReward();
        }
        ThinkingAnalyticsMgr.LogEvent("map_object_click", "object_id", "Carriage");
    }

    public void ShowCollectEffect()
    {
        coinEffect?.Play(0.5f);
        AudioMgr.PlaySound(SoundDefine.CollectCoin);
    }

    private static Node Build()
    {
        var node = new Node("Carriage");
        var carriage = node.AddComponent<Carriage>();
        carriage.backAnim = Figure(node, "back", "back_zou");
        carriage.forwardAnim = Figure(node, "forward", "forward_zou");
        carriage.forwardAnim.Node.SetActive(false);
        node.AddComponent(new RectCollider2D { Size = new Vector2(1.6f, 1.4f), Offset = new Vector2(0, 0.6f) });
        carriage.platformClick = node.AddComponent<PlatformClick>();
        carriage.platformClick.OnClicked = _ => carriage.OnClicked();
        return node;
    }

    private static MapFigure Figure(Node parent, string name, string clip)
    {
        var figure = new Node(name, parent).AddComponent<MapFigure>();
        figure.Kind = MapFigureKind.Carriage;
        figure.Size = 1.6f;
        figure.SortingOrder = 90000;
        figure.Play(clip, true);
        return figure;
    }
}
