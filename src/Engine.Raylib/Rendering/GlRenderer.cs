using System.Runtime.InteropServices;

namespace CorsairIsles.Backend.Rendering;

/// <summary>
/// What the OpenGL driver says about itself. Raylib does not pass the renderer's name on, so it is
/// asked directly, with the window's context current.
/// </summary>
public static partial class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private const uint GlSamples = 0x80A9;

    // Names of the rasterisers that draw on the CPU (Mesa's, Google's, Windows' fallback).
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "microsoft basic render"];

    /// <summary>True when the renderer named is a software rasteriser, where every sample costs CPU time.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareNames.Any(n => renderer.Contains(n, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// A guess before any window exists: Mesa told to draw in software, or no GPU device node under
    /// /dev/dri on Linux (then Mesa falls back to its CPU rasteriser). Elsewhere there is always a driver to ask.
    /// </summary>
    public static bool SoftwareLikely(Func<string, string?> environment, IReadOnlyCollection<string> driDevices)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } forced && forced != "0" && forced.Length > 0) return true;
        if (environment("GALLIUM_DRIVER") is { } driver && IsSoftware(driver)) return true;
        return OperatingSystem.IsLinux() && !driDevices.Any(d => Path.GetFileName(d).StartsWith("renderD", StringComparison.Ordinal));
    }

    /// <summary>The renderer's name; null when the GL library cannot be asked on this system.</summary>
    public static string? Name()
    {
        try
        {
            var p = OperatingSystem.IsWindows() ? WindowsGetString(GlRendererName)
                : OperatingSystem.IsMacOS() ? MacGetString(GlRendererName)
                : LinuxGetString(GlRendererName);
            return p == 0 ? null : Marshal.PtrToStringUTF8(p);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Samples per pixel of the window's framebuffer (0 or 1: none); null when it cannot be asked.</summary>
    public static unsafe int? Samples()
    {
        try
        {
            int n;
            if (OperatingSystem.IsWindows()) WindowsGetInteger(GlSamples, &n);
            else if (OperatingSystem.IsMacOS()) MacGetInteger(GlSamples, &n);
            else LinuxGetInteger(GlSamples, &n);
            return n;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void LinuxGetInteger(uint name, int* value);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void WindowsGetInteger(uint name, int* value);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetIntegerv")]
    private static unsafe partial void MacGetInteger(uint name, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint LinuxGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint WindowsGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial nint MacGetString(uint name);
}
