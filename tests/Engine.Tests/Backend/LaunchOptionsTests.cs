/*
 * Checks how the command line becomes a set of launch options. Parse does not throw on a bad line:
 * it returns an object whose Error holds the message, and Error is null when the line was
 * understood. Tests of good lines therefore look at Error as well as at the values, and the bad
 * lines are compared by their exact message.
 */
using CorsairIsles.Backend.Hosting;

namespace CorsairIsles.Engine.Tests.Backend;

public class LaunchOptionsTests
{
    [Fact]
    public void Parse_NoArguments_GivesDefaults()
    {
        var o = LaunchOptions.Parse([]);

        Assert.Null(o.Error);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        // Scene has a value even when it is not given, whereas the options above stay null.
        Assert.Equal("game", o.Scene);
    }

    [Fact]
    public void Parse_EveryOption_IsRead()
    {
        // "Gallery" comes back as "gallery", so scene names may be typed in any case; paths are
        // kept as written.
        var o = LaunchOptions.Parse(["--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/d",
            "--log", "game.log", "--scene", "Gallery", "--font", "f.ttf", "--size", "800x600"]);

        Assert.Null(o.Error);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out/shot.png", o.ScreenshotPath);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("game.log", o.LogPath);
        Assert.Equal("gallery", o.Scene);
        Assert.Equal("f.ttf", o.FontPath);
        Assert.Equal((800, 600), o.WindowSize);
    }

    [Fact]
    public void Parse_MeasuringOptions_AreRead()
    {
        // The --stats and --crew-tab-first-open switches take no value, so the word after them is
        // read as the next option.
        var o = LaunchOptions.Parse(["--stats", "--background-after", "7.5", "--screenshot-redrawn", "b.png", "--crew-tab-first-open"]);

        Assert.Null(o.Error);
        Assert.True(o.PrintStats);
        Assert.True(o.CrewTabFirstOpen);
        Assert.Equal(7.5, o.BackgroundAfterSeconds);
        Assert.Equal("b.png", o.RedrawnScreenshotPath);
    }

    [Fact]
    public void Parse_EqualsForm_IsRead()
    {
        // A value may be joined to its option with an equals sign instead of following as a
        // separate argument.
        var o = LaunchOptions.Parse(["--frames=5", "--check-screenshot=a.png"]);

        Assert.Equal(5, o.Frames);
        Assert.Equal("a.png", o.CheckScreenshotPath);
    }

    [Theory]
    [InlineData("", MsaaMode.Auto)]
    [InlineData("--msaa off", MsaaMode.Off)]
    [InlineData("--msaa=ON", MsaaMode.On)]
    [InlineData("--msaa auto", MsaaMode.Auto)]
    public void Parse_Msaa_ChoosesTheEdgeSmoothing(string line, MsaaMode expected)
    {
        // Splitting an empty string gives one empty argument, not none, so the row for the default
        // needs an empty array of its own.
        var o = LaunchOptions.Parse(line.Length == 0 ? [] : line.Split(' '));

        Assert.Null(o.Error);
        Assert.Equal(expected, o.Msaa);
    }

    /// <summary>
    /// A following word that starts with two dashes is not taken as a value, so "--data-dir
    /// --frames 3" lacks one. A single dash is taken: "-3" reaches the number check and is refused
    /// there. 99x600 is one pixel under the smallest width.
    /// </summary>
    [Theory]
    [InlineData("--frames 0", "--frames needs a positive whole number, not '0'")]
    [InlineData("--frames -3", "--frames needs a positive whole number, not '-3'")]
    [InlineData("--frames ten", "--frames needs a positive whole number, not 'ten'")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--data-dir --frames 3", "--data-dir needs a value")]
    [InlineData("--scene harbour", "Unknown scene 'harbour' (known: game, start, gallery, primitives, dialogs)")]
    [InlineData("--size 800", "--size needs WIDTHxHEIGHT of at least 100x100, not '800'")]
    [InlineData("--size 99x600", "--size needs WIDTHxHEIGHT of at least 100x100, not '99x600'")]
    [InlineData("--msaa 4", "--msaa needs auto, on or off, not '4'")]
    [InlineData("--msaa maybe", "--msaa needs auto, on or off, not 'maybe'")]
    [InlineData("--background-after soon", "--background-after needs a number of seconds, not 'soon'")]
    [InlineData("--background-after=-1", "--background-after needs a number of seconds, not '-1'")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("extra", "Unknown option 'extra'")]
    public void Parse_BadLine_ReportsTheFirstFault(string line, string expected) =>
        Assert.Equal(expected, LaunchOptions.Parse(line.Split(' ')).Error);
}
