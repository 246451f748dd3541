using System.Numerics;
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Islands;

/// <summary>
/// A building on the island map: its picture (drawn for its type and level band), the tap that opens the
/// upgrade or unlock dialog, and the overlay above it. It ticks its building's production clock every frame.
/// Views are pooled by building type and reused on later islands. The view's asset carries the building's
/// animation (locked look, unlock, effects, ambient scene), which the view drives.
/// </summary>
public sealed class BuildingView : Component
{
    public const string CenterPointName = "centerPoint";
    public const string InfoPointName = "infoPoint";
    public static readonly Vector2 InfoPointOffset = new(0, 3.6f);
    private static readonly Vector2 TapSize = new(3.4f, 3.4f);
    private static readonly Color LockedTint = new(150, 150, 150, 215);
    private static readonly Color HiddenTint = new(120, 120, 120, 150);

    private static readonly Dictionary<int, BuildingView> dictBuildings = [];

    public PlatformClick? platformClick;
    public BuildingAnimation? buildingAnimation;
    public Node? cameraPointGO;
    public float orthoSize = 7.5f;
    public BuildingInfoView? infoView;
    public Building? dataBuilding;
    public bool isNewBuilding;
    public BuildingAnimationPlayStatus playStatus = BuildingAnimationPlayStatus.None;

    private SpriteRenderer? picture;
    private int shownBand = -1;
    private int sortOrder;
    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onUnlock;
    private readonly EventCallback onKeyPoint;
    private readonly EventCallback onLevel;
    private readonly Action onUnlockAnimaDone;

    public BuildingView()
    {
        onUnlock = (_, _) =>
        {
            isNewBuilding = true;
            infoView?.SetRootInfoActive(false);
            UnLockAnima();
        };
        onKeyPoint = (_, _) =>
        {
            buildingAnimation?.ShowUpgradeEffect();
            AudioMgr.PlaySound(SoundDefine.BuildingUpgreade);
        };
        onLevel = (_, _) => RefreshPicture();
        onUnlockAnimaDone = () =>
        {
            isNewBuilding = false;
            infoView?.SetRootInfoActive(true);
            NormalAnima();
            RefreshPicture();
        };
    }

    public static int PooledCount => dictBuildings.Count;

    public SpriteRenderer? Picture => picture;

    /// <summary>Takes a pooled view of the building's type or makes one from its asset, places it and shows the building.</summary>
    public static BuildingView? CreateBuildingView(Building? building, Vector2 position, int order)
    {
        if (building == null) return null;
        // A pooled view whose scene has gone (a test, a scene switch) is dropped, not reused.
        if (dictBuildings.Remove(building.GetId(), out var view) && !view.IsDestroyed)
        {
            view.Node.SetParent(IslandMgr.islandRoot, false);
        }
        else if (ResMgr.GetBuildingView(building.DataCfg.res)?.Instantiate<BuildingView>(IslandMgr.islandRoot) is { } made)
        {
            view = made;
        }
        else
        {
            // No asset for the row: a plain view with the picture alone.
            var node = new Node("building_" + building.GetId(), IslandMgr.islandRoot);
            view = node.AddComponent<BuildingView>();
            view.Build();
        }
        view.SetSortOrder(order);
        view.Transform.Position = position;
        view.InitBuildingView(building);
        return view;
    }

    /// <summary>Empties the pool (tests start from no views).</summary>
    public static void ClearPool()
    {
        dictBuildings.Clear();
        BuildingInfoView.ClearPool();
    }

    /// <summary>The view's parts: the picture (under <paramref name="pictureParent"/>, the animation's object on an asset), the centre, overlay and camera points, and the tap.</summary>
    public void Build(Node? pictureParent = null)
    {
        var pictureNode = new Node("Picture", pictureParent ?? Node);
        picture = pictureNode.AddComponent(new SpriteRenderer { Pivot = new Vector2(0.5f, BuildingPicture.GroundPivot) });
        var center = new Node(CenterPointName, Node);
        center.Transform.LocalPosition = new Vector2(0, 1.2f);
        center.SetActive(false);
        var info = new Node(InfoPointName, Node);
        info.Transform.LocalPosition = InfoPointOffset;
        cameraPointGO = new Node("cameraPoint", Node);
        cameraPointGO.Transform.LocalPosition = new Vector2(0, -1.5f);
        cameraPointGO.SetActive(false);
        Node.AddComponent(new RectCollider2D { Size = TapSize, Offset = new Vector2(0, TapSize.Y * 0.5f - 0.2f) });
        platformClick = Node.AddComponent<PlatformClick>();
    }

    /// <summary>The building's band of sorting orders (map order × <see cref="BuildingSorting.BandScale"/>); the overlay sorts above every band.</summary>
    public void SetSortOrder(int order)
    {
        sortOrder = order;
        if (buildingAnimation != null)
        {
            Log.Debug("SetSortOrder " + Name + " " + order.ToString(System.Globalization.CultureInfo.InvariantCulture));
            buildingAnimation.SetSortingOrder(BuildingSorting.Band(order));
        }
        else if (picture != null)
        {
            picture.SortingOrder = BuildingSorting.Band(order);
        }
        if (infoView != null) infoView.SortingOrder = BuildingSorting.OverlayOrder + order;
    }

