/*
 * Puts one toggle in front of all the bag pieces of a quality. Create builds the row, Init loads
 * it with a quality and its pieces as often as needed, and UpdateSelectToItems copies the toggle
 * to the pieces. Until that last call, switching the toggle changes no piece.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A row of the salvage quality choice: one equipment quality, how many bag pieces have it, and a toggle that marks them all.</summary>
public sealed class EquipQuanlityItem : Component
{
    public const float Height = 110;

    /// <summary>
    /// The list is the row's own, but the entries are the caller's objects, so setting IsSelected
    /// on them is seen outside.
    /// </summary>
    public readonly List<BagProp> props = [];
    public Image? bgImg;
    public Text? countText;
    public Toggle? toggle;

    public static EquipQuanlityItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "EquipQuanlityItem", new Vector2(700, Height), position);
        var item = node.AddComponent<EquipQuanlityItem>();
        item.bgImg = UiBuilder.Panel(node, UiTheme.WoodLight, UiTheme.WoodDark, 20, 4);
        item.countText = UiBuilder.Label(UiBuilder.Rect(node, "Count", new Vector2(480, Height), new Vector2(-90, 0)), "", UiTheme.BodySize, Color.White, TextAnchor.MiddleLeft, UiTheme.LabelOutline);
        var box = UiBuilder.Rect(node, "Toggle", new Vector2(80, 80), new Vector2(280, 0));
        UiBuilder.Panel(box, UiTheme.Parchment, UiTheme.WoodDark, 14, 4);
        var on = UiBuilder.Rect(box, "On", new Vector2(80, 80));
        UiBuilder.Label(on, UiSymbols.HeavyTick, 56, UiTheme.Grass, TextAnchor.MiddleCenter, 2).RaycastTarget = false;
        item.toggle = box.AddComponent<Toggle>();
        item.toggle.CheckMark = on;
        return item;
    }

    public void Init(int quanlity, IEnumerable<BagProp> pieces)
    {
        props.Clear();
        props.AddRange(pieces);
        if (bgImg != null && QualityBackgrounds.Equipment.TryGet(quanlity, out var body, out var edge))
        {
            bgImg.Color = body;
            bgImg.EdgeColor = edge;
        }
        if (countText != null) countText.Value = Localization.Get("equip_quanlity_" + quanlity.ToString(CultureInfo.InvariantCulture)) + "x" + props.Count.ToString(CultureInfo.InvariantCulture);
        // One marked piece is enough to start the toggle on. With 1 of 4 marked, confirming
        // without a touch marks all 4.
        var any = false;
        foreach (var p in props) any |= p.IsSelected;
        toggle?.SetIsOnWithoutNotify(any);
        // A row without pieces is hidden but keeps its place, so the other rows do not move up.
        Node.SetActive(props.Count > 0);
    }

    public void UpdateSelectToItems()
    {
        // Writes both ways: a toggle that is off, or missing, clears the mark on every piece of
        // the row.
        var on = toggle?.IsOn ?? false;
        foreach (var p in props) p.IsSelected = on;
    }
}
