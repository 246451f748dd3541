using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>The bag dialogs' count picker, driven through its buttons as a player clicks them.</summary>
public sealed class CountPickerTests : IDisposable
{
    private readonly WidgetScope scope = new();

    public void Dispose() => scope.Dispose();

    [Theory]
    // Nothing held: the count stays at 1 whatever is pressed, shown in red.
    [InlineData(0, "Add Max Sub Sub5", "1/0", true)]
    // + stops at the limit, − and −5 stop at 1.
    [InlineData(3, "Add Add Add Add", "3/3", false)]
    [InlineData(3, "Sub", "1/3", false)]
    [InlineData(10, "Add Add Sub5", "1/10", false)]
    // Max jumps to the limit; −5 then steps down from it.
    [InlineData(10, "Max Sub5", "5/10", false)]
    [InlineData(10, "Max Sub5 Sub5", "1/10", false)]
    [InlineData(10, "Max Sub Add Add", "10/10", false)]
    [InlineData(1, "Max Add", "1/1", false)]
    public void Buttons_KeepTheCountBetweenOneAndTheLimit(int max, string presses, string shown, bool red)
    {
        var picker = CountPicker.Create(scope.Root(), Vector2.Zero, 240);
        picker.SetMaxCount(max);
        picker.SetUserCount(1);

        foreach (var name in presses.Split(' ')) picker.Node.FindChild(name)!.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(shown, picker.countText!.Value);
        Assert.Equal(red, picker.countText.Color == new Color(255, 0, 0, 255));
        Assert.Equal(int.Parse(shown.Split('/')[0], System.Globalization.CultureInfo.InvariantCulture), picker.count);
    }

    [Theory]
    // limit, count set => the count a dialog acts on (nothing when there is nothing to use)
    [InlineData(0, 1, 0)]
    [InlineData(0, 5, 0)]
    [InlineData(-2, 1, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(3, 9, 3)]
    [InlineData(1, 1, 1)]
    public void Clamped_HoldsTheCountInsideTheLimit(int max, int count, int clamped)
    {
        var picker = CountPicker.Create(scope.Root(), Vector2.Zero, 240);
        picker.SetMaxCount(max);
        picker.SetUserCount(count);

        Assert.Equal(clamped, picker.Clamped);
    }
}
