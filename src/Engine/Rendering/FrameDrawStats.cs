namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// What one frame sent to the screen: the renderer calls made and the area they covered, each call's
/// rectangle clipped to the window, summed and given in window areas (1 = every pixel drawn once).
/// </summary>
public readonly record struct FrameDrawStats(int DrawCalls, double CoveredArea);
