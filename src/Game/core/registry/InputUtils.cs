using System.Numerics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Core;

/// <summary>
/// The click distance shared by scene taps and the map camera, the current touches, and the mouse as a
/// single simulated touch.
/// </summary>
public static class InputUtils
{
    /// <summary>Squared screen pixels: a touch that ends closer than 10 px to where it began is a tap.</summary>
    public const float ClickTheadholdSqr = 100;

    private static Vector2 lastPos;
    private static bool isMouseDown;
    private static int lastFrame;
    private static float lastTime;
    private static readonly Touch[] m_touches = [default];

    // The button state of the previous frame, to tell "went down this frame" from "held".
    private static bool buttonAtLastFrame;
    private static bool buttonThisFrame;
    private static int buttonFrame = -1;

    /// <summary>The engine's touches this frame (none without an event system).</summary>
    public static IReadOnlyList<Touch> touches => EventSystem.Current?.Touches ?? Array.Empty<Touch>();

    /// <summary>The primary mouse button as one touch (finger -1); null while it is up. One update per frame.</summary>
    public static Touch[]? GetMouseSimulateTouches(InputFrame input)
    {
        var frame = Time.FrameCount;
        if (buttonFrame != frame)
        {
            buttonAtLastFrame = buttonFrame < 0 ? false : buttonThisFrame;
            buttonThisFrame = input.PointerDown;
            buttonFrame = frame;
        }

        var mouse = input.PointerPosition;
        TouchPhase phase;
        if (buttonThisFrame && !buttonAtLastFrame)
        {
            isMouseDown = true;
            lastPos = mouse;
            lastTime = Time.RealtimeSinceStartup;
            phase = TouchPhase.Began;
        }
        else
        {
            phase = !buttonThisFrame && buttonAtLastFrame ? TouchPhase.Ended : TouchPhase.Moved;
        }

        if (lastFrame == frame) return m_touches;
        if (!isMouseDown) return null;

        lastFrame = frame;
        var now = Time.RealtimeSinceStartup;
        m_touches[0] = new Touch(-1, phase, mouse, mouse - lastPos, now - lastTime);
        lastPos = mouse;
        lastTime = now;
        if (phase == TouchPhase.Ended) isMouseDown = false;
        return m_touches;
    }

    /// <summary>Back to the start-up state (tests).</summary>
    public static void Reset()
    {
        lastPos = Vector2.Zero;
        isMouseDown = false;
        lastFrame = 0;
        lastTime = 0;
        m_touches[0] = default;
        buttonAtLastFrame = false;
        buttonThisFrame = false;
        buttonFrame = -1;
    }
}
