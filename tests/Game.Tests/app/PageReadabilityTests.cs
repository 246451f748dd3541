using CorsairIsles.Engine;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every page of the walk in the 540 × 960 window the game opens by default: each text a player sees there is
/// at least the smallest readable size, stands out from what is behind it by 4.5 : 1, and fits its box.
/// </summary>
public sealed class PageReadabilityTests(ITestOutputHelper output) : IDisposable
{
    private readonly (int Width, int Height) previousScreen = (Screen.Width, Screen.Height);
    private WalkSession? session;

    public void Dispose()
    {
        session?.Dispose();
        Screen.SetSize(previousScreen.Width, previousScreen.Height);
    }

    /// <summary>Screens the walk has no buttons to tap on but a player reads: the home side bar with every kind of event button.</summary>
    private static readonly WalkPage[] AlsoRead =
    [
        new("side bar", n => n.AddComponent<DebugEventPlayer>().Mode = "bar", 4, [typeof(HomeTopPage), typeof(HomeBottomPage)], null),
    ];

    public static TheoryData<string> Pages => [.. WalkPages.All.Concat(AlsoRead).Select(p => p.Name)];

    private static WalkPage Named(string name) => AlsoRead.FirstOrDefault(p => p.Name == name) ?? WalkPages.Named(name);

    [Theory]
    [MemberData(nameof(Pages))]
    public void EveryShownText_OnEachPageAtThePhoneWindow_IsReadable(string name)
    {
        var page = Named(name);
        session = new WalkSession();
        Screen.SetSize(540, 960);
        Assert.True(session.Open(page), name + " should open");

        var faults = Readability.Faults(name, session.Host.Scene);

        foreach (var fault in faults) output.WriteLine(fault);
        if (faults.Count > 0) Assert.Fail($"{faults.Count} hard-to-read texts:\n" + string.Join('\n', faults));
    }
}
