using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// The home screen's bottom bar: six tabs, each opening its screen in place of the island map; tapping the
/// selected tab again, or the Game tab, brings the island back. A locked tab says what opens it.
/// </summary>
public sealed class HomeBottomPage : UIPage
{
    public const string AssetPath = "UI/Home/HomeBottomPage";
    private const float BarHeight = 190;
    private const float BarWidth = 1056;
    private const float TabHeight = 150;
    private static readonly Vector2 TabSize = new(164, TabHeight);
    private const float SelectedScale = 1.4f;

    /// <summary>
    /// How far up from the canvas' bottom edge the bar reaches with its selected tab raised: a tab page above the
    /// bar keeps clear of it, so the raised tab stays whole.
    /// </summary>
    public const float CoveredHeight = 12 + BarHeight * 0.5f + 8 + (SelectedScale - 1) * 40 + TabHeight * SelectedScale * 0.5f;

    /// <summary>The tabs in bar order: object name, label key, the function it opens, and its (stage, tasks) lock.</summary>
    public static readonly IReadOnlyList<(string Name, string Key, FuncType Func, int Stage, int Tasks)> Tabs =
    [
        ("ShopBtn", "function_shop", FuncType.Shop, ConstDefine.UnLockShop, ConstDefine.UnLockShopTaskLimit),
        ("GiftBtn", "function_gift", FuncType.Shop, ConstDefine.UnLockGift, ConstDefine.UnLockGiftTaskLimit),
        ("CardBtn", "function_card", FuncType.Card, ConstDefine.UnLockCard, ConstDefine.UnLockCardTaskLimit),
        ("GameBtn", "function_game", FuncType.Game, ConstDefine.UnLockGame, ConstDefine.UnLockGameTaskLimit),
        ("CaptainRoomBtn", "function_captain_room", FuncType.CaptainRoom, ConstDefine.UnLockCaptainRoom, ConstDefine.UnLockCaptainRoomTaskLimit),
        ("BattleBtn", "function_battle", FuncType.Battle, ConstDefine.UnLockBattle, ConstDefine.UnLockBattleTaskLimit),
    ];

    public Node? shopGo;
    public Node? giftGo;
    public Node? cardGo;
    public Node? gameGo;
    public Node? CaptainRoomGo;
    public Node? BattleGo;
    public Node? curSelectedGo;
    public Node? objCaptainRoomRedPoint;
    public readonly List<HomeBtnUnlock> btnUnlocks = [];
    public UIPage? curPage;
    public HomeTopPage? topPage;
    public bool isFirstShow = true;
    public float selectBtnScale = SelectedScale;

