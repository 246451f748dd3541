using System.Numerics;
using CorsairIsles.Engine;

namespace CorsairIsles;

/// <summary>
/// The board's cell of one mission: reward, title, star row, the duration while free or the countdown
/// with progress while away and done, and the go-work and claim buttons.
/// </summary>
public sealed class TradeItem : Component
{
    public const float RowHeight = 230;
    public const float RowWidth = 900;

    /// <summary>The open board's claim handler, shared by every cell.</summary>
    public static Action<TradeItem>? claimRewardcallBack;

    public PropItem? propItem;
    public Text? textCount;
    public Text? textDesc;
    public StarLevelItem? starItems;
    public Node? objTaskTime;
    public Text? textTime;
    public Node? objCountDown;
    public Text? textCountDown;
    public Image? imgProgress;
    public Button? scaleBtnGoWork;
    public Button? scaleBtnClaim;
    public Node? objNew;
    public Trade? trade;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onStatus;
    private readonly EventCallback onCountDown;

    public TradeItem()
    {
        onStatus = (_, _) => Refresh();
        onCountDown = (_, _) => RefreshCountDown();
    }

    public void UpdateItem(Trade data)
    {
        subscriptions.Release();
        trade = data;
        subscriptions.On(data, Trade.Event.TradeStatusChange, onStatus);
        subscriptions.On(data, Trade.Event.CountDowm, onCountDown);
        subscriptions.On(data, Trade.Event.Discard, onStatus);
        subscriptions.On(data, Trade.Event.CollectReward, onStatus);
        var reward = data.GetRewardData();
        propItem?.InitPropItem(reward.propType, reward.param);
        if (textCount != null) textCount.Value = TradeUi.AmountText(reward);
        if (textDesc != null) textDesc.Value = data.GetTitle();
        starItems?.SetStarLevel(data.cellVo.star);
        objNew?.SetActive(data.cellVo.isNew);
        Refresh();
    }

    public void Clear()
    {
        subscriptions.Release();
        trade = null;
    }

    public void Refresh()
    {
        if (trade == null) return;
        var status = trade.GetStatus();
        objTaskTime?.SetActive(status == TradeStatus.Free);
        objCountDown?.SetActive(status != TradeStatus.Free);
        scaleBtnGoWork?.Node.SetActive(status == TradeStatus.Free);
        scaleBtnClaim?.Node.SetActive(status == TradeStatus.Done);
        if (textTime != null) textTime.Value = Tools.FormatTime(TradeMgr.GetDuration(trade.cellVo.quality), true);
        RefreshCountDown();
    }

    public void RefreshCountDown()
    {
        if (trade == null) return;
        var done = trade.GetStatus() == TradeStatus.Done;
        if (textCountDown != null) textCountDown.Value = done ? Localization.Get("TradeItem_done") : Tools.FormatTime(Math.Max(0, trade.CountDonw), true);
        if (imgProgress != null) imgProgress.FillAmount = done ? 1f : Math.Clamp(trade.GetProgress(), 0f, 1f);
    }

    public void OnGoWorkClicked()
    {
        if (trade != null) UIPage.ShowPage<TradeDispatchDialog>(trade);
    }

    public void OnClaimClicked() => claimRewardcallBack?.Invoke(this);

    protected override void OnDestroy() => subscriptions.Release();

    public static Node Build()
    {
        var row = new Node("TradeItem");
        row.Transform.SizeDelta = new Vector2(RowWidth, RowHeight);
        var item = row.AddComponent<TradeItem>();
        var panel = UiBuilder.ShadowedPanel(row, "Panel", new Vector2(RowWidth - 20, RowHeight - 20), Vector2.Zero, UiTheme.Parchment, UiTheme.WoodMid, 20);
        item.propItem = PropItem.Create(panel, new Vector2(-RowWidth / 2 + 110, 10), 140);
        item.textCount = IslandUi.Text(panel, "Count", new Vector2(180, 44), new Vector2(-RowWidth / 2 + 110, -80), UiTheme.SmallSize, UiTheme.Ink, outline: 0);
        item.textDesc = IslandUi.Text(panel, "Title", new Vector2(440, 56), new Vector2(-20, 60), UiTheme.BodySize, UiTheme.Ink);
        item.starItems = StarLevelItem.Create(panel, 5, 34, new Vector2(-20, 10));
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
        item.scaleBtnGoWork = UiBuilder.LocalizedButton(panel, "GoWork", "TradeItem_goWork", ButtonStyle.Secondary, new Vector2(220, 90), new Vector2(RowWidth / 2 - 150, 0));
        item.scaleBtnGoWork.OnClick.AddListener(item.OnGoWorkClicked);
        item.scaleBtnClaim = UiBuilder.LocalizedButton(panel, "Claim", "TradeItem_claim", ButtonStyle.Primary, new Vector2(220, 90), new Vector2(RowWidth / 2 - 150, 0));
        item.scaleBtnClaim.OnClick.AddListener(item.OnClaimClicked);
        var tag = UiBuilder.Rect(panel, "New", new Vector2(90, 40), new Vector2(-RowWidth / 2 + 60, RowHeight / 2 - 30));
        UiBuilder.Panel(tag, UiTheme.Danger, UiTheme.DangerEdge, 12, 3).RaycastTarget = false;
        UiBuilder.Localize(UiBuilder.Label(tag, "", UiTheme.SmallSize - 6, Color.White, outline: 2), "TradeItem_new");
        item.objNew = tag;
        return row;
    }
}
