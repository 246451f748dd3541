/*
 * Plays a one-second clip with keys at 0, 0.25 and 1 through an AnimationState and checks which
 * key names its Event reports and in what order. The constructor builds the clips and subscribes a
 * handler that collects the names in keys; the playing tests then call SetAnimation, advance with
 * Update and compare that list. The parsing test plays nothing and checks how SkeletonData.Parse
 * reads keys from JSON.
 */
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Engine.Tests.Skeletons;

/// <summary>A clip's named keys, reported as its track plays past them.</summary>
public sealed class SkeletonKeyTests
{
    private readonly SkeletonData data = new("Test/keys", lenient: false);
    private readonly AnimationState state;
    private readonly List<string> keys = [];

    public SkeletonKeyTests()
    {
        // The keys are added out of time order, so "a b c" can only come from reporting by time.
        var dance = data.AddClip("dance", 1f);
        dance.AddEvent("b", 0.25f);
        dance.AddEvent("a", 0f);
        dance.AddEvent("c", 1f);
        data.AddClip("idle", 0.5f);
        state = new AnimationState(data);
        state.Event += (entry, key) => keys.Add(key.Name);
    }

    // Keys at 0, 0.25 and 1.0 of a one-second clip; the seconds played in frames of 0.125 s.
    [Theory]
    [InlineData(false, 0.125, "a")]
    [InlineData(false, 0.375, "a b")]
    [InlineData(false, 1.0, "a b")]
    [InlineData(false, 1.125, "a b c")]
    [InlineData(false, 3.0, "a b c")]
    [InlineData(true, 1.0, "a b")]
    [InlineData(true, 1.125, "a b c a")]
    [InlineData(true, 2.375, "a b c a b c a b")]
    public void Keys_AreReportedOnceEach_EveryLoopOfALoopingClip(bool loop, double seconds, string expected)
    {
        state.SetAnimation(0, "dance", loop);

        // A key exactly at the end of the played time waits for the next frame: 8 frames reach 1.0
        // and give "a b"; the ninth adds "c" and, when looping, the "a" of the next round.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.125) state.Update(0.125f);

        Assert.Equal(expected, string.Join(' ', keys));
    }

    [Fact]
    public void Keys_OneLongFrame_ReportsEveryKeyItSpans()
    {
        state.SetAnimation(0, "dance", true);

        state.Update(2.5f);

        Assert.Equal("a b c a b c a b", string.Join(' ', keys));
    }

    [Fact]
    public void Keys_OfAClipAHandlerReplaced_AreNotReported()
    {
        // The constructor's handler was subscribed first, so "a" is collected before this one
        // replaces the clip. The 0.5 s frame also spans "b" at 0.25, which must then be dropped.
        state.Event += (entry, key) =>
        {
            if (key.Name == "a") state.SetAnimation(0, "idle", false);
        };
        state.SetAnimation(0, "dance", false);

        state.Update(0.5f);

        Assert.Equal(["a"], keys);
    }

    [Fact]
    public void Parse_ReadsKeysOfKnownClips_AndSkipsKeysOutsideTheClip()
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse("""
            { "clips": { "donghua": 2 }, "events": { "donghua": [ { "name": "x_1", "time": 0.5 }, { "name": "late", "time": 3 } ], "nope": [] } }
            """)!;

        var parsed = SkeletonData.Parse("Fx/keys", json);

        // "late" at 3 lies beyond the 2-second clip, and "nope" names no clip.
        Assert.Equal([new SkeletonEvent("x_1", 0.5f)], parsed.FindClip("donghua")!.Events);
    }
}
