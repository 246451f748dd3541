/*
 * Exercises the BuildingAnimation base class on a hand-built building with three sprites and one
 * effect skeleton, without any configuration table. The constructor builds the fixture afresh for
 * each test but leaves finishedEffect for the test to set, because several cases depend on whether
 * it is there. Timed tests step the AnimationTrace clock and read the effect node's active flag,
 * its current clip and the sounds the trace recorded. The effect node starts inactive, so finding
 * it active means that the animation showed it.
 */
using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

namespace CorsairIsles.Tests.BuildAnim;

/// <summary>The animation base on a small building: sorting bands, the unlock sequence and the two effects.</summary>
public sealed class BuildingAnimationTests : IDisposable
{
    private const float Tolerance = 0.025f;
    private readonly AnimationTrace trace = new();
    private readonly BuildingAnimation animation;
    private readonly SkeletonAnimation effect;

    /// <summary>Building 7: sprites "a", "b", "c" at orders 0, 2 and 5, and an effect skeleton with its three clips of 1.2 s.</summary>
    public BuildingAnimationTests()
    {
        var root = trace.Stage("building_7");
        root.AddComponent<SortingGroup>();
        animation = root.AddComponent(new BuildingAnimation { buildingId = 7 });
        // The gaps between 0, 2 and 5 let a test see that relative order is kept and not
        // renumbered.
        foreach (var (name, order) in new[] { ("a", 0), ("b", 2), ("c", 5) })
            new Node(name, root).AddComponent(new SpriteRenderer { SortingOrder = order });
        var data = new SkeletonData("Test/effect", lenient: false) { Kind = SkeletonKind.Burst };
        // Clip names are the building id plus a suffix: "7" for the unlock, "7sj" for the upgrade
        // and "7ts" for the look-at effect.
        foreach (var clip in new[] { "7", "7sj", "7ts" }) data.AddClip(clip, 1.2f);
        effect = new Node("effect", root).AddComponent<SkeletonAnimation>();
        effect.Initialize(data);
        effect.Node.SetActive(false);
    }

    public void Dispose() => trace.Dispose();

    private int[] Orders() => new[] { "a", "b", "c" }.Select(n => animation.Node.FindChild(n)!.GetComponent<SpriteRenderer>()!.SortingOrder).ToArray();

    [Fact]
    public void SetSortingOrder_AddsTheBandToTheDefaultsCapturedOnce()
    {
        animation.SetSortingOrder(300);
        Assert.Equal([300, 302, 305], Orders());
        Assert.Equal(300, animation.GetComponent<SortingGroup>()!.SortingOrder);

        // A second band replaces the first: sprite "b" goes to 500 + 2 = 502, not 302 + 500 = 802,
        // so the defaults must not be read again from renderers that are already shifted.
        animation.SetSortingOrder(500);
        Assert.Equal([500, 502, 505], Orders());
    }

    /// <summary>
    /// The result is default order + band + offset. "b" gives 2 + 300 + 6 = 308 and "c" gives 5 +
    /// 300 + 0 = 305. A name with no renderer counts as default 0, and before any sorting the band
    /// is 0 too.
    /// </summary>
    [Theory]
    [InlineData(false, "nobody", 6, 6)]
    [InlineData(true, "nobody", 6, 306)]
    [InlineData(true, "b", 6, 308)]
    [InlineData(true, "c", 0, 305)]
    public void GetRendererOrderByName_DefaultPlusBandPlusOffset(bool sorted, string name, int add, int expected)
    {
        if (sorted) animation.SetSortingOrder(300);

        Assert.Equal(expected, animation.GetRendererOrderByName(name, add));
    }

