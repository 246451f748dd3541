/*
 * Offers the carriage's coins through the base dialog: Refresh calls TakeReward, which fixes the
 * amount for this showing, and both buttons end in the base Claim. That grants a multiplied copy,
 * so rewardData keeps the single amount that Fly compares against.
 */
using System.Globalization;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The carriage's coin dialog: 20 seconds of production (at least 500) for free, or ten times for a video.</summary>
public sealed class SupriseRewardCoinsDialog : SupriseRewardDialog
{
    public const string AssetPath = "UI/SurpriseReward/SupriseRewardCoinsDialog";
    public const int VideoMultipleCoins = 10;
    public const string RewardNum = SupriseRewardMgr.RewardNum;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    protected override string VideoPlacement => SupriseRewardMgr.VideoPlacementPrefix + ((int)PropType.PerSecondCoins).ToString(CultureInfo.InvariantCulture);

    protected override int VideoMultiple => VideoMultipleCoins;

    protected override void TakeReward()
    {
        rewardData = Mgr.GetCoinsReward();
        rewardType = SupriseRewardType.Coins;
        multiple = 1;
        price = 0;
        // The 10 in this label is written apart from VideoMultipleCoins, which sets what the video
        // pays, so change both together.
        if (textVideo != null) textVideo.Value = Localization.Format("btn_collectX", "10");
        if (textClaim != null) textClaim.Value = Localization.Get("btn_collect");
        textPrice?.Node.Parent?.SetActive(false);
    }

    /// <summary>The free claim starts the coins flying before they are granted.</summary>
    public override void OnClaimClicked()
    {
        if (rewardData == null) return;
        RewardFlyMgr.FlyReward(rewardData, propItem?.Transform.Position ?? default);
        Claim(1, 0);
    }

    /// <summary>
    /// Plays the flight for the video only: from 500 coins it grants 5000, which is more than 500,
    /// while the free claim grants an equal amount and has already flown its coins.
    /// </summary>
    protected override void Fly(RewardData granted)
    {
        if (granted.propNum > rewardData!.propNum) RewardFlyMgr.FlyReward(granted, propItem?.Transform.Position ?? default);
    }

    private static Node Build() => Build<SupriseRewardCoinsDialog>("SupriseRewardCoinsDialog_title", "SupriseRewardCoinsDialog_desc", UiTheme.Gold).Node;
}
