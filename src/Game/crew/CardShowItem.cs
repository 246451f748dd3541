using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The shared card tile: quality frame, portrait, role and country badges with the country name, and an
/// information group with the stars and level; optionally a name and count line and a selection mark.
/// </summary>
public sealed class CardShowItem : Component
{
    public const float Width = 200;
    public const float Height = 260;

    /// <summary>The role and country badges; they keep to the tile's sides, clear of a guide arrow pointing at its middle.</summary>
    private const float BadgeSize = 46;

    public Image? qualityProp;
    public Image? maskBgProp;
    public PropBadge? cardTypeProp;
    public PropBadge? contryProp;
    public Text? contryNameText;
    public Image? iconImg;
    public Node? contentTf;
    public Node? infoGo;
    public Text? lvTextProp;
    public StarLevelItem? starLevelItem;
    public Node? selectGo;
    public Node? infoNameCountGo;
    public Text? nameText;
    public Text? countText;
    public int id;
    public Card? card;
    public Action<CardShowItem>? OnClickedCb { get; private set; }

    /// <summary>
    /// A portrait not painted yet is painted on a worker and shows a frame or two later, the tile's frame
    /// standing meanwhile: the card list's fifty-odd cells would otherwise paint every portrait in the frame
    /// that opens the list.
    /// </summary>
    public bool portraitLater;

    private readonly EventCallback onLevel;
    private readonly Subscriptions bindings = new();

    public CardShowItem() => onLevel = OnLevelChanged;

    public bool IsSelected => selectGo is { ActiveSelf: true };

