/*
 * Covers two unrelated helpers. SpineEffect is given a skeleton and told to Show; its callback
 * then comes when the clip ends, or within Show itself when the skeleton lacks the clip.
 * ScrollVIewVisibleControl switches registered items on and off by their world position each time
 * OnScrollChange is called, here directly and not through a real scroll.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The one-shot skeletal effect and the culling helper of scroll areas whose items all exist.</summary>
public sealed class OneShotEffectTests : IDisposable
{
    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void SpineEffect_PlaysItsClipOnce_ThenSaysItIsDone()
    {
        var node = scope.Root("Hit");
        var data = new SkeletonData("Effects/hit", lenient: true);
        data.AddClip(SpineEffect.ClipName, 0.5f);
        var skeleton = node.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(data);
        var effect = node.AddComponent<SpineEffect>();
        effect.skeletonAnimation = skeleton;
        var done = 0;

        effect.Show(() => done++);
        // Twenty frames are 0.33 s of the 0.5 s clip. Forty more bring the total to 1 s, long
        // enough for a looping clip to finish twice, so a count of one shows that it plays once.
        scope.Frames(20, 1 / 60f);
        Assert.Equal(0, done);
        scope.Frames(40, 1 / 60f);

        Assert.Equal(1, done);
        Assert.False(skeleton.AnimationState.GetCurrent(0)!.Loop);
        effect.Hide();
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void SpineEffect_WithoutItsClip_FinishesAtOnce()
    {
        var node = scope.Root("Hit");
        var skeleton = node.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(new SkeletonData("Effects/empty", lenient: false));
        var effect = node.AddComponent<SpineEffect>();
        effect.skeletonAnimation = skeleton;
        var done = 0;

        // No frame runs after Show, so the callback must come inside the call; a caller waiting
        // for it would otherwise hang on a skeleton without the clip.
        effect.Show(() => done++);

        Assert.Equal(1, done);
    }

    /// <summary>
    /// With a screen 1000 high and an item 100 high, the item stays active from -100 to 1100, both
    /// ends included.
    /// </summary>
    [Theory]
    [InlineData(-150f, false)] // more than its height below the screen
    [InlineData(-100f, true)]
    [InlineData(500f, true)]
    [InlineData(1100f, true)]  // screen 1000 high + its height 100
    [InlineData(1101f, false)]
    public void VisibleControl_ShowsItemsWithinTheirHeightOfTheScreen(float worldY, bool shown)
    {
        Screen.SetSize(600, 1000);
        try
        {
            var root = scope.Root("Scroll");
            var content = new Node("Content", root);
            var scroll = root.AddComponent<ScrollRect>();
            scroll.Content = content.Transform;
            var control = root.AddComponent<ScrollVIewVisibleControl>();
            var item = new Node("Item", content);
            item.Transform.SizeDelta = new Vector2(600, 100);
            item.Transform.Position = new Vector2(0, worldY);
            control.AddAutoVisibleItem(item.Transform);

            control.OnScrollChange(Vector2.Zero);

            Assert.Equal(shown, item.ActiveSelf);
            // The test never sets the control's Content; it comes from the ScrollRect on the same
            // node.
            Assert.Same(content.Transform, control.Content);
        }
        finally
        {
            // The screen size is static, so it has to be restored even when an assertion fails, or
            // later tests would inherit 600 by 1000.
            Screen.Reset();
        }
    }
}