    /// <summary>
    /// With an effect, it shows at 2.5 s and the callback follows at 3.0 s; without one the
    /// callback comes at 2.5 s. The -1 is never compared, as that case returns before effectAt is
    /// read.
    /// </summary>
    [Theory]
    [InlineData(true, 2.5f, 3.0f)]
    [InlineData(false, -1f, 2.5f)]
    public void UnLockAnima_EffectAndSoundThenCallback(bool hasEffect, float effectAt, float callbackAt)
    {
        if (!hasEffect) animation.finishedEffect = null;
        else animation.finishedEffect = effect;
        float? calledAt = null;
        float? shownAt = null;
        float? hiddenAt = null;

        animation.UnLockAnima(() => calledAt = trace.Now);
        // Used as a per-frame probe: the predicate notes the first frame on which the effect is
        // shown and then hidden, and holds only once 6 s have passed, well after the clip's end at
        // 2.5 + 1.2 = 3.7 s.
        trace.RunUntil(() =>
        {
            if (shownAt == null && effect.Node.ActiveSelf) shownAt = trace.Now;
            if (shownAt != null && hiddenAt == null && !effect.Node.ActiveSelf) hiddenAt = trace.Now;
            return trace.Now > 6;
        });

        Assert.InRange(calledAt!.Value, callbackAt - Tolerance, callbackAt + Tolerance);
        if (!hasEffect)
        {
            Assert.Null(shownAt);
            Assert.Empty(trace.Sounds);
            return;
        }
        Assert.InRange(shownAt!.Value, effectAt - Tolerance, effectAt + Tolerance);
        Assert.Equal([SoundDefine.BuildingUnlocked], trace.Sounds.Select(s => s.Name));
        Assert.InRange(trace.Sounds[0].Time, effectAt - Tolerance, effectAt + Tolerance);
        Assert.Equal("7", effect.AnimationState.GetCurrent(0)!.AnimationName);
        // The clip of 1.2 s goes on past the callback and hides its object when it ends.
        Assert.InRange(hiddenAt!.Value, effectAt + 1.2f - Tolerance, effectAt + 1.2f + 2 * Tolerance);
    }

    [Fact]
    public void ShowUpgradeEffect_PlaysTheKeyPointClipAtOneAndAHalf()
    {
        animation.finishedEffect = effect;

        animation.ShowUpgradeEffect();

        Assert.True(effect.Node.ActiveSelf);
        Assert.Equal("7sj", effect.AnimationName);
        Assert.Equal(1.5f, effect.TimeScale);
        // At speed 1.5 the 1.2 s clip lasts 0.8 s; five more frames leave time for its end to hide
        // the node.
        trace.Run(1.2f / 1.5f + 0.05f);
        Assert.False(effect.Node.ActiveSelf);
    }

    /// <summary>
    /// The look-at effect sets no speed of its own: after an upgrade it inherits that effect's 1.5,
    /// while after an unlock, or with nothing before it, it runs at 1.
    /// </summary>
    [Theory]
    [InlineData("", 1f)]
    [InlineData("upgrade", 1.5f)]
    [InlineData("unlock", 1f)]
    public void ShowLookAtEffect_RunsAtTheEffectsCurrentSpeed(string before, float timeScale)
    {
        animation.finishedEffect = effect;
        if (before == "upgrade") animation.ShowUpgradeEffect();
        if (before == "unlock") animation.UnLockAnima(null);
        // Lets the earlier effect finish, the unlock's at about 3.7 s, so the node is hidden again
        // and only the speed carries over.
        trace.Run(5);

        animation.ShowLookAtEffect();

        Assert.True(effect.Node.ActiveSelf);
        Assert.Equal("7ts", effect.AnimationName);
        Assert.Equal(timeScale, effect.TimeScale);
    }

    [Fact]
    public void Effects_WithoutAnEffectSkeleton_DoNothing()
    {
        // The effect node is still a child of the building, so its staying inactive shows that the
        // calls do not go looking for it.
        animation.finishedEffect = null;

        animation.ShowUpgradeEffect();
        animation.ShowLookAtEffect();

        Assert.Null(animation.upgradeEffect);
        Assert.False(effect.Node.ActiveSelf);
    }

    [Fact]
    public void SwitchAnimationState_WithoutStateObjects_OnlyRecordsTheState()
    {
        var sprite = animation.Node.FindChild("a")!.GetComponent<SpriteRenderer>()!;
        // A colour that no state would plausibly use, so any tint applied by the switch would
        // show.
        sprite.Color = new Color(1, 2, 3);

        animation.SwitchAnimationState(BuildingAnimationState.Lock);

        Assert.Equal(BuildingAnimationState.Lock, animation.animationState);
        Assert.Equal(new Color(1, 2, 3), sprite.Color);
    }
}
