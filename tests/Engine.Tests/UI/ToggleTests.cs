/*
 * Checks toggles that share a group: which one is on, what they report and in which order. xUnit
 * makes a new instance for each test case, so the constructor rebuilds three toggles side by side,
 * with t0 on and the report list empty. Tests then set IsOn or tap a toggle's rectangle and
 * compare the list, whose order shows the old toggle going off before the new one comes on.
 */
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Engine.Tests.UI;

public class ToggleTests : UiScope
{
    private readonly List<string> reports = [];
    private readonly ToggleGroup group;
    private readonly Toggle[] toggles;

    public ToggleTests()
    {
        group = CanvasNode.AddComponent<ToggleGroup>();
        toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            var image = PlaceImage("t" + i, CanvasNode, new Rect(100 + 200 * i, 100, 150, 150));
            var t = image.Node.AddComponent<Toggle>();
            t.CheckMark = Place("check", image.Node, new Rect(110 + 200 * i, 110, 50, 50));
            t.Group = group;
            // A copy made inside the loop, because the listener runs later: capturing i would make
            // all three report as "t3".
            var name = "t" + i;
            t.OnValueChanged.AddListener(on => reports.Add($"{name}={on}"));
            toggles[i] = t;
        }
        toggles[0].IsOn = true;
        // Turning t0 on has already been reported, so the list is emptied to hold just what the
        // test itself causes.
        reports.Clear();
    }

    [Fact]
    public void TurningOneOn_TurnsTheOtherOffFirst()
    {
        toggles[2].IsOn = true;
        Assert.Equal(["t0=False", "t2=True"], reports);
        Assert.False(toggles[0].CheckMark!.ActiveSelf);
        Assert.True(toggles[2].CheckMark!.ActiveSelf);
    }

    [Fact]
    public void SettingTheSameValue_ReportsNothing()
    {
        toggles[0].IsOn = true;
        toggles[1].IsOn = false;
        Assert.Empty(reports);
    }

    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "t0=False" })]
    public void TurningTheLastOneOff_NeedsAllowSwitchOff(bool allow, bool staysOn, string[] expected)
    {
        group.AllowSwitchOff = allow;
        // This point lies in t0, the toggle that is on. Refusing to switch it off must also leave
        // the list empty.
        Tap(150, 150);
        Assert.Equal(staysOn, toggles[0].IsOn);
        Assert.Equal(expected, reports);
    }

    [Fact]
    public void Click_SwitchesThroughTheGroup()
    {
        // The toggles start at x 100, 300 and 500 and are 150 wide, so 350 hits t1 and 550 hits
        // t2.
        Tap(350, 150);
        Tap(550, 150);
        Assert.Equal(["t0=False", "t1=True", "t1=False", "t2=True"], reports);
        Assert.Same(toggles[2], group.ActiveToggle());
    }

    [Fact]
    public void CheckMarks_ShowOnlyTheToggleThatIsOn()
    {
        Assert.Equal([true, false, false], toggles.Select(t => t.CheckMark!.ActiveSelf).ToArray());
    }

    [Fact]
    public void WithoutNotify_ChangesSilently()
    {
        // The silence covers the whole group: t0 is switched off as a result and does not report
        // either.
        toggles[1].SetIsOnWithoutNotify(true);
        Assert.Empty(reports);
        Assert.False(toggles[0].IsOn);
    }

    [Fact]
    public void NotInteractable_IgnoresClicks()
    {
        toggles[1].Interactable = false;
        Tap(350, 150);
        Assert.False(toggles[1].IsOn);
        Assert.Empty(reports);
    }
}
