/*
 * Checks that UIFade returns its duration and switches raycast blocking at once, while the alpha
 * follows over the next frames.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Tests.Core;

public sealed class UIFadeTests : IDisposable
{
    private readonly PageScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ShowAndHide_TakeTheDuration_AndSwitchHitsAtOnce()
    {
        var node = new Node("Panel");
        scope.Scene.Add(node);
        var fade = node.AddComponent<UIFade>();
        // Lets the new component run one frame before it is used.
        scope.Frames(1);

        Assert.Equal(0.4f, fade.Hide());
        Assert.False(fade.canvasGroup.BlocksRaycasts);
        // Four frames of 0.1 s cover the 0.4 s fade exactly.
        scope.Frames(4);
        Assert.Equal(0f, fade.canvasGroup.Alpha, 3);

        Assert.Equal(0.4f, fade.Show());
        Assert.True(fade.canvasGroup.BlocksRaycasts);
        // Show has not moved the alpha yet, although taps are already accepted.
        Assert.Equal(0f, fade.canvasGroup.Alpha, 3);
        scope.Frames(4);
        Assert.Equal(1f, fade.canvasGroup.Alpha, 3);
    }
}
