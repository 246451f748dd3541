using CorsairIsles.Core;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// The shipped tutorial on a fresh save, played headless through the app's frame loop like a new player who
/// does what it is told: every guide line is tapped through on the overlay, every arrow's target is tapped
/// through the event system at its place on the screen (so a target covered by anything fails the walk), and
/// while the guide is silent the player collects bubbles and buys upgrades, as its lines say. The walk ends
/// when building 2 is unlocked and the first task claimed.
/// </summary>
public sealed class GuideWalkThroughTests : GuideWalk
{
    private static readonly string[] ScriptOrder =
    [
        "island 1: the welcome story",
        "island 1: the first mate answers",
        "island 1: open the first workshop",
        "island 1: arrow on the lock of building 1",
        "island 1: arrow on the unlock price",
        "island 1: the workshop makes coins",
        "island 1: arrow on the coin bubble of building 1",
        "island 1: arrow on the upgrade button of building 1",
        "island 1: arrow on the lock of building 2",
        "island 1: the first task is done",
        "island 1: arrow on the finished task",
        "island 1: arrow on the claim button",
        "island 1: the reward is claimed",
    ];

    public GuideWalkThroughTests(ITestOutputHelper output)
        : base(output, 11)
    {
    }

    protected override bool Play()
    {
        var user = Game.user;
        if (UIPage.GetPage<BuildingUpgradeDialog>() is { } upgrade && upgrade.isActive())
        {
            if (upgrade.IsCanClickUngradeBtn && upgrade.dataBuilding!.Level < 10) TapUi(upgrade.pressButtonUpgrade!.Node, "play: upgrade");
            else TapUi(upgrade.Node.FindDeep("CloseBtn")!, "play: close upgrade");
            return true;
        }
        if (UIPage.GetPage<BuildingUnLockDialog>() is { } unlock && unlock.isActive())
        {
            var b = unlock.dataBuilding!;
            if (user.IsCoinEnough(BigDouble.Parse(b.DataInfoCfg.coins))) TapUi(unlock.Node.FindDeep("CoinBtn")!, "play: unlock");
            else TapUi(unlock.Node.FindDeep("CloseBtn")!, "play: close unlock");
            return true;
        }
        foreach (var view in Game.islandMgr.islandView!.buildingViews)
        {
            if (view.infoView?.Node.FindChild("CoinBtn") is { } bubble && Tappable(bubble))
            {
                TapWorld(bubble.Transform.Position, "play: bubble " + view.dataBuilding!.Index);
                return true;
            }
        }
        var two = Game.buildingMgr.GetBuildingByIndex(2)!;
        if (two.IsLocked && user.IsCoinEnough(BigDouble.Parse(two.DataInfoCfg.coins)))
        {
            TapWorld(BuildingTapPoint(View(2)), "play: building 2");
            return true;
        }
        var one = Game.buildingMgr.GetBuildingByIndex(1)!;
        if (!one.IsLocked && one.Level < 10 && user.IsCoinEnough(one.GetExpendCoin()))
        {
            TapWorld(BuildingTapPoint(View(1)), "play: building 1");
            return true;
        }
        return false;
    }

    [Fact]
    public void FreshSave_FollowsTheGuideByItsOwnTargets_UntilBuilding2IsOpenAndTheFirstTaskClaimed()
    {
        EnterGame();
        Assert.Equal(1, Game.user.LoginCount);

        var tasks = Game.islandMgr.taskManager;
        var two = Game.buildingMgr.GetBuildingByIndex(2)!;
        for (var turn = 0; turn < 4000 && (two.IsLocked || tasks.TaskCompletedCount < 1 || !notes.Contains(ScriptOrder[^1]) || GuideMgr.Instance.IsGuideing); turn++)
        {
            Move();
            Run(0.3f);
        }
        output.WriteLine($"after {host.FrameCount * Step / 60:0.0} min of play; steps: " + string.Join(" | ", notes));
        output.WriteLine($"farthest arrow: {farthestArrow:0} ({farthestKey})");
        output.WriteLine("taps: " + string.Join(", ", taps.Distinct()));
        output.WriteLine("texts under an arrow: " + string.Join(" | ", hiddenTexts));
        Assert.False(Game.buildingMgr.GetBuildingByIndex(2)!.IsLocked);
        Assert.InRange(farthestArrow, 0, 150);
        Assert.Equal(1, tasks.TaskCompletedCount);
        Assert.Equal(ScriptOrder, notes.Distinct().ToArray());
        // Every arrow the guide showed was followed by a tap on its own target.
        foreach (var key in new[] { "GuideClickUnLockBuilding", "GuideClickBtn", "GuideCollectCoin", "GuideClickUpgradeBtn", "GuideClickTaskItem" })
            Assert.Contains("arrow " + key, taps);
        Assert.Empty(clipped);
        // No arrow at rest lay on a line of text: its target's label or a line beside it.
        Assert.Empty(hiddenTexts);
        Assert.Empty(Errors);
    }
}
