using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// A card cell: the tile with three flags, level-up possible, star-up possible and working as a building
/// manager. A locked card shows grey, without its information and badges, until it is unlocked.
/// </summary>
public sealed class CardItem : Component
{
    /// <summary>The marks of the level-up and star-up flags.</summary>
    public const string LevelUpMark = "▲";
    public const string StarUpMark = "★";

    public CardShowItem? cardShowItem;
    public Node? workingProp;
    public Node? levelUpdageFlagGo;
    public Node? starUpdageFlagGo;
    public Node? unlockedGo;
    public Card? card;

    private readonly EventCallback onLevelUp;
    private readonly EventCallback onStar;
    private readonly EventCallback onUnlocked;
    // The card's events from InitCard to Clear; the player's and the manager's while the cell is enabled.
    private readonly Subscriptions cardSubscriptions = new();
    private readonly Subscriptions enabledSubscriptions = new();

    public CardItem()
    {
        onLevelUp = UpdateLevelUpFlag;
        onStar = UpdateStarFlag;
        onUnlocked = OnCardUnlocked;
    }

    /// <summary>The narrowest "Working" plate: the word at the readable size with a margin, in either language.</summary>
    private const float WorkingPlateMinWidth = 128;

    /// <param name="portraitLater">Paint a portrait not ready yet on a worker (see <see cref="CardShowItem.portraitLater"/>).</param>
    public static CardItem Create(Node parent, Vector2 position, float width = CardShowItem.Width, bool portraitLater = false)
    {
        var scale = width / CardShowItem.Width;
        var node = UiBuilder.Rect(parent, "CardItem", new Vector2(width, CardShowItem.Height * scale), position);
        var item = node.AddComponent<CardItem>();
        item.cardShowItem = CardShowItem.Create(node, Vector2.Zero, width, _ => item.OnClicked());
        item.cardShowItem.portraitLater = portraitLater;
        var unlocked = UiBuilder.Rect(node, "Unlocked", node.Transform.SizeDelta);
        item.unlockedGo = unlocked;
        item.levelUpdageFlagGo = Flag(unlocked, "LevelUpFlag", UiTheme.Grass, LevelUpMark, new Vector2(-width / 2 + 22 * scale, -20 * scale), scale);
        item.starUpdageFlagGo = Flag(unlocked, "StarUpFlag", UiTheme.Gold, StarUpMark, new Vector2(width / 2 - 22 * scale, -20 * scale), scale);
        // At the window's readable size, whatever the tile's. On a full tile the plate sits under the country's
        // name; on a smaller one (a building's manager slot) the name's band takes the tile's top, so the plate
        // goes across the lower band, and on a tile narrower than the word it stands out past its sides.
        var plateHeight = UiTheme.MinTextSize + 8;
        var plateY = scale < 1 ? -CardShowItem.Height * scale / 2 + plateHeight / 2 + 4 * scale : CardShowItem.Height * scale / 2 - 70 * scale;
        var working = UiBuilder.Rect(unlocked, "Working", new Vector2(MathF.Max(width * 0.8f, WorkingPlateMinWidth), plateHeight), new Vector2(0, plateY));
        UiBuilder.Panel(working, UiTheme.Secondary, UiTheme.SecondaryEdge, 14, 3).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(working, "", UiTheme.MinTextSize, Color.White, TextAnchor.MiddleCenter, 1.5f), "CardItem_working");
        item.workingProp = working;
        return item;
    }

    public void InitCard(Card card)
    {
        ArgumentNullException.ThrowIfNull(card);
        Clear();
        this.card = card;
        if (cardShowItem != null)
        {
            cardShowItem.Init(card, cardShowItem.OnClickedCb);
            cardShowItem.SetInfoVisible(true);
            cardShowItem.BindEvents();
        }
        cardSubscriptions.On(card, Card.Event.LevelChange, onLevelUp);
        UpdateLevelUpFlag(card, null!);
        UpdateStarFlag(card, null!);
        UpdateWorkingFlag();
        if (!card.IsUnlocked)
        {
            cardSubscriptions.On(card, Card.Event.Unlocked, onUnlocked);
            cardShowItem?.SetGrayState(true);
            cardShowItem?.SetInfoVisible(false);
            cardShowItem?.SetContryCardTypeVisible(false);
            unlockedGo?.SetActive(false);
        }
        else
        {
            unlockedGo?.SetActive(true);
        }
    }

    public void Clear()
    {
        if (card is null) return;
        cardShowItem?.UnBindEvents();
        cardSubscriptions.Release();
        card = null;
    }

    public Card? GetCard() => card;

    public void UpdateLevelUpFlag(ModelBase target, IEventParam param) =>
        levelUpdageFlagGo?.SetActive(card is not null && Game.IsNormalStage() && card.CanUpgradeLevel());

    public void UpdateStarFlag(ModelBase target, IEventParam param)
    {
        // A locked card's flag keeps the look it has.
        if (card is null || !card.IsUnlocked) return;
        starUpdageFlagGo?.SetActive(Game.IsNormalStage() && card.CanUpgradeStar());
    }

    public void UpdateWorkingFlag() => workingProp?.SetActive(card is not null && Game.buildingMgr.IsCardWorking(card.GetId()));

    public void OnCardUnlocked(ModelBase target, IEventParam param)
    {
        cardShowItem?.SetGrayState(false);
        unlockedGo?.SetActive(true);
        cardShowItem?.SetInfoVisible(true);
        cardShowItem?.SetContryCardTypeVisible(true);
        UpdateStarFlag(target, param);
    }

    /// <summary>A tap opens the card's detail dialog.</summary>
    public void OnClicked()
    {
        if (card == null) return;
        UIPage.ShowPage<CardDetailDialog>(card);
        GuideMgr.Instance.EmitEvent(GuideMgr.Event.HideGuideArrow, new EventParam<Card>(card));
    }

    protected override void OnEnable()
    {
        if (enabledSubscriptions.Count > 0) return;
        enabledSubscriptions.On(Game.user, User.Event.RumChange, onLevelUp);
        enabledSubscriptions.On(Game.cardsMgr, CardsMgr.Event.CardCountChanged, onStar);
        if (card is null) return;
        UpdateLevelUpFlag(card, null!);
        UpdateStarFlag(card, null!);
        UpdateWorkingFlag();
    }

    protected override void OnDisable() => enabledSubscriptions.Release();

    protected override void OnDestroy() => Clear();

    private static Node Flag(Node parent, string name, Color color, string mark, Vector2 position, float scale)
    {
        var flag = UiBuilder.Rect(parent, name, new Vector2(40 * scale, 40 * scale), position);
        var disc = flag.AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = color;
        disc.EdgeColor = Color.White;
        disc.EdgeWidth = 3;
        disc.RaycastTarget = false;
        UiBuilder.Label(flag, mark, 24 * scale, Color.White, TextAnchor.MiddleCenter, 1.5f);
        flag.SetActive(false);
        return flag;
    }
}
