using System.Diagnostics;
using System.Numerics;
using CorsairIsles.Backend.Hosting;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;

// The refused start answers on the console: its log is the other run's.
#pragma warning disable RS0030

namespace CorsairIsles.App;

/// <summary>
/// What a second start on a data folder that another run holds does: it says so on standard error and, where a
/// window can open, in a small window of its own, then ends with <see cref="ExitCode"/>. It reads and writes
/// nothing in the data folder (not even the log, which is the other run's).
/// </summary>
internal static class AlreadyRunningNotice
{
    public const int ExitCode = 4;

    public const string Message = GameInfo.Title + " is already running with this data folder";

    /// <summary>How long the window stays when nobody closes it.</summary>
    private static readonly TimeSpan ShownFor = TimeSpan.FromSeconds(12);

    private const float TextSize = 30;

    public static int Show(LaunchOptions options)
    {
        Console.Error.WriteLine(Message);
        // The window's own lines (its renderer, its font) would only crowd the one line that matters.
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Error;
        try
        {
            ShowWindow(options);
        }
        catch (DisplayUnavailableException)
        {
            // No display: standard error has said it.
        }
        finally
        {
            Log.MinimumLevel = level;
        }
        return ExitCode;
    }

    private static void ShowWindow(LaunchOptions options)
    {
        var settings = new WindowSettings
        {
            Title = GameInfo.Title,
            FontPath = options.FontPath,
            Msaa = options.Msaa,
            Width = 540,
            Height = 240,
            TargetFps = 30,
            OpenAudio = false,
            AssetsDirectory = AssetFolder.Root,
            ExtraText = static () => [Message],
        };
        using var window = RaylibWindow.Open(settings);
        var input = new InputFrame();
        var shown = Stopwatch.StartNew();
        var frames = 0;
        var wasDown = true;
        while (!window.ShouldClose && shown.Elapsed < ShownFor)
        {
            window.Input.Read(input);
            // A click or a key closes it, as an OK would.
            if (input.KeysPressed.Count > 0 || (input.PointerDown && !wasDown)) break;
            wasDown = input.PointerDown;
            window.BeginFrame(HousePalette.SeaDeep);
            Draw(window.Renderer);
            window.EndFrame();
            frames++;
            if (options.Frames is { } limit && frames >= limit) break;
        }
        if (options.ScreenshotPath is { } shot) window.SaveScreenshot(shot);
    }

    private static void Draw(IRenderer renderer)
    {
        var width = renderer.ScreenWidth;
        var height = renderer.ScreenHeight;
        var panel = new Rect(24, 24, width - 48, height - 48);
        renderer.FillRoundedRect(panel with { Y = panel.Y + 6 }, 18, HousePalette.Shadow);
        renderer.FillRoundedRect(panel, 18, HousePalette.Parchment);
        renderer.StrokeRoundedRect(panel, 18, 4, HousePalette.WoodMid);
        var lines = Wrap(renderer, Message, panel.Width - 48);
        var lineHeight = TextSize * 1.25f;
        var top = panel.Y + ((panel.Height - (lines.Count * lineHeight)) / 2);
        for (var i = 0; i < lines.Count; i++)
        {
            var size = renderer.MeasureText(lines[i], TextSize);
            renderer.DrawText(lines[i], new Vector2(panel.X + ((panel.Width - size.X) / 2), top + (i * lineHeight)), TextSize, HousePalette.Ink);
        }
    }

    /// <summary>
    /// <paramref name="text"/> on one line when it fits <paramref name="width"/>, else on two of about equal width
    /// split between words (the message is one short sentence).
    /// </summary>
    private static List<string> Wrap(ITextMeasurer measurer, string text, float width)
    {
        if (measurer.MeasureText(text, TextSize).X <= width) return [text];
        var words = text.Split(' ');
        List<string> best = [text];
        var bestWidth = float.MaxValue;
        for (var i = 1; i < words.Length; i++)
        {
            string[] lines = [string.Join(' ', words[..i]), string.Join(' ', words[i..])];
            var widest = Math.Max(measurer.MeasureText(lines[0], TextSize).X, measurer.MeasureText(lines[1], TextSize).X);
            if (widest >= bestWidth) continue;
            bestWidth = widest;
            best = [.. lines];
        }
        return best;
    }
}
