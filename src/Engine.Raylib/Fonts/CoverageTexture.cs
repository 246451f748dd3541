using System.Runtime.InteropServices;
using Raylib_cs;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The font's atlas held as one byte a pixel (the glyphs' coverage) and read as white with that coverage as its
/// alpha: the driver is told to give every colour channel 1 and the alpha the stored byte. A grey-and-alpha atlas
/// whose grey is always white weighs twice as much for the same picture; on a software rasteriser the texture
/// lies in the process's own memory. Drivers before OpenGL 3.3 cannot turn channels so; there the atlas is
/// widened to grey and alpha before it is uploaded.
/// </summary>
public static partial class CoverageTexture
{
    private const uint GlTexture2D = 0x0DE1;
    private const uint GlTextureSwizzleRgba = 0x8E46;
    private const int GlRed = 0x1903;
    private const int GlOne = 1;

    /// <summary>True when the window's OpenGL can read one channel as white with alpha.</summary>
    public static bool Supported => Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;

    /// <summary>
    /// Uploads the one-byte coverage image; null when the texture could not be made or told how to read its channel
    /// (the caller widens the image and uploads that instead).
    /// </summary>
    public static Texture2D? Upload(Image coverage)
    {
        if (coverage.Format != PixelFormat.UncompressedGrayscale) throw new ArgumentException("A coverage image has one byte a pixel.", nameof(coverage));
        if (!Supported) return null;
        var texture = Raylib.LoadTextureFromImage(coverage);
        if (texture.Id == 0) return null;
        try
        {
            ReadAsWhiteWithAlpha(texture.Id);
            return texture;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Raylib.UnloadTexture(texture);
            return null;
        }
    }

    /// <summary>The coverage bytes as grey and alpha, grey white, for drivers that cannot turn channels.</summary>
    public static void WidenToGreyAlpha(ReadOnlySpan<byte> coverage, Span<byte> greyAlpha)
    {
        if (greyAlpha.Length != coverage.Length * 2) throw new ArgumentException("Two bytes a pixel.", nameof(greyAlpha));
        for (var i = 0; i < coverage.Length; i++)
        {
            greyAlpha[2 * i] = 255;
            greyAlpha[2 * i + 1] = coverage[i];
        }
    }

    private static unsafe void ReadAsWhiteWithAlpha(uint id)
    {
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        // Raylib's batch may still draw with the bound texture: flush it before binding another.
        Rlgl.DrawRenderBatchActive();
        if (OperatingSystem.IsWindows())
        {
            WindowsBind(GlTexture2D, id);
            WindowsParameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
            WindowsBind(GlTexture2D, 0);
        }
        else if (OperatingSystem.IsMacOS())
        {
            MacBind(GlTexture2D, id);
            MacParameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
            MacBind(GlTexture2D, 0);
        }
        else
        {
            LinuxBind(GlTexture2D, id);
            LinuxParameters(GlTexture2D, GlTextureSwizzleRgba, swizzle);
            LinuxBind(GlTexture2D, 0);
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void LinuxBind(uint target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void LinuxParameters(uint target, uint name, int* values);

    [LibraryImport("opengl32.dll", EntryPoint = "glBindTexture")]
    private static partial void WindowsBind(uint target, uint texture);

    [LibraryImport("opengl32.dll", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void WindowsParameters(uint target, uint name, int* values);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glBindTexture")]
    private static partial void MacBind(uint target, uint texture);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void MacParameters(uint target, uint name, int* values);
}
