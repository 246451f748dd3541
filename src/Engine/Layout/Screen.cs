using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Layout;

/// <summary>The window's drawable size in pixels, set by the backend each frame (or on resize).</summary>
public static class Screen
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Bumped on every size change, so canvases and cameras can tell when to lay out again.</summary>
    public static int Version { get; private set; }

    private static Rect? safeArea;

    /// <summary>The part of the screen free of notches and rounded corners, in pixels (y down); the whole screen on the desktop.</summary>
    public static Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set
        {
            safeArea = value;
            Version++;
        }
    }

    public static void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen must have a size.");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    public static void Reset()
    {
        safeArea = null;
        SetSize(DefaultWidth, DefaultHeight);
    }
}
