using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// Stages one mission: its title, description and reward, a slot per card it takes, the requirement panel
/// and a picker of the player's cards, best matches first. Go work is usable once every slot is met.
/// </summary>
public sealed class TradeDispatchDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeDispatchDialog";
    public const int SlotCount = 3;
    public const int PickerColumns = 5;
    public const int PickerRows = 3;
    private static readonly Vector2 DialogSize = new(980, 1640);

    public Text? textTitle;
    public Text? textDesc;
    public PropItem? propItem;
    public Text? textCount;
    public readonly List<TradeCardItem> cardItems = [];
    public TradePassword? tradePassword;
    public readonly List<TradeSelectCardItem> selectItems = [];
    public Button? btnGoWork;
    public Node? objBtnAutoSelect;
    public Trade? trade;
    public readonly List<Card> recommendCards = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCardChange;

    public TradeDispatchDialog()
    {
        onCardChange = (_, _) => RefreshSelection();
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        subscriptions.Release();
        trade = data as Trade;
        if (trade == null) return;
        subscriptions.On(trade, Trade.Event.CardChange, onCardChange);
        if (textTitle != null) textTitle.Value = trade.GetTitle();
        if (textDesc != null) textDesc.Value = trade.GetDesc();
        var reward = trade.GetRewardData();
        propItem?.InitPropItem(reward.propType, reward.param);
        if (textCount != null) textCount.Value = TradeUi.AmountText(reward);
        for (var i = 0; i < cardItems.Count; i++) cardItems[i].Node.SetActive(i < trade.tradeCfg.cardNum);
        objBtnAutoSelect?.SetActive(TradeUi.IsVip());
        recommendCards.Clear();
        recommendCards.AddRange(trade.GetRecommendCards());
        RefreshSelection();
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
        // Cards picked but not sent go back to the crew.
        if (trade is { } t && t.GetStatus() == TradeStatus.Free) t.Clear();
        Game.tradeMgr.MarkChanged();
    }

    protected override void OnDestroy()
    {
        subscriptions.Release();
        base.OnDestroy();
    }

    /// <summary>Slots from the selection in order, picker marks and locks, the panel and go work.</summary>
    public void RefreshSelection()
    {
        if (trade == null) return;
        for (var i = 0; i < cardItems.Count; i++)
        {
            var id = trade.GetCardIdByIndex(i);
            cardItems[i].UpdateItem(id == 0 ? null : Game.cardsMgr.GetOwnedCard(id));
        }
        for (var i = 0; i < selectItems.Count; i++)
        {
            var item = selectItems[i];
            item.Node.SetActive(i < recommendCards.Count);
            if (i >= recommendCards.Count) continue;
            var card = recommendCards[i];
            var selected = trade.IsSelect(card.GetId());
            item.UpdateItem(card, selected, !selected && Game.tradeMgr.IsCardWork(card.GetId()));
        }
        var ok = tradePassword?.Refresh(trade) ?? false;
        if (btnGoWork != null) UiBuilder.SetInteractable(btnGoWork, ok && trade.GetSelectCardIds().Count > 0);
    }

    public void OnSelectCardClicked(TradeSelectCardItem item)
    {
        if (trade == null || item.card is not { } card) return;
        if (trade.IsSelect(card.GetId())) trade.RemoveCard(card.GetId());
        else trade.AddCard(card.GetId());
    }

    public void OnSlotClicked(TradeCardItem item)
    {
        if (trade != null && item.card is { } card) trade.RemoveCard(card.GetId());
    }

    public void OnAutoSelectClicked() => trade?.AutoSelectCards();

    public void OnGoWorkClicked()
    {
        if (trade == null || !(tradePassword?.Refresh(trade) ?? false)) return;
        trade.Dispatch();
        // Closed first, so the board's quick-dispatch pick may run again.
        ClosePage(this);
        Game.tradeMgr.EmitTradeDispatch();
    }

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeDispatchDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeDispatchDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeDispatchDialog_title");
        var body = dialog.Body;
        var top = DialogSize.Y / 2 - 160;

        page.textTitle = IslandUi.Text(body, "MissionTitle", new Vector2(620, 56), new Vector2(-110, top), UiTheme.BodySize, UiTheme.Ink);
        page.textDesc = IslandUi.Text(body, "MissionDesc", new Vector2(620, 90), new Vector2(-110, top - 70), UiTheme.SmallSize, IslandUi.InkSoft);
        page.textDesc.Wrap = true;
        page.propItem = PropItem.Create(body, new Vector2(330, top - 30), 130);
        page.textCount = IslandUi.Text(body, "Count", new Vector2(180, 44), new Vector2(330, top - 120), UiTheme.SmallSize, UiTheme.Ink);

        var slotsY = top - 260;
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = TradeCardItem.Create(body, new Vector2(-330 + i * 190, slotsY));
            slot.callBack = page.OnSlotClicked;
            page.cardItems.Add(slot);
        }
        page.tradePassword = TradePassword.Create(body, new Vector2(300, 390), new Vector2(330, slotsY - 110));

        var pickerTop = slotsY - 440;
        for (var r = 0; r < PickerRows; r++)
        {
            for (var c = 0; c < PickerColumns; c++)
            {
                var pick = TradeSelectCardItem.Create(body, new Vector2(-360 + c * 180, pickerTop - r * 210));
                pick.callBack = page.OnSelectCardClicked;
                page.selectItems.Add(pick);
            }
        }

        var bottom = -DialogSize.Y / 2 + 120;
        var auto = UiBuilder.LocalizedButton(body, "AutoSelect", "TradeDispatchDialog_autoSelect", ButtonStyle.Secondary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(-210, bottom));
        auto.OnClick.AddListener(page.OnAutoSelectClicked);
        page.objBtnAutoSelect = auto.Node;
        page.btnGoWork = UiBuilder.LocalizedButton(body, "GoWork", "TradeItem_goWork", ButtonStyle.Primary, new Vector2(360, UiTheme.ButtonHeight), new Vector2(210, bottom));
        page.btnGoWork.OnClick.AddListener(page.OnGoWorkClicked);
        return page.Node;
    }
}
