using System.Numerics;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>
/// One pointer as the event system tracks it from press to release. Positions are screen pixels, y
/// down from the top-left (as the backend and the camera give them).
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem eventSystem, int pointerId)
    {
        EventSystem = eventSystem;
        PointerId = pointerId;
    }

    public EventSystem EventSystem { get; }
    public int PointerId { get; }

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement for scroll events (y positive = away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public RaycastResult CurrentRaycast { get; internal set; }
    public RaycastResult PressRaycast { get; internal set; }

    /// <summary>The node under the pointer that got the enter event.</summary>
    public Node? PointerEnter { get; internal set; }

    /// <summary>The node that took the press (its pointer-down handler), or else the click handler's node.</summary>
    public Node? PointerPress { get; internal set; }

    /// <summary>The node that will get the click if the pointer is released over it (its click handler at the press).</summary>
    public Node? PointerClick { get; internal set; }

    /// <summary>The node hit at the press, whether or not it handles anything.</summary>
    public Node? RawPointerPress { get; internal set; }

    /// <summary>The node that takes this pointer's drag.</summary>
    public Node? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>A drag starts only past <see cref="EventSystem.DragThreshold"/>; a slider turns this off to follow at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Seconds the pointer has been held.</summary>
    public float PressDuration { get; internal set; }

    public bool LongPressed { get; internal set; }

    /// <summary>Set by a handler to mark the event as consumed.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;

    public override string ToString() => $"Pointer {PointerId} at {Position}, press {PointerPress?.Name ?? "-"}, drag {PointerDrag?.Name ?? "-"}";
}
