using System.Numerics;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Engine.UI.Events;

/// <summary>
/// One finger this frame. Positions and deltas are screen pixels, y down (pass them to
/// <see cref="Camera.ScreenToWorld"/> / <see cref="Camera.ScreenDeltaToWorld"/>). Finger 0 is the mouse
/// or first touch; further fingers come from the platform's extra touches.
/// </summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition, float DeltaTime);
