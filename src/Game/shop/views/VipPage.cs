/*
 * Shows the ordinary and the SVip membership cell on one page. Build creates the frame and two
 * empty groups; Refresh hands them the cards kept by Game.vipMgr, and Hide makes the cells drop
 * their event subscriptions. Both steps are skipped while the player's stage is below
 * FirstPurchaseUnlockStage.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The pack screen's VIP tab: both membership cells, from the first-purchase stage on.</summary>
public sealed class VipPage : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/VipPage";

    /// <summary>The stage from which the cells are filled (the first-purchase offer's).</summary>
    public const int FirstPurchaseUnlockStage = 2;

    public ShopVipGroup? shopVipGroup;
    public ShopVipGroup? shopSVipGroup;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // At stage 1 this returns and the cells keep the blank state Build gave them; from stage 2
        // on they are filled. Refreshing again is fine, as a cell releases its old subscriptions
        // before it makes new ones.
        if (Game.user.Stage < FirstPurchaseUnlockStage) return;
        shopVipGroup?.Show(Game.vipMgr.vip);
        shopSVipGroup?.Show(Game.vipMgr.sVip);
    }

    public override void Hide()
    {
        base.Hide();
        // The same gate as in Refresh: below that stage the page has given the cells no card.
        if (Game.user.Stage < FirstPurchaseUnlockStage) return;
        shopVipGroup?.Hide();
        shopSVipGroup?.Hide();
    }

    /// <summary>Closes the whole pack screen.</summary>
    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<VipPage>(UIType.Normal);
        var panel = UiBuilder.ShadowedPanel(page.Node, "Panel", new Vector2(1040, 1240), new Vector2(0, -50), UiTheme.WoodMid, UiTheme.WoodDark);
        var body = UiBuilder.Fill(panel, "Body", UiTheme.FrameBorder);
        UiBuilder.Panel(body, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius, 4);
        var ribbon = UiBuilder.Rect(panel, "Ribbon", new Vector2(620, UiTheme.RibbonHeight), new Vector2(0, 620));
        UiBuilder.Panel(ribbon, UiTheme.Ribbon, UiTheme.RibbonEdge, 18).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(ribbon, "", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline + 1), "VipPage_title");
        UiBuilder.CloseButton(panel, new Vector2(490, 590)).OnClick.AddListener(page.OnCloseClicked);
        // The two positions are 400 apart and a cell is 340 high, which leaves a gap of 60; a
        // taller cell needs new positions here.
        page.shopVipGroup = ShopVipGroup.Create(body, new Vector2(0, 260));
        page.shopSVipGroup = ShopVipGroup.Create(body, new Vector2(0, -140));
        return page.Node;
    }
}
