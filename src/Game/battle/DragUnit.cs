using System.Numerics;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>
/// Drags one of the player's position cells onto another: a copy follows the pointer above the page, the
/// target under it dims, and on release the two positions swap their cards (onto an empty one: a move).
/// </summary>
public sealed class DragUnit : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UnitItem? unit;
    public CanvasGroup? group;
    public DropUnit? ownDrop;
    public readonly List<DropUnit> dropUnits = [];
    public Node? copy;
    public Image? copyHead;
    public Image? copyFrame;

    /// <summary>Where the copy is drawn: a layer over the page.</summary>
    public Node? copyParent;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (copy is null)
        {
            var parent = copyParent ?? Node.Parent ?? Node;
            copy = UiBuilder.Rect(parent, "DragCopy", Transform.SizeDelta);
            var canvas = copy.AddComponent<Canvas>();
            canvas.SortingOrder = 2;
            copyHead = BattleUi.HeadFrame(copy, "Frame", UnitItem.Size, new Vector2(0, 20), out copyFrame);
        }
        copy.SetActive(true);
        if (unit?.card is { } card) CardPicture.Show(copyHead, copyFrame, card, CardPictureForm.Head);
        else if (copyHead != null) copyHead.Sprite = null;
        copy.Transform.Position = Transform.Position;
        if (group != null) group.Alpha = 0.3f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (copy is { Parent: { } parent } && UiSpace.ScreenToLocal(parent.Transform, eventData.Position, out var local))
            copy.Transform.LocalPosition = local;
        foreach (var drop in dropUnits)
        {
            if (drop == ownDrop) continue;
            drop.SetAlpha(drop.ContainsScreenPoint(eventData.Position) ? 0.8f : 1f);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (group != null) group.Alpha = 1;
        copy?.SetActive(false);
        foreach (var drop in dropUnits)
        {
            if (drop == ownDrop || !drop.ContainsScreenPoint(eventData.Position)) continue;
            drop.SetAlpha(1);
            if (drop.unit is { } target) DropToUnit(target);
            return;
        }
    }

    /// <summary>Swaps this cell's card with the target's: both leave first, then each joins at the other's position.</summary>
    public void DropToUnit(UnitItem target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (unit is null) return;
        Swap(unit.card, unit.GetIndex(), target.card, target.GetIndex());
    }

    /// <summary>The swap of two positions' cards; leaving always comes before joining, so no position ever holds two.</summary>
    public static void Swap(Card? a, int aPos, Card? b, int bPos)
    {
        a?.RemovedFromBattle();
        b?.RemovedFromBattle();
        a?.AddToBattle(bPos);
        b?.AddToBattle(aPos);
    }

    protected override void OnDisable()
    {
        if (copy is null) return;
        Destroy(copy);
        copy = null;
        copyHead = null;
    }
}
