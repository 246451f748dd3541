using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Battle;

/// <summary>
/// The drag handle of one of the player's figures on the battle scene: dragging shows a ghost of the figure
/// under the pointer, and releasing it over another of the player's figures swaps the two positions. The
/// figure under the pointer is found with a physics point test. Every unit view has one (its `drapDrop`);
/// only the player's five know each other, so an enemy figure cannot be dragged.
/// </summary>
public sealed class BattleUnitDragDrop : Component
{
    public const float GhostOffset = 0.5f;

    public BattleUnitView? unitView;
    public readonly List<BattleUnitDragDrop> dropUnits = [];
    public SkeletonAnimation? ghost;
    public bool isDragging;

    private readonly List<Collider2D> hits = [];
    private bool pressed;
    private Vector2 pressWorld;

    /// <summary>Off while a fight plays; the handle then ignores all input.</summary>
    public bool Interactable { get; set; }

    public int GetIndex() => unitView?.Node.Parent is { } scene && scene.GetComponent<BattleSceneView>() is { } view ? view.myUnitViews.IndexOf(unitView) : -1;

    /// <summary>The press began on this figure.</summary>
    public void OnPointerDown(Vector2 world)
    {
        if (!Interactable || dropUnits.Count == 0) return;
        pressed = true;
        pressWorld = world;
    }

    /// <summary>The pointer moved while pressed: the first step past the tap distance shows the ghost.</summary>
    public void OnPointerDrag(Vector2 world)
    {
        if (!pressed || !Interactable) return;
        if (!isDragging)
        {
            if (Vector2.DistanceSquared(world, pressWorld) < 0.04f) return;
            if (unitView?.GetCard() is not { } card) return;
            isDragging = true;
            EnsureGhost();
            ghost!.DataPath = ResMgr.BattleSpineDataPath(card.GetBattleResPath(), true);
            ghost.Node.SetActive(true);
            unitView.SetUnitAlpha(0.5f);
        }
        if (ghost != null) ghost.Transform.Position = world - new Vector2(0, GhostOffset);
    }

    /// <summary>The pointer was released: over another of the player's figures the two positions swap.</summary>
    public void OnPointerUp(Vector2 world)
    {
        pressed = false;
        if (!isDragging) return;
        isDragging = false;
        ghost?.Node.SetActive(false);
        unitView?.SetUnitAlpha(1);
        if (Node.Scene?.Roots is not { } roots) return;
        Physics2D.OverlapPointAll(roots, world, hits);
        foreach (var hit in hits)
        {
            foreach (var drop in dropUnits)
            {
                if (drop == this || drop.Node != hit.Node) continue;
                DropToUnit(drop);
                hits.Clear();
                return;
            }
        }
        hits.Clear();
    }

    public void DropToUnit(BattleUnitDragDrop target)
    {
        ArgumentNullException.ThrowIfNull(target);
        DragUnit.Swap(unitView?.GetCard(), GetIndex(), target.unitView?.GetCard(), target.GetIndex());
    }

    private void EnsureGhost()
    {
        if (ghost != null) return;
        var node = new Node("dragGhost", unitView?.Node.Parent ?? Node);
        ghost = node.AddComponent<SkeletonAnimation>();
        ghost.Height = BattleUnitView.FigureHeight;
        ghost.SortingOrder = 5000;
        ghost.Color = ghost.Color with { A = 180 };
    }

    protected override void Update()
    {
        if (!pressed) return;
        var touches = InputUtils.touches;
        if (touches.Count == 0 || Camera.Main is not { } camera) return;
        var touch = touches[0];
        var world = camera.ScreenToWorld(touch.Position);
        if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) OnPointerUp(world);
        else OnPointerDrag(world);
    }

    /// <summary>Lets the player's handles of a scene drop on each other.</summary>
    public static void Link(IReadOnlyList<BattleUnitView> myUnitViews)
    {
        ArgumentNullException.ThrowIfNull(myUnitViews);
        foreach (var view in myUnitViews)
        {
            if (view.drapDrop is not { } handle) continue;
            handle.dropUnits.Clear();
            foreach (var other in myUnitViews)
            {
                if (other.drapDrop is { } drop) handle.dropUnits.Add(drop);
            }
        }
    }
}
