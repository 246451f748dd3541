/*
 * Shows the trade board and keeps it current while it is open. Refresh subscribes to the trade
 * manager and the VIP state, then draws everything; afterwards each event redraws only the parts
 * it concerns, reading fresh values from the manager rather than from the event. Taps are passed
 * to the manager or open another page. Hide and OnDestroy end the subscriptions, so a closed board
 * no longer reacts.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>
/// The trade board: the day's missions with go work or claim, the time to the next board, claim all,
/// VIP quick dispatch, and from stage 23 a row that buys an extra mission.
/// </summary>
public sealed class TradeDialog : UIPage
{
    public const string AssetPath = "UI/Trade/TradeDialog";
    /// <summary>The list's height beside the extra row: four whole missions, the extra row right under the last.</summary>
    public const float ExtraListHeight = 4 * TradeItem.RowHeight;
    private const float ExtraRowHeight = 120;
    private static readonly Vector2 DialogSize = new(980, 1500);
    /// <summary>
    /// The full height of 960 applies only while the extra row is hidden; otherwise ExtraListHeight
    /// replaces it.
    /// </summary>
    private static readonly Vector2 ListSize = new(TradeItem.RowWidth, 960);

    public Text? textTime;
    public ScaleButton? objBtnClaimAll;
    public Text? textRemainCount;
    public SuperScrollView? basicAdapter;
    public Node? objAddExtra;
    public ScaleButton? btnQuickDispatch;
    public Node? objNoneDesc;
    /// <summary>
    /// The list's size as built, kept so that Refresh can go back to the full height after it has
    /// shortened the list.
    /// </summary>
    public Vector2 intiSizeDelta;

    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The handlers are created once in the constructor and reused by every Refresh.
    /// </summary>
    private readonly EventCallback onCountDown;
    private readonly EventCallback onDataRefresh;
    private readonly EventCallback onClaimRewardChange;
    private readonly EventCallback onTradeDispatch;
    private readonly EventCallback onVipStatusChange;

    public TradeDialog()
    {
        onCountDown = (_, _) => EventRefreshCounDown();
        onDataRefresh = (_, _) => EventDataRefresh();
        onClaimRewardChange = (_, _) => EventClaimRewardChange();
        onTradeDispatch = (_, _) => EventTradeDispatch();
        onVipStatusChange = (_, _) => EventVipStatusChange();
    }

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void OnCreate()
    {
        // Must be read before the first Refresh, which may shorten the list; a later reading would
        // take the short height for the full one.
        if (basicAdapter != null) intiSizeDelta = basicAdapter.Node.Transform.SizeDelta;
    }

    public override void Refresh()
    {
        base.Refresh();
        // Refresh can run again without a Hide in between. Releasing first keeps each handler
        // subscribed once instead of adding a second set.
        subscriptions.Release();
        var mgr = Game.tradeMgr;
        subscriptions.On(mgr, TradeMgr.Event.RefreshCounDown, onCountDown);
        subscriptions.On(mgr, TradeMgr.Event.DataRefresh, onDataRefresh);
        subscriptions.On(mgr, TradeMgr.Event.ClaimRewardChange, onClaimRewardChange);
        subscriptions.On(mgr, TradeMgr.Event.TradeDispatch, onTradeDispatch);
        subscriptions.On(Game.vipMgr.vip, Vip.Event.VipStatusChange, onVipStatusChange);
        WriteRemainCount();
        var extra = Game.user.Stage >= TradeMgr.AddMoreUnLockLevel;
        objAddExtra?.SetActive(extra);
        // The height is written in both cases, not just when the row shows, so a list shortened by
        // an earlier Refresh grows back if the row is hidden. The width never changes.
        if (basicAdapter != null)
            basicAdapter.Node.Transform.SizeDelta = new Vector2(intiSizeDelta.X, extra ? ExtraListHeight : intiSizeDelta.Y);
        // Sets the claim-all and quick-dispatch buttons; InitItems below covers the list, the
        // empty note and the countdown.
        EventClaimRewardChange();
        InitItems();
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
        // Runs after Release, so events raised by this call no longer reach the closed page.
        Game.tradeMgr.NewDataStatusChange();
    }

    protected override void OnDestroy()
    {
        // Covers a page that is destroyed without having been hidden first.
        subscriptions.Release();
        base.OnDestroy();
    }

    public void InitItems()
    {
        var list = Game.tradeMgr.GetShowTrades();
        basicAdapter?.DataChange(list);
        // The note stands in for the list exactly when there is no mission to show.
        objNoneDesc?.SetActive(list.Count == 0);
        EventRefreshCounDown();
    }

    public void EventRefreshCounDown()
    {
        if (textTime != null) textTime.Value = Tools.FormatTime(Game.tradeMgr.RefreshCounDown, false);
    }

    public void EventDataRefresh()
    {
        // Visibility of the extra row and the list height are not touched here; only Refresh
        // decides them.
        WriteRemainCount();
        InitItems();
        SetQuickDispatchStatus();
    }

    public void EventClaimRewardChange()
    {
        objBtnClaimAll?.SetInteractableWithGray(Game.tradeMgr.IsCanClaimReward());
        SetQuickDispatchStatus();
    }

    public void EventVipStatusChange() => SetQuickDispatchStatus();

    public void EventTradeDispatch() => SetQuickDispatchStatus();

    /// <summary>
    /// A VIP's button is usable when some free mission can be staffed. The pick is rerun only after a change,
    /// and never under an open dispatch dialog, whose hand-picked cards it would clear.
    /// </summary>
    public void SetQuickDispatchStatus()
    {
        if (btnQuickDispatch == null) return;
        // Without VIP the button stays usable on purpose: its tap leads to the tip in
        // OnQuickDispatchClicked, which a disabled button could not show.
        if (!TradeUi.IsVip())
        {
            btnQuickDispatch.SetInteractableWithGray(true);
            return;
        }
        // The pick has to come before the count on the next line, which depends on it. While the
        // dispatch dialog is open the count rests on the previous pick.
        if (!IsDispatchDialogOpen()) Game.tradeMgr.RefreshQuickDispatchSelectCards();
        btnQuickDispatch.SetInteractableWithGray(Game.tradeMgr.GetQuickDispatchTrades().Count > 0);
    }

    /// <summary>A cell's claim went through: the list, the count and the claim-all state follow.</summary>
    public void ClaimRewardCallBack(TradeItem item)
    {
        // This redraws the list, the count and quick dispatch but not the claim-all button. That
        // one is set in EventClaimRewardChange, so the manager is told about the claim as well.
        EventDataRefresh();
        Game.tradeMgr.ClaimRewardChange();
    }

    public void OnCloseClicked() => ClosePage(this);

    public void OnClaimAllClicked() => Game.tradeMgr.ClaimAllReward();

    public void OnQuickDispatchClicked()
    {
        // Checked here because SetQuickDispatchStatus leaves the button usable for players without
        // VIP.
        if (!TradeUi.IsVip())
        {
            TipMgr.Show(Localization.Get("TradeDialog_tip3"));
            return;
        }
        // Cards are selected again at the tap, and the page opens only if at least one mission
        // came out of it.
        Game.tradeMgr.QuickDispatchSelectCards();
        if (Game.tradeMgr.GetQuickDispatchTrades().Count > 0) ShowPage<TradeQuickDispatchDialog>();
    }

    public void OnAddExtraClicked()
    {
        // The row stays visible with a count of 0, so the tap has to explain why nothing can be
        // bought.
        if (Game.tradeMgr.GetRemainExtraCount() < 1)
        {
            TipMgr.Show(Localization.Get("TradeDialog_tip2"));
            return;
        }
        ShowPage<TradeAddExtraDialog>();
    }

    public void OnDetailClicked() => FuncDetailsDialog.Show(Localization.Get("TradeDialog_title"), Localization.Get("TradeDialog_detail"));

    /// <summary>The cells the list shows now, top first.</summary>
    public IEnumerable<TradeItem> VisibleItems()
    {
        // An iterator: ItemList is read while the caller loops, not when the method is called.
        // Without a list the sequence is empty.
        if (basicAdapter == null) yield break;
        foreach (var view in basicAdapter.ItemList)
        {
            if (view.GetComponent<TradeItem>() is { } item) yield return item;
        }
    }

    /// <summary>
    /// Both tests are needed, since a page that can be found may still be inactive.
    /// </summary>
    private static bool IsDispatchDialogOpen() => GetPage<TradeDispatchDialog>() is { } page && page.isActive();

    private void WriteRemainCount()
    {
        if (textRemainCount != null) textRemainCount.Value = Game.tradeMgr.GetRemainExtraCount().ToString(CultureInfo.InvariantCulture);
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<TradeDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("TradeDialog_title"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "TradeDialog_title");
        var body = dialog.Body;
        // 1500 / 2 - 170 = 580, the height of the time row; the list's top edge lies 60 lower, at
        // 520.
        var top = DialogSize.Y / 2 - 170;

        var timeRow = UiBuilder.Rect(body, "TimeRow", new Vector2(600, 60), new Vector2(-120, top));
        IslandUi.ClockIcon(timeRow, "Clock", new Vector2(-250, 0), 44);
        UiBuilder.Localize(IslandUi.Text(timeRow, "TimeLabel", new Vector2(260, 60), new Vector2(-90, 0), UiTheme.SmallSize, UiTheme.Ink), "TradeDialog_refresh");
        page.textTime = IslandUi.Text(timeRow, "Time", new Vector2(200, 60), new Vector2(130, 0), UiTheme.NumberSize - 6, UiTheme.Ink);
        var help = IslandUi.RoundButton(body, "Help", new Vector2(DialogSize.X / 2 - 110, top), 70, "?");
        help.OnClick.AddListener(page.OnDetailClicked);

        // Anchored at its top edge, so a shorter list keeps its top and gives room to the extra row below.
        page.basicAdapter = TradeUi.List(body, "List", ListSize, new Vector2(0, top - 60), () => TradeItem.Build(page.ClaimRewardCallBack), TradeItem.RowHeight, 5);
        page.basicAdapter.Transform.Pivot = new Vector2(0.5f, 1f);
        var none = UiBuilder.Rect(body, "NoneDesc", new Vector2(800, 100), new Vector2(0, 100));
        UiBuilder.Localize(UiBuilder.Label(none, "", UiTheme.BodySize, IslandUi.InkSoft), "TradeDialog_none");
        page.objNoneDesc = none;

        // The row starts 10 below the shortened list. From the list's top at 520, its height, the
        // gap of 10 and half the row's 120 are taken off, so the centre is at 450 -
        // ExtraListHeight. Changing the list's top or ExtraListHeight moves the row along.
        var extra = UiBuilder.Rect(body, "AddExtra", new Vector2(880, ExtraRowHeight), new Vector2(0, top - 60 - ExtraListHeight - 10 - ExtraRowHeight / 2));
        UiBuilder.Panel(extra, Color.Lerp(UiTheme.Parchment, UiTheme.WoodLight, 0.3f), UiTheme.WoodMid, 18, 4).RaycastTarget = false;
        UiBuilder.Localize(IslandUi.Text(extra, "RemainLabel", new Vector2(400, 60), new Vector2(-210, 0), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight), "TradeDialog_remainLabel");
        page.textRemainCount = IslandUi.Text(extra, "RemainCount", new Vector2(80, 60), new Vector2(30, 0), UiTheme.NumberSize - 6, UiTheme.Ink);
        var add = TradeUi.Button(extra, "AddExtraBtn", "TradeDialog_addExtra", ButtonStyle.Secondary, new Vector2(320, 90), new Vector2(250, 0));
        add.OnClick.AddListener(page.OnAddExtraClicked);
        page.objAddExtra = extra;

        // -750 + 150 = -600. The full list ends at 520 - 960 = -440, above the buttons. At 380
        // wide around -210 and 210, they leave 40 between them.
        var bottom = -DialogSize.Y / 2 + 150;
        page.btnQuickDispatch = TradeUi.Button(body, "QuickDispatch", "TradeDialog_quickDispatch", ButtonStyle.Secondary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(-210, bottom));
        page.btnQuickDispatch.OnClick.AddListener(page.OnQuickDispatchClicked);
        page.objBtnClaimAll = TradeUi.Button(body, "ClaimAll", "TradeDialog_claimAll", ButtonStyle.Primary, new Vector2(380, UiTheme.ButtonHeight), new Vector2(210, bottom));
        page.objBtnClaimAll.OnClick.AddListener(page.OnClaimAllClicked);
        return page.Node;
    }
}
