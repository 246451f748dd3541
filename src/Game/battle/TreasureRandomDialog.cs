/*
 * Offers a random treasure draw and hands over to TreasureSelectDialog once it is paid for. Active
 * picks the buttons by VIP status, and both the video's callback and the free button end in
 * RandomTreasure. That method takes one from the island's LeftTreasureCount, opens the choice and
 * closes this page. Closing the dialog by its own button leaves the count as it was.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Battle;

/// <summary>Spends one of the run's random-treasure draws: a video (free for VIP) opens a choice of three ad-pool treasures.</summary>
public sealed class TreasureRandomDialog : UIPage
{
    public const string AssetPath = "UI/Battle/IsLand/TreasureRandomDialog";

    public Node? adGetBtnGo;
    public Node? vipGetBtnGo;
    public Node? vipBtnGo;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        // Read on each show. A VIP player gets the free button alone; others get the video and VIP
        // buttons side by side.
        var vip = Game.user.IsVip();
        vipGetBtnGo?.SetActive(vip);
        adGetBtnGo?.SetActive(!vip);
        vipBtnGo?.SetActive(!vip);
    }

    /// <summary>
    /// The draw is spent in the callback, not on the tap, so a tap alone costs nothing.
    /// </summary>
    public void OnAdGetClicked() => Tools.ShowVideoAd("island_random_treasure", RandomTreasure);

    public void OnVipGetClicked() => RandomTreasure();

    public void OnNoAdClicked()
    {
    }

    public void OnCloseClicked() => ClosePage(this);

    public void RandomTreasure()
    {
        var island = Game.battleIsland;
        // With no draws left nothing is spent or opened, and this dialog stays up. With one left,
        // the count drops to 0 and the choice opens.
        if (island.LeftTreasureCount < 1) return;
        island.LeftTreasureCount -= 1;
        // No closing callback is passed, so nothing further runs when the choice closes.
        ShowPage<TreasureSelectDialog>(new TreasureSelectRequest(TreasureSelectDialog.Mode.StageReward, island.GetRandomTreasureRewards()));
        ClosePage(this);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<TreasureRandomDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("TreasureRandomDialog_title"), new Vector2(900, 700), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "TreasureRandomDialog_title");
        var chest = BattleIslandUi.Icon(frame.Body, "Chest", new Vector2(220, 220), new Vector2(0, 110));
        chest.Sprite = ResMgr.GetTreasureIcon("treasure_random");
        BattleIslandUi.Localized(frame.Body, "Desc", "TreasureRandomDialog_des", new Vector2(780, 70), new Vector2(0, -40), UiTheme.BodySize, UiTheme.Ink);
        page.adGetBtnGo = BattleIslandUi.Button(frame.Body, "AdGetBtn", "common_ad", ButtonStyle.Primary, new Vector2(320, 100), new Vector2(-180, -190), page.OnAdGetClicked).Node;
        page.vipBtnGo = BattleIslandUi.Button(frame.Body, "VipBtn", "TreasureRandomDialog_vip", ButtonStyle.Secondary, new Vector2(320, 100), new Vector2(180, -190), page.OnNoAdClicked).Node;
        // Centred between the other two buttons' places, which it would overlap; Active never
        // shows it together with them.
        page.vipGetBtnGo = BattleIslandUi.Button(frame.Body, "VipGetBtn", "TreasureSelectDialog_free", ButtonStyle.Primary, new Vector2(320, 100), new Vector2(0, -190), page.OnVipGetClicked).Node;
        return page.Node;
    }
}
