namespace CorsairIsles.Services;

/// <summary>How the desktop's stand-in video service behaves (a developer switch).</summary>
public enum DesktopVideoMode
{
    /// <summary>A video is always ready and plays for five seconds.</summary>
    Normal = 0,

    /// <summary>No video is ever ready.</summary>
    NoVideo = 1,

    /// <summary>A video is ready, but showing it fails.</summary>
    ShowFails = 2,
}