    public void InitBuildingView(Building building)
    {
        dataBuilding = building;
        if (buildingAnimation != null) buildingAnimation.buildingId = building.GetId();
        Node.SetActive(true);
        Node.FindChild(CenterPointName)?.SetActive(false);
        var infoPoint = Node.FindChild(InfoPointName) ?? Node;
        infoView = BuildingInfoView.CreateViewInfo(infoPoint);
        infoView.SortingOrder = BuildingSorting.OverlayOrder + sortOrder;
        infoView.InitBuildingInfoView(building);
        shownBand = -1;
        RefreshPicture();
        if (platformClick != null) platformClick.OnClicked = OnClickBuilding;
        if (building.IsLocked) LockAnima();
        else NormalAnima();
        subscriptions.On(building, Building.Event.UnLockBuilding, onUnlock);
        subscriptions.On(building, Building.Event.KeyPointChange, onKeyPoint);
        subscriptions.On(building, Building.Event.UpdgradeBuilding, onLevel);
        subscriptions.On(building.Island.Mgr.BuildingMgr, BuildingMgr.Event.UnLockBuldingIndexChange, onLevel);
    }

    public void LockAnima() => buildingAnimation?.LockAnima();

    public void NormalAnima() => buildingAnimation?.NormalAnima();

    public void Pause() => buildingAnimation?.Pause();

    /// <summary>The highlight when a task points at the building.</summary>
    public void ShowLookAtEffect() => buildingAnimation?.ShowLookAtEffect();

    /// <summary>The unlock sequence; the overlay comes back when it ends (at once without an animation).</summary>
    public void UnLockAnima()
    {
        if (buildingAnimation == null)
        {
            isNewBuilding = false;
            infoView?.SetRootInfoActive(true);
            RefreshPicture();
            return;
        }
        buildingAnimation.UnLockAnima(onUnlockAnimaDone);
    }

    public void SetIsNewBuiding(bool value)
    {
        isNewBuilding = value;
        infoView?.SetRootInfoActive(!value);
    }

    public Building? GetdataBuilding() => dataBuilding;

    public void SetShowBuildingInfo(bool isShow)
    {
        if (infoView != null && infoView.IsCanShow) infoView.Node.SetActive(isShow);
    }

    public bool IsShowBuidingLevelInfo
    {
        set
        {
            if (infoView != null) infoView.IsShowLevelInfo = value;
        }
    }

    /// <summary>The tap: the next building to unlock opens the unlock dialog, an unlocked one the upgrade dialog.</summary>
    public void OnClickBuilding(Vector2 position)
    {
        var building = dataBuilding;
        if (building == null || building.IsCleared) return;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } open && open.isActive()) return;
        if (building.IsLocked && building.Index != building.Island.Mgr.BuildingMgr.UnLockBuldingIndex) return;
        // The tutorial hides its guide arrow before the dialog opens.
        Game.Session.islandRun.Guide.HideGuideArrow(building);
        if (building.IsLocked) UIPage.ShowPage<BuildingUnLockDialog>(building);
        else UIPage.ShowPage<BuildingUpgradeDialog>(building);
    }

    public void Tick(float dt)
    {
        var building = dataBuilding;
        if (building == null) return;
        building.Tick(dt);
        infoView?.Tick(dt);
        // A full bubble waiting to be collected freezes the scene.
        if (building.IsLocked || buildingAnimation == null || isNewBuilding) return;
        var status = building.TimeLift > building.Interval ? BuildingAnimationPlayStatus.Pause : BuildingAnimationPlayStatus.Resume;
        SwitchPlayStatus(status);
    }

    public void SwitchPlayStatus(BuildingAnimationPlayStatus status)
    {
        if (status == playStatus) return;
        playStatus = status;
        if (status == BuildingAnimationPlayStatus.Resume) buildingAnimation?.Resume();
        else if (status == BuildingAnimationPlayStatus.Pause) buildingAnimation?.Pause();
    }

    // Destroyed without a clear (the map going with its scene): off the building and the managers, which outlive it.
    protected override void OnDestroy() => subscriptions.Release();

    public void Clear()
    {
        buildingAnimation?.Clear();
        // The clear killed a running unlock and its callback with it: the view comes back from the pool not new.
        isNewBuilding = false;
        subscriptions.Release();
        if (dataBuilding is { } building && !IsDestroyed) dictBuildings[building.GetId()] = this;
        infoView?.Clear();
        infoView = null;
        if (IsDestroyed) return;
        Node.SetActive(false);
        playStatus = BuildingAnimationPlayStatus.None;
        dataBuilding = null;
    }

    public Vector2 GetCameraPoint() => (cameraPointGO?.Transform.Position ?? Transform.Position) + new Vector2(0, 1.5f);

    public Vector2 GetCameraLookAtPoint() => Node.FindChild(InfoPointName)?.Transform.Position ?? Transform.Position;

    public float GetLookatOrthoSize() => orthoSize * Tools.GetOthoSizeScale();

    private void RefreshPicture()
    {
        var building = dataBuilding;
        if (building == null || picture == null) return;
        var band = BuildingPicture.LevelBand(Math.Max(1, building.Level));
        if (band != shownBand)
        {
            picture.Sprite = BuildingPicture.Get(building.GetId(), building.GetManagerType(), Math.Max(1, building.Level));
            shownBand = band;
        }
        // Once the animation shows its own states, its locked tint is the one that counts.
        if (buildingAnimation != null && buildingAnimation.animationState != BuildingAnimationState.None) return;
        var next = building.Index == building.Island.Mgr.BuildingMgr.UnLockBuldingIndex;
        picture.Color = !building.IsLocked ? Color.White : next ? LockedTint : HiddenTint;
    }
}
