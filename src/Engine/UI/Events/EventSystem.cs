using System.Numerics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Physics;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>
/// Turns one <see cref="InputFrame"/> a frame into touches, pointer events, a pinch and keyboard input.
/// The primary pointer hits the topmost UI graphic, or, when no UI is hit, the topmost scene collider
/// through <see cref="Camera.Main"/>; events go to the nearest handler from the hit node upwards.
/// Call <see cref="Process"/> once per frame before the scene's update.
/// </summary>
public sealed class EventSystem
{
    // The handler calls, made once so that sending an event never allocates.
    private static readonly Action<IDeselectHandler, EventSystem> Deselect = static (h, es) => h.OnDeselect(es);
    private static readonly Action<ISelectHandler, EventSystem> Select = static (h, es) => h.OnSelect(es);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<ILongPressHandler, PointerEventData> LongPress = static (h, d) => h.OnLongPress(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IUpdateSelectedHandler, (EventSystem, InputFrame)> UpdateSelected = static (h, a) => h.OnUpdateSelected(a.Item1, a.Item2);

    private readonly SceneRoot scene;
    private readonly PointerEventData pointer;
    private readonly List<Canvas> canvases = [];
    private readonly List<Collider2D> colliderHits = [];
    private readonly List<Touch> touches = [];
    private readonly List<Vector2> previousExtra = [];
    private readonly List<Node> enterChain = [];
    private bool previousDown;
    private Vector2 previousPosition;
    private bool hadPinchPair;
    private float previousPinchDistance;

    public EventSystem(SceneRoot scene)
    {
        this.scene = scene;
        pointer = new PointerEventData(this, 0);
        Current ??= this;
    }

    /// <summary>The event system the app runs (the first one made, unless set).</summary>
    public static EventSystem? Current { get; set; }

    /// <summary>Screen pixels a press must move before it becomes a drag (and, for scene taps, stops being a tap).</summary>
    public float DragThreshold { get; set; } = 10;

    private bool MovedPastDragThreshold(PointerEventData p) =>
        Vector2.DistanceSquared(p.PressPosition, p.Position) >= DragThreshold * DragThreshold;

    public float LongPressSeconds { get; set; } = 0.5f;

    /// <summary>How many pixels of finger spread one wheel notch stands for.</summary>
    public float WheelPinchPixels { get; set; } = 40;

    /// <summary>Pixels one wheel notch scrolls a scroll view.</summary>
    public float WheelScrollPixels { get; set; } = 60;

    public PointerEventData Pointer => pointer;

    /// <summary>The fingers this frame, finger 0 first.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>Change this frame of the distance between two fingers, in screen pixels (spreading is positive); the wheel stands in for it on a desktop.</summary>
    public float PinchDelta { get; private set; }

    /// <summary>Where the pinch is centred (the pointer for the wheel).</summary>
    public Vector2 PinchCenter { get; private set; }

    public bool IsPinching { get; private set; }

    /// <summary>The node with keyboard focus (an input field being edited).</summary>
    public Node? CurrentSelected { get; private set; }

    /// <summary>
    /// True when this frame's keys went to the node with keyboard focus (a text field being edited):
    /// they are its, also when it let go of the focus on them (Escape, Enter).
    /// </summary>
    public bool KeysWentToSelection { get; private set; }

    /// <summary>True when the primary pointer is over a UI graphic this frame.</summary>
    public bool IsPointerOverUI() => pointer.CurrentRaycast.IsUI;

    /// <summary>True when the finger's position is over a UI graphic (finger 0 uses this frame's hit).</summary>
    public bool IsPointerOverUI(int fingerId)
    {
        if (fingerId == 0) return IsPointerOverUI();
        foreach (var t in touches)
        {
            if (t.FingerId == fingerId) return RaycastUI(t.Position, out _);
        }
        return false;
    }

    public bool RaycastUI(Vector2 screen, out RaycastResult result)
    {
        SceneQuery.CollectCanvases(scene.Roots, canvases);
        return UiRaycaster.Raycast(canvases, screen, out result);
    }

    /// <summary>The topmost UI graphic under the point, else the topmost scene collider, else nothing.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        if (RaycastUI(screen, out var ui)) return ui;
        if (Camera.Main is not { IsActiveAndEnabled: true } camera) return default;
        var world = camera.ScreenToWorld(screen);
        return Physics2D.OverlapPointAll(scene.Roots, world, colliderHits) > 0
            ? new RaycastResult(colliderHits[0].Node, null, colliderHits[0], world)
            : default;
    }

