/*
 * Shows the first reward of the airship's draw and pays it once either way, for a video or for
 * diamonds. The base Refresh calls TakeReward before it sets the buttons, so the reward and price
 * stored there decide which can be pressed. VideoMultiple stays at the base value of 1.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The VIP airship's high-value dialog: the box for a video, or for 10 diamonds.</summary>
public sealed class SupriseRewardHighValueDialog : SupriseRewardDialog
{
    public const string AssetPath = "UI/SurpriseReward/SupriseRewardHighValueDialog";
    public const int DiamondMultiple = 1;
    public const int SpendDiamond = 10;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    protected override string VideoPlacement => SupriseRewardMgr.HighValuePlacement;

    protected override void TakeReward()
    {
        var pending = Mgr.GetRewardData();
        // A copy keeps the shown amount apart from the manager's list; null, when the draw is
        // empty, leaves both buttons disabled.
        rewardData = pending == null ? null : new RewardData(pending.propType, pending.propNum, pending.param);
        rewardType = SupriseRewardType.HighValue;
        multiple = DiamondMultiple;
        price = SpendDiamond;
        if (textVideo != null) textVideo.Value = Localization.Get("btn_collect");
        if (textClaim != null) textClaim.Value = Localization.Format("btn_collectX", multiple);
        if (textPrice != null) textPrice.Value = "x" + price.ToString(CultureInfo.InvariantCulture);
    }

    private static Node Build() => Build<SupriseRewardHighValueDialog>("SupriseRewardHighValueDialog_title", "SupriseRewardHighValueDialog_desc", UiTheme.Diamond).Node;
}