    private readonly List<Node> tabs = [];
    private Button? gameButton;
    // Where rewards fly to on the shop, card and captain-room tabs: each tab's picture.
    private Node? shopIcon;
    private Node? cardIcon;
    private Node? captainRoomIcon;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        RewardFlyMgr.State.HomeBottomShopTran = shopIcon?.Transform;
        RewardFlyMgr.State.HomeBottomCardTran = cardIcon?.Transform;
        RewardFlyMgr.State.HomeBottomCaptainRoomTran = captainRoomIcon?.Transform;
        // Until the battle island makes its own shop and bag buttons, its rewards land on the captain room.
        RewardFlyMgr.State.BattleIsLandShopTran = captainRoomIcon?.Transform;
        RewardFlyMgr.State.BattleIsLandBagTran = captainRoomIcon?.Transform;
        foreach (var unlock in btnUnlocks) unlock.Subscribe();
        // A tab's screen has no close button: the back key takes the player home as the island tab does.
        AddBackButtonOwner(screen => screen == curPage && isActive() ? gameButton : null);
    }

    public override void Active()
    {
        base.Active();
        topPage ??= GetPage<HomeTopPage>();
        topPage?.ShowStage();
        CloseOther(false);
        SetCurSelectedGo(gameGo, false);
        if (!isFirstShow) OnGameClicked(gameGo);
        isFirstShow = false;
    }

    public void OnChangeSelect(HomeFuncType funcType)
    {
        switch (funcType)
        {
            case HomeFuncType.Shop: OnShopClicked(shopGo); break;
            case HomeFuncType.Gift: OnGiftClicked(giftGo); break;
            case HomeFuncType.Card: OnCardsClicked(cardGo); break;
            case HomeFuncType.Game: OnGameClicked(gameGo); break;
            case HomeFuncType.CaptainRoom: OnCaptainRoomClicked(CaptainRoomGo); break;
            case HomeFuncType.Battle: OnBattleClicked(BattleGo); break;
        }
    }

    /// <summary>Whether the tab is open; a locked one shows what opens it.</summary>
    public bool IsUnlockFunc(HomeFuncType funcType)
    {
        var i = (int)funcType;
        if (i < 0 || i >= btnUnlocks.Count) return false;
        if (btnUnlocks[i].isOpen) return true;
        TipMgr.Show(btnUnlocks[i].GetUnlockDesc());
        return false;
    }

    /// <summary>Whether the tab is open, without a message.</summary>
    public bool IsTabOpen(HomeFuncType funcType)
    {
        var i = (int)funcType;
        return i >= 0 && i < btnUnlocks.Count && btnUnlocks[i].isOpen;
    }

    public void OnShopClicked(Node? go)
    {
        if (!Enter(HomeFuncType.Shop, go)) return;
        Log.Info("OnShopClicked");
        curPage = Open("ShopPage");
        LeaveIsland();
        topPage?.HideStage();
    }

    public void OnGiftClicked(Node? go)
    {
        if (!Enter(HomeFuncType.Gift, go)) return;
        topPage?.HideStage();
        Log.Info("OnGiftClicked");
    }

    public void OnCardsClicked(Node? go)
    {
        if (!IsUnlockFunc(HomeFuncType.Card)) return;
        if (go == curSelectedGo)
        {
            OnGameClicked(gameGo);
            return;
        }
        Log.Info("OnCardsClicked");
        CloseOther(true);
        SetCurSelectedGo(go, true);
        topPage?.HideStage();
        curPage = Open("CardsListPage");
        LeaveIsland();
    }

    public void OnCaptainRoomClicked(Node? go)
    {
        if (!IsUnlockFunc(HomeFuncType.CaptainRoom)) return;
        if (go == curSelectedGo)
        {
            OnGameClicked(gameGo);
            return;
        }
        objCaptainRoomRedPoint?.SetActive(false);
        CloseOther(true);
        SetCurSelectedGo(go, true);
        topPage?.HideStage();
        Log.Info("CaptainRoomClicked");
        curPage = Open("CaptainRoomPage");
        LeaveIsland();
    }

    public void OnBattleClicked(Node? go)
    {
        if (!Enter(HomeFuncType.Battle, go)) return;
        topPage?.HideStage();
        curPage = Open("BattleListPage");
        LeaveIsland();
    }

    /// <summary>Back to the island.</summary>
    public void OnGameClicked(Node? go)
    {
        Game.ratingMgr.CheckShowRatingDialog();
        if (curPage == null)
        {
            ClosePage<BuildingUpgradeDialog>();
            ClosePage<BuildingEmbedDialog>();
        }
        if (go == curSelectedGo) return;
        CloseOther(true);
        SetCurSelectedGo(go, true);
        if (GetPage<BuildingUpgradeDialog>() is not { } upgrade || !upgrade.isActive()) topPage?.ShowStage();
        Log.Info("OnGameClicked");
        ClosePage();
        IslandMgr.islandRoot?.SetActive(true);
        Game.islandMgr.ResetTaskUIVisible(true);
    }

    public void CloseOther(bool isTweenTag)
    {
        if (curPage != null)
        {
            ClosePage(curPage);
            curPage = null;
        }
        if (curSelectedGo == null) return;
        var tab = curSelectedGo;
        tab.Transform.KillTweens();
        if (isTweenTag) tab.Transform.TweenScale(Vector2.One, 0.2f).OnUpdate(LayoutTabs);
        else tab.Transform.LocalScale = Vector2.One;
        LayoutTabs();
    }

    public void SetCurSelectedGo(Node? go, bool isTweenTag)
    {
        curSelectedGo = go;
        // On the island the island tab has nothing to do; every other tab, selected or not, does something.
        if (gameButton is { } game) game.Interactable = go != gameGo;
        if (go == null) return;
        go.Transform.KillTweens();
        if (isTweenTag)
        {
            go.Transform.TweenScale(new Vector2(selectBtnScale), 0.2f).OnUpdate(LayoutTabs);
            AudioMgr.PlaySound(SoundDefine.HomeBottomBtn);
        }
        else go.Transform.LocalScale = new Vector2(selectBtnScale);
        LayoutTabs();
    }

    // The shared start of a tab tap: the lock, a second tap going home, then the selection.
    private bool Enter(HomeFuncType type, Node? go)
    {
        if (!IsUnlockFunc(type)) return false;
        if (go == curSelectedGo)
        {
            OnGameClicked(gameGo);
            return false;
        }
        CloseOther(true);
        SetCurSelectedGo(go, true);
        return true;
    }

    private static void LeaveIsland()
    {
        IslandMgr.islandRoot?.SetActive(false);
        Game.islandMgr.ResetTaskUIVisible(false);
    }

    private static UIPage? Open(string name) => Game.Session.islandRun.Hooks.OpenTabPage is { } open ? open(name) : ShowTabPage(name);

    /// <summary>Shows a tab's page by class name and returns it; a page not built yet opens nothing.</summary>
    internal static UIPage? ShowTabPage(string name)
    {
        if (PageLookup.Find(name) is not { } page)
        {
            Log.Warn("Page " + name + " is not built yet; nothing shown");
            return null;
        }
        ShowPage(name, page, null);
        return page;
    }

    /// <summary>Lays the tabs side by side, each as wide as its scale makes it, filling the bar.</summary>
    private void LayoutTabs()
    {
        var total = 0f;
        foreach (var tab in tabs) total += TabSize.X * tab.Transform.LocalScale.X;
        if (total <= 0) return;
        var x = -BarWidth * 0.5f;
        foreach (var tab in tabs)
        {
            var width = TabSize.X * tab.Transform.LocalScale.X * BarWidth / total;
            tab.Transform.AnchoredPosition = new Vector2(x + width * 0.5f, 8 + (tab.Transform.LocalScale.X - 1) * 40);
            x += width;
        }
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<HomeBottomPage>(UIType.Fixed);
        var bar = new Node("BottomBar", page.Node);
        bar.Transform.SetAnchors(new Vector2(0, 0), new Vector2(1, 0));
        bar.Transform.Pivot = new Vector2(0.5f, 0);
        bar.Transform.SizeDelta = new Vector2(-24, BarHeight);
        bar.Transform.AnchoredPosition = new Vector2(0, 12);
        UiBuilder.Panel(bar, UiTheme.WoodMid, UiTheme.WoodDark);
        for (var i = 0; i < Tabs.Count; i++)
        {
            var (name, key, func, stage, tasks) = Tabs[i];
            var type = (HomeFuncType)i;
            var tab = UiBuilder.Rect(bar, name, TabSize, new Vector2((i - 2.5f) * BarWidth / Tabs.Count, 8));
            var iconHolder = UiBuilder.Rect(tab, "Icon", new Vector2(96, 96), new Vector2(0, 22));
            TabIcon(iconHolder, type);
            UiBuilder.GuideLight(tab, new Vector2(124, 124), new Vector2(0, 22), ImageShape.Circle);
            var back = tab.AddComponent<Image>();
            back.Color = new Color(0, 0, 0, 0);
            var button = tab.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick.AddListener(() => page.OnChangeSelect(type));
            // Two lines of room: a long name ("Captain's Cabin") breaks rather than shrinks out of reading.
            var label = IslandUi.Text(tab, "Name", new Vector2(TabSize.X, 70), new Vector2(0, -58), UiTheme.SmallSize - 2, Color.White, outline: UiTheme.LabelOutline);
            label.Wrap = true;
            UiBuilder.Localize(label, key);
            var lockNode = UiBuilder.Rect(tab, "Lock", new Vector2(48, 48), new Vector2(40, 48));
            LockIcon(lockNode);
            var unlock = tab.AddComponent<HomeBtnUnlock>();
            unlock.Setup(func, stage, tasks);
            unlock.objLock = lockNode;
            unlock.textName = label;
            HomeRedPoints.Attach(tab, type);
            page.tabs.Add(tab);
            page.btnUnlocks.Add(unlock);
            switch (type)
            {
                case HomeFuncType.Shop:
                    page.shopGo = tab;
                    page.shopIcon = iconHolder;
                    break;
                case HomeFuncType.Gift:
                    page.giftGo = tab;
                    break;
                case HomeFuncType.Card:
                    page.cardGo = tab;
                    page.cardIcon = iconHolder;
                    break;
                case HomeFuncType.Game:
                    page.gameGo = tab;
                    page.gameButton = button;
                    break;
                case HomeFuncType.CaptainRoom:
                    page.CaptainRoomGo = tab;
                    page.captainRoomIcon = iconHolder;
                    page.objCaptainRoomRedPoint = tab.GetComponent<HomeCaptainRoom>()?.objRedPoint;
                    break;
                case HomeFuncType.Battle:
                    page.BattleGo = tab;
                    break;
            }
        }
        return page.Node;
    }

    private static void LockIcon(Node node)
    {
        var shackle = UiBuilder.Rect(node, "Shackle", new Vector2(30, 30), new Vector2(0, 10)).AddComponent<Image>();
        shackle.Shape = ImageShape.Circle;
        shackle.Color = new Color(0, 0, 0, 0);
        shackle.EdgeWidth = 6;
        shackle.EdgeColor = UiTheme.Rock;
        shackle.RaycastTarget = false;
        var body = UiBuilder.Rect(node, "Body", new Vector2(40, 30), new Vector2(0, -6));
        UiBuilder.Panel(body, UiTheme.Gold, UiTheme.GoldEdge, 6, 3).RaycastTarget = false;
    }

    // One shape per tab in the house colours: a shop awning, a gift box, a card, the island, a cabin door, crossed cutlasses.
    private static void TabIcon(Node node, HomeFuncType type)
    {
        var disc = node.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.WoodDark;
        disc.EdgeWidth = 5;
        disc.EdgeColor = UiTheme.WoodLight;
        disc.RaycastTarget = false;
        switch (type)
        {
            case HomeFuncType.Shop:
                Piece(node, new Vector2(56, 40), new Vector2(0, -8), UiTheme.Parchment);
                Piece(node, new Vector2(66, 22), new Vector2(0, 20), UiTheme.Danger);
                break;
            case HomeFuncType.Gift:
                Piece(node, new Vector2(56, 44), new Vector2(0, -6), UiTheme.Diamond);
                Piece(node, new Vector2(12, 44), new Vector2(0, -6), UiTheme.Gold);
                Piece(node, new Vector2(62, 14), new Vector2(0, 18), UiTheme.Gold);
                break;
            case HomeFuncType.Card:
                CardIcon(node);
                break;
            case HomeFuncType.Game:
                IslandIcon(node);
                break;
            case HomeFuncType.CaptainRoom:
                Piece(node, new Vector2(40, 58), new Vector2(0, -2), UiTheme.WoodLight);
                Piece(node, new Vector2(10, 10), new Vector2(10, -2), UiTheme.Gold);
                break;
            default:
                BattleIcon(node);
                break;
        }
    }

    /// <summary>
    /// The battle tab's picture: two cutlasses crossed, each a steel blade with its point up, a gold guard, a
    /// wooden grip and a pommel, so it reads as blades and never as the close button's X.
    /// </summary>
    internal static void BattleIcon(Node node)
    {
        Cutlass(node, 38);
        Cutlass(node, -38);
    }

    private static void Cutlass(Node parent, float degrees)
    {
        var sword = UiBuilder.Rect(parent, "Cutlass", new Vector2(20, 80), Vector2.Zero);
        sword.Transform.LocalRotation = degrees;
        Piece(sword, new Vector2(10, 50), new Vector2(0, 10), UiTheme.Steel).CornerRadius = 3;
        Piece(sword, new Vector2(8, 8), new Vector2(0, 35), UiTheme.Steel).Node.Transform.LocalRotation = 45;
        Piece(sword, new Vector2(3, 40), new Vector2(-1, 12), UiTheme.SteelEdge).CornerRadius = 1;
        Piece(sword, new Vector2(30, 8), new Vector2(0, -16), UiTheme.Gold).CornerRadius = 4;
        Piece(sword, new Vector2(9, 16), new Vector2(0, -27), UiTheme.WoodLight).CornerRadius = 3;
        Piece(sword, new Vector2(12, 12), new Vector2(0, -38), UiTheme.Gold).CornerRadius = 6;
    }

    /// <summary>The crew tab's picture: a tilted card.</summary>
    internal static void CardIcon(Node node)
    {
        Piece(node, new Vector2(46, 62), Vector2.Zero, UiTheme.Quality[3]).Node.Transform.LocalRotation = -10;
        Piece(node, new Vector2(24, 24), new Vector2(0, 6), UiTheme.Parchment);
    }

    /// <summary>The island tab's picture: sand, grass and a palm trunk.</summary>
    internal static void IslandIcon(Node node)
    {
        Piece(node, new Vector2(66, 34), new Vector2(0, -10), UiTheme.Sand);
        Piece(node, new Vector2(44, 26), new Vector2(0, 4), UiTheme.Grass);
        Piece(node, new Vector2(8, 30), new Vector2(10, 22), UiTheme.WoodMid);
    }

    /// <summary>One rounded piece of a tab picture; it takes no taps.</summary>
    internal static Image Piece(Node parent, Vector2 size, Vector2 at, Color color)
    {
        var image = UiBuilder.Rect(parent, "Piece", size, at).AddComponent<Image>();
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 6;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
