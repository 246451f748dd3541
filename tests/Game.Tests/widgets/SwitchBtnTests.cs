/*
 * Checks that SwitchBtn keeps its on state and its two images in step. The constructor puts one
 * Image on the switch's own node and one on a child, and a listener records IsOn at the moment of
 * each click. Tests change the state by a tap or by writing IsOn, then compare the images and the
 * recorded states.
 */
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class SwitchBtnTests : IDisposable
{
    private readonly WidgetScope scope = new();
    private readonly SwitchBtn toggle;
    private readonly Image background;
    private readonly Image check;
    private readonly List<bool> seen = [];

    public SwitchBtnTests()
    {
        var node = scope.Root("Music");
        background = node.AddComponent<Image>();
        check = new Node("Check", node).AddComponent<Image>();
        toggle = node.AddComponent<SwitchBtn>();
        toggle.OnClick.AddListener(() => seen.Add(toggle.IsOn));
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ACreatedSwitch_IsOff_ShowingItsOwnImage()
    {
        Assert.False(toggle.IsOn);
        Assert.True(background.Enabled);
        Assert.False(check.Enabled);
        Assert.Equal(Transition.None, toggle.Transition);
    }

    [Fact]
    public void ATap_FlipsBeforeTheClick_SoListenersSeeTheNewState()
    {
        toggle.OnPointerClick(scope.Pointer());
        toggle.OnPointerClick(scope.Pointer());

        // Starting from off, the values recorded inside the listener are true then false; a flip
        // made after the click would record false then true.
        Assert.Equal([true, false], seen);
        Assert.True(background.Enabled);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void ASwitchThatIsNotInteractable_IgnoresTaps()
    {
        toggle.Interactable = false;

        toggle.OnPointerClick(scope.Pointer());

        Assert.False(toggle.IsOn);
        Assert.Empty(seen);
        Assert.True(background.Enabled);
    }

    [Fact]
    public void WritingIsOn_SwapsTheImagesWithoutAClick()
    {
        toggle.IsOn = true;

        Assert.True(check.Enabled);
        Assert.False(background.Enabled);
        // Only a tap raises OnClick, so code can set the state without running the listeners.
        Assert.Empty(seen);
    }
}
