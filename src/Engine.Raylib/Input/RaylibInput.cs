using CorsairIsles.Engine;
using Raylib_cs;

namespace CorsairIsles.Backend;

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

    /// <summary>Clears last frame's events and fills <paramref name="frame"/> with this frame's state.</summary>
    public void Read(InputFrame frame)
    {
        frame.ClearEvents();
        frame.PointerPosition = Raylib.GetMousePosition();
        frame.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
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

        foreach (var (rl, key) in KeyMap)
        {
            if (Raylib.IsKeyPressed(rl) || Raylib.IsKeyPressedRepeat(rl)) frame.KeysPressed.Add(key);
        }

        frame.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        frame.ControlHeld = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        frame.ClipboardText = ReadClipboard;
    }
}
