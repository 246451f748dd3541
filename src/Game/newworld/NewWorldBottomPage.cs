/*
 * Switches between the island and the two full tab pages, keeping the pressed tab in curSelectedGo
 * and the page it opened in curPage. Build lays out the bar, OnCreate wires the buttons, and
 * Refresh selects the island tab. Opening a tab closes the previous page, marks the new tab, opens
 * its page and then hides the island root; OnGameClicked undoes this and shows the island again.
 * Tab scales drive the layout, so LayoutTabs runs again whenever a scale tween moves.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Rewards;
using CorsairIsles.Widgets;

namespace CorsairIsles.NewWorld;

/// <summary>
/// The bottom tab bar on a new-world island: the crew card list, the island itself and the talent page.
/// The talent tab carries the talent red point and is where flying talent points land. Every show starts
/// on the island tab; tapping the selected tab again returns to the island.
/// </summary>
public sealed class NewWorldBottomPage : NewWorldUIPage
{
    public const string AssetPath = "UI/NewWorld/NewWorldBottomPage";
    private const float BarHeight = 190;
    private const float BarWidth = 1056;
    private static readonly Vector2 TabSize = new(300, 150);

    public Node? cardGo;
    public Node? gameGo;
    public Node? talentGo;
    public RedPointBase? newWorldTalentRedPoint;
    public Node? horizontalLayoutGroup;
    /// <summary>
    /// Null while the island is showing; OnGameClicked relies on that to tell a tap made on the
    /// island from one that leaves a tab page.
    /// </summary>
    public UIPage? curPage;
    public NewWorldTopPage? topPage;
    public Node? curSelectedGo;
    /// <summary>
    /// Also sets how wide the selected tab becomes, since LayoutTabs derives the widths from the
    /// scales.
    /// </summary>
    public float selectBtnScale = 1.4f;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        base.OnCreate();
        cardGo?.GetComponent<Button>()?.OnClick.AddListener(() => OnCardsClicked(cardGo));
        gameGo?.GetComponent<Button>()?.OnClick.AddListener(() => OnGameClicked(gameGo));
        talentGo?.GetComponent<Button>()?.OnClick.AddListener(() => OnTalentClicked(talentGo));
        // The first child is the icon because Tab builds it before the name. If the tab has no
        // children, rewards fly to the tab itself.
        RewardFlyMgr.State.NewWorldRewardButtomTalentPointTran = (talentGo is { ChildCount: > 0 } ? talentGo.GetChild(0) : talentGo)?.Transform;
        // A tab's screen has no close button: the back key takes the player back to the island as the island tab does.
        AddBackButtonOwner(screen => screen == curPage && isActive() ? gameGo?.GetComponent<Button>() : null);
    }

    public override void Refresh()
    {
        base.Refresh();
        // Looked up once and kept; while the lookup gives null, the next Refresh tries again.
        topPage ??= GetPage<NewWorldTopPage>();
        Game.islandMgr.Hooks.CheckShowOfflineRewardDialog?.Invoke(false);
        newWorldTalentRedPoint?.CheckShow();
        // No tween here: the bar appears with the island tab already at its selected size.
        SetCurSelectedGo(gameGo, false);
    }

    public void OnChangeSelect(NewWorldBottomFuncType funcType)
    {
        switch (funcType)
        {
            case NewWorldBottomFuncType.Card: OnCardsClicked(cardGo); break;
            case NewWorldBottomFuncType.Game: OnGameClicked(gameGo); break;
            case NewWorldBottomFuncType.Talent: OnTalentClicked(talentGo); break;
        }
    }

    public void OnCardsClicked(Node? go) => OpenTab(go, nameof(CardsListPage));

    public void OnTalentClicked(Node? go) => OpenTab(go, nameof(NewWorldTalentPage));

    public void OnGameClicked(Node? go)
    {
        // Runs before the same-tab check below, so choosing the island while already on it still
        // dismisses the open building dialogs.
        if (curPage == null)
        {
            ClosePage<BuildingUpgradeDialog>();
            ClosePage<BuildingEmbedDialog>();
        }
        if (go == curSelectedGo) return;
        // Must come before SetCurSelectedGo, because CloseOther shrinks the tab that curSelectedGo
        // still names; in the other order it would shrink the newly chosen one.
        CloseOther();
        SetCurSelectedGo(go, true);
        // The stage display stays hidden while the upgrade dialog is active.
        if (GetPage<BuildingUpgradeDialog>() is not { } upgrade || !upgrade.isActive()) topPage?.ShowStage();
        Log.Info("OnGameClicked");
        ClosePage();
        IslandMgr.islandRoot?.SetActive(true);
        Game.islandMgr.ResetTaskUIVisible(true);
    }

    /// <summary>
    /// Grows the given tab but does not shrink the earlier one; that is CloseOther's part. A null
    /// tab clears the selection and leaves scales and layout alone.
    /// </summary>
    public void SetCurSelectedGo(Node? go, bool isTweenTag)
    {
        curSelectedGo = go;
        // On the island the island tab has nothing to do.
        if (gameGo?.GetComponent<Button>() is { } game) game.Interactable = go != gameGo;
        if (go == null) return;
        go.Transform.KillTweens();
        // Laying out on every update lets the neighbours give way smoothly as this tab grows,
        // rather than jump at the end.
        if (isTweenTag) go.Transform.TweenScale(new Vector2(selectBtnScale), 0.2f).OnUpdate(LayoutTabs);
        else go.Transform.LocalScale = new Vector2(selectBtnScale);
        LayoutTabs();
    }

    /// <summary>
    /// Closes the open tab page, if there is one, and shrinks the selected tab. It leaves
    /// curSelectedGo set, so the caller has to choose the next tab straight after.
    /// </summary>
    public void CloseOther()
    {
        if (curPage != null)
        {
            ClosePage(curPage);
            curPage = null;
        }
        if (curSelectedGo == null) return;
        var tab = curSelectedGo;
        tab.Transform.KillTweens();
        tab.Transform.TweenScale(Vector2.One, 0.2f).OnUpdate(LayoutTabs);
    }

    private void OpenTab(Node? go, string pageName)
    {
        // Tapping the open tab again leads back to the island. The island tab is passed on, not
        // this one, or OnGameClicked would see the same tab and return early.
        if (go == curSelectedGo)
        {
            OnGameClicked(gameGo);
            return;
        }
        CloseOther();
        SetCurSelectedGo(go, true);
        topPage?.HideStage();
        curPage = Open(pageName);
        IslandMgr.islandRoot?.SetActive(false);
        Game.islandMgr.ResetTaskUIVisible(false);
    }

    /// <summary>
    /// An installed hook replaces the home bar's way of opening pages. Either may give null, and
    /// curPage is then null although the tab is selected.
    /// </summary>
    private static UIPage? Open(string name) => Mgr.Hooks.OpenTabPage is { } open ? open(name) : HomeBottomPage.ShowTabPage(name);

    /// <summary>Lays the tabs side by side, each as wide as its scale makes it, filling the bar.</summary>
    private void LayoutTabs()
    {
        if (horizontalLayoutGroup == null) return;
        var total = 0f;
        for (var i = 0; i < horizontalLayoutGroup.ChildCount; i++) total += TabSize.X * horizontalLayoutGroup.GetChild(i).Transform.LocalScale.X;
        // Without tabs, or with their scales at zero, there is no share to compute, and the
        // division below would fail to give usable widths.
        if (total <= 0) return;
        var x = -BarWidth * 0.5f;
        for (var i = 0; i < horizontalLayoutGroup.ChildCount; i++)
        {
            var tab = horizontalLayoutGroup.GetChild(i);
            // With scales 1, 1.4 and 1 the total is 300 * 3.4 = 1020, so the widths become about
            // 311, 435 and 311, which add up to the bar's 1056.
            var width = TabSize.X * tab.Transform.LocalScale.X * BarWidth / total;
            // Places the tab by its centre and lifts it as it grows: y is 8 at scale 1 and 24 at
            // scale 1.4.
            tab.Transform.AnchoredPosition = new Vector2(x + width * 0.5f, 8 + (tab.Transform.LocalScale.X - 1) * 40);
            x += width;
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<NewWorldBottomPage>(UIType.Fixed);
        var bar = new Node("BottomBar", page.Node);
        bar.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Transform.Pivot = new Vector2(0.5f, 0);
        // The anchors stretch across the page, so -24 is a margin of 12 on both sides rather than
        // a width; a page 1080 wide gives 1056, the value of BarWidth.
        bar.Transform.SizeDelta = new Vector2(-24, BarHeight);
        bar.Transform.AnchoredPosition = new Vector2(0, 12);
        UiBuilder.Panel(bar, Color.Lerp(UiTheme.WoodMid, UiTheme.SeaDeep, 0.25f), UiTheme.WoodDark);
        var row = UiBuilder.Rect(bar, "Tabs", new Vector2(BarWidth, BarHeight));
        page.horizontalLayoutGroup = row;
        // Creation order is child order, which LayoutTabs follows from left to right.
        page.cardGo = Tab(row, "CardBtn", "function_card", -1, HomeBottomPage.CardIcon);
        page.gameGo = Tab(row, "GameBtn", "function_game", 0, HomeBottomPage.IslandIcon);
        page.talentGo = Tab(row, "TalentBtn", "NewWorldTalentPage_title", 1, TalentIcon);
        var dot = UiBuilder.RedPoint(page.talentGo.GetChild(0));
        var redPoint = page.talentGo.AddComponent<NewWorldTalentRedPoint>();
        redPoint.SetRedPointGo(dot.Node);
        page.newWorldTalentRedPoint = redPoint;
        return page.Node;
    }

    // A tab: its icon first (the landing point of flying rewards), then its name.
    private static Node Tab(Node row, string name, string key, int slot, Action<Node> icon)
    {
        // Starting positions at -352, 0 and 352, equal thirds of the bar; LayoutTabs replaces them
        // on the first selection.
        var tab = UiBuilder.Rect(row, name, TabSize, new Vector2(slot * BarWidth / 3, 8));
        var holder = UiBuilder.Rect(tab, "Icon", new Vector2(96, 96), new Vector2(0, 22));
        var disc = holder.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.WoodDark;
        disc.EdgeWidth = 5;
        disc.EdgeColor = UiTheme.Gold;
        disc.RaycastTarget = false;
        icon(holder);
        var back = tab.AddComponent<Image>();
        // Fully transparent, yet it gives the button a surface the size of the whole tab; the
        // icon's disc ignores raycasts so that it does not take the taps.
        back.Color = new Color(0, 0, 0, 0);
        var button = tab.AddComponent<Button>();
        button.TargetGraphic = back;
        var label = IslandUi.Text(tab, "Name", new Vector2(TabSize.X, 44), new Vector2(0, -50), UiTheme.SmallSize - 2, Color.White, outline: UiTheme.LabelOutline);
        UiBuilder.Localize(label, key);
        return tab;
    }

    // A star of two crossed diamonds in gold: the talents.
    private static void TalentIcon(Node node)
    {
        // Two equal squares, one turned by 45 degrees, form an eight-pointed star; the small
        // parchment piece is added last to sit on top.
        for (var i = 0; i < 2; i++)
        {
            var p = HomeBottomPage.Piece(node, new Vector2(44, 44), Vector2.Zero, i == 0 ? UiTheme.Gold : UiTheme.GoldEdge);
            p.Node.Transform.LocalRotation = i * 45;
        }
        HomeBottomPage.Piece(node, new Vector2(18, 18), Vector2.Zero, UiTheme.Parchment).Node.Transform.LocalRotation = 45;
    }
}
