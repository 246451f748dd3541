using Raylib_cs;

namespace CorsairIsles.Backend.Hosting;

/// <summary>The system clipboard, for the game's copy and restore of the save (developer tools).</summary>
public static class RaylibClipboard
{
    /// <summary>The clipboard's text; null when it holds none. Needs an open window.</summary>
    public static string? Read() => Raylib.GetClipboardText_();

    public static void Write(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
