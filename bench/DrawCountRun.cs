using CorsairIsles.Engine;

namespace CorsairIsles.Bench;

/// <summary>
/// What a battle's playback frame and the island screen's waiting frame ask of the rasteriser, side by side in
/// one run: 600 frames of each drawn to a counting renderer, the calls and covered window areas per frame by
/// kind of call: <c>dotnet run -c Release --project bench -- --count-draws</c>.
/// </summary>
internal static class DrawCountRun
{
    public const string Option = "--count-draws";

    public static void Run()
    {
        var playback = new BattlePlaybackBench();
        playback.Setup();
        for (var i = 0; i < 600; i++) playback.FrameDrawn();
        // The cleanup writes the frame's totals; the kinds come first.
        Console.WriteLine("playback by kind: " + playback.Counter.KindSummary());
        playback.Cleanup();

        var island = new IslandScreenBench { Mode = "waiting" };
        island.Setup();
        for (var i = 0; i < 600; i++) island.IslandScreenFrameDrawn();
        Console.WriteLine("island waiting by kind: " + island.Counter.KindSummary());
        island.Cleanup();
    }
}