    /// <summary>Moves keyboard focus; the old node gets deselect, the new one select.</summary>
    public void SetSelected(Node? node)
    {
        if (CurrentSelected == node) return;
        var old = CurrentSelected;
        CurrentSelected = node;
        if (old != null) ExecuteEvents.Execute(old, this, Deselect);
        if (node != null) ExecuteEvents.Execute(node, this, Select);
    }

    public void Process(InputFrame input, float unscaledDelta)
    {
        UpdateTouches(input, unscaledDelta);
        UpdatePinch(input);
        ProcessPointer(input, unscaledDelta);
        ProcessKeyboard(input);
    }

    private void UpdateTouches(InputFrame input, float dt)
    {
        touches.Clear();
        var pos = input.PointerPosition;
        if (input.PointerDown || previousDown)
        {
            var phase = !previousDown ? TouchPhase.Began : !input.PointerDown ? TouchPhase.Ended
                : pos != previousPosition ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = phase == TouchPhase.Began ? Vector2.Zero : pos - previousPosition;
            touches.Add(new Touch(0, phase, pos, delta, dt));
        }

        var extra = input.PointerDown ? input.ExtraTouches : null;
        var count = extra?.Count ?? 0;
        for (var i = 0; i < Math.Max(count, previousExtra.Count); i++)
        {
            if (i < count && i < previousExtra.Count)
            {
                var p = extra![i];
                touches.Add(new Touch(i + 1, p != previousExtra[i] ? TouchPhase.Moved : TouchPhase.Stationary, p, p - previousExtra[i], dt));
            }
            else if (i < count)
            {
                touches.Add(new Touch(i + 1, TouchPhase.Began, extra![i], Vector2.Zero, dt));
            }
            else
            {
                touches.Add(new Touch(i + 1, TouchPhase.Ended, previousExtra[i], Vector2.Zero, dt));
            }
        }
        previousExtra.Clear();
        for (var i = 0; i < count; i++) previousExtra.Add(extra![i]);
    }

    private void UpdatePinch(InputFrame input)
    {
        PinchDelta = 0;
        IsPinching = false;
        if (input.PointerDown && input.ExtraTouches.Count > 0)
        {
            var a = input.PointerPosition;
            var b = input.ExtraTouches[0];
            var distance = Vector2.Distance(a, b);
            PinchCenter = (a + b) * 0.5f;
            if (hadPinchPair) PinchDelta = distance - previousPinchDistance;
            previousPinchDistance = distance;
            hadPinchPair = true;
            IsPinching = true;
            return;
        }
        hadPinchPair = false;
        if (input.WheelDelta != 0)
        {
            PinchDelta = input.WheelDelta * WheelPinchPixels;
            PinchCenter = input.PointerPosition;
            IsPinching = true;
        }
    }

    private void ProcessPointer(InputFrame input, float dt)
    {
        var p = pointer;
        var pos = input.PointerPosition;
        var down = input.PointerDown;
        var began = down && !previousDown;
        var ended = !down && previousDown;

        p.Delta = began ? Vector2.Zero : pos - previousPosition;
        p.Position = pos;
        p.ResetUsed();
        p.CurrentRaycast = Raycast(pos);
        var hit = p.CurrentRaycast.Node;

        if (began) Press(p, hit);
        UpdateHover(p, hit);
        if (down && !began) Hold(p, dt);
        if (ended) Release(p, hit);

        if (input.WheelDelta != 0 && hit != null)
        {
            p.ScrollDelta = new Vector2(0, input.WheelDelta * WheelScrollPixels);
            var scrollTarget = ExecuteEvents.GetEventHandler<IScrollHandler>(hit);
            if (scrollTarget != null) ExecuteEvents.Execute(scrollTarget, p, Scroll);
            p.ScrollDelta = Vector2.Zero;
        }

        previousDown = down;
        previousPosition = pos;
    }

