/*
 * Checks two decisions on literal inputs: which command line restarts the game, and which
 * addresses may be handed to a browser. The tests compare only returned values, so no process or
 * browser is started.
 */
using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>The relaunch command line and the addresses the browser is given.</summary>
public sealed class PlayerPlatformTests
{
    /// <summary>
    /// Columns are the running executable, its arguments and the arguments expected for the
    /// restart. "--data-dir=/my data" comes back as two arguments, so the blank in the path needs
    /// no quoting. "--data-dir" followed by "--log" has no value and is dropped. Under dotnet the
    /// game's dll must come first, or the host would have nothing to run.
    /// </summary>
    public static TheoryData<string, string[], string[]> Relaunches => new()
    {
        { "/games/CorsairIsles", [], [] },
        { "/games/CorsairIsles", ["--data-dir", "/d", "--frames", "400", "--font", "/f.ttf", "--size", "600x900"], ["--data-dir", "/d", "--font", "/f.ttf", "--size", "600x900"] },
        { "/games/CorsairIsles", ["--screenshot=/x.png", "--data-dir=/my data", "--scene", "game"], ["--data-dir", "/my data"] },
        { "/games/CorsairIsles", ["--data-dir", "--log", "/l"], [] },
        { "/usr/bin/dotnet", ["--size", "540x960"], ["/games/CorsairIsles.dll", "--size", "540x960"] },
    };

    [Theory]
    [MemberData(nameof(Relaunches))]
    public void Relaunch_StartsTheSameGame_KeepingOnlyDataFolderFontAndSize(string processPath, string[] args, string[] expected)
    {
        var command = RelaunchCommand.Build(processPath, "/games/CorsairIsles.dll", args)!;

        Assert.Equal(processPath, command.FileName);
        Assert.Equal(expected, command.Arguments);
    }

    /// <summary>
    /// With either the process path or the entry assembly missing, Build returns null instead of a
    /// partial command.
    /// </summary>
    [Theory]
    [InlineData(null, "/games/CorsairIsles.dll")]
    [InlineData("/usr/bin/dotnet", null)]
    public void Relaunch_WithoutAnExecutable_IsNotBuilt(string? processPath, string? entry) =>
        Assert.Null(RelaunchCommand.Build(processPath, entry, []));

    [Theory]
    [InlineData("https://corsairisles.example/terms_of_service.html", true)]
    [InlineData("http://corsairisles.example/terms_of_service.html", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("terms_of_service.html", false)]
    [InlineData("", false)]
    public void OnlyHttpsAddressesAreOpened(string url, bool openable) => Assert.Equal(openable, PlayerPlatform.IsOpenableUrl(url));
}
