/*
 * Runs the pack screen's tab strip and the one pack page open above it. A tap, or a caller's
 * OnChangeSelect, ends in Select, which closes the old page through CloseOther, marks the new tab
 * through SetCurSelectedGo and opens the tab's page. curSelectedGo and curPage hold that state,
 * and LayoutTabs places the tabs from their current scales, also during the tweens. Refresh hides
 * the home screen's parts and opens the VIP tab; Hide undoes this and must clear the selection for
 * the next opening.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The pack screen: a strip of seven tab buttons along the bottom, each opening its pack's page in place
/// of the island (the VIP tab by default). Opening it hides the home screen's stage header and bottom bar;
/// closing it brings back the pages its opener pushed away.
/// </summary>
public sealed class PackBottomPage : UIPage
{
    public const string AssetPath = "UI/PackNewPlayer/PackBottomPage";
    // Seven tabs, one of them enlarged, fit the strip side by side, so no tab is ever cut by the screen edge.
    private const float TabWidth = 120;
    /// <summary>
    /// Used between neighbours and also before the first tab and after the last, so seven tabs take
    /// eight gaps.
    /// </summary>
    private const float TabSpacing = 10;
    private const float TabHeight = 120;
    private const float StripHeight = 200;

    /// <summary>The tabs in strip order: object name, label key and the picture of the tab's icon.</summary>
    public static readonly IReadOnlyList<(string Name, string Key, string Icon)> Tabs =
    [
        ("VipBtn", "PackBottomPage_vip", "tab_vip"),
        ("PackNewPlayerBtn", "PackBottomPage_newplayer", "tab_starter"),
        ("PackLoginBtn", "PackBottomPage_login", "tab_login"),
        ("PackDiyBtn", "PackBottomPage_diy", "tab_pick"),
        ("PackCardGrowUpBtn", "PackBottomPage_growup", "tab_growup"),
        ("PackPeriodBtn", "PackBottomPage_period", "tab_period"),
        ("PackDiamondBtn", "PackBottomPage_diamond", "tab_diamond"),
    ];

    public ScrollRect? scrollRect;
    public Node? vipGo;
    public Node? packNewPlayerGo;
    public Node? packLoginGo;
    public Node? packDiyGo;
    public Node? packCardGrowUpBtnGo;
    public Node? packPeriodGo;
    public Node? packDiamondGo;
    public Node? content;
    public Node? curSelectedGo;
    public UIPage? curPage;
    /// <summary>
    /// Scale of the open tab. LayoutTabs turns it into width: 120 * 1.4 = 168 units.
    /// </summary>
    public float selectBtnScale = 1.4f;
    public HomeTopPage? topPage;
    public HomeBottomPage? bottomPage;

    /// <summary>
    /// In the order of Tabs, as Build adds them; the order sets their places in the strip.
    /// </summary>
    private readonly List<Node> tabs = [];
    /// <summary>
    /// Set when Refresh found the island showing and hid it, so that Hide brings back only an
    /// island this screen took away.
    /// </summary>
    private bool islandWasShown;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        Game.packGrowUpMgr.Init();
        Game.packDiyMgr.Init();
        topPage ??= GetPage<HomeTopPage>();
        bottomPage ??= GetPage<HomeBottomPage>();
        // The top bar stays in view above the packs; just its stage header is hidden, and Hide
        // shows that again.
        ShowPage<HomeTopPage>();
        topPage?.HideStage();
        bottomPage?.Node.SetActive(false);
        // A full screen: the island goes while it shows, as behind the home tabs' screens.
        islandWasShown = IslandMgr.islandRoot?.ActiveSelf ?? false;
        if (islandWasShown) SetIslandShown(false);
        CloseOther(false);
        OnChangeSelect(PackFuncType.Vip);
        // OnChangeSelect has just scrolled towards the VIP tab by its own formula. This comes
        // after it so that the strip opens at its left end.
        if (scrollRect != null) scrollRect.HorizontalNormalizedPosition = 0;
    }

    public override void Hide()
    {
        base.Hide();
        topPage?.ShowStage();
        bottomPage?.Node.SetActive(true);
        // The island was perhaps already hidden when the screen opened, and then it must stay so.
        // Clearing the flag afterwards keeps a second Hide from showing it.
        if (islandWasShown) SetIslandShown(true);
        islandWasShown = false;
        // Must run before the selection is cleared, because CloseOther finds the enlarged tab
        // through curSelectedGo. No tween is used, as the screen is going away.
        CloseOther(false);
        // Without this a next opening would find the last tab still selected, and Select would
        // refuse to open that tab's page again.
        SetCurSelectedGo(null, false);
        // The counterpart of the PushAllPage that an opener such as PackDiamondEntry.OpenTab calls
        // before showing this screen.
        PopAllPage();
    }

    /// <summary>
    /// Opens a tab from code by the same path as a tap. FirstPurchase has no tab of its own and
    /// leads to the VIP tab; a type without a case leaves the open tab as it is. Call it after the
    /// screen is shown, since Refresh selects the VIP tab.
    /// </summary>
    public void OnChangeSelect(PackFuncType funcType)
    {
        switch (funcType)
        {
            case PackFuncType.Vip:
            case PackFuncType.FirstPurchase: OnVipClicked(vipGo); break;
            case PackFuncType.PackNewPlayer: OnPackNewPlayerClicked(packNewPlayerGo); break;
            case PackFuncType.PackDiy: OnDiyClicked(packDiyGo); break;
            case PackFuncType.CardGrowUp: OnCardGrowUpClicked(packCardGrowUpBtnGo); break;
            case PackFuncType.PageLogin: OnPackLoginClicked(packLoginGo); break;
            case PackFuncType.PackPeriod: OnPackPeriodClicked(packPeriodGo); break;
            case PackFuncType.PackDiamond: OnPackDiamondClicked(packDiamondGo); break;
        }
        // Scrolls in proportion to the tab's place in the strip: a tab at x 70 in content 920 wide
        // gives (70 + 95) / 920, about 0.18. The width test keeps the division from a zero
        // divisor.
        if (scrollRect != null && curSelectedGo != null && content != null && content.Transform.SizeDelta.X > 0)
            scrollRect.HorizontalNormalizedPosition = (curSelectedGo.Transform.LocalPosition.X + 95) / content.Transform.SizeDelta.X;
    }

    public void OnVipClicked(Node? go) => Select(go, "VipPage");

    public void OnPackNewPlayerClicked(Node? go) => Select(go, "PackNewPlayerPage");

    public void OnPackLoginClicked(Node? go) => Select(go, "PackLoginPage");

    public void OnDiyClicked(Node? go)
    {
        // Repeats Select's own test so that the search for a new gift happens before the page
        // opens, and not when the tab is already open.
        if (go != null && go != curSelectedGo) Game.packDiyMgr.FindNewDiyGift();
        Select(go, "PackDiyPage");
    }

    public void OnCardGrowUpClicked(Node? go) => Select(go, "PackGrowUpPage");

    public void OnPackPeriodClicked(Node? go) => Select(go, "PackPeriodPage");

    public void OnPackDiamondClicked(Node? go)
    {
        // Select gives true just when the tab was newly opened, so choosing the open tab again
        // does not ask for the voucher dialog.
        if (Select(go, "PackDiamondPage")) Game.packDiamondMgr.CheckShowVoucherDialog();
    }

    /// <summary>
    /// Closes the open page and shrinks its tab, but leaves curSelectedGo set. Callers follow it
    /// with a new selection or with null.
    /// </summary>
    public void CloseOther(bool isTweenTag)
    {
        if (curPage != null)
        {
            ClosePage(curPage);
            curPage = null;
        }
        if (curSelectedGo == null) return;
        var tab = curSelectedGo.Transform;
        // The tab may still be growing from its own selection; that tween would pull against the
        // shrinking one.
        tab.KillTweens();
        // Widths follow the scale, so the whole strip is laid out again at every tween step and
        // the neighbours close up smoothly.
        if (isTweenTag) tab.TweenScale(Vector2.One, 0.2f).OnUpdate(LayoutTabs);
        else tab.LocalScale = Vector2.One;
        LayoutTabs();
    }

    /// <summary>
    /// Marks and enlarges the given tab; null clears the selection and makes all tabs tappable. It
    /// does not shrink the tab selected before, so CloseOther has to run first.
    /// </summary>
    public void SetCurSelectedGo(Node? go, bool isTweenTag)
    {
        curSelectedGo = go;
        // The open tab has nothing more to open: only the others take taps.
        foreach (var tab in tabs)
        {
            if (tab.GetComponent<Button>() is { } button) button.Interactable = tab != go;
        }
        if (go == null) return;
        go.Transform.KillTweens();
        if (isTweenTag)
        {
            go.Transform.TweenScale(new Vector2(selectBtnScale), 0.2f).OnUpdate(LayoutTabs);
            // The sound goes with the tween, which Select asks for, so it is also heard when
            // OnChangeSelect opens a tab from code.
            AudioMgr.PlaySound(SoundDefine.HomeBottomBtn);
        }
        else go.Transform.LocalScale = new Vector2(selectBtnScale);
        LayoutTabs();
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>
    /// The task display is switched together with the island, so the two do not get out of step.
    /// </summary>
    private static void SetIslandShown(bool shown)
    {
        IslandMgr.islandRoot?.SetActive(shown);
        Game.islandMgr.ResetTaskUIVisible(shown);
    }

    /// <summary>
    /// Opens a tab's page and tells whether it did: false for a missing tab or the one already
    /// open. The order matters, as CloseOther works on the old curSelectedGo and curPage, which the
    /// next two steps replace.
    /// </summary>
    private bool Select(Node? go, string pageName)
    {
        if (go == null || go == curSelectedGo) return false;
        CloseOther(true);
        SetCurSelectedGo(go, true);
        curPage = Game.Session.shopRun.Screens.OpenPackTabPage(pageName);
        return true;
    }

    // The tabs side by side, each as wide as its scale makes it, so a growing tab pushes its neighbours aside.
    private void LayoutTabs()
    {
        // With all tabs at scale 1 the content becomes 10 + 7 * 130 = 920 wide; with one at 1.4 it
        // is 968.
        var x = TabSpacing;
        foreach (var tab in tabs)
        {
            var width = TabWidth * tab.Transform.LocalScale.X;
            // x is the tab's left edge, while the position given is its middle, hence half the
            // width.
            tab.Transform.AnchoredPosition = new Vector2(x + width / 2, 0);
            x += width + TabSpacing;
        }
        // x already includes the gap after the last tab. The scroll range and the formula in
        // OnChangeSelect both depend on this width.
        if (content != null) content.Transform.SizeDelta = new Vector2(x, content.Transform.SizeDelta.Y);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<PackBottomPage>(UIType.Normal);
        var strip = new Node("Strip", page.Node);
        strip.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        strip.Transform.Pivot = new Vector2(0.5f, 0);
        // The anchors stretch the strip over the page's width, so -24 leaves 12 units free on
        // either side.
        strip.Transform.SizeDelta = new Vector2(-24, StripHeight);
        strip.Transform.AnchoredPosition = new Vector2(0, 12);
        UiBuilder.Panel(strip, UiTheme.WoodMid, UiTheme.WoodDark);
        var viewport = UiBuilder.Fill(strip, "Viewport", 10);
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Horizontal = true;
        var content = new Node("Content", viewport);
        // Fixed to the viewport's left edge with the pivot there too, so a change of width moves
        // just the right end and the first tab keeps its place.
        content.Transform.SetAnchors(new Vector2(0, 0), new Vector2(0, 1));
        content.Transform.Pivot = new Vector2(0, 0.5f);
        // A starting width only; LayoutTabs replaces it before Build returns.
        content.Transform.SizeDelta = new Vector2(1200, 0);
        scroll.Content = content.Transform;
        page.scrollRect = scroll;
        page.content = content;
        foreach (var (name, key, iconName) in Tabs)
        {
            var tab = UiBuilder.Rect(content, name, new Vector2(TabWidth, TabHeight));
            tab.Transform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
            var face = UiBuilder.Panel(tab, UiTheme.WoodLight, UiTheme.WoodDark, 22, 5);
            var button = tab.AddComponent<Button>();
            button.TargetGraphic = face;
            // The open tab is not tappable, and shows that by its size, not by a grey tint.
            button.Colors = ColorBlock.Default with { Disabled = Color.White };
            var icon = UiBuilder.Rect(tab, "Icon", new Vector2(78, 78), new Vector2(0, 14)).AddComponent<Image>();
            icon.Sprite = ResMgr.GetPackIcon(iconName);
            icon.RaycastTarget = false;
            // The name may reach into the gap beside its tab: "Diamonds" needs it at the smallest readable size.
            var label = UiBuilder.Rect(tab, "Name", new Vector2(TabWidth + TabSpacing, 36), new Vector2(0, -38));
            var text = UiBuilder.Label(label, "", Math.Max(UiTheme.SmallSize - 8, UiTheme.MinTextSize), Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
            text.BestFit = true;
            text.MinSize = UiTheme.MinTextSize;
            UiBuilder.Localize(text, key);
            page.tabs.Add(tab);
        }
        // Tabs are taken by index, so a change in the order of Tabs must be repeated here, or a
        // tab would open another tab's page.
        page.vipGo = page.tabs[0];
        page.packNewPlayerGo = page.tabs[1];
        page.packLoginGo = page.tabs[2];
        page.packDiyGo = page.tabs[3];
        page.packCardGrowUpBtnGo = page.tabs[4];
        page.packPeriodGo = page.tabs[5];
        page.packDiamondGo = page.tabs[6];
        PackNewPlayerRedPoint.Attach(page.packNewPlayerGo);
        PackLoginRedPoint.Attach(page.packLoginGo);
        PackGrowUpPoint.Attach(page.packCardGrowUpBtnGo);
        page.vipGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnVipClicked(page.vipGo));
        page.packNewPlayerGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnPackNewPlayerClicked(page.packNewPlayerGo));
        page.packLoginGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnPackLoginClicked(page.packLoginGo));
        page.packDiyGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnDiyClicked(page.packDiyGo));
        page.packCardGrowUpBtnGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnCardGrowUpClicked(page.packCardGrowUpBtnGo));
        page.packPeriodGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnPackPeriodClicked(page.packPeriodGo));
        page.packDiamondGo.GetComponent<Button>()!.OnClick.AddListener(() => page.OnPackDiamondClicked(page.packDiamondGo));
        PackDiyRedPoint.Attach(page.packDiyGo, new Vector2(12, 24));
        // Comes after the loop, as it needs every tab in the list to place them and size the
        // content.
        page.LayoutTabs();
        return page.Node;
    }
}
