namespace CorsairIsles.Engine.Rendering;

/// <summary>A renderer that can also draw into pictures of its own, for a capture of part of the scene.</summary>
public interface IOffscreenRenderer : IRenderer
{
    /// <summary>A transparent picture of the given size in pixels (both above 0).</summary>
    IRenderTarget CreateRenderTarget(int width, int height);

    /// <summary>
    /// Clears <paramref name="target"/> to transparent, then sends every draw that <paramref name="draw"/> makes
    /// into it instead of the window; the window's picture is left as it was.
    /// </summary>
    void DrawInto(IRenderTarget target, Action draw);
}
