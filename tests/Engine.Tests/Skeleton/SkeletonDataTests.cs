/*
 * Checks how skeleton data comes about: read strictly from a JSON file beside the art, or made
 * with default clips when there is no such file. The tests write small files into the resource
 * scope, load them by path without the extension and look at the result and the log. Skin choice
 * and the mapping from clip names to motions are covered as well.
 */
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tests.Assets;

namespace CorsairIsles.Engine.Tests.Skeletons;

public sealed class SkeletonDataTests : ResourceScope
{
    /// <summary>
    /// The cache is static and keyed by path. Parse_Kind_NamesTheStandIn loads "Fx/kind" with
    /// different JSON in each case and would otherwise get the first case's data back.
    /// </summary>
    public SkeletonDataTests() => SkeletonData.ClearCache();

    [Fact]
    public void Load_JsonBesideArt_ReadsClipsSkinsAndMixes()
    {
        WriteFile("ResCards/p01/zm_SkeletonData.json", """
            { "clips": { "idle": 1.5, "b_kaiqiang": 0.4 }, "skins": ["default", "red"], "defaultMix": 0.1,
              "mix": [ { "from": "idle", "to": "b_kaiqiang", "duration": 0.25 } ] }
            """);

        var data = SkeletonData.Load("ResCards/p01/zm_SkeletonData");

        Assert.False(data.IsLenient);
        Assert.Equal(1.5f, data.FindClip("idle")!.Duration);
        Assert.Equal(["default", "red"], data.Skins);
        // A mix has a direction: idle to b_kaiqiang has its own 0.25, while the reverse pair falls
        // back to the default of 0.1.
        Assert.Equal(0.25f, data.GetMix(data.FindClip("idle")!, data.FindClip("b_kaiqiang")!));
        Assert.Equal(0.1f, data.GetMix(data.FindClip("b_kaiqiang")!, data.FindClip("idle")!));
        Assert.Null(data.FindClip("walk"));
    }

    [Fact]
    public void Load_NoFile_GivesDefaultClipsWithoutWarning()
    {
        var data = SkeletonData.Load("ResCards/p02/zm_SkeletonData");

        Assert.True(data.IsLenient);
        Assert.All(new[] { "idle", "walk", "attack", "hit", "die", "work", "win" }, name => Assert.Contains(data.Clips, c => c.Name == name));
        // A second load of the same path returns the cached object, also when the data was made
        // up.
        Assert.Same(data, SkeletonData.Load("ResCards/p02/zm_SkeletonData"));
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void Parse_BadClipDuration_IsLoggedAndSkipped()
    {
        // One valid and one unusable duration: the bad clip must not stop the rest of the file
        // from loading.
        WriteFile("Fx/bad.json", """{ "clips": { "ok": 1, "broken": "long" } }""");

        var data = SkeletonData.Load("Fx/bad");

        Assert.NotNull(data.FindClip("ok"));
        Assert.True(Logs.Contains("clip 'broken' has no valid duration"));
    }

    [Fact]
    public void Skin_Unknown_IsLoggedAndKept()
    {
        var data = new SkeletonData("Fx/strict", lenient: false);
        var skeleton = new Skeleton(SkeletonData.Parse("Fx/strict", System.Text.Json.Nodes.JsonNode.Parse("""{ "skins": ["blue", "red"] }""")!));

        skeleton.Skin = "red";
        // The data has only blue and red, so this is refused with a log line and red stays.
        skeleton.Skin = "green";

        Assert.Equal("red", skeleton.Skin);
        Assert.True(Logs.Contains("no skin 'green'"));
        Assert.False(data.IsLenient);
    }

    /// <summary>
    /// Names with a prefix, such as "b_daiji" or "dutu_bei_move", still find their motion, and
    /// "&lt;empty&gt;" gives Rest, not Idle.
    /// </summary>
    [Theory]
    [InlineData("zou", FigureMotion.Walk)]
    [InlineData("dutu_bei_move", FigureMotion.Walk)]
    [InlineData("b_daiji", FigureMotion.Idle)]
    [InlineData("b_kaiqiang", FigureMotion.Attack)]
    [InlineData("tiejiang_lunchui", FigureMotion.Work)]
    [InlineData("zhongjian", FigureMotion.Hit)]
    [InlineData("b_siwang", FigureMotion.Die)]
    [InlineData("liaotian_idle", FigureMotion.Idle)]
    [InlineData("win", FigureMotion.Win)]
    [InlineData("<empty>", FigureMotion.Rest)]
    public void Motion_ClipName_PicksMovement(string clip, FigureMotion expected) => Assert.Equal(expected, FigureMotions.For(clip));

    /// <summary>
    /// A missing kind becomes a figure silently; an unknown one becomes a figure too, but with a
    /// log line naming it.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "door", "clips": { "animation": 1 } }""", "door", false)]
    [InlineData("""{ "clips": { "animation": 1 } }""", "figure", false)]
    [InlineData("""{ "kind": "dragon", "clips": { "animation": 1 } }""", "figure", true)]
    public void Parse_Kind_NamesTheStandIn(string json, string kind, bool warned)
    {
        WriteFile("Fx/kind.json", json);

        var data = SkeletonData.Load("Fx/kind");

        Assert.Equal(kind, data.Kind);
        Assert.Equal(warned, Logs.Lines.Any(l => l.Message.Contains("dragon", StringComparison.Ordinal)));
    }
}
