/*
 * Shows the grow-up event's tab and keeps it in step with the model. Active starts the model,
 * subscribes to its countdown and card-choice events, then calls both handlers once to draw the
 * first state; Hide drops the subscriptions. The countdown handler writes the time left or falls
 * back to the coming-soon prompt, and the choice handler swaps the card area and refills the grid.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>
/// The card grow-up tab: the chosen card (or the invitation to choose one), the time left and the event's
/// packs in a recycling grid, which takes taps only once a card is chosen.
/// </summary>
public sealed class PackGrowUpPage : UIPage
{
    public const string AssetPath = "UI/PackGrowUp/PackGrowUpPage";

    public Node? infoGo;
    public Node? redPointGo;
    public Node? noCardGo;
    public CardShowItem? cardItem;
    public Text? textTime;
    public ComingSoonPrompt? comingSoonPrompt;
    public ComingSoonInfo? comingSoonInfo;
    public RecyclingGrid? grid;
    public CanvasGroup? gridGroup;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Active()
    {
        base.Active();
        var mgr = Game.packGrowUpMgr;
        mgr.Init();
        // Must be read before the first EventCountDonw call below, which shows the prompt from it.
        comingSoonInfo = mgr.GetComingSoonInfo();
        // Keeps a second Active without a Hide in between from subscribing the handlers twice.
        subscriptions.Release();
        subscriptions.On(mgr, PackGrowUpMgr.Event.CountDonw, (_, _) => EventCountDonw());
        subscriptions.On(mgr, PackGrowUpMgr.Event.ChooseCardChange, (_, _) => EventChooseCardChange());
        // The events report later changes only, so the present state is drawn by hand.
        EventCountDonw();
        EventChooseCardChange();
        redPointGo?.SetActive(mgr.IsCanChooseCard());
        // EventCountDonw only hides the info area; turning it on happens here, while an event
        // runs.
        var running = mgr.HasPackGift() && !mgr.IsEnded();
        infoGo?.SetActive(running);
        if (running) ThinkingAnalyticsMgr.LogEvent("pack_page_show", "pack_type", "GrowUp");
    }

    public void EventCountDonw()
    {
        var mgr = Game.packGrowUpMgr;
        // Also catches an event that ends while the page is open: the next countdown event swaps
        // the info area for the prompt.
        if (!mgr.HasPackGift() || mgr.IsEnded())
        {
            if (comingSoonInfo != null) comingSoonPrompt?.Show(comingSoonInfo);
            infoGo?.SetActive(false);
            return;
        }
        if (textTime != null) textTime.Value = Localization.Format("common_package_countdown_time", Tools.FormatTimeDayMinuteSecDesc(mgr.GetCountDown()));
        comingSoonPrompt?.Node.SetActive(false);
    }

    public void EventChooseCardChange()
    {
        var mgr = Game.packGrowUpMgr;
        var card = mgr.GetChooseCard();
        cardItem?.Node.SetActive(card != null);
        noCardGo?.SetActive(card == null);
        if (card != null) cardItem?.Init(card, _ => OnCardClicked());
        SetGridEnabled(card != null);
        // Refilled with or without a card, because each PackGrowUpItem looks up the chosen card
        // itself while filling and hides its body when there is none.
        grid?.DataChange(mgr.GetDatas());
    }

    /// <summary>Without a chosen card the packs neither scroll nor take taps.</summary>
    public void SetGridEnabled(bool enabled)
    {
        if (gridGroup != null)
        {
            // The group covers input to the cells; scrolling has its own switch on the list, so
            // both must change together.
            gridGroup.Interactable = enabled;
            gridGroup.BlocksRaycasts = enabled;
        }
        if (grid?.List != null) grid.List.ScrollEnabled = enabled;
    }

    /// <summary>
    /// Serves both the choose button and the card tile. The card is read at the tap: none opens the
    /// picker, otherwise the card's details open for viewing only.
    /// </summary>
    public void OnCardClicked()
    {
        var card = Game.packGrowUpMgr.GetChooseCard();
        if (card == null) ShowPage<PackGrowUpChooseCardDialog>();
        else ShowPage<CardDetailDialog>(card)?.OnlyShowInfo();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("PackGrowUpPage_title"), Localization.Get("PackGrowUpPage_desc"));

    /// <summary>
    /// Stops model events from redrawing a hidden page; Active subscribes again.
    /// </summary>
    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    /// <summary>
    /// Closes the pack screen that PackEntry opens, not just this tab.
    /// </summary>
    public void OnCloseClicked() => ClosePage<PackBottomPage>();

    private static Node Build()
    {
        var page = UiBuilder.Page<PackGrowUpPage>(UIType.Normal);
        var body = PackTabUi.Frame(page, "PackGrowUpPage_title", page.OnCloseClicked);
        page.infoGo = UiBuilder.Rect(body, "Info", new Vector2(980, 1160));
        page.textTime = PackTabUi.Text(page.infoGo, "Time", new Vector2(760, 50), new Vector2(40, 540), UiTheme.BodySize, UiTheme.Ink);
        IslandUi.RoundButton(page.infoGo, "InfoBtn", new Vector2(-430, 540), 64, "i").OnClick.AddListener(page.OnInfoClicked);
        // The card tile and the choose button share this frame, and EventChooseCardChange shows
        // one of the two.
        var pick = PackTabUi.Cell(page.infoGo, "CardRoot", new Vector2(300, 320), new Vector2(-320, 330));
        page.cardItem = CardShowItem.Create(pick, new Vector2(0, 0), 200);
        var noCard = UiBuilder.LocalizedButton(pick, "ChooseCardBtn", "PackGrowUp_choose_card", ButtonStyle.Primary, new Vector2(240, 100));
        noCard.OnClick.AddListener(page.OnCardClicked);
        page.noCardGo = noCard.Node;
        // On the choose button, so it goes with the button once a card is chosen.
        page.redPointGo = UiBuilder.RedPoint(noCard.Node).Node;
        UiBuilder.Paragraph(page.infoGo, "Desc", Localization.Get("PackGrowUpPage_desc"), new Vector2(560, 280), new Vector2(170, 330));
        // One column, with rows 214 high: the cell's 200 plus 14 of space.
        page.grid = RecyclingGrid.Create(page.infoGo, "Packs", new Vector2(960, 700), new Vector2(0, -215), PackGrowUpItem.Create, 1,
            new Vector2(0, PackGrowUpItem.Size.Y + 14), new Padding(12, 12, 12, 12));
        // Sits on the grid's own node, so SetGridEnabled leaves the card area and info button
        // usable.
        page.gridGroup = page.grid.Node.AddComponent<CanvasGroup>();
        // Placed on the body, not in the info area, so it can show while that is hidden.
        page.comingSoonPrompt = ComingSoonPrompt.Create(body, Vector2.Zero);
        return page.Node;
    }
}
