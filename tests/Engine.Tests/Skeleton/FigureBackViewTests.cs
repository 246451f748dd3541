/*
 * Checks that the file name in a skeleton's path decides whether a figure is drawn from behind,
 * and that both views of one fighter share a look. Drawn renders a fresh skeleton into a recording
 * renderer, and the tests then inspect the kind and colour of the recorded calls.
 */
using System.Numerics;
using CorsairIsles.Engine.Art;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.Tests.Drawing;

namespace CorsairIsles.Engine.Tests.Skeletons;

/// <summary>A fighter seen from behind: the same colours as from the front, without a face.</summary>
public sealed class FigureBackViewTests
{
    private static List<RecordingRenderer.Call> Drawn(string path)
    {
        var renderer = new RecordingRenderer();
        var skeleton = new Skeleton(SkeletonData.CreateDefault(path));
        FigureDrawer.Draw(renderer, Matrix3x2.CreateScale(200), skeleton, default, Color.White);
        return renderer.Calls;
    }

    /// <summary>
    /// Only the last path segment counts: "bm_x" as a folder name still gives the front view, and a
    /// bare file name works without a folder.
    /// </summary>
    [Theory]
    [InlineData("ResCards/pirate_3/zm_SkeletonData", false)]
    [InlineData("ResCards/pirate_3/bm_SkeletonData", true)]
    [InlineData("bm_SkeletonData", true)]
    [InlineData("ResCards/bm_x/zm_SkeletonData", false)]
    public void OnlyTheBackViewsFileName_ShowsTheFigureFromBehind(string path, bool back)
    {
        Assert.Equal(back, FigureDrawer.IsBackView(path));
        // Ink discs: the two boots, and from the front the eye.
        var inkDiscs = Drawn(path).Count(c => c.Kind == "circle" && c.Color == ArtPalette.Ink);
        Assert.Equal(back ? 2 : 3, inkDiscs);
    }

    [Theory]
    [InlineData("ResCards/pirate_3/")]
    [InlineData("ResCards/pirate_17/")]
    public void BothViewsOfAFighter_ShareItsColours(string folder)
    {
        var front = new Skeleton(SkeletonData.CreateDefault(folder + "zm_SkeletonData")).Look;
        var back = new Skeleton(SkeletonData.CreateDefault(folder + "bm_SkeletonData")).Look;
        // The paths differ only in the file name, so the look must not depend on that part.
        Assert.Equal(front, back);
        var coats = Drawn(folder + "bm_SkeletonData").Select(c => c.Color).Distinct().ToList();
        // An equal Look alone would not show that the back view paints with it, so the drawn
        // colours are checked too.
        Assert.Contains(front.Coat, coats);
        Assert.Contains(front.Hair, coats);
    }
}
