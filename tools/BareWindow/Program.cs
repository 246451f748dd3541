// A bare raylib window running the game's vsync'd loop (clear and present, nothing drawn), to measure the
// window's own cost beside the game's: first-frame time, frame interval and whole-process CPU.
// The binding is this tool's whole point, and it answers on the console.
#pragma warning disable RS0030

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

var seconds = Option("--seconds", 10);
var warmup = Option("--warmup", 3);
var fps = (int)Option("--fps", 60);

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.SetTargetFPS(fps);
var run = Stopwatch.StartNew();
double firstFrameMs = 0;
var frames = 0;
var measuring = false;
double measureStart = 0;
var measuredFrames = 0;
var cpuStart = TimeSpan.Zero;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(14, 76, 115, 255));
    Raylib.EndDrawing();
    frames++;
    if (frames == 1)
    {
        using var process = Process.GetCurrentProcess();
        firstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
    var now = run.Elapsed.TotalSeconds;
    if (!measuring && now >= warmup)
    {
        measuring = true;
        measureStart = now;
        cpuStart = Environment.CpuUsage.TotalTime;
    }
    else if (measuring)
    {
        measuredFrames++;
        if (now - measureStart >= seconds) break;
    }
}
var wall = run.Elapsed.TotalSeconds - measureStart;
var cpu = (Environment.CpuUsage.TotalTime - cpuStart).TotalSeconds / wall * 100;
Raylib.CloseWindow();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"bare window: first frame {firstFrameMs:0} ms; interval {wall * 1000 / Math.Max(1, measuredFrames):0.0} ms; process CPU {cpu:0}% of a core ({fps} fps, {wall:0} s measured)"));

double Option(string name, double fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && double.TryParse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : fallback;
}
