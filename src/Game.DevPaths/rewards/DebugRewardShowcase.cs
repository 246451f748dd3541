using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Widgets;

namespace CorsairIsles.Rewards;

/// <summary>
/// Developer path (debug builds only): once the home screen shows, opens the rewards dialog with coin,
/// diamonds, a card and a random box, granted as shown. With <see cref="AutoClose"/> it also closes the
/// dialog after a moment, so the icons fly to the home bar without a tap.
/// </summary>
public sealed class DebugRewardShowcase : Component
{
    public const string Option = "--debug-reward";
    public const string FlyOption = "--debug-reward-fly";

    private const float OpenDelay = 0.5f;
    private const float CloseDelay = 1.5f;

    private float waited;
    private ShowRewardsDialog? dialog;

    /// <summary>Close the dialog by itself after <see cref="CloseDelay"/> seconds.</summary>
    public bool AutoClose { get; set; }

    /// <summary>Takes the developer options out of a command line; null when neither is there, else whether to close by itself.</summary>
    public static bool? TakeOption(ref string[] args)
    {
        bool? found = null;
        if (args.Contains(FlyOption)) found = true;
        else if (args.Contains(Option)) found = false;
        if (found != null) args = [.. args.Where(a => a is not (Option or FlyOption))];
        return found;
    }

    /// <summary>The showcase's rewards: parsed once, the card drawn by rule and the box kept whole.</summary>
    public static List<RewardData> RollRewards()
    {
        var box = BoxPropCfgMgr.Instance.mDict.Count > 0 ? BoxPropCfgMgr.Instance.mDict.GetAt(0).Key : 1;
        return Game.rewardMgr.ParseReward(
            [(int)PropType.Coin, (int)PropType.Diamond, (int)PropType.Card, (int)PropType.BoxRandomProp],
            ["25000", "120", "1", "1"],
            [0, 0, ConstDefine.CardRandomRuleId + 1, box],
            false);
    }

    protected override void Update()
    {
        if (!Game.IsEnteredGame) return;
        waited += Time.UnscaledDeltaTime;
        if (dialog == null)
        {
            if (waited < OpenDelay) return;
            var rewards = RollRewards();
            Log.Info("Debug reward: " + string.Join(" ", rewards));
            dialog = ShowRewardsDialog.ShowAndApply(rewards, false);
            waited = 0;
            if (dialog == null || !AutoClose) Enabled = false;
            return;
        }
        if (waited < CloseDelay) return;
        dialog.OnCloseClicked();
        Enabled = false;
    }
}
