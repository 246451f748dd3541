using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Assets;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.TileMaps;

namespace CorsairIsles.Islands;

/// <summary>
/// The map of the island being played, read from its tile map: the ground picture, one building view per
/// building slot of the "index" layer, the camera's size, bounds and background from the map, the season,
/// and the routes of the map's walkers and carriers. It ticks the building views every frame, steers the
/// camera to the building the upgrade dialog shows and back, and shows the level labels while the player
/// rests a finger on empty ground.
/// </summary>
public sealed class IslandView : Component
{
    /// <summary>World units per map tile.</summary>
    public const float TileUnits = 1f;

    /// <summary>Where a building stands relative to its slot.</summary>
    public static readonly Vector2 BuildingOffset = new(1, 0.5f);

    /// <summary>Where the island puts the map's top-left corner.</summary>
    public static readonly Vector2 MapPosition = new(-13, 11.75f);

    public const string LoadErrorLog = "地图加载错误 IslandView CreateIslandView strRes = ";
    public const string BoundsErrorLog = "滑动边界限制错误！";
    public const string SeasonErrorLog = "Season";

    /// <summary>The most tiles a map may have on a side; its ground picture is painted whole.</summary>
    public const int MaxMapTiles = 256;

    /// <summary>The largest tile side, in pixels, the ground painter takes.</summary>
    public const int MaxTilePixels = 1024;

    /// <summary>The camera sizes a map may ask for; anything else is damage and the default is used.</summary>
    public const float MinCameraSize = 1f;
    public const float MaxCameraSize = 100f;

    public Island? dataIsland;
    public readonly List<TiledCellData> buildingTiledDatas = [];
    public readonly List<TiledCellData> sideTiledDatas = [];
    public readonly List<TiledCellData> mapObjectDatas = [];
    public readonly List<BuildingView> buildingViews = [];
    public readonly List<Node> mapObjects = [];
    public float lastOrthoSize;
    public Vector2 lastMovePos;
    public BuildingView? curSelectBuildingView;
    public int mapThemeType = (int)MapThemeType.Spring;
    public string mapStrRes = "";

    // Read from the map for the walkers and carriers, which follow these routes.
    public readonly List<Vector2[]> carriagePaths = [];
    public readonly List<Vector2[]> pedestrianPaths = [];
    public Vector2 flyStart;
    public Vector2 flyEnd;

    /// <summary>The map's walkers, ticked with the view.</summary>
    public readonly PedestrianMgr pedestrianMgr = new();

    private TileMap? map;
    private bool pressEmpty;
    private Node? terrainNode;
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onSelect;

    public IslandView()
    {
        onSelect = EventSelectBuildingChange;
    }

    public TileMap? Map => map;

    /// <summary>Called when the upgrade dialog's selection moves the camera (the top bar hides its stage header).</summary>
    private static void OnStageHeaderVisible(bool visible)
    {
        if (UIPage.GetPage<HomeTopPage>() is not { } top) return;
        if (visible) top.ShowStage();
        else top.HideStage();
    }

    // The ground painted on a worker ahead of the island's build (start-up), taken by the first view on that map.
    private static (string StrRes, TileMap Map, MapThemeType Season, Task<ImageData> Ground)? groundAhead;

    /// <summary>
    /// Starts painting the ground of the island of <paramref name="stage"/> on a worker, so the island's build on
    /// the frame loop does not wait for it; the painting reads the map only. Null when there is no map to paint.
    /// </summary>
    public static Task? PaintGroundAhead(int stage)
    {
        groundAhead = null;
        if (Config.IslandCfgMgr.Instance.GetDataByID(stage)?.mapRes is not { Length: > 0 } strRes) return null;
        var map = LoadMap(strRes);
        if (map == null || map.FindObjectLayer(IslandMapLayers.Terrain) == null) return null;
        var season = SeasonOf(map);
        var ground = Task.Run(() => IslandTerrainPainter.Paint(map, season));
        groundAhead = (strRes, map, season, ground);
        return ground;
    }

    /// <summary>The season the view paints a map in: the map's own when it names a valid one, else spring.</summary>
    private static MapThemeType SeasonOf(TileMap map) =>
        map.Properties.TryGetInt(IslandMapLayers.SeasonProperty, out var season) && Enum.IsDefined((MapThemeType)season) && season != (int)MapThemeType.None
            ? (MapThemeType)season
            : MapThemeType.Spring;

