/*
 * Puts an owned card in charge of a building, dismisses the one there, or shows the cards of the
 * other manager types. Active stores the building it gets as page data in the session's island
 * run, and the lists and rows then read it from there, so it has to be set before they are filled.
 * InitItems redraws the manager row and the list, and opening, the tab switch and the card and
 * boost events lead to it. GoWork and GoFree, called from the rows, change the manager and close
 * the page. Event subscriptions last from Active to Hide.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.NewWorld;
using CorsairIsles.Widgets;

namespace CorsairIsles.Islands;

/// <summary>
/// Where a building's manager is chosen: the current manager on top, then the owned cards of the building's
/// manager type (or, in the other tab, the rest), best income factor first, in a recycling list.
/// </summary>
public sealed class BuildingEmbedDialog : UIPage
{
    public const string AssetPath = "UI/Building/BuildingEmbedDialog";

    private static readonly Vector2 PanelSize = new(1020, 1500);

    public Image? imgType;
    public Text? textName;
    public SuperScrollView? listAdapter;
    public BuildingEmbedItem? upItem;
    public Node? objNoneManager;
    public Node? objNone;
    public Button? noneShopButton;
    /// <summary>
    /// Order matters: InitTypes puts the building's own type at index 0, under the left half of the
    /// switch, and the other two at 1 and 2.
    /// </summary>
    public readonly List<Image> imagePropertyTypes = [];
    public Node? objToggleBg;
    public Vector2 objToggleBgInitPos;
    /// <summary>
    /// The open tab's cards in display order, without the current manager; refilled in place by
    /// each InitItems.
    /// </summary>
    public readonly List<Card> showCards = [];

    /// <summary>True: the cards of the building's manager type; false: the others.</summary>
    public bool isShowCanUse = true;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onNewCard;
    private readonly EventCallback onResort;
    private readonly EventCallback onBoost;

    public BuildingEmbedDialog()
    {
        onNewCard = EventNewCardUnlocked;
        onResort = EventReSortItems;
        onBoost = EventProduceBoostChange;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The building whose manager is chosen; kept after the page closes, the rows read it.</summary>
    public static Building? GetCurBuilding() => Run.curBuilding;

    private static IslandRun Run => Game.Session.islandRun;


    /// <summary>The income factor a card gives the building, with the new world's buff on a new-world island.</summary>
    public static BigDouble GetFactor(Building building, Card card)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(card);
        // The parts multiply: a produce of 2 with a booster of 1.5 gives 3, and a new-world buff
        // of 1.2 for the card's contry makes it 3.6.
        var v = card.GetProduce(building.GetBuildingType()) * building.GetBuildingBooster(card).produce;
        if (building.Island.Mgr.IsNewWorldModel()) v *= Game.newWorldMgr.GetBuffProduce(card.contry);
        return v;
    }

    /// <summary>
    /// Splits the owned cards for the building: its manager apart, and the cards of the tab asked for sorted
    /// by factor, best first.
    /// </summary>
    public static Card? CollectCards(Building building, bool usable, List<Card> into)
    {
        ArgumentNullException.ThrowIfNull(building);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        Card? manager = null;
        foreach (var card in Game.cardsMgr.OwnedCards)
        {
            // The manager is set apart only if its type fits too, and it then appears in neither
            // tab. With no such card among the owned ones the result is null.
            var fits = (int)card.type == building.GetManagerType();
            if (fits && card.GetId() == building.GetManagerId())
            {
                manager = card;
                continue;
            }
            // One comparison serves both tabs: usable true keeps the cards that fit, usable false
            // keeps those that do not.
            if (fits == usable) into.Add(card);
        }
        // Comparing b to a gives descending order. The sort is not stable, so cards with equal
        // factors may come in any order.
        into.Sort((a, b) => GetFactor(building, b).CompareTo(GetFactor(building, a)));
        return manager;
    }

    /// <summary>Appoints the card; a card managing another building moves only after the confirmation.</summary>
    public static void GoWork(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (GetCurBuilding() is not { } building) return;
        var mgr = building.Island.Mgr.BuildingMgr;
        var w = mgr.GetWorkingBuilingType(card.GetId());
        // A type of 0 is taken as working nowhere. Such a card, or one already at this building,
        // needs no confirmation because no other building loses its manager.
        if (w == 0 || w == building.GetBuildingType())
        {
            building.AppointManager(card.GetId());
            ClosePage<BuildingEmbedDialog>();
            mgr.BuildingManagerChange();
            return;
        }
        // Nothing changes until the prompt runs this callback. It captures the building and the
        // type w from now, so it acts on the pair the player was asked about even if the current
        // building has changed since.
        ShowPage<BuildingPromptDialog>(new BuildingPromptRequest(card, w, building.GetBuildingType(), () =>
        {
            // The other building is freed first, id 0 meaning no manager, so that the card is not
            // left appointed in two places.
            mgr.GetBuildingByType(w)?.AppointManager(0);
            building.AppointManager(card.GetId());
            ClosePage<BuildingEmbedDialog>();
            mgr.BuildingManagerChange();
        }));
    }

    public static void GoFree()
    {
        if (GetCurBuilding() is not { } building) return;
        building.AppointManager(0);
        building.Island.Mgr.BuildingMgr.BuildingManagerChange();
        ClosePage<BuildingEmbedDialog>();
    }

    public override void OnCreate()
    {
        // Read before InitItems moves the knob, since both tab positions are derived from this
        // one.
        if (objToggleBg != null) objToggleBgInitPos = objToggleBg.Transform.AnchoredPosition;
    }

    public override void Active()
    {
        base.Active();
        // Each opening starts on the fitting cards, whichever tab was open last.
        isShowCanUse = true;
        if (data is not Building building)
        {
            Log.Error("BuildingEmbedDialog: opened without a building");
            return;
        }
        // Must come before InitTypes and InitItems, which return without drawing when there is no
        // current building.
        Run.curBuilding = building;
        InitTypes();
        InitItems();
        // The second child is taken to be the dialog frame, which Build adds after the backdrop;
        // keep that order, or the slide below moves another node.
        var panel = Node.ChildCount > 1 ? Node.GetChild(1) : null;
        if (panel != null)
        {
            // Stops a slide still running from an earlier opening, which would otherwise fight the
            // new one over the position.
            panel.Transform.KillTweens();
            panel.Transform.AnchoredPosition = new Vector2(0, -1000);
            panel.Transform.TweenAnchorPos(Vector2.Zero, 0.2f).SetEase(Ease.Linear);
        }
        if (textName != null) textName.Value = building.GetName();
        if (imgType != null) IslandUi.SetManagerType(imgType, building.GetManagerType());
        var stage = Game.user.Stage;
        // The shop opens past the unlock stage, or within that stage once this island's completed
        // tasks reach the limit, the limit itself included.
        if (noneShopButton != null)
            noneShopButton.Interactable = stage > ConstDefine.UnLockShop
                || (stage == ConstDefine.UnLockShop && building.Island.Mgr.TaskCompletedCount >= ConstDefine.UnLockShopTaskLimit);
        Bind();
    }

    public override void Hide()
    {
        UnBind();
        base.Hide();
    }

    public void InitTypes()
    {
        if (GetCurBuilding() is not { } b || imagePropertyTypes.Count < 3) return;
        var own = b.GetManagerType();
        IslandUi.SetManagerType(imagePropertyTypes[0], own);
        var next = 1;
        // Fills the two remaining icons in this fixed order. For a Function building, Economy goes
        // to index 1 and Military to index 2. The check on next matters if own is none of the
        // three: the third type would otherwise be written to index 3.
        foreach (var type in new[] { ManagerType.Economy, ManagerType.Function, ManagerType.Military })
        {
            if ((int)type == own || next > 2) continue;
            IslandUi.SetManagerType(imagePropertyTypes[next++], (int)type);
        }
    }

    public void InitItems()
    {
        if (GetCurBuilding() is not { } b) return;
        var manager = CollectCards(b, isShowCanUse, showCards);
        // Drops the previous manager's card and its subscriptions even when there is no new
        // manager to show.
        upItem?.Clear();
        upItem?.Node.SetActive(manager != null);
        if (manager != null) upItem?.UpdateItem(manager);
        // The empty note with its shop button belongs to the first tab; an empty second tab shows
        // just an empty list.
        objNone?.SetActive(isShowCanUse && showCards.Count == 0);
        objNoneManager?.SetActive(manager == null);
        // The list view gets its own copy because CollectCards clears and refills showCards on the
        // next redraw.
        listAdapter?.DataChange(new List<Card>(showCards));
        if (objToggleBg != null)
        {
            // The second tab mirrors the knob: a start at X -150 becomes 150, and the scale of -1
            // flips its picture.
            objToggleBg.Transform.AnchoredPosition = isShowCanUse ? objToggleBgInitPos : new Vector2(-objToggleBgInitPos.X, 0);
            objToggleBg.Transform.LocalScale = new Vector2(isShowCanUse ? 1 : -1, 1);
        }
    }

    public bool IsInShowCards(int id) => showCards.Exists(c => c.GetId() == id);

    public void OnCloseClicked() => ClosePage<BuildingEmbedDialog>();

    public void OnToggleClicked()
    {
        isShowCanUse = !isShowCanUse;
        InitItems();
    }

    public void OnJumpToShopClicked()
    {
        // Does nothing while the home bottom page does not exist.
        if (GetPage<HomeBottomPage>() is { } bottom) bottom.OnChangeSelect(HomeFuncType.Shop);
    }

    private void Bind()
    {
        var cards = Game.cardsMgr;
        subscriptions.On(cards, CardsMgr.Event.NewCardUnlocked, onNewCard);
        // Level, star and equipment changes share one handler, as each can alter the factor the
        // list is sorted by.
        subscriptions.On(cards, CardsMgr.Event.CardLevelChanged, onResort);
        subscriptions.On(cards, CardsMgr.Event.CardStarChanged, onResort);
        subscriptions.On(cards, CardsMgr.Event.CardEquipChanged, onResort);
        subscriptions.On(Game.cardCombinationMgr, CardCombinationMgr.Event.ProduceBoostChangd, onBoost);
    }

    private void UnBind() => subscriptions.Release();

    private void EventNewCardUnlocked(ModelBase sender, IEventParam param) => InitItems();

    private void EventReSortItems(ModelBase sender, IEventParam param)
    {
        // Redraws only for a card in the open tab. The manager is not in showCards, but its row
        // listens to the card itself, and the other tab is collected anew when it is switched to.
        if (param is EventParam<int> id && IsInShowCards(id.Value)) InitItems();
    }

    /// <summary>
    /// A boost change is not tied to one listed card here, so the whole list is collected and
    /// sorted again.
    /// </summary>
    private void EventProduceBoostChange(ModelBase sender, IEventParam param) => InitItems();

    private static Node Build()
    {
        var page = UiBuilder.Page<BuildingEmbedDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", PanelSize, page.OnCloseClicked);
        page.textName = frame.Title;
        var ribbon = frame.Root.FindChild("Ribbon");
        if (ribbon != null) page.imgType = IslandUi.ManagerTypeIcon(ribbon, "TypeIcon", new Vector2(-300, 0), 64);
        var body = frame.Body;

        // The current manager, or the note that there is none.
        page.upItem = BuildingEmbedItem.Build().GetComponent<BuildingEmbedItem>();
        page.upItem!.Node.SetParent(body);
        page.upItem.Node.Transform.AnchoredPosition = new Vector2(0, PanelSize.Y / 2 - 260);
        // Shares the manager row's place; InitItems shows one or the other.
        var noneManager = UiBuilder.Rect(body, "NoneManager", new Vector2(900, 200), new Vector2(0, PanelSize.Y / 2 - 260));
        UiBuilder.Localize(UiBuilder.Label(noneManager, "", UiTheme.BodySize, IslandUi.InkSoft), "BuildingEmbedDialog_nomanager");
        page.objNoneManager = noneManager;

        // The tab switch: the building's type on the left, the two others on the right.
        var toggle = UiBuilder.Rect(body, "Toggle", new Vector2(600, 96), new Vector2(0, PanelSize.Y / 2 - 470));
        UiBuilder.Panel(toggle, UiTheme.WoodMid, UiTheme.WoodDark, 40, 4);
        var knob = UiBuilder.Rect(toggle, "ToggleBg", new Vector2(290, 84), new Vector2(-150, 0));
        // The knob lies over the switch, so it must not catch the press meant for the button on
        // the whole toggle.
        UiBuilder.Panel(knob, UiTheme.Gold, UiTheme.GoldEdge, 36, 4).RaycastTarget = false;
        page.objToggleBg = knob;
        page.imagePropertyTypes.Add(IslandUi.ManagerTypeIcon(toggle, "Type0", new Vector2(-150, 0), 64));
        page.imagePropertyTypes.Add(IslandUi.ManagerTypeIcon(toggle, "Type1", new Vector2(110, 0), 56));
        page.imagePropertyTypes.Add(IslandUi.ManagerTypeIcon(toggle, "Type2", new Vector2(190, 0), 56));
        toggle.AddComponent<Button>().OnClick.AddListener(page.OnToggleClicked);

        var listSize = new Vector2(960, 860);
        // Leaves 40 units under the list: the centre is -750 + 40 + 430 = -280, so the lower edge
        // is at -710 in a panel that ends at -750.
        var viewport = UiBuilder.Rect(body, "List", listSize, new Vector2(0, -PanelSize.Y / 2 + 40 + listSize.Y / 2));
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = new Node("Content", viewport);
        var top = new Vector2(0.5f, 1f);
        // Anchored and pivoted at the top centre, so the content extends downwards from the upper
        // edge as its height grows from 0.
        content.Transform.SetAnchors(top, top);
        content.Transform.Pivot = top;
        content.Transform.SizeDelta = new Vector2(listSize.X, 0);
        scroll.Content = content.Transform;
        var helper = viewport.AddComponent<SuperScrollViewHelper>();
        helper.showItemCount = 3;
        // Must match the row's own height plus its gap, which is why the row class owns the
        // number.
        helper.itemSize = BuildingEmbedItem.RowHeight;
        helper.itemPrefab = BuildingEmbedItem.Build;
        page.listAdapter = viewport.AddComponent<SuperScrollView>();

        var none = UiBuilder.Rect(body, "None", new Vector2(900, 400), viewport.Transform.AnchoredPosition);
        UiBuilder.Localize(UiBuilder.Label(UiBuilder.Rect(none, "Tip", new Vector2(880, 120), new Vector2(0, 80)), "", UiTheme.BodySize, UiTheme.Ink), "BuildingEmbedDialog_nocard");
        page.noneShopButton = UiBuilder.LocalizedButton(none, "ShopBtn", "BuildingEmbedDialog_toshop", ButtonStyle.Primary, new Vector2(360, 96), new Vector2(0, -80));
        page.noneShopButton.OnClick.AddListener(page.OnJumpToShopClicked);
        page.objNone = none;
        // Hidden until InitItems has counted the cards.
        none.SetActive(false);
        return page.Node;
    }
}
