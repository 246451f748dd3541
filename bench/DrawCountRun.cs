using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;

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

        // A battle shown over that island, as the battle tab shows it: the island left undrawn under the
        // shown scene, and drawn again (as it was before) for the comparison.
        var islandRoots = SceneRoot.Current!.Roots.ToList();
        var over = new BattlePlaybackBench();
        over.Setup();
        List<Node> roots = [.. islandRoots, .. SceneRoot.Current!.Roots];
        Console.WriteLine(Count(over, roots, "playback over the island, island undrawn"));
        // The battle's scene put the island away (its root made inactive); it is brought back for this count.
        if (CorsairIsles.Islands.IslandMgr.islandRoot is not { ActiveSelf: false } root)
            throw new InvalidOperationException("the battle over the island did not put the island away");
        root.SetActive(true);
        Console.WriteLine(Count(over, roots, "playback over the island, island drawn"));
        over.Cleanup();
        island.Cleanup();
    }

    private static string Count(BattlePlaybackBench playback, List<Node> roots, string name)
    {
        var counter = new CoverCountingRenderer();
        for (var i = 0; i < 600; i++)
        {
            playback.Frame();
            SceneDrawer.Draw(roots, counter);
            counter.EndFrame();
        }
        return counter.Summary(name);
    }
}
