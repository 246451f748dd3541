/*
 * Builds and runs one reusable card cell whose look follows the mission shown by its owner dialog.
 * UpdateItem binds a card, decides whether it is locked, and subscribes to the mission's card
 * changes. A tap goes to the dialog's handler, and the select mark is then read back from the
 * mission, which alone holds the selection. Clear ends the subscription on rebinding, disabling or
 * destruction.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>A card of the dispatch picker: marked when selected for the mission, locked when busy elsewhere.</summary>
public sealed class TradeSelectCardItem : SuperItemBase
{
    public const float Width = 150;
    public const float Height = Width * 1.3f;

    /// <summary>The dispatch dialog's pick handler; the dialog that builds the cell sets it.</summary>
    public Action<TradeSelectCardItem>? clickCallBack { get; private set; }

    public CardItem? cardItem;
    public Image? imgSelectPro;
    public Image? imgLockPro;
    public Button? button;
    public Card? card;
    /// <summary>
    /// True only between the subscription in UpdateItem and the next Clear, which does nothing
    /// while it is false.
    /// </summary>
    public bool isOnEventTag;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCardChange;
    /// <summary>
    /// The mission is read through this at each use, but the subscription stays on the mission seen
    /// by UpdateItem, so a changed mission needs another UpdateItem.
    /// </summary>
    private TradeDispatchDialog? owner;

    public TradeSelectCardItem() => onCardChange = (_, _) => EventCardChange();

    /// <summary>The mission being staffed: the one the dialog that built the cell shows.</summary>
    public Trade? trade => owner?.trade;

    public bool IsSelected => imgSelectPro?.Node.ActiveSelf ?? false;

    public bool IsLocked => imgLockPro?.Node.ActiveSelf ?? false;

    /// <summary>
    /// Without an owner there is no mission: the cell never shows as selected, does not subscribe,
    /// and its taps invoke no handler.
    /// </summary>
    public static Node Build() => Build(null);

    /// <summary>A picker cell of <paramref name="owner"/>: it staffs the dialog's mission and reports its taps to it.</summary>
    public static Node Build(TradeDispatchDialog? owner)
    {
        var node = new Node("TradeSelectCardItem");
        node.Transform.SizeDelta = new Vector2(Width, Height);
        var item = node.AddComponent<TradeSelectCardItem>();
        item.owner = owner;
        item.clickCallBack = owner == null ? null : owner.SelectCardItemCallBack;
        item.cardItem = CardItem.Create(node, Vector2.Zero, Width);
        TradeUi.PassTapsThrough(item.cardItem);
        var shade = UiBuilder.Rect(node, "Lock", node.Transform.SizeDelta);
        item.imgLockPro = UiBuilder.Panel(shade, new Color(0, 0, 0, 150), UiTheme.Quality[0], 14, 5);
        item.imgLockPro.RaycastTarget = false;
        var lockIcon = UiBuilder.Rect(shade, "Padlock", new Vector2(48, 40), new Vector2(0, 10));
        UiBuilder.Panel(lockIcon, UiTheme.Gold, UiTheme.GoldEdge, 8, 3).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(shade, "Busy", new Vector2(Width, 40), new Vector2(0, -40), UiTheme.SmallSize - 4, Color.White, outline: 2), "TradeDispatchDialog_busy");
        var mark = UiBuilder.Rect(node, "Select", node.Transform.SizeDelta);
        // The fill is fully transparent, so only the edge and the tick are drawn over the card.
        item.imgSelectPro = UiBuilder.Panel(mark, new Color(0, 0, 0, 0), UiTheme.Quality[0], 14, 6);
        item.imgSelectPro.RaycastTarget = false;
        var tick = UiBuilder.Rect(mark, "Tick", new Vector2(54, 54), new Vector2(Width * 0.34f, Height * 0.36f));
        var disc = tick.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = IslandUi.Better;
        disc.EdgeWidth = 3;
        disc.EdgeColor = Color.White;
        disc.RaycastTarget = false;
        UiBuilder.Label(tick, "\u2713", UiTheme.SmallSize, Color.White, outline: 2).RaycastTarget = false;
        // An invisible image over the whole cell gives taps something to hit, since the lock and
        // select panels are not raycast targets.
        var hit = node.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        item.button = node.AddComponent<Button>();
        item.button.OnClick.AddListener(item.OnClickSelectCardItem);
        return node;
    }

    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        // Runs before the null check, so a reused cell drops its old subscription even when the
        // new data is not a card.
        Clear();
        card = data as Card;
        if (card == null) return;
        cardItem?.InitCard(card);
        // SetLock only turns the lock on, so a lock left by the cell's previous card must be
        // undone here.
        imgLockPro?.Node.SetActive(false);
        if (button != null) button.Interactable = true;
        var id = card.GetId();
        // A working card stays pickable if this mission already selects it; one at work elsewhere
        // is locked. With no mission, any working card is locked.
        if (Game.tradeMgr.IsCardWork(id) && !(trade?.IsSelect(id) ?? false)) SetLock();
        if (trade != null)
        {
            subscriptions.On(trade, Trade.Event.CardChange, onCardChange);
            isOnEventTag = true;
        }
        var quality = QualityColor(card.quality);
        if (imgSelectPro != null) imgSelectPro.EdgeColor = quality;
        if (imgLockPro != null) imgLockPro.EdgeColor = quality;
        // Agrees with SetLock: a locked card is not selected by this mission, so its mark stays
        // off.
        ResetSelectStatus();
    }

    /// <summary>A busy card: the lock shows and the cell cannot be picked.</summary>
    public void SetLock()
    {
        imgSelectPro?.Node.SetActive(false);
        imgLockPro?.Node.SetActive(true);
        if (button != null) button.Interactable = false;
    }

    public void ResetSelectStatus() => imgSelectPro?.Node.SetActive(card != null && trade != null && trade.IsSelect(card.GetId()));

    public void EventCardChange() => ResetSelectStatus();

    public void OnClickSelectCardItem()
    {
        // Covers direct calls to this method too, so a locked card never reaches the dialog.
        if (button != null && !button.Interactable) return;
        clickCallBack?.Invoke(this);
        // Reads the mission after the handler has run, so a pick that the handler did not apply
        // leaves the mark off.
        ResetSelectStatus();
    }

    public override void Clear()
    {
        if (!isOnEventTag) return;
        subscriptions.Release();
        isOnEventTag = false;
    }

    public Card? GetCard() => card;

    /// <summary>
    /// Once disabled, the cell hears no card changes until UpdateItem subscribes it again.
    /// </summary>
    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    private static Color QualityColor(Quality quality)
    {
        // Quality 1 maps to index 0. Lower values also give the first colour, and values past the
        // palette's end give the last.
        var i = Math.Clamp((int)quality - 1, 0, UiTheme.Quality.Length - 1);
        return UiTheme.Quality[i];
    }
}
