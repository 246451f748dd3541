/*
 * Checks that props are drawn from their clip's progress. DrawAt plays a clip of one second up to
 * a given moment and returns the recorded draw calls, so tests can compare two moments or inspect
 * a single one.
 */
using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tests.Drawing;

namespace CorsairIsles.Engine.Tests.Skeletons;

/// <summary>The prop stand-ins follow their clip: what they draw changes as the clip plays, and a spent effect draws nothing.</summary>
public sealed class PropDrawerTests
{
    private static List<RecordingRenderer.Call> DrawAt(string kind, string clip, bool loop, float seconds)
    {
        var data = new SkeletonData("Fx/" + kind, lenient: false) { Kind = kind };
        // With a length of one second, the seconds passed in equal the clip's progress.
        data.AddClip(clip, 1f);
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, clip, loop);
        // One update covers the whole time; past the end, a one-shot entry stays current at its
        // last frame.
        state.Update(seconds);
        var renderer = new RecordingRenderer();
        PropDrawer.Draw(renderer, Matrix3x2.CreateScale(100), skeleton, state.GetCurrent(0), Color.White);
        return renderer.Calls;
    }

    [Theory]
    [InlineData(SkeletonKind.Door, "animation", false)]
    [InlineData(SkeletonKind.Flame, "jianzhu_huo", true)]
    [InlineData(SkeletonKind.Flag, "animation", true)]
    [InlineData(SkeletonKind.Table, "youcai", true)]
    [InlineData(SkeletonKind.Food, "mianbao", false)]
    [InlineData(SkeletonKind.Cannon, "fire", false)]
    [InlineData(SkeletonKind.Burst, "19", false)]
    [InlineData(SkeletonKind.Burst, "19sj", false)]
    [InlineData(SkeletonKind.Burst, "19ts", false)]
    [InlineData(SkeletonKind.Building, "donghua", true)]
    [InlineData(SkeletonKind.Building, "jianzhao", false)]
    [InlineData(SkeletonKind.Revive, "animation", false)]
    public void Prop_MovesWithClipProgress(string kind, string clip, bool loop)
    {
        var early = DrawAt(kind, clip, loop, 0.1f);
        var later = DrawAt(kind, clip, loop, 0.45f);

        Assert.NotEmpty(early);
        // Compares the recorded calls one by one, so a change in place, size or colour of a single
        // shape is enough.
        Assert.NotEqual(early, later);
    }

    [Theory]
    [InlineData(SkeletonKind.Burst, "19")]
    [InlineData(SkeletonKind.Revive, "animation")]
    public void Effect_AfterItsOneShotClip_DrawsNothing(string kind, string clip)
    {
        // At 1.5 seconds the clip is over but its entry is still current, so the drawer itself has
        // to stop drawing.
        Assert.Empty(DrawAt(kind, clip, false, 1.5f));
    }

    [Theory]
    // seconds into the one-second revive clip
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void ReviveBeam_FadesOutTowardsItsTop(float seconds)
    {
        var triangles = DrawAt(SkeletonKind.Revive, "animation", false, seconds).Where(c => c.Kind == "triangle").ToList();
        // The beam alone reaches the ground and the clip's top; the wings and the cross stay in between.
        var ground = triangles.Where(c => MathF.Abs(c.Rect.YMax) < 0.5f || MathF.Abs(c.Rect.Y) < 0.5f).ToList();
        // The greatest distance of any triangle from the ground, which marks the beam's top.
        var reach = triangles.Max(c => MathF.Max(MathF.Abs(c.Rect.Y), MathF.Abs(c.Rect.YMax)));
        var top = triangles.Where(c => MathF.Max(MathF.Abs(c.Rect.Y), MathF.Abs(c.Rect.YMax)) > reach - 0.5f).ToList();

        Assert.NotEmpty(ground);
        Assert.NotEmpty(top);
        // Compares the strongest alpha at the top with the weakest at the foot: a top of 40 needs
        // more than 80 below.
        Assert.True(top.Max(c => c.Color.A) * 2 < ground.Min(c => c.Color.A), "the beam's top should be much fainter than its foot");
    }
}
