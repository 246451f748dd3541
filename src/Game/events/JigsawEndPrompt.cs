using CorsairIsles.Core;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The game's end of the jigsaw: its dialogs close and the reward prompt (or the end message) opens.</summary>
public sealed class JigsawEndPrompt : IJigsawEndPrompt
{
    public void Show(List<RewardData> rewards, Action? callBack)
    {
        UIPage.ClosePage<ActivityJigsawDialog>();
        UIPage.ClosePage<ActivityJigsawTaskDialog>();
        if (rewards.Count == 0)
        {
            ConfirmDialog.ShowOnlyOkBtn(Localization.Get("common_activity_end"), _ => { });
            return;
        }
        ConfirmRewardDialog.ShowOnlyOkBtn(Localization.Get(ActivityJigsawMgr.EndPromptKey), Game.rewardMgr.MegerRewards(rewards), _ =>
        {
            ConfirmRewardDialog.ShowFlyEffect();
            callBack?.Invoke();
        });
    }
}
