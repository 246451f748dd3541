/*
 * Checks a dropdown's value, caption and list. The constructor builds one with three options and
 * records each reported index in reports; the tests then set values from code, tap the box or
 * choose an option.
 */
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class DropdownTests : UiScope
{
    private readonly List<int> reports = [];
    private readonly Dropdown dropdown;
    private readonly Text caption;

    public DropdownTests()
    {
        var image = PlaceImage("dd", CanvasNode, new Rect(100, 100, 300, 80));
        dropdown = image.Node.AddComponent<Dropdown>();
        caption = Place("caption", image.Node, new Rect(100, 100, 300, 80)).AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.ListRoot = Place("list", CanvasNode, new Rect(100, 180, 300, 300));
        dropdown.Hide();
        dropdown.SetOptions(["all", "UK", "Spain"]);
        // Added after the options are set, so nothing reported during the setup can reach the
        // list.
        dropdown.OnValueChanged.AddListener(reports.Add);
    }

    /// <summary>
    /// An index outside the options is moved to the nearest valid one, 9 to 2 and -3 to 0. Setting
    /// the current index again, as in 0 at the start or the second 1, reports nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, new[] { 2 }, "Spain")]
    [InlineData(new[] { 0 }, new int[0], "all")]
    [InlineData(new[] { 1, 1 }, new[] { 1 }, "UK")]
    [InlineData(new[] { 9 }, new[] { 2 }, "Spain")]
    [InlineData(new[] { 2, -3 }, new[] { 2, 0 }, "all")]
    public void Value_ReportsRealChangesOnly_AndKeepsWithinTheOptions(int[] sets, int[] expected, string shown)
    {
        foreach (var v in sets) dropdown.Value = v;
        Assert.Equal(expected, reports);
        Assert.Equal(shown, caption.Value);
    }

    [Fact]
    public void WithoutNotify_ShowsTheChoiceButReportsNothing()
    {
        dropdown.SetValueWithoutNotify(1);
        Assert.Empty(reports);
        Assert.Equal("UK", caption.Value);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void Tap_OpensAndClosesTheList_AndChoosingCloses()
    {
        // The point lies in the box, which ends at y 180 where the list begins, so the taps never
        // hit an option.
        Tap(200, 140);
        Assert.True(dropdown.IsExpanded);
        Tap(200, 140);
        Assert.False(dropdown.IsExpanded);
        Tap(200, 140);
        dropdown.Choose(1);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([1], reports);
    }
}
