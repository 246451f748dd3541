/*
 * Follows a tap on a map building to the dialog it opens, the coin it collects or the nothing it
 * does. The constructor enters island 1 with no building unlocked, so building 1 is the next to
 * unlock until a test changes that. Most tests call the view's click handler directly; one sends
 * touches through camera, raycast and event system to prove that the same handlers are reached
 * from the screen.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>What a tap on a building of the map opens, on island 1 as a new player finds it.</summary>
public sealed class BuildingViewTapTests : IslandScreenScope
{
    public BuildingViewTapTests()
    {
        IslandMgr.InitIsland(1, StageType.Normal);
    }

    private BuildingView View(int index) => IslandMgr.islandView!.GetBuildingViewByIndex(index)!;

    private void Tap(int index) => View(index).OnClickBuilding(View(index).Transform.Position);

    [Fact]
    public void Tap_LockedBuildingThatIsNotNext_OpensNothing()
    {
        // Building 1 is still locked, so 3 is not next in line and even the unlock dialog must
        // stay shut.
        Tap(3);

        Assert.False(IsOpen(Unlock));
        Assert.False(IsOpen(Upgrade));
    }

    [Fact]
    public void Tap_NextBuildingToUnlock_OpensTheUnlockDialogWithIt()
    {
        Tap(1);

        Assert.True(IsOpen(Unlock));
        Assert.Same(B(1), Unlock!.dataBuilding);
        Assert.False(IsOpen(Upgrade));
    }

    [Fact]
    public void Tap_UnlockedBuilding_OpensTheUpgradeDialogWithIt()
    {
        B(1).UnLockBuilding = true;

        Tap(1);

        Assert.True(IsOpen(Upgrade));
        Assert.Same(B(1), Upgrade!.GetBuilding());
        Assert.False(IsOpen(Unlock));
    }

    [Fact]
    public void Tap_WhileTheUpgradeDialogIsOpen_IsIgnored()
    {
        B(1).UnLockBuilding = true;
        B(2).UnLockBuilding = true;
        Tap(1);

        // Building 2 would switch the upgrade dialog and building 3, now the next to unlock, would
        // open the unlock dialog. The open dialog must block both.
        Tap(2);
        Tap(3);

        Assert.Same(B(1), Upgrade!.GetBuilding());
        Assert.False(IsOpen(Unlock));
    }

    [Fact]
    public void UnlockDialog_PayingExactlyThePrice_UnlocksAndMovesTheLockToTheNextBuilding()
    {
        // The configured price is text, so it is parsed; subtracting the present coin leaves
        // exactly the price in hand.
        User.AddCoin(BigDouble.Parse(B(1).DataInfoCfg.coins) - User.Coin);
        Tap(1);

        Unlock!.OnCoinClicked();
        Frames(3);

        Assert.Equal(1, B(1).Level);
        Assert.Equal(BigDouble.Zero, User.Coin);
        Assert.False(IsOpen(Unlock));
        // The lock marker shows only on the next building in line: it moves to 2, while the
        // overlay of 3 stays hidden.
        Assert.True(View(2).infoView!.IsShowingLock);
        Assert.False(View(3).infoView!.IsCanShow);
    }

    [Fact]
    public void Bubble_TapCollectsTheStoredCoin()
    {
        B(1).UnLockBuilding = true;
        // Slightly more than one interval, so that rounding can't leave the income cycle just
        // unfinished.
        IslandMgr.Tick(B(1).Interval + 0.01f);
        var stored = B(1).IncomeCoin;
        var before = User.Coin;
        Assert.True(View(1).infoView!.IsShowingCoin);

        View(1).infoView!.OnClickCoin();

        Assert.Equal(before + stored, User.Coin);
        Assert.False(View(1).infoView!.IsShowingCoin);
    }

    [Fact]
    public void ScreenTaps_ReachTheBubbleAndTheBuildingThroughTheSceneTaps()
    {
        B(1).UnLockBuilding = true;
        IslandMgr.Tick(B(1).Interval + 0.01f);
        var before = User.Coin;
        var stored = B(1).IncomeCoin;
        Screen.SetSize(1080, 1920);
        var cameraNode = new Node("MapCamera");
        Scene.Add(cameraNode);
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = 12 });
        Camera.Main = camera;
        camera.Transform.Position = View(1).Transform.Position + new Vector2(0, 2);
        var raycast = cameraNode.AddComponent<PlatformRaycast>();
        raycast.gameCamera = camera;
        // The current event system is static, so it is set for this test only and cleared in the
        // finally block even when an assertion fails.
        EventSystem.Current = new EventSystem(Scene);
        try
        {
            Frames(1);
            void TapAt(Vector2 world)
            {
                // Began and Ended at the same screen point make one tap with no drag.
                var at = camera.WorldToScreen(world);
                raycast.Process([new Touch(0, TouchPhase.Began, at, Vector2.Zero, 0.02f)], 0.02f);
                raycast.Process([new Touch(0, TouchPhase.Ended, at, Vector2.Zero, 0.02f)], 0.02f);
            }

            // The bubble is tapped first, while it holds coin. The tap must stop there and not
            // also open the building's dialog.
            TapAt(View(1).infoView!.Node.FindChild("CoinBtn")!.Transform.Position);
            Assert.Equal(before + stored, User.Coin);
            Assert.False(IsOpen(Upgrade));

            TapAt(View(1).Transform.Position + new Vector2(0, 1));
            Assert.True(IsOpen(Upgrade));
        }
        finally
        {
            EventSystem.Current = null;
        }
    }

    [Fact]
    public void Overlay_ReusedOnTheNextEntry_NoLongerFollowsTheBuildingItLeft()
    {
        var old = B(1);
        old.UnLockBuilding = true;
        var overlay = View(1).infoView!;

        // Entering the same island again makes new buildings but reuses the overlays, so an
        // overlay still subscribed to the old building would show its coin.
        IslandMgr.InitIsland(1, StageType.Normal);
        // The old building is changed after the island was left; 99 must not turn up in the
        // overlay's text.
        old.IncomeCoin = BigDouble.FromDouble(99);

        Assert.DoesNotContain(IslandMgr.islandView!.buildingViews, v => v.dataBuilding == old);
        Assert.NotEqual(Tools.ToDisplayUnit(BigDouble.FromDouble(99)), overlay.CoinText);
    }
}