    /// <summary>Loads the map by its key and makes the view on it under the island root, at the origin.</summary>
    public static IslandView? CreateIslandView(string strRes)
    {
        var map = groundAhead is { } ahead && ahead.StrRes == strRes ? ahead.Map : LoadMap(strRes);
        if (map == null)
        {
            Log.Error(LoadErrorLog + strRes);
            return null;
        }
        var node = new Node(Path.GetFileName(strRes), IslandMgr.islandRoot);
        var view = node.AddComponent<IslandView>();
        view.map = map;
        view.mapStrRes = strRes;
        return view;
    }

    /// <summary>The map loader's answer when it is a tile map, else the map file read from the assets; null when it cannot be painted.</summary>
    private static TileMap? LoadMap(string strRes)
    {
        var map = ResMgr.GetMapPrefab(strRes) as TileMap ?? ReadMap(strRes);
        if (map == null) return null;
        if (map.Width > MaxMapTiles || map.Height > MaxMapTiles || map.TileWidth > MaxTilePixels || map.TileHeight > MaxTilePixels)
        {
            Log.Error($"IslandView: map '{strRes}' is too large ({map.Width} x {map.Height} tiles of {map.TileWidth} x {map.TileHeight} px; at most {MaxMapTiles} tiles a side)");
            return null;
        }
        return map;
    }

    private static TileMap? ReadMap(string strRes)
    {
        if (Resources.LoadText(strRes) is not { } text) return null;
        try
        {
            return TileMapReader.Parse(text.Text, strRes);
        }
        catch (TileMapFormatException e)
        {
            Log.Error($"IslandView: map '{strRes}' cannot be read: {e.Message}");
            return null;
        }
    }

    public void InitIslandView(Island island)
    {
        foreach (var _ in InitIslandViewSteps(island))
        {
        }
    }

    /// <summary>
    /// <see cref="InitIslandView"/> a piece a move, in its order: the camera and the ground, then each building's
    /// view, then the camera's bounds and the decorations; the press and selection hooks come with the last piece.
    /// </summary>
    public IEnumerable<string> InitIslandViewSteps(Island island)
    {
        dataIsland = island;
        if (map == null) yield break;
        // The chart the camera looked at before the first island is not needed under a map.
        IslandMgr.islandRoot?.FindChild(Game.SeaChartName)?.SetActive(false);
        if (map.Properties.Count > 0)
        {
            IslandCamera.DefaultCameraSize = CameraSize(map);
            if (map.Properties.TryGetInt(IslandMapLayers.SeasonProperty, out var season) && Enum.IsDefined((MapThemeType)season) && season != (int)MapThemeType.None)
                mapThemeType = season;
            else
            {
                mapThemeType = (int)MapThemeType.Spring;
                Log.Error(SeasonErrorLog + (map.Properties.Contains(IslandMapLayers.SeasonProperty) ? $": map '{mapStrRes}' names no season; spring is used" : ""));
            }
        }
        if (IslandCamera.Camera is { } camera)
        {
            camera.OrthographicSize = IslandCamera.DefaultCameraSize;
            if (map.BackgroundColor is { } bg) camera.BackgroundColor = new Color(bg.R, bg.G, bg.B, bg.A);
        }
        BuildTerrain();
        ReadLayers();
        yield return "ground";
        foreach (var index in AddBuildingViews()) yield return "building " + index.ToString(CultureInfo.InvariantCulture);
        SetViewBounds();
        InItMapObjects();
        PlatformRaycast.OnPressEmptyDelayCall += PressEmpty;
        subscriptions.On(island.Mgr.BuildingMgr, BuildingMgr.Event.SelectBuildingChange, onSelect);
    }

    public void Tick(float dt)
    {
        for (var i = 0; i < buildingViews.Count; i++) buildingViews[i].Tick(dt);
        // The walkers of a map whose scene has gone do not walk on.
        if (!IsDestroyed) pedestrianMgr.Tick(dt);
    }

    public BuildingView? GetBuildingViewByIndex(int buidingIndx)
    {
        for (var i = 0; i < buildingViews.Count; i++)
        {
            if (buildingViews[i].dataBuilding?.Index == buidingIndx) return buildingViews[i];
        }
        Log.Error("GetBuildingViewByIndex 获取建筑view 错误 buidingIndx = " + buidingIndx);
        return null;
    }

    public int GetMapThemeType() => mapThemeType;

    public void SetMapResKey(string strRes) => mapStrRes = strRes;

    /// <summary>While a press on empty ground lasts, every building shows its level.</summary>
    public void PressEmpty(bool isPress)
    {
        if (isPress == pressEmpty) return;
        pressEmpty = isPress;
        for (var i = 0; i < buildingViews.Count; i++) buildingViews[i].IsShowBuidingLevelInfo = isPress;
    }

