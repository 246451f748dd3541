#if DEBUG
namespace CorsairIsles.Core;

/// <summary>Hooks for an editor; this engine has none, so they do nothing.</summary>
public static class EditorTools
{
    public static void PausePlay()
    {
    }

    public static void LogObject(object? obj, string tag, int depth)
    {
    }
}
#endif
