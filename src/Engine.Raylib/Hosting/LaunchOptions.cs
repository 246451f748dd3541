/*
 * Turns the argument list into typed settings in one pass from left to right, stopping at the
 * first argument it can't accept. An option's value may follow as the next argument or after an
 * equals sign. Numbers, sizes, modes and scene names are checked here, while paths are stored as
 * given, without looking at the disk. Check Error before using the rest, since options read before
 * the bad one stay set.
 */
using System.Globalization;

namespace CorsairIsles.Backend.Hosting;

/// <summary>The game's command line. <see cref="Parse"/> never throws: a bad line gives <see cref="Error"/>.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        Usage: CorsairIsles [options]
          --frames N              quit after N frames
          --screenshot FILE       save the last frame as a PNG
          --data-dir DIR          where saves, settings and logs are kept
          --log FILE              write the log to FILE (default: <data-dir>/logs/game.log)
          --scene NAME            game (default), start, gallery (the widget gallery), dialogs (the shared dialogs) or primitives (renderer check)
          --font FILE             draw text with this font file instead of a system font
          --size WxH              open the window at W x H pixels (default 540x960)
          --msaa auto|on|off      edge smoothing; auto (default) turns it off on a software renderer
          --stats                 print the drawing's figures once a second (draw calls, window areas covered, frame work, process CPU)
          --screenshot-redrawn FILE  after the run, draw the last frame again call by call and save it (to compare with --screenshot)
          --background-after S    after S seconds, hold the window in the background as if minimised (to measure the background)
          --check-screenshot FILE check a PNG is not blank (exit code 0 = fine), no window
          --startup-times         quit once the home screen answers, after the line of start-up times
          --crew-tab-first-open   tap the Crew tab 1.5 s after the home screen answers, log that frame's work and quit
          --help                  show this text
        """;

    /// <summary>
    /// Entries must be lower case, because Parse lower-cases the given name before looking it up
    /// here. Their order is the one shown in the unknown-scene message.
    /// </summary>
    public static readonly string[] Scenes = ["game", "start", "gallery", "primitives", "dialogs"];

    /// <summary>
    /// Null when the option was not given, otherwise at least 1.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? LogPath { get; private set; }
    public string Scene { get; private set; } = "game";
    public string? FontPath { get; private set; }

    /// <summary>Window size asked for; null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }
    public MsaaMode Msaa { get; private set; } = MsaaMode.Auto;
    public string? CheckScreenshotPath { get; private set; }
    public bool PrintStats { get; private set; }
    public string? RedrawnScreenshotPath { get; private set; }

    /// <summary>Seconds after which the window is held in the background; null for never.</summary>
    public double? BackgroundAfterSeconds { get; private set; }
    public bool ShowHelp { get; private set; }

    /// <summary>End the run once the game's home screen answers (its start-up times are logged then).</summary>
    public bool StartupTimes { get; private set; }

    /// <summary>Tap the Crew tab a while after the home screen answers, log the first open's frame work and quit.</summary>
    public bool CrewTabFirstOpen { get; private set; }

    /// <summary>What was wrong with the command line; null when it parsed.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// A repeated option overwrites its earlier value. With "--frames 5 --bogus --stats", Frames is
    /// 5, Error names --bogus and PrintStats stays false.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Value() also advances i when it takes the next argument, so that argument is not read
        // again as an option.
        for (var i = 0; i < args.Count && o.Error is null; i++)
        {
            var arg = args[i];
            string? value = null;
            var eq = arg.IndexOf('=');
            // Cuts at the first equals sign only, so "--log=a=b" gives "--log" and "a=b". Short
            // forms such as -h are not split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            // Call once per option, as it may consume an argument. A following argument that
            // starts with two dashes counts as the next option, not as a value; the equals form
            // can still pass such text. When nothing is found it sets Error and returns an empty
            // string.
            string Value()
            {
                if (value is not null) return value;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                o.Error ??= $"{arg} needs a value";
                return "";
            }

            switch (arg)
            {
                case "--frames":
                    var text = Value();
                    // Without this check, the "needs a value" message would be replaced by the one
                    // about a bad number.
                    if (o.Error is null)
                    {
                        // NumberStyles.None takes digits only, so "+5", "1.5" and "1,000" are
                        // refused, as are 0 and numbers too large for an int.
                        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) o.Frames = n;
                        else o.Error = $"--frames needs a positive whole number, not '{text}'";
                    }
                    break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--data-dir": o.DataDirectory = Value(); break;
                case "--log": o.LogPath = Value(); break;
                case "--font": o.FontPath = Value(); break;
                case "--size":
                    var size = Value();
                    if (o.Error is null)
                    {
                        // "800X600" gives two parts and passes; "800x" fails on its empty second
                        // part, and "1x2x3" on its three parts.
                        var parts = size.Split('x', 'X');
                        if (parts.Length == 2
                            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                            && w >= 100 && h >= 100)
                            o.WindowSize = (w, h);
                        else o.Error = $"--size needs WIDTHxHEIGHT of at least 100x100, not '{size}'";
                    }
                    break;
                case "--msaa":
                    var msaa = Value();
                    if (o.Error is null)
                    {
                        // Enum.TryParse would also take numbers and comma-joined names, such as
                        // "1" or "On,Off"; the letters test keeps them out. The length test is
                        // there because All is true for an empty string.
                        if (msaa.Length > 0 && msaa.All(char.IsLetter) && Enum.TryParse<MsaaMode>(msaa, ignoreCase: true, out var mode)) o.Msaa = mode;
                        else o.Error = $"--msaa needs auto, on or off, not '{msaa}'";
                    }
                    break;
                case "--check-screenshot": o.CheckScreenshotPath = Value(); break;
                case "--stats": o.PrintStats = true; break;
                case "--screenshot-redrawn": o.RedrawnScreenshotPath = Value(); break;
                case "--background-after":
                    var seconds = Value();
                    if (o.Error is null)
                    {
                        // Fractions and exponents are allowed: "1.5", or "2e1" for 20. The
                        // invariant culture keeps the point as decimal sign on every system. Zero
                        // is accepted; NaN fails the comparison.
                        if (double.TryParse(seconds, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0) o.BackgroundAfterSeconds = s;
                        else o.Error = $"--background-after needs a number of seconds, not '{seconds}'";
                    }
                    break;
                case "--scene":
                    var scene = Value().ToLowerInvariant();
                    if (o.Error is null)
                    {
                        if (Scenes.Contains(scene)) o.Scene = scene;
                        else o.Error = $"Unknown scene '{scene}' (known: {string.Join(", ", Scenes)})";
                    }
                    break;
                case "--startup-times":
                    o.StartupTimes = true;
                    break;
                case "--crew-tab-first-open":
                    o.CrewTabFirstOpen = true;
                    break;
                // Parsing goes on after this, so ShowHelp and Error can both be set.
                case "--help" or "-h" or "-?":
                    o.ShowHelp = true;
                    break;
                default:
                    // Shows the argument as typed, including any "=value" part that was cut from
                    // arg.
                    o.Error = $"Unknown option '{args[i]}'";
                    break;
            }
        }
        return o;
    }
}
