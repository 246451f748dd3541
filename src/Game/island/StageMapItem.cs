using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The chart of one sea area: its island cells on a winding line with the dots between them, and the ship.
/// Its template is built for every sea area of the table, one cell per island of the area.
/// </summary>
public sealed class StageMapItem : Component
{
    /// <summary>Ship time per unit of distance sailed.</summary>
    public const float SecondsPerUnit = 0.009f;

    private static readonly Vector2 ChartSize = new(960, 1480);

    public Node? itemsGo;
    public MoveShip? moveShip;
    public readonly List<StageMapCellItem> cellItems = [];
    public Tween moveTween;
    public Tween scaleTween;

    public int StageMapId { get; set; }

    /// <summary>Makes sure the template of that sea area exists; false when the table has no such area.</summary>
    public static bool EnsureTemplate(int seaAreaId)
    {
        var path = ResMgr.ResStageMapItemUrl + seaAreaId.ToString(CultureInfo.InvariantCulture);
        if (Prefabs.IsRegistered(path)) return true;
        if (SeaAreaCfgMgr.Instance.GetDataByID(seaAreaId) == null) return false;
        var count = StageMapMgr.Instance.GetIslands(seaAreaId).Count;
        Prefabs.Register(path, () => Build(seaAreaId, count));
        return true;
    }

    public void InitItems(int fromIndex)
    {
        if (cellItems.Count == 0 && itemsGo != null)
        {
            for (var i = 0; i < itemsGo.ChildCount; i++)
            {
                if (itemsGo.GetChild(i).GetComponent<StageMapCellItem>() is { } cell) cellItems.Add(cell);
            }
        }
        for (var i = 0; i < cellItems.Count; i++) cellItems[i].Init(i, fromIndex);
        if (moveShip == null) return;
        if (fromIndex >= 0 && fromIndex < cellItems.Count) moveShip.Transform.AnchoredPosition = cellItems[fromIndex].GetCenterPoint();
        moveShip.HideShip();
        moveShip.Init();
        var ship = moveShip.Transform;
        scaleTween = VoyageUi.Pop(ship, 0.5f + Tools.RandomValue() * 0.5f, 1.2f, 0.2f);
    }

    /// <summary>The voyage from one cell to the next: the way lights up, the new island lights, the ship sails, the old island gets its flag.</summary>
    public void StartAction(int fromIndex, int toIndex, Action callbak)
    {
        if (fromIndex < 0 || toIndex >= cellItems.Count || moveShip == null)
        {
            Log.Warn($"StageMapItem {StageMapId}: no voyage from cell {fromIndex} to {toIndex}");
            callbak();
            return;
        }
        var from = cellItems[fromIndex];
        var to = cellItems[toIndex];
        moveShip.Transform.AnchoredPosition = from.GetCenterPoint();
        from.LightPointEffect(() => to.ShowIconLightEffect(() =>
        {
            var start = from.GetCenterPoint();
            var end = to.GetCenterPoint();
            moveTween = moveShip.Move(end, Vector2.Distance(start, end) * SecondsPerUnit, () =>
            {
                from.ShowFlag();
                callbak();
            });
        }));
    }

    public void Clear()
    {
        foreach (var cell in cellItems) cell.Clear();
        if (moveTween.IsActive) moveTween.Kill();
        if (scaleTween.IsActive) scaleTween.Kill();
        if (moveShip != null) moveShip.Transform.KillTweens();
    }

    /// <summary>Where cell <paramref name="i"/> of <paramref name="count"/> lies: bottom to top, swinging left and right.</summary>
    public static Vector2 CellPosition(int i, int count)
    {
        var t = count <= 1 ? 0.5f : i / (float)(count - 1);
        return new Vector2(300 * MathF.Sin(t * MathF.PI * 2.5f), -600 + t * 1200);
    }

    private static Node Build(int seaAreaId, int count)
    {
        var root = new Node("StageMapItem" + seaAreaId.ToString(CultureInfo.InvariantCulture));
        root.Transform.SizeDelta = ChartSize;
        var item = root.AddComponent<StageMapItem>();
        var chart = UiBuilder.Fill(root, "Chart");
        UiBuilder.Panel(chart, UiTheme.SeaMid, UiTheme.WoodDark, 40, 8).RaycastTarget = false;
        var items = new Node("Items", root);
        item.itemsGo = items;
        for (var i = 0; i < count; i++) BuildCell(items, i, count, seaAreaId);
        item.moveShip = BuildShip(root);
        return root;
    }

