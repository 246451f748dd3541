using System.Numerics;
using CorsairIsles.Engine.Input;
using Raylib_cs;

namespace CorsairIsles.Backend.Input;

/// <summary>
/// Reads the devices into an <see cref="InputFrame"/> once a frame: the mouse is the first touch,
/// the wheel stands in for a pinch, further touch points (touch screens) become extra touches.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Key)[] KeyMap =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.V, Key.V),
        (KeyboardKey.X, Key.X),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F12, Key.F12),
    ];

    private static readonly Func<string?> ReadClipboard = () => Raylib.GetClipboardText_();

    private readonly PressLatch latch = new();
    private bool wasDown;
    private Vector2 lastPosition;
    private Vector2 lastDrag;

    /// <summary>
    /// Raylib keeps only the button's state at each read, so a press and release between two reads
    /// leave no trace there. Its gesture tracker sees every button event, though: a press sets the drag
    /// vector to zero, and any pointer motion while up sets it to the (non-zero) pointer position. A
    /// vector back at zero without the button being seen down means a press came and went; motion
    /// after that release in the same frame hides it (the tap is then lost, as before).
    /// </summary>
    private bool PressedBetweenReads(bool down, Vector2 position)
    {
        var drag = Raylib.GetGestureDragVector();
        var pressed = !down && !wasDown && drag == Vector2.Zero && position != Vector2.Zero
            && (lastDrag != Vector2.Zero || position != lastPosition);
        wasDown = down;
        lastPosition = position;
        lastDrag = drag;
        return pressed;
    }

    /// <summary>Clears last frame's events and fills <paramref name="frame"/> with this frame's state.</summary>
    public void Read(InputFrame frame)
    {
        frame.ClearEvents();
        var position = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.PointerPosition = position;
        frame.PointerDown = latch.Update(down, PressedBetweenReads(down, position));
        frame.WheelDelta = Raylib.GetMouseWheelMove();

        var touches = Raylib.GetTouchPointCount();
        for (var i = 1; i < touches; i++) frame.ExtraTouches.Add(Raylib.GetTouchPosition(i));

        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 32) continue;
            if (cp > 0xFFFF)
            {
                var s = char.ConvertFromUtf32(cp);
                frame.TypedChars.Add(s[0]);
                frame.TypedChars.Add(s[1]);
            }
            else frame.TypedChars.Add((char)cp);
        }

        // Presses come from raylib's queue, which keeps a key that went down and up within one frame
        // (the key state alone would have lost it); auto-repeats from the state.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach (var (rl, key) in KeyMap)
            {
                if ((int)rl == code) frame.KeysPressed.Add(key);
            }
        }
        foreach (var (rl, key) in KeyMap)
        {
            if (Raylib.IsKeyPressedRepeat(rl)) frame.KeysPressed.Add(key);
        }

        frame.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        frame.ControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        frame.ClipboardText = ReadClipboard;
    }
}
