/*
 * Draws one bag piece with a green overlay and a tick while it is marked. Create builds the cell
 * around an EquipItem and takes over its tap; SetBagProp then binds a piece and a callback, and
 * can be called again to reuse the cell. The mark itself is kept on the BagProp, so
 * SyncSelectShowState has to run after any change made to it elsewhere.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A cell of the equipment salvage page: a bag piece and its mark, flipped by a tap.</summary>
public sealed class SaltEquipItem : Component
{
    public const float Size = 160;

    public BagProp? equipBagProp;
    public Action? clickCb { get; private set; }
    public Node? selectGo;
    public EquipItem? equipItem;

    public static SaltEquipItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "SaltEquipItem", new Vector2(Size, Size), position);
        var item = node.AddComponent<SaltEquipItem>();
        item.equipItem = EquipItem.Create(node, Vector2.Zero, Size);
        // The cell's tap marks the piece instead of opening it.
        if (item.equipItem.scaleButton is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(item.OnClicked);
        }
        var mark = UiBuilder.Rect(node, "Select", new Vector2(Size, Size));
        // The overlay covers the whole cell, so it must ignore taps; otherwise the button beneath
        // would not get them.
        UiBuilder.Panel(mark, UiTheme.Grass.WithAlpha(0.35f), UiTheme.Grass, Size * 0.14f, 6).RaycastTarget = false;
        UiBuilder.Label(UiBuilder.Rect(mark, "Tick", new Vector2(60, 60), new Vector2(Size / 2 - 30, Size / 2 - 30)), UiSymbols.HeavyTick, 44, Color.White, TextAnchor.MiddleCenter, 2).RaycastTarget = false;
        item.selectGo = mark;
        mark.SetActive(false);
        return item;
    }

    public void SetBagProp(BagProp prop, Action? cb)
    {
        equipBagProp = prop;
        clickCb = cb;
        // A prop without equipment leaves the picture as it was. The callback is only stored here
        // and first runs on a tap.
        if (prop.GetEquip() is { } piece) equipItem?.SetEquip(piece, null);
        SyncSelectShowState();
    }

    public void OnClicked()
    {
        if (equipBagProp is null) return;
        equipBagProp.IsSelected = !equipBagProp.IsSelected;
        SyncSelectShowState();
        // Runs after the flip, because the salvage page's callback recounts its total from
        // IsSelected.
        clickCb?.Invoke();
    }

    public void SyncSelectShowState() => selectGo?.SetActive(equipBagProp is { IsSelected: true });
}
