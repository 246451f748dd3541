/*
 * Lets the player choose how many spare copies of a card go into an exchange. Init binds the card
 * and the offer and sets the count to zero; taps and the cross then move the count between zero
 * and the card's Count. Each such move ends in onCountChanged, through which the exchange page
 * recomputes its score. SetCount by itself changes the cell silently. The other Init turns a cell
 * into a locked picture of another, as the confirmation needs.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>A spare-copy cell of the card exchange: the card's head, its chosen and spare copies; a tap adds a copy, the cross takes one back.</summary>
public sealed class ExchangeCardIcon : Component
{
    public const float Size = 150;

    public Image? bgProp;
    public Button? frameButton;
    public Image? iconImg;
    public PropBadge? contryProp;
    public PropBadge? typeProp;
    public Text? countText;
    public Node? removeGo;
    public Card? card;
    public int contry;
    public int managerType;
    public int count;
    /// <summary>
    /// Called after the count has changed, with true for an added copy and false for one taken
    /// back. It is null on a read-only cell.
    /// </summary>
    public Action<ExchangeCardIcon, bool>? onCountChanged { get; private set; }
    public float ratio = 1;

    private bool readOnly;

    public static ExchangeCardIcon Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.Rect(parent, "ExchangeCardIcon", new Vector2(Size, Size + 40), position);
        var item = node.AddComponent<ExchangeCardIcon>();
        var frame = UiBuilder.Rect(node, "Frame", new Vector2(Size, Size), new Vector2(0, 20));
        item.bgProp = UiBuilder.Panel(frame, UiTheme.Parchment, UiTheme.GoldEdge, 20, 5);
        var icon = UiBuilder.Rect(frame, "Icon", new Vector2(Size - 20, Size - 20));
        item.iconImg = icon.AddComponent<Image>();
        item.iconImg.PreserveAspect = true;
        item.iconImg.RaycastTarget = false;
        item.contryProp = PropBadge.Create(frame, "Contry", PropBadge.Countries, 42, new Vector2(-Size / 2 + 24, Size / 2 - 24));
        item.typeProp = PropBadge.Create(frame, "Type", PropBadge.ManagerTypes, 42, new Vector2(-Size / 2 + 24, Size / 2 - 70));
        item.frameButton = frame.AddComponent<Button>();
        item.frameButton.TargetGraphic = item.bgProp;
        item.frameButton.OnClick.AddListener(item.OnClicked);
        item.countText = UiBuilder.Label(UiBuilder.Rect(node, "Count", new Vector2(Size, 40), new Vector2(0, -Size / 2)), "", UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleCenter);
        var remove = UiBuilder.Button(frame, "Remove", UiSymbols.Close, ButtonStyle.Danger, new Vector2(50, 50), new Vector2(Size / 2 - 20, Size / 2 - 20));
        remove.OnClick.AddListener(item.OnRemoveClicked);
        item.removeGo = remove.Node;
        return item;
    }

    public void Init(Card shown, int offerContry, int offerType, Action<ExchangeCardIcon, bool>? onChanged)
    {
        // The card must be set before SetCount, which reads its Count for the text. Cells are
        // reused, so the count and readOnly are reset here too.
        card = shown;
        contry = offerContry;
        managerType = offerType;
        onCountChanged = onChanged;
        readOnly = false;
        CardPicture.Show(iconImg, bgProp, shown, CardPictureForm.Head);
        SetCount(0);
        ratio = CardExchange.Ratio(shown, offerContry, offerType);
        // A badge appears only when the offer asks for a country or a role, where 0 means it does
        // not. The value shown is the card's own, so the player can compare it with the offer.
        contryProp?.Node.SetActive(offerContry != 0);
        if (offerContry != 0) contryProp?.SetValue((int)shown.GetContry());
        typeProp?.Node.SetActive(offerType != 0);
        if (offerType != 0) typeProp?.SetValue((int)shown.GetManagerType());
        SyncTap();
    }

    /// <summary>A read-only copy of another cell: same card and count, no remove button, not tappable.</summary>
    public void Init(ExchangeCardIcon item)
    {
        // Without a card to copy, the cell stays as it was.
        if (item.card is null) return;
        // The full Init comes first because it unlocks the cell and sets the count to 0. SetCount
        // then shows the cross again for a positive count, so hiding it and locking the cell have
        // to follow.
        Init(item.card, item.contry, item.managerType, null);
        SetCount(item.count);
        removeGo?.SetActive(false);
        readOnly = true;
        SyncTap();
    }

    /// <summary>
    /// Writes text such as "2/5" and refreshes the cross and the tap. It neither checks the range
    /// nor calls onCountChanged: callers pass a valid count, and a page can reset many cells
    /// without a recalculation for each.
    /// </summary>
    public void SetCount(int n)
    {
        count = n;
        if (countText != null) countText.Value = n.ToString(CultureInfo.InvariantCulture) + "/" + (card?.Count ?? 0).ToString(CultureInfo.InvariantCulture);
        removeGo?.SetActive(n > 0);
        SyncTap();
    }

    // A tap adds a spare copy: once every copy is in (or on a read-only copy) there is nothing to add.
    private void SyncTap()
    {
        if (frameButton != null) frameButton.Interactable = !readOnly && card is not null && count < card.Count;
    }

    public int GetCount() => count;

    public Card? GetCard() => card;

    public void OnClicked()
    {
        // Keeps the count from passing the card's Count, even if the method is called without a
        // tap on the button.
        if (card is null || count >= card.Count) return;
        SetCount(count + 1);
        onCountChanged?.Invoke(this, true);
    }

    public void OnRemoveClicked()
    {
        // The exchange page also calls this to undo a tap it refuses, and the callback below then
        // makes it recompute the score.
        if (count <= 0) return;
        SetCount(count - 1);
        onCountChanged?.Invoke(this, false);
    }

    /// <summary>
    /// The worth of one copy for this offer, 0 without a card. At 2.5 a copy, three chosen copies
    /// make GetScore return 7.5.
    /// </summary>
    public float GetScorePerCount() => card is null ? 0 : CardExchange.ScorePerCopy(card, contry, managerType);

    public float GetScore() => GetScorePerCount() * count;
}