    private void Press(PointerEventData p, Node? hit)
    {
        p.IsPressed = true;
        p.PressPosition = p.Position;
        p.PressRaycast = p.CurrentRaycast;
        p.RawPointerPress = hit;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressDuration = 0;
        p.LongPressed = false;
        p.PointerPress = null;
        p.PointerClick = null;
        p.PointerDrag = null;

        // Focus follows the press: pressing elsewhere ends an input field's editing.
        SetSelected(hit == null ? null : ExecuteEvents.GetEventHandler<ISelectHandler>(hit));
        if (hit == null) return;

        var downTarget = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
        if (downTarget != null) ExecuteEvents.Execute(downTarget, p, PointerDown);
        p.PointerClick = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        p.PointerPress = downTarget ?? p.PointerClick;

        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null)
            ExecuteEvents.Execute(p.PointerDrag, p, InitializePotentialDrag);
    }

    private void Hold(PointerEventData p, float dt)
    {
        if (!p.IsPressed) return;
        p.PressDuration += dt;

        if (p.PointerDrag != null && !p.Dragging &&
            (!p.UseDragThreshold || MovedPastDragThreshold(p)))
        {
            ExecuteEvents.Execute(p.PointerDrag, p, BeginDrag);
            p.Dragging = true;
            // A drag taken by another node (a scroll view under a button) cancels the press and its click.
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                ExecuteEvents.Execute(p.PointerPress, p, PointerUp);
                p.PointerPress = null;
            }
            if (p.PointerClick != p.PointerDrag) p.EligibleForClick = false;
        }
        if (p.Dragging && p.Delta != Vector2.Zero && p.PointerDrag != null)
            ExecuteEvents.Execute(p.PointerDrag, p, Drag);

        if (!p.Dragging && !p.LongPressed && p.PressDuration >= LongPressSeconds && p.RawPointerPress != null)
        {
            p.LongPressed = true;
            var target = ExecuteEvents.GetEventHandler<ILongPressHandler>(p.RawPointerPress);
            if (target != null) ExecuteEvents.Execute(target, p, LongPress);
        }
    }

    // A finger that lifts where it pressed taps the button it pressed, though the button's press
    // animation shrank it out from under the finger (a tap on the outer edge of its drawn ring). The
    // release must not have landed on other UI in front, nor have wandered past the drag threshold.
    private bool StayedOnPress(PointerEventData p, Node? hit)
    {
        if (!p.EligibleForClick || p.Dragging || !p.PressRaycast.IsUI) return false;
        if (p.PointerClick is not { ActiveInHierarchy: true } pressed) return false;
        if (MovedPastDragThreshold(p)) return false;
        return hit == null || !p.CurrentRaycast.IsUI || pressed.IsChildOf(hit);
    }

    private void Release(PointerEventData p, Node? hit)
    {
        if (!p.IsPressed) return;
        if (p.PointerPress != null) ExecuteEvents.Execute(p.PointerPress, p, PointerUp);

        var clickTarget = hit == null ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (clickTarget != p.PointerClick && StayedOnPress(p, hit)) clickTarget = p.PointerClick;
        if (p.EligibleForClick && clickTarget != null && clickTarget == p.PointerClick)
            ExecuteEvents.Execute(clickTarget, p, PointerClick);

        if (p.Dragging && p.PointerDrag != null)
            ExecuteEvents.Execute(p.PointerDrag, p, EndDrag);

        p.IsPressed = false;
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.PointerClick = null;
        p.PointerDrag = null;
        p.RawPointerPress = null;
    }

    /// <summary>Exit for the nodes the pointer left, enter for the ones it came into (common ancestors keep theirs).</summary>
    private void UpdateHover(PointerEventData p, Node? hit)
    {
        var old = p.PointerEnter;
        if (old == hit) return;
        enterChain.Clear();
        for (var n = hit; n != null; n = n.Parent) enterChain.Add(n);

        for (var n = old; n != null && !enterChain.Contains(n); n = n.Parent)
        {
            if (!n.IsDestroyed) ExecuteEvents.Execute(n, p, PointerExit);
        }
        p.PointerEnter = hit;
        for (var i = enterChain.Count - 1; i >= 0; i--)
        {
            var n = enterChain[i];
            if (old != null && (old == n || old.IsChildOf(n))) continue;
            ExecuteEvents.Execute(n, p, PointerEnter);
        }
    }

    private void ProcessKeyboard(InputFrame input)
    {
        KeysWentToSelection = false;
        var selected = CurrentSelected;
        if (selected == null) return;
        if (selected.IsDestroyed || !selected.ActiveInHierarchy)
        {
            SetSelected(null);
            return;
        }
        KeysWentToSelection = true;
        ExecuteEvents.Execute(selected, (this, input), UpdateSelected);
    }
}
