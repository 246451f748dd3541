/*
 * Drives a ScaleButton through its press animation, click tolerance, click sound and greying of
 * images. The constructor builds a canvas holding a 300 by 96 button with its own Image and one
 * child Image, and a listener counts the clicks. Most tests hand the button PressAt, Release and
 * ClickAt directly and let frames run for the scale to move; one goes through the host's pointer
 * instead. xUnit creates a new instance for each case, so the count starts at zero and Dispose
 * ends that case's scope.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class ScaleButtonTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly ScaleButton button;
    private int clicks;

    public ScaleButtonTests()
    {
        var canvas = scope.Root("Canvas");
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        var node = new Node("Buy", canvas);
        node.Transform.SizeDelta = new Vector2(300, 96);
        node.AddComponent<Image>();
        new Node("Icon", node).AddComponent<Image>();
        button = node.AddComponent<ScaleButton>();
        button.OnClick.AddListener(() => clicks++);
    }

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(0f, true, 1)]
    [InlineData(99f, true, 1)]
    [InlineData(100f, false, 0)]
    [InlineData(120f, false, 0)]
    [InlineData(50f, false, 1)]
    public void AClick_FiresAndSoundsOnlyWithinAHundredPixelsOfThePress(float moved, bool interactable, int sounds)
    {
        // Click and sound have separate conditions: a move of 50 with Interactable false still
        // gives one sound but no click, while a move of exactly 100 gives neither.
        button.Interactable = interactable;
        button.PressAt(new Vector2(200, 300));
        button.Release();
        button.ClickAt(new Vector2(200, 300 + moved));

        Assert.Equal(interactable && moved < 100 ? 1 : 0, clicks);
        Assert.Equal(sounds, scope.Sounds.Count(s => s == SoundDefine.ButtonClicked));
    }

    [Fact]
    public void APress_GrowsByTheFactor_AndTheReleaseReturnsToTheRestScale()
    {
        button.PressAt(Vector2.Zero);
        // Six frames of 1/60 s are 0.1 s, by which time the scale must equal 1.1 exactly, not
        // merely be close to it.
        scope.Frames(6, 1 / 60f);
        Assert.Equal(new Vector2(1.1f), button.Transform.LocalScale);

        button.Release();
        // 120 pixels from the press is past the limit, so the scale returns to rest and clicks
        // stays 0.
        button.ClickAt(new Vector2(120, 0));
        scope.Frames(6, 1 / 60f);
        Assert.Equal(Vector2.One, button.Transform.LocalScale);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheRestScale_IsTakenWhenTheButtonIsCreated()
    {
        var node = scope.Root("Small");
        node.Transform.LocalScale = new Vector2(0.5f);
        var small = node.AddComponent<ScaleButton>();
        // Changed after the component was added, so the release must still go back to 0.5 and not
        // to 3.
        node.Transform.LocalScale = new Vector2(3f);

        small.PressAt(Vector2.Zero);
        small.Release();
        scope.Frames(6, 1 / 60f);

        Assert.Equal(new Vector2(0.5f), node.Transform.LocalScale);
        Assert.Equal(Transition.None, small.Transition);
    }

    [Theory]
    [InlineData(false, new[] { true, false })]
    [InlineData(true, new[] { true, true })]
    public void Disabling_GreysItsOwnImage_OrAllImagesWithChildren(bool withChildren, bool[] grey)
    {
        button.IsGrayWithChildren = withChildren;

        button.SetInteractableWithGray(false);

        Assert.False(button.Interactable);
        // The button's own Image comes first in this array and the Icon child's second, matching
        // the order of the expected flags.
        Assert.Equal(grey, button.GetComponentsInChildren<Image>().Select(i => i.Grey).ToArray());
    }

    [Fact]
    public void SetInteractableWithGray_WithTheCurrentState_ChangesNothing()
    {
        var image = button.GetComponent<Image>()!;
        // Set by hand while the button is interactable: if the call below did its work despite the
        // unchanged state, it would clear this flag.
        image.Grey = true;

        button.SetInteractableWithGray(true);

        Assert.True(image.Grey);
    }

    [Fact]
    public void ARealTap_ClicksOnce()
    {
        var screen = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        // One frame with the pointer down, then one with it up, both at the screen's centre.
        foreach (var down in new[] { true, false }) scope.Host.Pointer(screen, down, 1 / 60f);

        Assert.Equal(1, clicks);
    }
}
