namespace CorsairIsles.Engine.Rendering;

/// <summary>
/// A renderer that keeps pictures of the window between frames: it draws into a picture over what it holds,
/// and draws a picture onto the window as it is, replacing the pixels rather than blending with them.
/// </summary>
public interface IPictureRenderer : IOffscreenRenderer
{
    /// <summary>Fills <paramref name="target"/> with <paramref name="clear"/>, then sends the draws of <paramref name="draw"/> into it.</summary>
    void DrawInto(IRenderTarget target, Color clear, Action draw);

    /// <summary>Sends the draws of <paramref name="draw"/> into <paramref name="target"/> over the pixels it already holds.</summary>
    void DrawOnto(IRenderTarget target, Action draw);

    /// <summary>Gives back a picture no longer used (one of the window's old size, say).</summary>
    void ReleasePicture(IRenderTarget picture);

    /// <summary>Copies <paramref name="picture"/> (the window's size) onto the window, within the clip in effect.</summary>
    void DrawPicture(IRenderTarget picture);

    /// <summary>
    /// Copies <paramref name="picture"/> (the window's size) onto the window within each of <paramref name="parts"/>
    /// (no clip in effect): the same pixels as one clipped <see cref="DrawPicture"/> a part, which a renderer may send
    /// together.
    /// </summary>
    void DrawPictureParts(IRenderTarget picture, IReadOnlyList<Rect> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        for (var i = 0; i < parts.Count; i++)
        {
            PushClip(parts[i]);
            DrawPicture(picture);
            PopClip();
        }
    }

    /// <summary>
    /// True when only the colour of the window's pixels is ever seen, never their alpha: a see-through solid shape
    /// then looks the same, to a level of rounding, drawn under a uniform see-through fill or over that fill in the
    /// colour the fill mixes into its own.
    /// </summary>
    bool OnlyColourShows => false;
}
