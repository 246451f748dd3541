/*
 * Covers SwitchOneBtn, which shows one child according to its index, and SwitchVideoIcon, which
 * swaps two icons with the VIP status. The button tests build a node with two children and tap it
 * through OnPointerClick. The icon test replaces the session's VipCheck and widgetsRun, which are
 * shared by whatever uses Game.Session, so both are saved when the test object is created and put
 * back in Dispose.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

public sealed class SwitchWidgetTests : IDisposable
{
    private readonly PageScope scope = new();
    private readonly Func<bool> previousVip = Game.Session.coreRun.VipCheck;
    private readonly WidgetsRun previousWidgets = Game.Session.widgetsRun;

    public void Dispose()
    {
        // Restored even when a test fails, so that later tests do not see this one's VIP check or
        // models.
        Game.Session.coreRun.VipCheck = previousVip;
        Game.Session.widgetsRun = previousWidgets;
        scope.Dispose();
    }

    private SwitchOneBtn MakeSwitch()
    {
        // The order of the children matters: index 0 selects Off and index 1 selects On.
        var node = new Node("Switch");
        _ = new Node("Off", node);
        _ = new Node("On", node);
        var button = node.AddComponent<SwitchOneBtn>();
        scope.Scene.Add(node);
        return button;
    }

    [Fact]
    public void SettingTheIndex_ShowsTheMatchingChildOnly()
    {
        var button = MakeSwitch();

        button.SwitchIndex = 1;

        Assert.False(button.Node.GetChild(0).ActiveSelf);
        Assert.True(button.Node.GetChild(1).ActiveSelf);
    }

    [Fact]
    public void ATap_FlipsTheLookFirst_ThenRunsTheListeners()
    {
        var button = MakeSwitch();
        button.SwitchIndex = 1;
        var seen = new List<(int Index, bool FirstShown)>();
        // Reads the index and the first child's visibility from inside the listener, so (0, true)
        // proves that both had changed before it ran.
        button.OnClick.AddListener(() => seen.Add((button.SwitchIndex, button.Node.GetChild(0).ActiveSelf)));

        button.OnPointerClick(null!);

        Assert.Equal([(0, true)], seen);
    }

    [Fact]
    public void ATapOnASwitchedOffButton_ChangesNothing()
    {
        var button = MakeSwitch();
        button.Interactable = false;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.OnPointerClick(null!);

        Assert.Equal(0, button.SwitchIndex);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheVideoIcon_FollowsTheVipStatus_WhileEnabled()
    {
        var vip = false;
        // The lambda reads the local variable on each call, so assigning vip later changes the
        // answer without replacing the check.
        Game.Session.coreRun.VipCheck = () => vip;
        var model = new ModelBase();
        Game.Session.widgetsRun = new WidgetsRun(new StandInWidgetModels(vipStatus: model));
        var node = new Node("VideoBtn");
        var icon = node.AddComponent<SwitchVideoIcon>();
        icon.objVideoIcon = new Node("Video", node);
        icon.objVipIcon = new Node("Vip", node);
        // Off while the node joins the scene, so that switching it on below is the moment it reads
        // the status and subscribes.
        icon.Enabled = false;
        scope.Scene.Add(node);

        icon.Enabled = true;
        Assert.True(icon.objVideoIcon.ActiveSelf);
        Assert.False(icon.objVipIcon.ActiveSelf);

        vip = true;
        // The local variable and the event's value both say true; the icons must change on the
        // event, with no frame run.
        model.Emit(Vip.Event.VipStatusChange, new EventParam<bool>(true));
        Assert.False(icon.objVideoIcon.ActiveSelf);
        Assert.True(icon.objVipIcon.ActiveSelf);

        icon.Enabled = false;
        // Disabling has to remove the observer, or the model would go on calling an icon that is
        // switched off.
        Assert.Equal(0, model.ObserverCount(Vip.Event.VipStatusChange));
    }
}
