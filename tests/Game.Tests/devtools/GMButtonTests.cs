#if DEBUG
using CorsairIsles.Core;
using CorsairIsles.DevTools;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.DevTools;

public sealed class GMButtonTests : UserFixture
{
    private readonly SceneRoot scene = new("GmTest");
    private readonly User previousUser = Game.user;
    private readonly IslandMgr previousIsland = Game.islandMgr;
    private readonly CoreRun previousCoreRun = Game.Session.coreRun;
    private readonly GMButton opener;
    private readonly GMButton addRum;

    public GMButtonTests()
    {
        GMButton.buttons.Clear();
        Game.Session.coreRun = new CoreRun();
        TipMgr.Reset();
        Game.Session.user = LoadedUser();
        Game.Session.islandMgr = new IslandMgr(Game.Session, Game.user, Game.buildingMgr, Game.midasMgr);
        var panel = new Node("GmPanel");
        scene.Add(panel);
        opener = new Node("Opener", panel).AddComponent(new GMButton { isGmOnOffBtn = true });
        addRum = new Node("AddRum", panel).AddComponent<GMButton>();
    }

    protected override void Dispose(bool disposing)
    {
        scene.Dispose();
        GMButton.buttons.Clear();
        Game.Session.coreRun = previousCoreRun;
        Game.Session.user = previousUser;
        Game.Session.islandMgr = previousIsland;
        base.Dispose(disposing);
    }

    private void Taps(int count)
    {
        for (var i = 0; i < count; i++) opener.OnGMClicked();
    }

    [Fact]
    public void DebugOff_AnyNumberOfTapsLeavesThePanelClosed()
    {
        Taps(50);

        Assert.False(GMButton.IsOpenGM);
        Assert.False(addRum.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void DebugOn_TheFifthTapOpensThePanel(int taps, bool opens)
    {
        Game.Session.coreRun.isDebug = static () => true;
        Taps(taps);

        Assert.Equal(opens, GMButton.IsOpenGM);
        Assert.Equal(opens, addRum.Node.ActiveSelf);
        Assert.Equal(opens, TipMgr.Toasts.Any(t => t.Text == GMButton.OpenedTip));
    }

    [Fact]
    public void DisablingTheOpener_StartsTheCountAgain()
    {
        Game.Session.coreRun.isDebug = static () => true;
        Taps(4);
        opener.Enabled = false;
        opener.Enabled = true;
        Taps(4);
        Assert.False(GMButton.IsOpenGM);

        Taps(1);
        Assert.True(GMButton.IsOpenGM);
    }

    [Fact]
    public void Close_HidesEveryButtonAndClosesThePanel()
    {
        Game.Session.coreRun.isDebug = static () => true;
        Taps(5);
        var close = new Node("Close", opener.Node.Parent).AddComponent<GMButton>();
        close.Node.SetActive(true);
        close.OnHideGM();

        Assert.False(GMButton.IsOpenGM);
        Assert.False(addRum.Node.ActiveSelf);
        Assert.False(close.Node.ActiveSelf);
    }

    [Fact]
    public void AddCoin_OnANormalIsland_Adds1e200()
    {
        var before = Game.user.data.coin;
        addRum.AddCoin();

        Assert.Equal(before + new BigDouble(1, 200), Game.user.data.coin);
    }

    [Fact]
    public void AddCoin_InAnotherMode_ChangesNothing()
    {
        Game.islandMgr.stageType = (StageType)7;
        var before = Game.user.data.coin;
        addRum.AddCoin();

        Assert.Equal(before, Game.user.data.coin);
    }
}
#endif
