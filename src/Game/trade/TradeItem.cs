/*
 * Builds and drives one reusable list cell for a mission. Build makes the node tree, stores the
 * parts in the item's fields and wires both buttons; UpdateItem then binds a Trade, fills in the
 * texts and subscribes to that mission's events. From there the mission drives the cell: status
 * changes switch the visible parts, and countdown changes repaint the clock and the bar. Clear
 * ends the binding and runs before each new one, as well as on disable, destroy and discard. With
 * no mission bound, the click handlers do nothing.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>
/// The board's cell of one mission: reward, title, star row, the duration while free or the countdown
/// with progress while away and done, and the go-work and claim buttons.
/// </summary>
public sealed class TradeItem : SuperItemBase
{
    public const float RowHeight = 230;
    public const float RowWidth = 900;

    /// <summary>The board's handler, called after this cell's claim; the board that builds the cell sets it.</summary>
    public Action<TradeItem>? claimRewardcallBack { get; private set; }

    /// <summary>
    /// The parts from here to scaleBtnClaim are null until Build assigns them, which is why the
    /// methods check them before use.
    /// </summary>
    public PropItem? propItem;
    public Text? textCount;
    public Text? textDesc;
    public StarLevelItem? starItems;
    public Node? objTaskTime;
    public Text? textTime;
    public Node? objCountDown;
    public Text? textCountDown;
    public Image? imgProgress;
    public ScaleButton? scaleBtnGoWork;
    public ScaleButton? scaleBtnClaim;
    /// <summary>
    /// The bound mission, or null while the cell shows none; subscriptions are held just while this
    /// is set.
    /// </summary>
    public Trade? trade;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The four delegates are made once in the constructor and reused for each binding, so a
    /// recycled cell allocates no new ones.
    /// </summary>
    private readonly EventCallback onStatus;
    private readonly EventCallback onCountDown;
    private readonly EventCallback onDiscard;
    private readonly EventCallback onCollectReward;

    public TradeItem()
    {
        onStatus = (_, _) => EventTradeStatusChange();
        onCountDown = (_, _) => EventCountDowm();
        onDiscard = (_, _) => EventDiscard();
        onCollectReward = (_, _) => EventCollectReward();
    }

    /// <summary>
    /// Takes over a new mission. Clear runs first so that a recycled cell stops listening to its
    /// previous mission; if data is not a Trade, the cell stays unbound and keeps its old texts.
    /// </summary>
    public override void UpdateItem(object? data, int index)
    {
        base.UpdateItem(data, index);
        Clear();
        if (data is not Trade bound) return;
        trade = bound;
        Node.SetActive(true);
        objCountDown?.SetActive(false);
        if (textDesc != null) textDesc.Value = bound.GetTitle();
        var reward = bound.GetRewardData();
        if (propItem != null)
        {
            propItem.InitPropItem(reward.propType, reward.param);
            propItem.SetPropNum(reward.propNum);
        }
        if (textCount != null) textCount.Value = "x" + Tools.ToDisplayUnit(reward.propNum);
        starItems?.SetStarLevel(bound.cellVo.star);
        // The duration depends on quality, while the star row above uses star; the two are
        // separate values of the cell.
        if (textTime != null) textTime.Value = HourText(bound.cellVo.quality);
        // The events report later changes, so the current state is painted by hand once before
        // subscribing.
        EventTradeStatusChange();
        EventCountDowm();
        Bind();
    }

    /// <summary>The duration line: hours as a plain number (0.25, 0.5, 1, 2).</summary>
    public static string HourText(int quality) => Localization.Format("common_hour", TradeMgr.GetDuration(quality) / 3600f);

    /// <summary>
    /// Adds four subscriptions without releasing earlier ones, so Clear has to run before a second
    /// call.
    /// </summary>
    public void Bind()
    {
        if (trade == null) return;
        subscriptions.On(trade, Trade.Event.TradeStatusChange, onStatus);
        subscriptions.On(trade, Trade.Event.CountDowm, onCountDown);
        subscriptions.On(trade, Trade.Event.Discard, onDiscard);
        subscriptions.On(trade, Trade.Event.CollectReward, onCollectReward);
    }

    /// <summary>
    /// Releases the subscriptions and forgets the mission. The null check makes repeated calls do
    /// nothing, which matters because a discard can be followed by disable and destroy. Texts and
    /// visible parts stay as they were.
    /// </summary>
    public override void Clear()
    {
        if (trade == null) return;
        subscriptions.Release();
        trade = null;
    }

    /// <summary>
    /// Hides the four switchable parts first and then shows those of the current status, so a
    /// claimed mission or an empty cell ends up with none of them.
    /// </summary>
    public void EventTradeStatusChange()
    {
        objTaskTime?.SetActive(false);
        objCountDown?.SetActive(false);
        scaleBtnClaim?.Node.SetActive(false);
        scaleBtnGoWork?.Node.SetActive(false);
        if (trade == null) return;
        switch (trade.GetStatus())
        {
            case TradeStatus.Free:
                scaleBtnGoWork?.Node.SetActive(true);
                objTaskTime?.SetActive(true);
                break;
            case TradeStatus.Working:
                objCountDown?.SetActive(true);
                scaleBtnClaim?.Node.SetActive(true);
                // While the mission is away the claim button is visible but grey, in the place
                // where go-work was.
                scaleBtnClaim?.SetInteractableWithGray(false);
                break;
            case TradeStatus.Done:
                objCountDown?.SetActive(true);
                scaleBtnClaim?.Node.SetActive(true);
                scaleBtnClaim?.SetInteractableWithGray(true);
                if (textCountDown != null) textCountDown.Value = "";
                break;
        }
    }

    /// <summary>
    /// Repaints the clock and the bar from the mission. A done mission gets an empty text instead
    /// of a formatted zero, whichever of the two handlers runs last.
    /// </summary>
    public void EventCountDowm()
    {
        if (trade == null) return;
        if (textCountDown != null) textCountDown.Value = Tools.FormatTime(trade.CountDonw, false);
        if (imgProgress != null) imgProgress.FillAmount = trade.GetProgress();
        if (trade.GetStatus() == TradeStatus.Done && textCountDown != null) textCountDown.Value = "";
    }

    public void EventDiscard() => Clear();

    public void EventCollectReward() => propItem?.ShowFlyEffect();

    public void OnDispatchClicked()
    {
        if (trade != null) UIPage.ShowPage<TradeDispatchDialog>(trade);
    }

    /// <summary>
    /// Claims just when the mission is done, checking the status again rather than relying on the
    /// grey button. The local keeps the mission even if the claim raises Discard and empties the
    /// trade field; the board's handler must therefore not count on that field being set.
    /// </summary>
    public void OnRewardClicked()
    {
        if (trade is not { } bound || bound.GetStatus() != TradeStatus.Done) return;
        bound.ClaimReward();
        claimRewardcallBack?.Invoke(this);
    }

    /// <summary>
    /// A disabled cell stays unbound when it is enabled again, until UpdateItem gives it a mission.
    /// </summary>
    protected override void OnDisable() => Clear();

    protected override void OnDestroy() => Clear();

    public static Node Build() => Build(null);

    /// <summary>A cell that calls <paramref name="claimRewardcallBack"/> after its claim.</summary>
    public static Node Build(Action<TradeItem>? claimRewardcallBack)
    {
        var row = new Node("TradeItem");
        row.Transform.SizeDelta = new Vector2(RowWidth, RowHeight);
        var item = row.AddComponent<TradeItem>();
        item.claimRewardcallBack = claimRewardcallBack;
        var panel = UiBuilder.ShadowedPanel(row, "Panel", new Vector2(RowWidth - 20, RowHeight - 20), Vector2.Zero, UiTheme.Parchment, UiTheme.WoodMid, 20);
        // Positions are offsets from the panel's centre: -900 / 2 + 110 puts the icon at x = -340.
        item.propItem = PropItem.Create(panel, new Vector2(-RowWidth / 2 + 110, 18), 130);
        // The amount line below the icon takes the place of the prop's name.
        item.propItem.textName?.Node.SetActive(false);
        item.textCount = IslandUi.Text(panel, "Count", new Vector2(180, 44), new Vector2(-RowWidth / 2 + 110, -72), UiTheme.SmallSize, UiTheme.Ink, outline: 0);
        item.textDesc = IslandUi.Text(panel, "Title", new Vector2(440, 56), new Vector2(-20, 60), UiTheme.BodySize, UiTheme.Ink);
        item.starItems = StarLevelItem.Create(panel, 5, 34, new Vector2(-20, 10));
        // Shares its position with the CountDown block below; EventTradeStatusChange shows at most
        // one of the two.
        var time = UiBuilder.Rect(panel, "TaskTime", new Vector2(440, 50), new Vector2(-20, -50));
        IslandUi.ClockIcon(time, "Clock", new Vector2(-110, 0), 40);
        item.textTime = IslandUi.Text(time, "Time", new Vector2(220, 50), new Vector2(30, 0), UiTheme.SmallSize, UiTheme.Ink);
        item.objTaskTime = time;
        var count = UiBuilder.Rect(panel, "CountDown", new Vector2(440, 60), new Vector2(-20, -50));
        var track = UiBuilder.Rect(count, "Track", new Vector2(400, 40));
        UiBuilder.Panel(track, UiTheme.WoodDark, UiTheme.WoodDark, 20, 0).RaycastTarget = false;
        item.imgProgress = IslandUi.FillBar(track, "Progress", new Vector2(392, 32), Vector2.Zero, IslandUi.Better);
        item.textCountDown = IslandUi.Text(count, "CountDownText", new Vector2(400, 40), Vector2.Zero, UiTheme.SmallSize, Color.White, outline: UiTheme.LabelOutline);
        item.objCountDown = count;
        // Both buttons sit at x = 900 / 2 - 150 = 300, since the status handler shows one at a
        // time.
        var buttonAt = new Vector2(RowWidth / 2 - 150, 0);
        item.scaleBtnGoWork = TradeUi.Button(panel, "GoWork", "TradeItem_goWork", ButtonStyle.Secondary, new Vector2(220, 90), buttonAt);
        item.scaleBtnGoWork.OnClick.AddListener(item.OnDispatchClicked);
        item.scaleBtnClaim = TradeUi.Button(panel, "Claim", "TradeItem_claim", ButtonStyle.Primary, new Vector2(220, 90), buttonAt);
        item.scaleBtnClaim.OnClick.AddListener(item.OnRewardClicked);
        return row;
    }
}
