using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// The yardstick the game's start-up is measured against: a bare raylib window of the game's size and frame
// rate, clearing itself in the same vsync'd loop, with nothing else to do.
#pragma warning disable RS0030

namespace CorsairIsles.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 60;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.SetTargetFPS(60);
        double firstMs = 0;
        double longestMs = 0;
        var watch = new Stopwatch();
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 52, 86, 255));
            Raylib.EndDrawing();
            if (i == 0)
            {
                using var process = Process.GetCurrentProcess();
                firstMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
                watch.Start();
            }
            else
            {
                longestMs = Math.Max(longestMs, watch.Elapsed.TotalMilliseconds);
                watch.Restart();
            }
        }
        Raylib.CloseWindow();
        Console.WriteLine(FormattableString.Invariant($"Bare window times: first frame {firstMs:0} ms, longest frame {longestMs:0} ms ({frames} frames)"));
        return 0;
    }
}
