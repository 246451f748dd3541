using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Physics;
using CorsairIsles.Islands;

namespace CorsairIsles.Battle;

/// <summary>
/// The battle scene: a map behind ten slot views, five a side. The player's side stands at the bottom,
/// seen from behind, the enemy at the top facing it. It also serves the team screen before the fight.
/// </summary>
public sealed class BattleSceneView : Component
{
    public const string StageMapPath = "BattleScene/BattleMaps/StageBattleMap";
    public const string IslandMapPath = "BattleScene/BattleMaps/IslandBattleMap";
    public const string BuildingMapPath = "BattleScene/BattleMaps/BuildingBattleMap";

    /// <summary>The scene draws as one block above anything else in the world.</summary>
    public const int SceneSortingOrder = 1_000_000;

    /// <summary>True while the scene has put the island away: the battle is fought on its own map.</summary>
    public bool HidesIsland { get; private set; }

    /// <summary>Slot places of the player's side (the enemy's mirror them): two in front, three behind.</summary>
    public static readonly Vector2[] SlotPositions =
    [
        new(-1.9f, -4.4f), new(1.9f, -4.4f), new(-3.4f, -7.8f), new(0f, -7.8f), new(3.4f, -7.8f),
    ];

    public readonly List<BattleUnitView> myUnitViews = [];
    public readonly List<BattleUnitView> oppositeUnitViews = [];
    public Node? addGroupGo;
    public BuildingBattleMap? buildingBattleMap;
    public Node? stageMapGo;
    public Node? islandMapGo;

    private Node? mapParent;

    protected override void Awake() => Build();

    /// <summary>Makes the ten slot views once; the scene asset is built in code.</summary>
    public void Build()
    {
        if (myUnitViews.Count > 0) return;
        Node.GetOrAddComponent<SortingGroup>().SortingOrder = SceneSortingOrder;
        mapParent = new Node("maps", Node);
        addGroupGo = new Node("addGroupGo", Node);
        // Taps anywhere on the scene stop here instead of reaching the island laid under it.
        var blocker = new Node("tapBlocker", Node);
        blocker.AddComponent<RectCollider2D>().Size = new System.Numerics.Vector2(2 * BattleMapView.HalfWidth, 2 * BattleMapView.HalfHeight);
        blocker.AddComponent<PlatformClick>();
        blocker.AddComponent<BattleTapArea>().SortingOrder = BattleTapArea.BlockerOrder;
        for (var slot = 0; slot < BattleMgr.MaxUnitCount; slot++)
        {
            myUnitViews.Add(MakeSlot("my" + slot, SlotPositions[slot], true));
            oppositeUnitViews.Add(MakeSlot("opposite" + slot, SlotPositions[slot] * new Vector2(1, -1) + new Vector2(0, -4.4f), false));
        }
        BattleUnitDragDrop.Link(myUnitViews);
    }

    private BattleUnitView MakeSlot(string name, Vector2 at, bool isMine)
    {
        var node = new Node(name, Node);
        node.Transform.LocalPosition = at;
        var view = node.AddComponent<BattleUnitView>();
        view.IsMine = isMine;
        view.Build();
        // Rows further up the screen stand behind the ones below them.
        view.SetSortingOrder(1000 - (int)(at.Y * 10));
        return view;
    }

    public void Show(BattleFunctionType battleFunctionType, BuildingType buildingType, MapThemeType theme)
    {
        Build();
        Node.SetActive(true);
        // A battle with a map of its own is fought there: the island is not drawn (nor tapped) under it, and
        // comes back when the scene hides. Editing a saved team has no map and keeps the island behind it.
        var hasMap = battleFunctionType is BattleFunctionType.StageBattle or BattleFunctionType.IslandBattle or BattleFunctionType.BuildingBattle;
        if (hasMap && IslandMgr.islandRoot is { ActiveSelf: true })
        {
            Game.islandMgr.HideIsland();
            HidesIsland = true;
        }
        switch (battleFunctionType)
        {
            case BattleFunctionType.StageBattle:
                stageMapGo = ShowMap(stageMapGo, StageMapPath);
                break;
            case BattleFunctionType.IslandBattle:
                islandMapGo = ShowMap(islandMapGo, IslandMapPath);
                break;
            case BattleFunctionType.BuildingBattle:
                var map = ShowMap(buildingBattleMap?.Node, BuildingMapPath);
                buildingBattleMap = map?.GetComponent<BuildingBattleMap>();
                buildingBattleMap?.SetBuildingAndTheme((int)buildingType, (int)theme);
                break;
        }
    }

    private Node? ShowMap(Node? map, string path)
    {
        if (map is null)
        {
            BattleSceneTemplates.Register();
            map = ResMgr.LoadTemplate(path)?.Instantiate(mapParent);
        }
        map?.SetActive(true);
        return map;
    }

    public void Hide()
    {
        Node.SetActive(false);
        if (HidesIsland)
        {
            HidesIsland = false;
            Game.islandMgr.ShowIsland();
        }
        stageMapGo?.SetActive(false);
        islandMapGo?.SetActive(false);
        buildingBattleMap?.Node.SetActive(false);
    }

    public void InitUnits(List<BattleUnit?> myUnits, List<BattleUnit?> oppositeUnits)
    {
        ArgumentNullException.ThrowIfNull(myUnits);
        ArgumentNullException.ThrowIfNull(oppositeUnits);
        Build();
        for (var slot = 0; slot < BattleMgr.MaxUnitCount; slot++)
        {
            myUnitViews[slot].ClearUnit();
            myUnitViews[slot].InitUnit(slot < myUnits.Count ? myUnits[slot] : null);
            oppositeUnitViews[slot].ClearUnit();
            oppositeUnitViews[slot].InitUnit(slot < oppositeUnits.Count ? oppositeUnits[slot] : null);
        }
        addGroupGo?.SetActive(true);
    }

    public void SetBattleUnit(int posIndex, BattleUnit? unit)
    {
        myUnitViews[posIndex].ClearUnit();
        myUnitViews[posIndex].InitUnit(unit);
    }

    public void RemoveBattleUnit(int posIndex) => myUnitViews[posIndex].ClearUnit();

    public void StartBattle() => addGroupGo?.SetActive(false);
}