    private static void BuildCell(Node items, int i, int count, int seaAreaId)
    {
        var at = CellPosition(i, count);
        var node = UiBuilder.Rect(items, "Cell" + i.ToString(CultureInfo.InvariantCulture), new Vector2(170, 170), at);
        var cell = node.AddComponent<StageMapCellItem>();

        // The dots of the way to the next island (the last island's dots point on towards the next sea).
        var points = new Node("Points", node);
        cell.pointsGo = points;
        var next = i + 1 < count ? CellPosition(i + 1, count) : at + new Vector2(0, 150);
        for (var d = 1; d <= 4; d++)
        {
            var dot = UiBuilder.Rect(points, "Dot", new Vector2(22, 22), (next - at) * (d / 5f)).AddComponent<Image>();
            dot.Shape = ImageShape.Circle;
            dot.Color = UiTheme.Gold;
            dot.RaycastTarget = false;
        }

        // The island: a sandy isle with its grass and a house on it.
        var icon = UiBuilder.Rect(node, "Icon", new Vector2(170, 110), new Vector2(0, -20)).AddComponent<Image>();
        icon.Shape = ImageShape.Circle;
        icon.Color = UiTheme.Sand;
        icon.EdgeWidth = 8;
        icon.EdgeColor = UiTheme.Foam;
        icon.RaycastTarget = false;
        var grass = UiBuilder.Rect(icon.Node, "Grass", new Vector2(120, 70), new Vector2(0, 6)).AddComponent<Image>();
        grass.Shape = ImageShape.Circle;
        grass.Color = UiTheme.Grass;
        grass.RaycastTarget = false;
        var house = UiBuilder.Rect(icon.Node, "House", new Vector2(110, 90), new Vector2(0, 40)).AddComponent<Image>();
        house.Sprite = BuildingPicture.Get(100 + seaAreaId * 10 + i, 1 + i % 3, 1);
        house.PreserveAspect = true;
        house.RaycastTarget = false;
        cell.imgIcon = icon;

        // The flag of a passed island: a pole with a red cloth and a skull dot.
        var flagNode = UiBuilder.Rect(node, "Flag", new Vector2(70, 90), new Vector2(40, 50));
        var flag = flagNode.AddComponent<Image>();
        flag.Color = new Color(0, 0, 0, 0);
        flag.RaycastTarget = false;
        var pole = UiBuilder.Rect(flagNode, "Pole", new Vector2(8, 90), new Vector2(-28, 0));
        UiBuilder.Panel(pole, UiTheme.WoodDark, UiTheme.WoodDark, 3, 0).RaycastTarget = false;
        var cloth = UiBuilder.Rect(flagNode, "Cloth", new Vector2(56, 38), new Vector2(4, 24));
        UiBuilder.Panel(cloth, UiTheme.Danger, UiTheme.DangerEdge, 6, 3).RaycastTarget = false;
        var skull = UiBuilder.Rect(cloth, "Skull", new Vector2(16, 16)).AddComponent<Image>();
        skull.Shape = ImageShape.Circle;
        skull.Color = Color.White;
        skull.RaycastTarget = false;
        cell.imgFlag = flag;
    }

    private static MoveShip BuildShip(Node root)
    {
        var node = UiBuilder.Rect(root, "MoveShip", new Vector2(160, 140));
        var ship = node.AddComponent<MoveShip>();
        var body = UiBuilder.Rect(node, "Ship", new Vector2(160, 140));
        var hull = UiBuilder.Rect(body, "Hull", new Vector2(150, 46), new Vector2(0, -40));
        UiBuilder.Panel(hull, UiTheme.WoodMid, UiTheme.WoodDark, 20, 5).RaycastTarget = false;
        var mast = UiBuilder.Rect(body, "Mast", new Vector2(10, 110), new Vector2(0, 10));
        UiBuilder.Panel(mast, UiTheme.WoodDark, UiTheme.WoodDark, 2, 0).RaycastTarget = false;
        var sail = UiBuilder.Rect(body, "Sail", new Vector2(90, 70), new Vector2(16, 20));
        UiBuilder.Panel(sail, Color.White, UiTheme.WoodLight, 10, 4).RaycastTarget = false;
        ship.imgIconProp = VoyageUi.RoleImage(body, "Role", new Vector2(18, 22), 56);
        ship.shipGo = body;
        return ship;
    }
}
