/*
 * Shows one piece's price and lets the player buy the piece. Create builds the node tree once, and
 * Init binds a piece to it and redraws the costs, claimed mark and pulse. A click goes to
 * OnClaimClicked, which changes the manager's record but not this card, so Init has to run again
 * to show the result.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>A piece's cost card: its picture, what it costs against what is held, the claimed mark.</summary>
public sealed class ActivityJigsawPieceCollectItem : Component
{
    public const int MaxCells = 3;
    /// <summary>
    /// Both colours carry the closing bracket of the colour tag, which CostText relies on; it adds
    /// only the opening part.
    /// </summary>
    public const string Red = "#DF0340>";
    public const string Green = "#2CDD4B>";

    public Image? imgIcon;
    public Node? itemsGo;
    public Node? claimedGo;
    public ActivityJigsawPiece? data;
    public BhvScalePingPong? bhvScalePingPong;

    public void Init(ActivityJigsawPiece piece)
    {
        data = piece;
        if (imgIcon != null) imgIcon.Sprite = piece.GetPieceIcon();
        if (itemsGo != null)
        {
            // Cells are hidden before the needed ones are filled, so a card bound again to a piece
            // with fewer costs keeps no old cells. Costs beyond the number of cells are not drawn,
            // though the claim still tests and spends them.
            for (var i = 0; i < itemsGo.ChildCount; i++) itemsGo.GetChild(i).SetActive(false);
            for (var i = 0; i < piece.CostCount && i < itemsGo.ChildCount; i++) InitCellItem(itemsGo.GetChild(i), piece.CostParam(i), piece.CostNum(i));
        }
        claimedGo?.SetActive(piece.IsUnLock);
        if (bhvScalePingPong == null) return;
        if (piece.IsCanClaim()) bhvScalePingPong.Play();
        else
        {
            bhvScalePingPong.Pause();
            bhvScalePingPong.Reset();
        }
    }

    /// <summary>
    /// Only the held count is coloured: 3 held of 5 gives a red 3 followed by /5, and 5 of 5 gives
    /// a green 5.
    /// </summary>
    public static string CostText(int held, int num) =>
        "<color=" + (held < num ? Red : Green) + held.ToString(CultureInfo.InvariantCulture) + "</color>/" + num.ToString(CultureInfo.InvariantCulture);

    public static void InitCellItem(Node itemGo, int param, int num)
    {
        itemGo.SetActive(true);
        // Child 0 is the icon and child 1 the count, the order in which Create adds them.
        if (itemGo.ChildCount < 2) return;
        if (itemGo.GetChild(0).GetComponent<Image>() is { } icon) icon.Sprite = ActivityJigsawPiece.GetPropIcon(param);
        if (itemGo.GetChild(1).GetComponent<Text>() is { } text) text.Value = CostText(Game.activityJigsawMgr.GetPropNum(param), num);
    }

    public void OnClaimClicked()
    {
        // The test is needed here because Claim spends without checking. An already claimed piece
        // also fails it and gets the tip.
        if (data != null && data.IsCanClaim()) data.Claim();
        else TipMgr.Show(Localization.Get("ActivityJigsawDialog_prompt1"));
    }

    public Image? GetIcon() => imgIcon;

    public ActivityJigsawPiece? GetData() => data;

    public static ActivityJigsawPieceCollectItem Create(Node parent, int i)
    {
        var node = UiBuilder.Rect(parent, "Card" + i.ToString(CultureInfo.InvariantCulture), new Vector2(280, 200));
        var item = node.AddComponent<ActivityJigsawPieceCollectItem>();
        var back = UiBuilder.Panel(node, UiTheme.Parchment, UiTheme.WoodMid, 18, 4);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddListener(item.OnClaimClicked);
        item.imgIcon = UiBuilder.Rect(node, "Icon", new Vector2(110, 110), new Vector2(-70, 10)).AddComponent<Image>();
        item.imgIcon.RaycastTarget = false;
        var cells = UiBuilder.Rect(node, "Costs", new Vector2(140, 180), new Vector2(70, 0));
        item.itemsGo = cells;
        for (var c = 0; c < MaxCells; c++)
        {
            // Cells are stacked downwards at heights 55, 0 and -55 for c = 0, 1 and 2.
            var cell = UiBuilder.Rect(cells, "Cost" + c.ToString(CultureInfo.InvariantCulture), new Vector2(140, 50), new Vector2(0, 55 - c * 55));
            UiBuilder.Rect(cell, "Icon", new Vector2(44, 44), new Vector2(-46, 0)).AddComponent<Image>().RaycastTarget = false;
            IslandUi.Text(cell, "Count", new Vector2(90, 44), new Vector2(24, 0), UiTheme.SmallSize, UiTheme.Ink);
        }
        var claimed = IslandUi.Text(node, "Claimed", new Vector2(260, 60), new Vector2(0, -70), UiTheme.SmallSize, UiTheme.Grass, TextAnchor.MiddleCenter, 2);
        UiBuilder.Localize(claimed, "ActivityJigsawDialog_claimed");
        item.claimedGo = claimed.Node;
        var pulse = TimedEventUi.Pulse(node, 1.06f);
        item.bhvScalePingPong = pulse;
        return item;
    }
}
