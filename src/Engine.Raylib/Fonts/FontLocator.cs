using System.Diagnostics;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// Finds the font faces to draw with, best first: the face the player named, then a CJK-capable
/// sans face and a Latin sans face from fontconfig, then well-known paths on Linux, Windows and macOS.
/// </summary>
public static class FontLocator
{
    private static readonly FontFace[] KnownFaces =
    [
        new("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 2),
        new("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", 0),
        new("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 0),
        new("/usr/share/fonts/TTF/DejaVuSans.ttf", 0),
        new(@"C:\Windows\Fonts\msyh.ttc", 0),
        new(@"C:\Windows\Fonts\simhei.ttf", 0),
        new(@"C:\Windows\Fonts\segoeui.ttf", 0),
        new("/System/Library/Fonts/PingFang.ttc", 0),
        new("/System/Library/Fonts/Supplemental/Arial Unicode.ttf", 0),
    ];

    private const string ChineseQuery = "sans-serif:lang=zh-cn";
    private const string LatinQuery = "sans-serif:lang=en";

    /// <summary>
    /// Existing faces in the order to try them; duplicates removed. With <paramref name="memoPath"/>, the faces
    /// fontconfig gave last time are used while their files are unchanged (see <see cref="FontMatchMemo"/>), and
    /// fontconfig's answers are remembered there otherwise.
    /// </summary>
    public static List<FontFace> Candidates(string? overridePath, string? memoPath = null)
    {
        var result = new List<FontFace>();
        void Add(FontFace? face)
        {
            if (face is { } f && File.Exists(f.Path) && !result.Contains(f)) result.Add(f);
        }

        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            if (File.Exists(overridePath)) Add(new FontFace(overridePath, 0));
            else CorsairIsles.Engine.Diagnostics.Log.Warn($"Font '{overridePath}' not found; looking for a system font instead");
        }
        var (chinese, latin) = SystemFaces(memoPath);
        Add(chinese);
        Add(latin);
        foreach (var face in KnownFaces) Add(face);
        return result;
    }

    /// <summary>fontconfig's CJK-capable and Latin sans faces: remembered ones while their files are unchanged, else asked for.</summary>
    private static (FontFace? Chinese, FontFace? Latin) SystemFaces(string? memoPath)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (memoPath is not null)
        {
            var memo = FontMatchMemo.Load(memoPath);
            if (memo.Find(ChineseQuery) is { } rememberedChinese && memo.Find(LatinQuery) is { } rememberedLatin)
            {
                CorsairIsles.Engine.Diagnostics.Log.Info($"System fonts as remembered in {Path.GetFileName(memoPath)}, fontconfig not asked ({Elapsed(started)} ms)");
                return (rememberedChinese, rememberedLatin);
            }
        }
        // Each query is a process of its own; the two run side by side.
        var chinese = Task.Run(static () => FcMatch(ChineseQuery));
        var latin = FcMatch(LatinQuery);
        var found = (chinese.GetAwaiter().GetResult(), latin);
        CorsairIsles.Engine.Diagnostics.Log.Info($"System fonts asked of fontconfig in {Elapsed(started)} ms");
        if (memoPath is not null) FontMatchMemo.Save(memoPath, [(ChineseQuery, found.Item1), (LatinQuery, found.latin)]);
        return found;
    }

    private static long Elapsed(long started) => (long)System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    private static FontFace? FcMatch(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}|%{index}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(3000)) return null;
            return process.ExitCode == 0 ? FontFace.ParseFcMatch(output) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null; // no fontconfig on this system
        }
    }
}