    /// <param name="onClicked">What a tap does until an <c>Init</c> hands another.</param>
    public static CardShowItem Create(Node parent, Vector2 position, float width = Width, Action<CardShowItem>? onClicked = null)
    {
        var scale = width / Width;
        var node = UiBuilder.Rect(parent, "CardShowItem", new Vector2(width, Height * scale), position);
        var item = node.AddComponent<CardShowItem>();
        item.OnClickedCb = onClicked;
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(item.OnClicked);
        var content = UiBuilder.Rect(node, "Content", new Vector2(Width, Height));
        content.Transform.LocalScale = new Vector2(scale);
        item.contentTf = content;
        item.qualityProp = UiBuilder.Panel(content, UiTheme.Parchment, UiTheme.GoldEdge, 18, 5);
        var mask = UiBuilder.Rect(content, "MaskBg", new Vector2(Width - 24, Height - 70), new Vector2(0, 14));
        item.maskBgProp = UiBuilder.Panel(mask, UiTheme.Parchment, UiTheme.Parchment, 12, 0);
        var icon = UiBuilder.Rect(mask, "Icon", new Vector2(Width - 40, Height - 90));
        item.iconImg = icon.AddComponent<Image>();
        item.iconImg.RaycastTarget = false;
        // The tile's small print is sized for the window, not the tile: a tile drawn at 0.9 needs letters a ninth larger.
        var readable = UiTheme.MinTextSize / MathF.Min(1, scale);
        // A band across the top of the tile, its whole width: between the badges there is no room for a country
        // name a player can read. The badges sit in the portrait's top corners below it.
        var band = readable + 8;
        item.cardTypeProp = PropBadge.Create(content, "CardType", PropBadge.ManagerTypes, BadgeSize, new Vector2(-Width / 2 + BadgeSize / 2, Height / 2 - band - BadgeSize / 2), readable);
        item.contryProp = PropBadge.Create(content, "Contry", PropBadge.Countries, BadgeSize, new Vector2(Width / 2 - BadgeSize / 2, Height / 2 - band - BadgeSize / 2), readable);
        var contryName = UiBuilder.Rect(content, "ContryName", new Vector2(Width - 4, band), new Vector2(0, Height / 2 - 4 - band / 2));
        UiBuilder.Panel(contryName, UiTheme.WoodDark with { A = 200 }, UiTheme.WoodDark with { A = 200 }, 8, 0).RaycastTarget = false;
        item.contryNameText = UiBuilder.Label(contryName, "", readable, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        item.contryNameText.Wrap = false;
        item.contryNameText.BestFit = true;
        item.contryNameText.MinSize = readable;
        item.contryNameText.MaxSize = readable;

        var info = UiBuilder.Rect(content, "Info", new Vector2(Width, 70), new Vector2(0, -Height / 2 + 36));
        item.infoGo = info;
        item.starLevelItem = StarLevelItem.Create(info, 5, 30, new Vector2(0, 14));
        var lv = UiBuilder.Rect(info, "Level", new Vector2(Width - 20, 34), new Vector2(0, -18));
        item.lvTextProp = UiBuilder.Label(lv, "", readable, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline);

        var nameCount = UiBuilder.Rect(node, "NameCount", new Vector2(width, 40 * scale), new Vector2(0, -Height * scale / 2 - 24 * scale));
        item.infoNameCountGo = nameCount;
        item.nameText = UiBuilder.Label(UiBuilder.Rect(nameCount, "Name", new Vector2(width * 0.7f, 40 * scale), new Vector2(-width * 0.12f, 0)),
            "", MathF.Max(UiTheme.SmallSize * 0.8f * scale, UiTheme.MinTextSize), UiTheme.Ink, TextAnchor.MiddleLeft);
        item.countText = UiBuilder.Label(UiBuilder.Rect(nameCount, "Count", new Vector2(width * 0.3f, 40 * scale), new Vector2(width * 0.35f, 0)),
            "", MathF.Max(UiTheme.SmallSize * 0.8f * scale, UiTheme.MinTextSize), UiTheme.Ink, TextAnchor.MiddleRight);

        var select = UiBuilder.Rect(content, "Select", new Vector2(Width, Height));
        UiBuilder.Panel(select, new Color(255, 255, 255, 40), HousePalette.Grass, 18, 8).RaycastTarget = false;
        item.selectGo = select;
        select.SetActive(false);
        info.SetActive(false);
        nameCount.SetActive(false);
        return item;
    }

    public void Init(Card card, Action<CardShowItem>? onClickedCb)
    {
        ArgumentNullException.ThrowIfNull(card);
        id = card.GetId();
        this.card = card;
        OnClickedCb = onClickedCb;
        // The list's tiles paint their portraits on a worker; the frame shows the quality meanwhile.
        if (portraitLater) CardPicture.PaintFrame(qualityProp, card.GetQulity());
        else CardPicture.Show(iconImg, qualityProp, card, CardPictureForm.Tile);
        if (maskBgProp != null && QualityBackgrounds.Cards.TryGet((int)card.quality, out var body, out _))
            maskBgProp.Color = Color.Lerp(body, Color.White, 0.55f);
        cardTypeProp?.SetValue((int)card.type);
        contryProp?.SetValue((int)card.contry);
        if (contryNameText != null)
        {
            contryNameText.Value = Localization.Get("CardDetailDialog_contry_" + ((int)card.contry).ToString(CultureInfo.InvariantCulture));
            // On a tile too narrow for the name at a readable size the country badge alone says it.
            contryNameText.Node.Parent?.SetActive(TextMeasure.Current.MeasureText(contryNameText.Value, contryNameText.FontSize).X <= contryNameText.Transform.Size.X);
        }
        if (iconImg != null)
        {
            iconImg.Grey = false;
            if (portraitLater) ShowPortraitLater(card);
        }
        starLevelItem?.SetStarLevel(card.GetStar());
        SetLevelText(card.GetLevel());
        SetContryCardTypeVisible(true);
        selectGo?.SetActive(false);
        infoGo?.SetActive(false);
        infoNameCountGo?.SetActive(false);
    }

    /// <summary>A fresh card of that id in its base state (not one of the player's cards).</summary>
    public void Init(int cardId, Action<CardShowItem>? onClickedCb) => Init(new Card(cardId), onClickedCb);

    public void SetInfoVisible(bool isVisible) => infoGo?.SetActive(isVisible);

    /// <summary>Follows the card's level and star until <see cref="UnBindEvents"/>.</summary>
    public void BindEvents()
    {
        if (card is null || starLevelItem is null) return;
        bindings.Release();
        bindings.BindAndSync(card, Card.Event.LevelChange, onLevel, card.GetLevel());
        bindings.BindAndSync(card, Card.Event.StarChange, starLevelItem.ValueChangedHandler, card.GetStar());
    }

    public void UnBindEvents() => bindings.Release();

    public void SetGrayState(bool isGray)
    {
        ShowQuality(isGray || card is null ? 0 : (int)card.quality);
        if (iconImg != null) Global.SetGrayState(iconImg, isGray);
    }

    /// <summary>Shows or hides the role and country badges; on a tile too small for their letters to read they stay hidden.</summary>
    public void SetContryCardTypeVisible(bool isVisible)
    {
        var shown = isVisible && BadgesRead();
        cardTypeProp?.Node.SetActive(shown);
        contryProp?.Node.SetActive(shown);
    }

    /// <summary>
    /// True when every letter the badges can show fits its disc at the readable size: a tile drawn small (a reward
    /// of a pack row) shows its framed portrait alone, the card's country and role being read where it is drawn large.
    /// </summary>
    public bool BadgesRead()
    {
        foreach (var badge in (ReadOnlySpan<PropBadge?>)[cardTypeProp, contryProp])
        {
            if (badge?.letter is not { } letter) continue;
            var box = letter.Transform.Size;
            if (letter.FontSize > box.Y) return false;
            // Measured by the font-free estimate, so a tile makes the same choice with or without a window.
            foreach (var (text, _) in badge.table)
            {
                if (EstimatedTextMeasurer.Instance.MeasureText(text, letter.FontSize).X > box.X) return false;
            }
        }
        return true;
    }

    public void SetSelected(bool isSelected) => selectGo?.SetActive(isSelected);

    public void SetNameCountVisible(bool isVisible)
    {
        infoNameCountGo?.SetActive(isVisible);
        if (isVisible && nameText != null && card != null) nameText.Value = card.GetName();
    }

    public void SetCountText(string text)
    {
        if (countText != null) countText.Value = text;
    }

    public void OnClicked() => OnClickedCb?.Invoke(this);

    public int GetId() => id;

    public Card? GetCard() => card;

    protected override void OnDestroy() => UnBindEvents();

    private void ShowPortraitLater(Card shown)
    {
        // No picture means a plain box to the image: it stays off until the portrait comes.
        iconImg!.Enabled = false;
        ResMgr.LoadSpriteLater(shown.GetIconPath(), sprite =>
        {
            if (IsDestroyed || card != shown || iconImg is null) return;
            iconImg.Sprite = sprite;
            iconImg.Enabled = true;
        });
    }

    private void OnLevelChanged(ModelBase target, IEventParam param)
    {
        if (param is EventParam<int> level) SetLevelText(level.Value);
    }

    private void SetLevelText(int level)
    {
        if (lvTextProp != null) lvTextProp.Value = "Lv." + level.ToString(CultureInfo.InvariantCulture);
    }

    // Quality 0 is the grey, quality-less look.
    private void ShowQuality(int quality)
    {
        CardPicture.PaintFrame(qualityProp, (Quality)quality);
    }
}
