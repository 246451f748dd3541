using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// A prop of a slot's choice list in the choose dialog's grid. A tap opens its overlay with the info and
/// choose buttons (one overlay of this class open at a time, closed when the grid reuses the cell); the tick
/// shows on the reward chosen before.
/// </summary>
public sealed class PackDiyChooseItem : SuperItemBase
{
    public const float Width = 200;
    public const float Height = 250;

    /// <summary>The one open choose overlay of this class in this run, or null.</summary>
    public static Node? curChooseGo => Game.Session.shopRun.diyChooseGo;

    public bool isCanShowOkTag = true;
    public PropItem? propItem;
    public Node? chooseGo;
    public Text? textCount;
    public Node? okTagGo;
    public RewardData? rewardData;

    public static Node Build()
    {
        var node = new Node("PackDiyChooseItem");
        node.Transform.SizeDelta = new Vector2(Width, Height);
        var item = node.AddComponent<PackDiyChooseItem>();
        var face = UiBuilder.Panel(UiBuilder.Fill(node, "Bg", 6), UiTheme.Sand, UiTheme.WoodLight, 20, 4);
        node.AddComponent<Button>().TargetGraphic = face;
        node.GetComponent<Button>()!.OnClick.AddListener(item.OnItemClicked);
        item.propItem = PropItem.Create(node, new Vector2(0, 30), 140);
        PassTapsThrough(item.propItem.Node);
        item.textCount = PackTabUi.Text(node, "Count", new Vector2(Width - 20, 40), new Vector2(0, -80), UiTheme.SmallSize - 2, UiTheme.Ink);
        item.okTagGo = OkTag(node, new Vector2(Width / 2 - 30, Height / 2 - 30));
        item.chooseGo = ChooseOverlay(node, item.OnInfoClicked, item.OnChooseClicked);
        return node;
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        rewardData = data as RewardData;
        okTagGo?.SetActive(false);
        // The grid reuses cells: an overlay opened on this cell's last reward must not stay on the new one.
        CheckChooseGoHide(chooseGo);
        if (rewardData == null) return;
        propItem?.InitPropItem(rewardData.propType, rewardData.param).SetPropNum(rewardData.propNum);
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(rewardData.propNum);
        okTagGo?.SetActive(IsOkTagShown(isCanShowOkTag, rewardData));
    }

    public override void Clear()
    {
        CheckChooseGoHide(chooseGo);
        rewardData = null;
    }

    public void OnItemClicked()
    {
        HideChooseGo();
        chooseGo?.SetActive(true);
        Game.Session.shopRun.diyChooseGo = chooseGo;
        Node.Parent?.SetAsLastSibling();
    }

    public void OnInfoClicked() => propItem?.ShowPropInfoDialog();

    public void OnChooseClicked()
    {
        HideChooseGo();
        if (rewardData == null) return;
        Game.packDiyMgr.ChooseReward(rewardData);
        UIPage.ClosePage<PackDiyChooseDialog>();
    }

    public static void HideChooseGo()
    {
        var run = Game.Session.shopRun;
        run.diyChooseGo?.SetActive(false);
        run.diyChooseGo = null;
    }

    public static void CheckChooseGoHide(Node? other)
    {
        if (other != null && other == curChooseGo) HideChooseGo();
    }

    /// <summary>The tick of a choose cell: a choice is in progress, the cell may show it, and its reward is the slot's choice.</summary>
    public static bool IsOkTagShown(bool isCanShowOkTag, RewardData reward)
    {
        var mgr = Game.packDiyMgr;
        return isCanShowOkTag && mgr.GetPackDiyData() is { } pack && pack.IsChoose(mgr.GetChooseIndex(), reward);
    }

    /// <summary>Taps on the pictures inside a choose cell reach the cell.</summary>
    public static void PassTapsThrough(Node picture)
    {
        foreach (var button in picture.GetComponentsInChildren<Button>(includeInactive: true)) button.Enabled = false;
    }

    /// <summary>The green tick at a cell's corner, hidden.</summary>
    public static Node OkTag(Node cell, Vector2 position)
    {
        var tick = UiBuilder.Rect(cell, "OkTag", new Vector2(56, 56), position);
        var disc = tick.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.Grass;
        disc.EdgeWidth = 4;
        disc.EdgeColor = Color.White;
        disc.RaycastTarget = false;
        UiBuilder.Label(tick, "\u2713", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, 2).RaycastTarget = false;
        tick.SetActive(false);
        return tick;
    }

    /// <summary>The overlay over a choose cell: a shade with the info button above the choose button, hidden.</summary>
    public static Node ChooseOverlay(Node cell, Action onInfo, Action onChoose)
    {
        var size = cell.Transform.SizeDelta;
        var overlay = UiBuilder.Rect(cell, "ChooseGo", size);
        UiBuilder.Panel(overlay, new Color(20, 12, 6, 170), UiTheme.Gold, 20, 5);
        var info = UiBuilder.LocalizedButton(overlay, "InfoBtn", "PackDiy_info", ButtonStyle.Secondary, new Vector2(size.X - 30, 70), new Vector2(0, 45));
        info.OnClick.AddListener(onInfo);
        var choose = UiBuilder.LocalizedButton(overlay, "ChooseBtn", "PackDiy_choose", ButtonStyle.Primary, new Vector2(size.X - 30, 70), new Vector2(0, -45));
        choose.OnClick.AddListener(onChoose);
        overlay.SetActive(false);
        return overlay;
    }
}
