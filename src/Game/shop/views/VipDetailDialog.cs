/*
 * Shows the benefits of one of the two membership kinds, with buttons that open the terms and
 * privacy pages. Build makes a single layout for both kinds, with an empty title and text and both
 * marks in place. Refresh then reads the kind from the page's data, fills in the texts and leaves
 * only the matching mark visible. ShopVipItem opens it with the kind of its own card.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Player;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>A membership's benefits, with the terms of service and the privacy policy of the game's site.</summary>
public sealed class VipDetailDialog : UIPage
{
    public const string AssetPath = "UI/Shop/VipDetailDialog";

    public Text? textTitle;
    public Text? textDesc;
    public Node? objVip;
    public Node? objSVip;
    public VipType vipType;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Data that is null or of another type falls back to the ordinary kind, so the dialog can
        // also be opened without an argument.
        vipType = data is VipType type ? type : VipType.Vip;
        objVip?.SetActive(vipType == VipType.Vip);
        objSVip?.SetActive(vipType == VipType.SVip);
        // Only the SVip kind is tested, here and for the title, so the ordinary texts serve as the
        // default.
        if (textDesc != null) textDesc.Value = Localization.Get(vipType == VipType.SVip ? "SVipCardItem_desc2" : "VipCardItem_desc2");
        if (textTitle != null) textTitle.Value = Localization.Get(vipType == VipType.SVip ? "function_svip" : "function_vip");
    }

    // The settings page opens the same two pages the same way: an https address from the deployment, no shell.
    public void OnTermsClicked() => SitePages.Open(SitePages.TermsOfService);

    public void OnPrivacyClicked() => SitePages.Open(SitePages.PrivacyPolicy);

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<VipDetailDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var size = new Vector2(940, 1100);
        var frame = UiBuilder.Dialog(page.Node, "", size, page.OnCloseClicked);
        page.textTitle = frame.Title;
        // Both marks share one size and position; they would overlap if Refresh did not switch one
        // of them off.
        page.objVip = UiBuilder.Rect(frame.Body, "VipMark", new Vector2(140, 140), new Vector2(0, 360));
        HomeIcons.Diamond(page.objVip);
        page.objSVip = UiBuilder.Rect(frame.Body, "SVipMark", new Vector2(140, 140), new Vector2(0, 360));
        UiBuilder.Panel(page.objSVip, UiTheme.Quality[4], UiTheme.GoldEdge, 30, 6).RaycastTarget = false;
        UiBuilder.Label(page.objSVip, "S", UiTheme.TitleSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.textDesc = UiBuilder.Paragraph(frame.Body, "Desc", "", new Vector2(800, 520), new Vector2(0, 0), UiTheme.SmallSize);
        page.textDesc.Alignment = TextAnchor.UpperLeft;
        UiBuilder.LocalizedButton(frame.Body, "TermsBtn", "VipDetailDialog_terms", ButtonStyle.Secondary, new Vector2(380, 90), new Vector2(-200, -400)).OnClick.AddListener(page.OnTermsClicked);
        UiBuilder.LocalizedButton(frame.Body, "PrivacyBtn", "VipDetailDialog_privacy", ButtonStyle.Secondary, new Vector2(380, 90), new Vector2(200, -400)).OnClick.AddListener(page.OnPrivacyClicked);
        return page.Node;
    }
}
