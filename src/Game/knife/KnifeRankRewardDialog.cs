/*
 * Shows the rewards for a final rank and pays them out when the player collects. Refresh turns the
 * page data into a rank and loads its rewards into rewardDatas, which KnifeRankRewardItem displays
 * and OnCollectClicked later applies, so Refresh has to run first.
 * Game.knifeMgr.IsRankRewardCollected guards against a second payout.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// Hands out the rank reward of a final rank (the page data). Nothing opens it in play, since the activity
/// never offers the rank reward; it is reached from the debug path only.
/// </summary>
public sealed class KnifeRankRewardDialog : UIPage
{
    public const string AssetPath = "UI/ActivityKnife/KnifeRankRewardDialog";
    public const string DesKey = "KnifeRankRewardDialog_des";
    public const string CollectKey = "KnifeRankRewardDialog_collect";

    public KnifeRankRewardItem? item;
    public Text? des;
    public List<RewardData> rewardDatas = [];
    public int rank;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Page data that is not an int counts as 9999, and that number then appears in the
        // description too.
        rank = data is int given ? given : KnifeRankData.Unranked;
        rewardDatas = [.. KnifeMgr.GetRankReward(rank)];
        item?.Init("", rewardDatas);
        if (des != null) des.Value = Localization.Format(DesKey, rank);
    }

    /// <summary>
    /// Once the flag is set, another click returns before anything is applied. The flag is set
    /// before the user data is marked dirty, so the mark covers it, and the fly effect starts
    /// before the page closes.
    /// </summary>
    public void OnCollectClicked()
    {
        if (Game.knifeMgr.IsRankRewardCollected) return;
        Game.rewardMgr.ApplyReward(rewardDatas);
        item?.ShowFlyEffect();
        Game.knifeMgr.IsRankRewardCollected = true;
        Game.user.MarkDataDirty();
        ClosePage(this);
        ThinkingAnalyticsMgr.LogEvent("knife_rankreward_collect", "rank", rank);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<KnifeRankRewardDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        // No close handler is passed here, unlike in the other dialogs, which leaves collecting as
        // the way out that this page wires up.
        var frame = UiBuilder.Dialog(page.Node, Localization.Get(KnifeRankPage.TitleKey), new Vector2(940, 700));
        UiBuilder.Localize(frame.Title, KnifeRankPage.TitleKey);
        page.des = UiBuilder.Paragraph(frame.Body, "Des", "", new Vector2(820, 140), new Vector2(0, 200));
        page.item = KnifeRankRewardItem.Create(frame.Body, new Vector2(0, 0));
        UiBuilder.LocalizedButton(frame.Body, "CollectBtn", CollectKey, ButtonStyle.Primary, new Vector2(340, UiTheme.ButtonHeight), new Vector2(0, -220)).OnClick.AddListener(page.OnCollectClicked);
        return page.Node;
    }
}
