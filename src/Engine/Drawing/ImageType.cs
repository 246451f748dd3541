namespace CorsairIsles.Engine.Drawing;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size (needs a sprite with borders).</summary>
    Sliced,

    /// <summary>Partly drawn by <see cref="FillMethod"/> and fill amount (bars, timers).</summary>
    Filled,
}
