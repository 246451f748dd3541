namespace CorsairIsles.Backend.Hosting;

/// <summary>Edge smoothing of the window: on a graphics card it is nearly free, on a software rasteriser it costs cores.</summary>
public enum MsaaMode
{
    /// <summary>4× unless the renderer turns out to draw on the CPU.</summary>
    Auto,
    On,
    Off,
}
