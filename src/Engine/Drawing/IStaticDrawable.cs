namespace CorsairIsles.Engine;

/// <summary>
/// A world drawable that can say it does not change from frame to frame (painted ground, say). The scene drawer
/// gathers the static drawables that draw before everything else into the frame's static layer, which a
/// <see cref="FrameRecorder"/> keeps as one picture.
/// </summary>
public interface IStaticDrawable : ISortedDrawable
{
    bool IsStatic { get; }
}
