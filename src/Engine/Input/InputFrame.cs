using System.Numerics;

namespace CorsairIsles.Engine.Input;

/// <summary>
/// Everything the backend read from the devices for one frame. The engine's input system turns it
/// into touches, pointer events and text editing. Positions are screen pixels, y down.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Primary pointer (the mouse, or the first touch).</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }

    /// <summary>Wheel movement this frame (positive = away from the user = zoom in).</summary>
    public float WheelDelta { get; set; }

    /// <summary>Extra touches beyond the first, where the platform gives them (two-finger pinch).</summary>
    public List<Vector2> ExtraTouches { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public List<char> TypedChars { get; } = [];

    /// <summary>Keys that went down (or auto-repeated) this frame.</summary>
    public List<Key> KeysPressed { get; } = [];

    public bool ShiftHeld { get; set; }
    public bool ControlHeld { get; set; }

    /// <summary>Text to paste when Ctrl+V is pressed (the backend reads the clipboard lazily).</summary>
    public Func<string?>? ClipboardText { get; set; }

    public void ClearEvents()
    {
        WheelDelta = 0;
        ExtraTouches.Clear();
        TypedChars.Clear();
        KeysPressed.Clear();
    }
}
