using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine;
using CorsairIsles.Events;
using CorsairIsles.Rewards;

namespace CorsairIsles.Tests.Events;

/// <summary>The pass dialog's level list: on each show it glides to the row below the player's level.</summary>
public sealed class TreasurePassDialogTests : TimedEventScope
{
    private const int Levels = 12;
    private readonly ActivityTreasure pass;

    public TreasurePassDialogTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        ActivityTreasureTaskCfgMgr.Instance.mDict[101] = new ActivityTreasureTaskCfg { ID = 101, task0 = Click, task0_param = "1", task0_exp = 50, count = 3, stage = 1 };
        for (var level = 1; level <= Levels; level++)
        {
            ActivityTreasureRewardCfgMgr.Instance.mDict["r" + level] = new ActivityTreasureRewardCfg
            {
                id = "r" + level, group = 1, level = level, exp = (level - 1) * 400,
                propId = [(int)PropType.Diamond], num = ["10"], param = [0],
                propIdAdv = [(int)PropType.Diamond], numAdv = ["100"], paramAdv = [0],
            };
        }
        ActivityTreasureCfgMgr.Instance.mDict["p"] = new ActivityTreasureCfg
        {
            id = "p", startTime = (int)Now - 10, endTime = (int)(Now + 3 * Day), levelGroup = 1, missionGroup = 1, price = 9.99f, value = 3000, productId = "pass",
        };
        var mgr = new ActivityTreasureMgr(User);
        mgr.Init(User.Stage);
        pass = mgr.GetActivityTreasure()!;
    }

    [Theory]
    // the player's level, the list item at the top of the view once the list has glided (0 is the header)
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(7, 6)]
    public void Showing_GlidesTheLevelListToTheRowBelowThePlayersLevel(int level, int top)
    {
        pass.activityVo.exp = (level - 1) * 400;

        var page = UIPage.ShowPage<ActivityTreasureDialog>(pass)!;
        for (var i = 0; i < 8; i++) TweenManager.Update(0.05f, 0.05f);

        var list = page.rewardList!;
        Assert.Equal(page.ScrollPositionOf(level - 1), list.VerticalNormalizedPosition, 0.001f);
        Assert.Equal(top * ActivityTreasureDialog.RowHeight, list.Content!.AnchoredPosition.Y, 0.5f);
    }
}
