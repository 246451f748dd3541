/*
 * Checks which overlay pieces are active after a tick, an appointment or a direct switch of the
 * content root. The constructor installs the test's user, initialises Global and loads island 1
 * before unlocking building 1, whose overlay the tests read. Dispose puts the earlier user back,
 * because the session outlives a single test.
 */
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The named pieces of a building's overlay on the map follow the building: bubble backgrounds, bars, manager head and the content root.</summary>
public sealed class BuildingInfoViewPiecesTests : IslandScreenScope
{
    /// <summary>
    /// Field initializers run before the constructor bodies, so this holds the user from before the
    /// replacement.
    /// </summary>
    private readonly User previousUser = Game.user;

    public BuildingInfoViewPiecesTests()
    {
        Game.Session.user = User;
        Global.Init(null);
        IslandMgr.InitIsland(1, StageType.Normal);
        B(1).UnLockBuilding = true;
    }

    private BuildingInfoView Overlay => IslandMgr.islandView!.GetBuildingViewByIndex(1)!.infoView!;

    private (bool Bg1, bool Bar1, bool Bg2, bool Bar2) Bars() =>
        (Overlay.objCoinBg1.Active, Overlay.imgProgress1.Active, Overlay.objCoinBg2.Active, Overlay.imgProgress2.Active);

    /// <summary>
    /// Half an interval leaves the manual bar about half full; the zero-length overlay tick
    /// refreshes the pieces without adding time.
    /// </summary>
    [Fact]
    public void WorkedByHand_ShowsTheManualBubbleAndBar_AndNoHead()
    {
        IslandMgr.Tick(B(1).Interval * 0.5f);
        Overlay.Tick(0);

        Assert.Equal((false, false, true, true), Bars());
        Assert.False(Overlay.imgIcon.Active);
        Assert.InRange(Overlay.imgProgress2.FillAmount, 0.4f, 0.6f);
    }

    /// <summary>
    /// No tick follows the appointment, so the head and the switch to the first pair of pieces must
    /// come from AppointManager itself.
    /// </summary>
    [Fact]
    public void AManager_ShowsItsCardsHead_AndAnAutomaticBuildingSwitchesToTheAutomaticPieces()
    {
        var id = Global.cardIds[0];
        Game.cardsMgr.Init([new CardVo(id, Global.GetCardMinStarById(id), 200, 0)]);

        B(1).AppointManager(id);

        Assert.True(Overlay.imgIcon.Active);
        Assert.Equal(CardPicture.Path(Game.cardsMgr.GetCardById(id)!.GetRes(), CardPictureForm.Head), Overlay.imgIcon.Sprite!.Path);
        Assert.True(B(1).IsAutoWork);
        Assert.Equal((true, true, false, false), Bars());
    }

    [Fact]
    public void SetRootInfoActive_HidesAndShowsTheContent()
    {
        Overlay.SetRootInfoActive(false);
        Assert.False(Overlay.objInfoRoot.Active);

        Overlay.SetRootInfoActive(true);
        Assert.True(Overlay.IsRootActive);
    }

    protected override void Dispose(bool disposing)
    {
        Game.Session.user = previousUser;
        base.Dispose(disposing);
    }
}
