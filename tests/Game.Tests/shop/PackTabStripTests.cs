/*
 * Lays out the pack screen and checks its tab strip by geometry and by pixels. Each test shows the
 * screen with a hook that builds no tab page, so only the strip matters. One test compares the
 * world rectangles of the tabs with that of the strip, the other compares the icons pair by pair.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.UI;
using CorsairIsles.Shop;

namespace CorsairIsles.Tests.Shop;

/// <summary>The pack screen's tab strip: every tab shows in full whichever tab is open, each with a picture of its own.</summary>
public sealed class PackTabStripTests : ShopPagesScope
{
    private PackBottomPage Open()
    {
        ShopScreensStandIn.Current.PackTabPage = static _ => null;
        return UIPage.ShowPage<PackBottomPage>()!;
    }

    [Theory]
    [InlineData(PackFuncType.Vip)]
    [InlineData(PackFuncType.PackNewPlayer)]
    [InlineData(PackFuncType.PageLogin)]
    [InlineData(PackFuncType.CardGrowUp)]
    [InlineData(PackFuncType.PackPeriod)]
    [InlineData(PackFuncType.PackDiamond)]
    public void EveryTab_WithAnyTabOpen_LiesWithinTheStrip(PackFuncType open)
    {
        var page = Open();
        page.OnChangeSelect(open);
        // Half a second lets the selection and any scrolling settle before the rectangles are
        // read.
        Play(0.5f);

        var strip = page.scrollRect!.Transform.WorldRect;
        foreach (var (name, _, _) in PackBottomPage.Tabs)
        {
            var tab = page.content!.FindChild(name)!.Transform.WorldRect;
            // The half unit on each side allows for rounding in the layout.
            Assert.True(tab.X >= strip.X - 0.5f && tab.XMax <= strip.XMax + 0.5f && tab.Y >= strip.Y - 0.5f && tab.YMax <= strip.YMax + 0.5f,
                $"{name} {tab} should lie within the strip {strip}");
        }
    }

    [Fact]
    public void TabIcons_AreEachAPictureOfTheirOwn()
    {
        var page = Open();

        var pictures = PackBottomPage.Tabs.Select(t => page.content!.FindChild(t.Name)!.FindChild("Icon")!.GetComponent<Image>()!.Sprite!.Image.Pixels).ToList();

        for (var i = 0; i < pictures.Count; i++)
        {
            for (var j = i + 1; j < pictures.Count; j++)
            {
                // Two icons count as different when over a twentieth of their pixel values are
                // more than 40 apart: of 1000 values, at least 51. Small differences in shade
                // therefore do not make two pictures distinct.
                var differing = pictures[i].Zip(pictures[j]).Count(static p => Math.Abs(p.First - p.Second) > 40);
                Assert.True(differing > pictures[i].Length / 20, $"{PackBottomPage.Tabs[i].Name} and {PackBottomPage.Tabs[j].Name} look alike");
            }
        }
    }
}
