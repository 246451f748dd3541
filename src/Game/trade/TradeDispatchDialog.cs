/*
 * Lets the player staff one mission by hand and send it off. Refresh takes the mission from the
 * page's data, resets its selection and fills slots, requirement panel and card picker. Taps on
 * slots, picker cells or auto-select change only the Trade; its CardChange event then brings
 * EventCardChange to redraw the slots, the panel and the go work button. Dispatching closes the
 * page and afterwards tells the trade manager, which the board listens to.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>
/// Stages one mission: its title, description and reward, a slot per card it takes, the requirement panel
/// and a scrolling picker of the player's cards, best matches first. Go work is usable once every
/// requirement is met.
/// </summary>
public sealed class TradeDispatchDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeDispatchDialog";
    /// <summary>
    /// The number of slots Build creates. A mission's cardNum may be smaller, and the loops over
    /// the slots stop at whichever is less.
    /// </summary>
    public const int SlotCount = 3;
    public const int PickerColumns = 5;
    public const float PickerRowHeight = TradeSelectCardItem.Height + 24;
    /// <summary>
    /// Moves the picker out of view. Its panel sits at -630 in the layer and is 600 high, so parked
    /// its top edge is at -820 - 630 + 300 = -1150, below the layer's usual lower edge at -960.
    /// </summary>
    public static readonly Vector2 PickerParked = new(0, -820);
    public static readonly Vector2 ContentRaised = new(0, 235);
    private static readonly Vector2 DialogSize = new(980, 1220);
    private static readonly Vector2 PickerSize = new(1040, 600);
    private static readonly Vector2 GridSize = new(960, 470);

    public Text? textTitle;
    public Text? textDes;
    public PropItem? propItem;
    public Text? textReward;
    public Node? objTradeCardItems;
    /// <summary>
    /// Filled by OnCreate in child order; the slot at index i shows the card at index i of the
    /// mission's selection.
    /// </summary>
    public readonly List<TradeCardItem> tradeCardItems = [];
    public TradePassword? tradePassword;
    public ScaleButton? btnGoWork;
    public Node? objBtnAutoSelect;
    public Node? objContent;
    public Vector2 initBgPos;
    public Node? objSelectCards;
    public RecyclingGrid? gridAdapter;
    public Node? objSelectContents;
    /// <summary>
    /// Null when the page was opened without a Trade, so the handlers test it before use.
    /// </summary>
    public Trade? trade;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCardChange;
    private readonly Action<TradeCardItem> onSlot;

    public TradeDispatchDialog()
    {
        onCardChange = (_, _) => EventCardChange();
        onSlot = TradeCardItemCallBack;
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        // The resting place of the main panel, read before ShowSelectCards can raise it.
        if (objContent != null) initBgPos = objContent.Transform.AnchoredPosition;
        // Emptied first, so running OnCreate again does not list the same slots twice.
        tradeCardItems.Clear();
        if (objTradeCardItems != null)
        {
            for (var i = 0; i < objTradeCardItems.ChildCount; i++)
            {
                if (objTradeCardItems.GetChild(i).GetComponent<TradeCardItem>() is { } slot) tradeCardItems.Add(slot);
            }
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        subscriptions.Release();
        // Data of another type gives null as well. The page then stops here with no subscription.
        trade = data as Trade;
        if (trade == null) return;
        // Both resets come before the subscription further down, so a CardChange raised by them
        // cannot redraw a half-filled page. The panel and the recommended cards are read
        // afterwards, from the reset mission.
        trade.Clear();
        Game.tradeMgr.ClearSelects();
        // Undoes OnSelectCloseClicked, which deactivates the picker; here it is active but parked
        // out of view.
        objSelectCards?.SetActive(true);
        if (objContent != null) objContent.Transform.AnchoredPosition = initBgPos;
        if (objSelectCards != null) objSelectCards.Transform.AnchoredPosition = PickerParked;

        var reward = trade.GetRewardData();
        if (propItem != null)
        {
            propItem.InitPropItem(reward.propType, reward.param);
            propItem.SetPropNum(reward.propNum);
        }
        if (textReward != null) textReward.Value = Tools.ToDisplayUnit(reward.propNum);
        if (textTitle != null) textTitle.Value = trade.GetTitle();
        if (textDes != null) textDes.Value = trade.GetDesc();

        // All slots are hidden first, then the needed ones shown empty: with a cardNum of 2, the
        // first two appear and the third stays hidden from an earlier mission of 3.
        foreach (var slot in tradeCardItems) slot.Node.SetActive(false);
        for (var i = 0; i < trade.tradeCfg.cardNum && i < tradeCardItems.Count; i++)
        {
            tradeCardItems[i].Node.SetActive(true);
            tradeCardItems[i].Init(null, onSlot);
        }
        tradePassword?.Refresh(trade);
        subscriptions.On(trade, Trade.Event.CardChange, onCardChange);
        gridAdapter?.DataChange(trade.GetRecommendCards());
        // Has to follow the panel's Refresh above, whose counts decide whether the button is
        // usable.
        RefreshGoWork();
        objBtnAutoSelect?.SetActive(TradeUi.IsVip());
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    protected override void OnDestroy()
    {
        subscriptions.Release();
        base.OnDestroy();
    }

    /// <summary>After every add, remove or auto-select: the panel, go work, and the slots in selection order.</summary>
    public void EventCardChange()
    {
        if (trade == null) return;
        // The panel goes first because RefreshGoWork reads its counts; the other way round, the
        // button would lag one change behind.
        tradePassword?.Refresh(trade);
        RefreshGoWork();
        for (var i = 0; i < trade.tradeCfg.cardNum && i < tradeCardItems.Count; i++)
        {
            // An id below 1 means no card at that index, and Init with null brings back the empty
            // background.
            var id = trade.GetCardIdByIndex(i);
            tradeCardItems[i].Init(id >= 1 ? Game.cardsMgr.GetCardById(id) : null, onSlot);
        }
    }

    /// <summary>An empty slot opens the picker; a filled one gives its card back.</summary>
    public void TradeCardItemCallBack(TradeCardItem slot)
    {
        if (!slot.IsHasManager())
        {
            ShowSelectCards();
            return;
        }
        // Kept in a local because removing the card triggers a redraw of the slots; an emptied
        // slot would then answer 0.
        var id = slot.GetCardId();
        trade?.RemoveCard(id);
        // The slot tap did not go through the picker, so the cell's selection mark is reset here.
        // With the card scrolled out of the grid there is no cell, and nothing is done.
        GetTradeSelectCardItem(id)?.ResetSelectStatus();
    }

    /// <summary>The picker cell showing the card, or null when it is scrolled out of the grid.</summary>
    public TradeSelectCardItem? GetTradeSelectCardItem(int cardID)
    {
        // The grid nests its cells two levels deep, rows under the content node and cells under
        // each row, hence the two loops.
        if (objSelectContents == null) return null;
        for (var r = 0; r < objSelectContents.ChildCount; r++)
        {
            var row = objSelectContents.GetChild(r);
            for (var c = 0; c < row.ChildCount; c++)
            {
                // A cell hidden at the end of the last row still holds its old card: it shows none.
                if (row.GetChild(c).GetComponent<TradeSelectCardItem>() is { card: { } card } cell && cell.Node.ActiveSelf && card.GetId() == cardID) return cell;
            }
        }
        return null;
    }

    /// <summary>A picker tap: takes the card out when selected, else adds it (a full mission ignores it).</summary>
    public void SelectCardItemCallBack(TradeSelectCardItem cell)
    {
        if (trade == null || cell.GetCard() is not { } card) return;
        var id = card.GetId();
        // The mission decides what counts as selected, not the look of the cell. Slots and panel
        // are not touched here; they follow through CardChange.
        if (trade.IsSelect(id)) trade.RemoveCard(id);
        else trade.AddCard(id);
    }

    public void ShowSelectCards()
    {
        // Raising the main panel makes room for the picker, whose layer moves to zero so that its
        // panel rests at -630.
        if (objContent != null) objContent.Transform.AnchoredPosition = ContentRaised;
        if (objSelectCards == null) return;
        objSelectCards.SetActive(true);
        objSelectCards.Transform.AnchoredPosition = Vector2.Zero;
    }

    public void OnSelectCloseClicked()
    {
        // Only deactivated, not parked again; ShowSelectCards activates it and sets its position
        // anyway.
        objSelectCards?.SetActive(false);
        if (objContent != null) objContent.Transform.AnchoredPosition = initBgPos;
    }

    public void OnAutoSelectClicked()
    {
        // The button is shown or hidden only in Refresh, so VIP is tested again at the tap.
        if (!TradeUi.IsVip())
        {
            TipMgr.Show(Localization.Get("TradeDialog_tip3"));
            return;
        }
        trade?.AutoSelectCards();
    }

    public void OnDispatchClicked()
    {
        // Tests the requirements again at the tap instead of relying on the button's state alone.
        if (trade == null || (tradePassword != null && !tradePassword.IsPasswordCorrect())) return;
        trade.Dispatch();
        // Closed first, so the board's quick-dispatch check may pick again.
        ClosePage(this);
        Game.tradeMgr.EmitTradeDispatch();
    }

    public void OnCloseClicked() => ClosePage(this);

    /// <summary>The picker cells the grid shows now, in the order of the recommended cards.</summary>
    public IEnumerable<TradeSelectCardItem> VisiblePickerCells() =>
        gridAdapter?.VisibleCells<TradeSelectCardItem>().Where(c => c.card != null) ?? [];

    private void RefreshGoWork()
    {
        if (btnGoWork == null || tradePassword == null) return;
        // Reaching the needed count is enough: 3 of 3 enables the button, 2 of 3 greys it out.
        btnGoWork.SetInteractableWithGray(tradePassword.totalCount >= tradePassword.needCount);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeDispatchDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeDispatchDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeDispatchDialog_title");
        // The root, not the body, so the whole dialog moves up with its frame. The picker hangs on
        // the page node and does not move along.
        page.objContent = dialog.Root;
        var body = dialog.Body;
        var top = DialogSize.Y / 2 - 150;

        page.textTitle = IslandUi.Text(body, "MissionTitle", new Vector2(620, 56), new Vector2(-110, top), UiTheme.BodySize, UiTheme.Ink);
        page.textDes = IslandUi.Text(body, "MissionDesc", new Vector2(620, 110), new Vector2(-110, top - 90), UiTheme.SmallSize, IslandUi.InkSoft);
        page.textDes.Wrap = true;
        page.propItem = PropItem.Create(body, new Vector2(330, top - 30), 130);
        page.textReward = IslandUi.Text(body, "Reward", new Vector2(180, 44), new Vector2(330, top - 120), UiTheme.SmallSize, UiTheme.Ink);

        // top is 610 - 150 = 460, so the slots lie at 130, the requirement label at -40 and the
        // panel at -200.
        var slotsY = top - 330;
        var slots = UiBuilder.Rect(body, "TradeCardItems", new Vector2(3 * 200, TradeCardItem.Width * 1.3f), new Vector2(0, slotsY));
        // i - 1 gives x of -200, 0 and 200. This centres exactly three slots; another SlotCount
        // would need a new formula. Cards 180 wide leave 20 between them.
        for (var i = 0; i < SlotCount; i++) TradeCardItem.Create(slots, new Vector2((i - 1) * 200, 0));
        page.objTradeCardItems = slots;

        UiBuilder.Localize(IslandUi.Text(body, "NeedLabel", new Vector2(600, 44), new Vector2(0, slotsY - 170), UiTheme.SmallSize, IslandUi.InkSoft), "TradeDispatchDialog_need");
        page.tradePassword = TradePassword.Create(body, new Vector2(0, slotsY - 330));

        var bottom = -DialogSize.Y / 2 + 110;
        var auto = TradeUi.Button(body, "AutoSelect", "TradeDispatchDialog_autoSelect", ButtonStyle.Secondary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(-210, bottom));
        auto.OnClick.AddListener(page.OnAutoSelectClicked);
        page.objBtnAutoSelect = auto.Node;
        page.btnGoWork = TradeUi.Button(body, "GoWork", "TradeItem_goWork", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(210, bottom));
        page.btnGoWork.OnClick.AddListener(page.OnDispatchClicked);

        // The picker: a screen-wide layer whose panel sits under the raised main panel.
        var picker = UiBuilder.Rect(page.Node, "SelectCards", new Vector2(1080, 1920), PickerParked);
        var panel = UiBuilder.ShadowedPanel(picker, "Panel", PickerSize, new Vector2(0, -630), UiTheme.WoodMid, UiTheme.WoodDark, UiTheme.PanelRadius);
        var inner = UiBuilder.Rect(panel, "Inner", PickerSize - new Vector2(28, 28));
        UiBuilder.Panel(inner, UiTheme.Parchment, UiTheme.WoodLight, UiTheme.PanelRadius - 6, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(panel, "PickTitle", new Vector2(600, 50), new Vector2(0, PickerSize.Y / 2 - 50), UiTheme.BodySize, UiTheme.Ink), "TradeDispatchDialog_pick");
        var close = UiBuilder.CloseButton(panel, new Vector2(PickerSize.X / 2 - 50, PickerSize.Y / 2 - 50));
        close.OnClick.AddListener(page.OnSelectCloseClicked);
        // Five columns of 185 take 925 of the grid's 960.
        page.gridAdapter = RecyclingGrid.Create(panel, "Grid", GridSize, new Vector2(0, -40), () => TradeSelectCardItem.Build(page), PickerColumns, new Vector2(185, PickerRowHeight));
        // Found by name, so it must match the grid's own child node. GetTradeSelectCardItem
        // searches it and returns null when it is missing.
        page.objSelectContents = page.gridAdapter.Node.FindChild("Content");
        page.objSelectCards = picker;
        return page.Node;
    }
}
