/*
 * Serves two airship kinds with one dialog: TakeReward reads the manager's pending kind and sets
 * the multiple and price to match. The base class then enables the buttons, and its Claim pays and
 * counts under the stored rewardType. The video pays the reward once, since VideoMultiple is not
 * overridden here.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The airship's rum or skill-point dialog: the reward for a video, or a multiple of it for diamonds.</summary>
public sealed class SupriseRewardRumDialog : SupriseRewardDialog
{
    public const string AssetPath = "UI/SurpriseReward/SupriseRewardRumDialog";
    public const int DiamondMultiple = 3;
    public const int SpendDiamond = 10;
    public const int DiamondMultipleSkillPoint = 2;
    public const int SpendDiamondSkillPoint = 20;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    protected override string VideoPlacement =>
        SupriseRewardMgr.VideoPlacementPrefix + (rewardData?.propType ?? 0).ToString(CultureInfo.InvariantCulture);

    protected override void TakeReward()
    {
        var pending = Mgr.GetRewardData();
        rewardData = pending == null ? null : new RewardData(pending.propType, pending.propNum, pending.param);
        // Everything but SkillPoint counts as Rum, even None after the surprise is withdrawn, so
        // rewardType names a kind with a daily limit.
        rewardType = Mgr.GetSupriseRewardType() == SupriseRewardType.SkillPoint ? SupriseRewardType.SkillPoint : SupriseRewardType.Rum;
        var skill = rewardType == SupriseRewardType.SkillPoint;
        // A draw of 5 rum is claimed as 15 for 10 diamonds; 5 skill points as 10 for 20.
        multiple = skill ? DiamondMultipleSkillPoint : DiamondMultiple;
        price = skill ? SpendDiamondSkillPoint : SpendDiamond;
        if (textVideo != null) textVideo.Value = Localization.Get("btn_collect");
        if (textClaim != null) textClaim.Value = Localization.Format("btn_collectX", multiple);
        if (textPrice != null) textPrice.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    private static Node Build() => Build<SupriseRewardRumDialog>("SupriseRewardRumDialog_title", "SupriseRewardRumDialog_desc", UiTheme.Rum).Node;
}
