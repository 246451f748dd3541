using CorsairIsles.Core;
using CorsairIsles.Engine.Input;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.Tutorial;

/// <summary>
/// The island 1 tutorial on a fresh save, with a player who follows the guide's arrows but takes one detour
/// from them, as players do: each row names the detour, the step it is taken at, and what the guide must show
/// after it. The player follows the arrows only (no moves of its own), so what happens next is the guide's doing.
/// </summary>
public sealed class GuideDetourTests(ITestOutputHelper output) : GuideWalk(output, 11)
{
    private const string PriceArrow = "island 1: arrow on the unlock price";
    private const string Story = "island 1: the workshop makes coins";
    private const string CoinArrow = "island 1: arrow on the coin bubble of building 1";
    private const string UpgradeArrow = "island 1: arrow on the upgrade button of building 1";

    protected override bool Play() => false;

    public static TheoryData<string> Detours => ["escape on the unlock dialog", "upgrade opened before the coin"];

    [Theory]
    [MemberData(nameof(Detours))]
    public void Detour_FromTheIsland1Guide_LeavesTheGuideOnItsNextTarget(string detour)
    {
        EnterGame();
        var one = Game.buildingMgr.GetBuildingByIndex(1)!;
        switch (detour)
        {
            case "escape on the unlock dialog":
                // Up to the price on the unlock dialog, which the player leaves by the back key instead of paying.
                FollowUntil(() => notes.Contains(PriceArrow) && ShownArrow() is { guideType: GuideMgr.Event.GuideClickBtn });
                PressEscape();
                Run(2);
                Assert.True(one.IsLocked);
                Assert.DoesNotContain(Story, notes);
                Assert.False(GuideMgr.Instance.IsGuideing, "no guide line opens on closing the dialog");
                Assert.Equal(GuideMgr.Event.GuideClickUnLockBuilding, ShownArrow()?.guideType);
                Assert.True(View(1).infoView!.Node.FindChild("UnlockBtn")!.ActiveInHierarchy, "the arrow points at the lock, still there");
                // Following that arrow again, the unlock itself starts the story.
                FollowUntil(() => notes.Contains(CoinArrow));
                Assert.False(one.IsLocked);
                break;
            case "upgrade opened before the coin":
                // Right after the unlock the player opens building 1 before any coin came in.
                FollowUntil(() => notes.Contains(CoinArrow) && !GuideMgr.Instance.IsGuideing);
                Game.user.AddCoin(-Game.user.Coin);
                TapWorld(BuildingTapPoint(View(1)), "detour: building 1");
                Run(1);
                var dialog = UIPage.GetPage<BuildingUpgradeDialog>()!;
                Assert.True(dialog.isActive());
                Assert.False(dialog.IsCanClickUngradeBtn);
                Assert.Contains(UpgradeArrow, notes);
                Assert.NotEqual(GuideMgr.Event.GuideClickUpgradeBtn, ShownArrow()?.guideType);
                // Coin comes in while the panel is open (the bubble's, say): the arrow follows.
                Game.user.AddCoin(one.GetExpendCoin() * 2);
                Run(1.5f);
                Assert.Equal(GuideMgr.Event.GuideClickUpgradeBtn, ShownArrow()?.guideType);
                break;
        }
        output.WriteLine("steps: " + string.Join(" | ", notes));
        Assert.Empty(Errors);
    }

    /// <summary>Follows the guide (its lines and arrows) until the condition holds.</summary>
    private void FollowUntil(Func<bool> done)
    {
        for (var turn = 0; turn < 2000 && !done(); turn++)
        {
            Move();
            Run(0.1f);
        }
        Assert.True(done(), "the guide never got there; steps: " + string.Join(" | ", notes));
    }

    private void PressEscape()
    {
        var input = new InputFrame();
        input.KeysPressed.Add(Key.Escape);
        BackKey.Process(input);
    }
}