    /// <summary>A map point (pixels, y down) in the world.</summary>
    public Vector2 MapToWorld(Vector2 pixel)
    {
        var tile = map is { TileWidth: > 0 } m ? m.TileWidth : 32;
        return Transform.Position + new Vector2(pixel.X, -pixel.Y) / tile * TileUnits;
    }

    // The map's own camera size when it is a sane one; a missing, unreadable or absurd one gives the default.
    private float CameraSize(TileMap tileMap)
    {
        if (!tileMap.Properties.TryGetString(IslandMapLayers.CameraProperty, out var text)) return ConstDefine.defaultCameraSize;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size is >= MinCameraSize and <= MaxCameraSize)
            return size;
        Log.Error($"IslandView: map '{mapStrRes}' has a Camera of '{text}', not a size from {MinCameraSize} to {MaxCameraSize}; {ConstDefine.defaultCameraSize} is used");
        return ConstDefine.defaultCameraSize;
    }

    public void ParseTiledDatas()
    {
        ReadLayers();
        foreach (var _ in AddBuildingViews())
        {
        }
        SetViewBounds();
    }

    // The map's layers: the slots, the sides and the decorations' cells, the water, the routes of the flyer, the carriers and the walkers.
    private void ReadLayers()
    {
        if (map!.FindObjectLayer(IslandMapLayers.Index) == null) Log.Error($"IslandView: map '{mapStrRes}' has no '{IslandMapLayers.Index}' layer; no building is shown");
        ParseTileds(IslandMapLayers.Index, buildingTiledDatas);
        ParseTileds(IslandMapLayers.Side, sideTiledDatas);
        ParseTileds(IslandMapLayers.MapObject, mapObjectDatas);

        if (map!.FindObjectLayer(IslandMapLayers.Water) is { } water)
        {
            if (Game.waterTf != null)
            {
                foreach (var o in water.Objects) Game.waterTf.Position = MapToWorld(o.Position);
                Game.waterTf.Node.SetActive(true);
            }
        }
        else Game.waterTf?.Node.SetActive(false);

        if (map.FindObjectLayer(IslandMapLayers.FlyBoart) is { } fly)
        {
            flyStart = flyEnd = Vector2.Zero;
            foreach (var o in fly.Objects)
            {
                if (!o.Properties.TryGetInt(IslandMapLayers.TypeProperty, out var type)) continue;
                if (type == 1) flyStart = MapToWorld(o.Position);
                else flyEnd = MapToWorld(o.Position);
            }
            FlyBoart.SetBoartPath(flyStart, flyEnd);
        }
        if (map.FindObjectLayer(IslandMapLayers.Carriage) is { } carriage)
        {
            carriagePaths.Clear();
            ReadPaths(carriage, carriagePaths);
            Carriage.ClearPaths();
            foreach (var road in carriagePaths) Carriage.AddPath(road);
        }
        Game.Session.islandRun.SortOriginY = Transform.Position.Y;
        if (map.FindObjectLayer(IslandMapLayers.MapObjectPaths) is { } walkers) ReadPaths(walkers, pedestrianPaths);

        DropBadSlots();
        buildingTiledDatas.Sort(static (a, b) => ParseIndex(a.strValue).CompareTo(ParseIndex(b.strValue)));
    }

    // One view a building slot, in index order; yields each slot's index once its view is made.
    private IEnumerable<int> AddBuildingViews()
    {
        var buildingMgr = dataIsland!.Mgr.BuildingMgr;
        var count = buildingMgr.Buildings.Count;
        foreach (var cell in buildingTiledDatas)
        {
            var index = ParseIndex(cell.strValue);
            // A map serves islands with five to ten buildings: slots past this island's last one stay empty.
            if (index > count) continue;
            var building = buildingMgr.GetBuildingByIndex(index);
            var view = BuildingView.CreateBuildingView(building, cell.position + BuildingOffset, cell.order);
            if (view != null) buildingViews.Add(view);
            yield return index;
        }
    }

    // The camera stays within the map's four sides.
    private void SetViewBounds()
    {
        var up = GetTiledCellData("up", sideTiledDatas);
        var down = GetTiledCellData("down", sideTiledDatas);
        var left = GetTiledCellData("left", sideTiledDatas);
        var right = GetTiledCellData("right", sideTiledDatas);
        if (up != null && down != null && left != null && right != null)
            IslandCamera.SetViewRect(new Vector2(left.position.X, down.position.Y), new Vector2(right.position.X, up.position.Y));
        else Log.Error(BoundsErrorLog);
    }

    // A slot must name a building by a number from 1, once, and stand on or near the map; others are skipped.
    private void DropBadSlots()
    {
        var seen = new HashSet<int>();
        var tileMap = map!;
        float width = Math.Max(1, tileMap.Width) * Math.Max(1, tileMap.TileWidth), height = Math.Max(1, tileMap.Height) * Math.Max(1, tileMap.TileHeight);
        buildingTiledDatas.RemoveAll(cell =>
        {
            var where = cell.trsTarget is { } o ? $"building slot '{o.Name}' (id {o.Id})" : "a building slot";
            if (!int.TryParse(cell.strValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 1)
            {
                Log.Error($"IslandView: map '{mapStrRes}' {where} has the index '{cell.strValue}', not a building number; skipped");
                return true;
            }
            if (!seen.Add(index))
            {
                Log.Error($"IslandView: map '{mapStrRes}' {where} repeats the building slot {index}; skipped");
                return true;
            }
            if (cell.trsTarget is { } at && (at.X < -width || at.X > 2 * width || at.Y < -height || at.Y > 2 * height))
            {
                Log.Error($"IslandView: map '{mapStrRes}' {where} stands at {at.X}, {at.Y}, far outside the map; skipped");
                return true;
            }
            return false;
        });
    }

    /// <summary>The objects of a layer that carry the layer's own property, in file order.</summary>
    public void ParseTileds(string nodeName, List<TiledCellData> datas)
    {
        if (map?.FindObjectLayer(nodeName) is not { } layer) return;
        foreach (var o in layer.Objects)
        {
            if (!o.Properties.TryGetString(nodeName, out var value)) continue;
            // A box stands on its bottom edge, as a tile object does.
            var anchor = o.IsPoint || o.Gid != 0 ? o.Position : new Vector2(o.X, o.Y + o.Height);
            datas.Add(new TiledCellData
            {
                strValue = value,
                trsTarget = o,
                position = MapToWorld(anchor),
                order = (int)MathF.Round(anchor.Y),
                scaleX = nodeName == IslandMapLayers.MapObject && o.FlippedHorizontally ? -1 : 1,
            });
        }
    }

    public static TiledCellData? GetTiledCellData(string value, List<TiledCellData> datas)
    {
        foreach (var d in datas)
        {
            if (d.strValue == value) return d;
        }
        return null;
    }

    /// <summary>The map's decorations, from their templates; a type without a template is skipped.</summary>
    public void InItMapObjects()
    {
        MapObjectTemplates.EnsureRegistered();
        foreach (var cell in mapObjectDatas)
        {
            var template = ResMgr.GetMapObject("object" + cell.strValue);
            if (template?.Instantiate(IslandMgr.islandRoot) is not { } node) continue;
            node.Transform.Position = cell.position;
            if (node.ChildCount > 0) node.GetChild(0).Transform.LocalScale = new Vector2(cell.scaleX, 1);
            mapObjects.Add(node);
            if (node.GetComponent<MapObject>() is not { } obj) continue;
            if (obj.figure != null) obj.figure.SortingOrder = cell.order;
            if (obj is MapObjectPedestrian walker)
            {
                walker.sortOriginY = Transform.Position.Y;
                if (walker.skeletonAnimation != null) walker.skeletonAnimation.SortingOrder = cell.order;
                pedestrianMgr.AddPedestrian(walker);
            }
            obj.Init();
        }
        foreach (var path in pedestrianPaths) pedestrianMgr.AddPath(path);
        pedestrianMgr.StartWalk();
    }

    /// <summary>The upgrade dialog shows a building (the camera closes in) or none (the camera goes back).</summary>
    public void EventSelectBuildingChange(ModelBase eventTarget, IEventParam param)
    {
        var building = (param as EventParam<Building?>)?.Value;
        var camera = IslandCamera.Camera;
        if (building != null)
        {
            Log.Info("EventSelectBuildingChange" + building.DataCfg?.name);
            var v = GetBuildingViewByIndex(building.Index);
            var first = curSelectBuildingView == null;
            if (first) lastOrthoSize = camera?.OrthographicSize ?? IslandCamera.DefaultCameraSize;
            for (var i = 0; i < buildingViews.Count; i++) buildingViews[i].SetShowBuildingInfo(false);
            if (v != null)
            {
                v.SetShowBuildingInfo(true);
                lastMovePos = v.GetCameraPoint();
                IslandCamera.ControlEnabled = false;
                IslandCamera.MoveToPosition(lastMovePos, first ? 0.2f : 0f);
                IslandCamera.ScaleTo(v.GetLookatOrthoSize(), 0.2f);
                curSelectBuildingView = v;
            }
            OnStageHeaderVisible(false);
            dataIsland?.Mgr.ResetTaskUIVisible(false);
            return;
        }

        IslandCamera.ControlEnabled = false;
        // From where the close-up was aimed, not where its glide has got to: a quick close must not creep the map upwards.
        var from = curSelectBuildingView != null ? lastMovePos : camera?.Position ?? Vector2.Zero;
        var target = IslandCamera.CheckBounds(from + new Vector2(0, 1.5f), lastOrthoSize);
        IslandCamera.MoveToPosition(target, 0.2f, () => IslandCamera.ControlEnabled = true);
        IslandCamera.ScaleTo(lastOrthoSize, 0.2f);
        for (var i = 0; i < buildingViews.Count; i++) buildingViews[i].SetShowBuildingInfo(true);
        curSelectBuildingView = null;
        OnStageHeaderVisible(true);
        dataIsland?.Mgr.ResetTaskUIVisible(true);
    }

    /// <summary>Moves the camera to look at a building (the island entry, the task "go" buttons).</summary>
    public void CameraMoveToBuiding(int index, float duration)
    {
        var v = GetBuildingViewByIndex(index);
        if (v == null) return;
        var size = IslandCamera.Camera?.OrthographicSize ?? IslandCamera.DefaultCameraSize;
        IslandCamera.MoveToPosition(IslandCamera.CheckBounds(v.GetCameraLookAtPoint(), size), duration);
    }

    // Destroyed without a clear (going with its scene): off the building manager and the press hook, which outlive it.
    protected override void OnDestroy()
    {
        PlatformRaycast.OnPressEmptyDelayCall -= PressEmpty;
        subscriptions.Release();
    }

    public void Clear()
    {
        PlatformRaycast.OnPressEmptyDelayCall -= PressEmpty;
        for (var i = 0; i < buildingViews.Count; i++) buildingViews[i].Clear();
        subscriptions.Release();
        buildingViews.Clear();
        buildingTiledDatas.Clear();
        sideTiledDatas.Clear();
        mapObjectDatas.Clear();
        pedestrianPaths.Clear();
        pedestrianMgr.Clear();
        foreach (var o in mapObjects)
        {
            if (!o.IsDestroyed) Destroy(o);
        }
        mapObjects.Clear();
        curSelectBuildingView = null;
        if (!IsDestroyed) Destroy(Node);
        ResMgr.ReleaseMap(mapStrRes);
    }

    private void BuildTerrain()
    {
        if (map!.FindObjectLayer(IslandMapLayers.Terrain) == null) Log.Warn($"IslandView: map '{mapStrRes}' has no '{IslandMapLayers.Terrain}' layer; the ground is open sea");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        ImageData image;
        if (groundAhead is { } ahead && ahead.Map == map && ahead.Season == (MapThemeType)mapThemeType)
        {
            image = ahead.Ground.GetAwaiter().GetResult();
            groundAhead = null;
            Log.Info($"IslandView: {mapStrRes} ground painted ahead on a worker (waited {watch.ElapsedMilliseconds} ms)");
        }
        else
        {
            image = IslandTerrainPainter.Paint(map!, (MapThemeType)mapThemeType);
            Log.Info($"IslandView: {mapStrRes} ground painted in {watch.ElapsedMilliseconds} ms");
        }
        var sprite = new Sprite(mapStrRes + "/terrain", image, pixelsPerUnit: IslandTerrainPainter.PixelsPerTile / TileUnits);
        terrainNode = new Node("Terrain", Node);
        terrainNode.AddComponent(new SpriteRenderer { Sprite = sprite, Pivot = new Vector2(0, 1), SortingOrder = -100000 });
    }

    private void ReadPaths(ObjectLayer layer, List<Vector2[]> into)
    {
        foreach (var o in layer.Objects)
        {
            if (!o.IsPolyline && !o.IsPolygon) continue;
            var points = o.GetPathPoints();
            if (points.Length < 2)
            {
                Log.Error($"IslandView: map '{mapStrRes}' layer '{layer.Name}' has the route '{o.Name}' (id {o.Id}) of {points.Length} point(s); skipped");
                continue;
            }
            for (var i = 0; i < points.Length; i++) points[i] = MapToWorld(points[i]);
            into.Add(points);
        }
    }

    private static int ParseIndex(string value) => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;
}
