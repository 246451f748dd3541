/*
 * Draws one banner of the shop page and keeps it current. InitItem binds the cell: it drops the
 * previous banner, fills in the fixed parts, subscribes to the events this banner type needs and
 * lets SetContentShow choose between the price, free-draw and countdown sections. From then on the
 * event handlers reread the banner and repaint, ignoring their arguments, until UnBind or
 * destruction releases them. A tap goes to OnItemClicked, which opens the dialog for the banner's
 * type.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// One banner cell on the shop page: name, picture, price or tokens, the free-draw state and the countdowns.
/// A tap opens the banner's dialog.
/// </summary>
public sealed class RecruitItem : Component
{
    public static readonly Vector2 Size = new(316, 410);

    public Button? btnScaleItem;
    public Text? textName;
    public Image? imgIconPro;
    public Text? textAccum;
    public Node? objAccum;
    public Node? objBuy;
    public Image? imgExpendIconProp;
    public Text? textExpend;
    public Image? imgBgProp;
    public Node? objFreeRoot;
    public Text? textFree;
    public Node? objFree;
    public Node? objVideo;
    public Text? textFreeTime;
    public Node? objFreeTime;
    public Node? objStipulateRoot;
    public Text? textStipulateTime;

    public Recruit? recruit;
    /// <summary>
    /// The player's stock of the banner's token. Only the default branch of InitItem sets it, so it
    /// is null for the Free, Rum and Stipulate banners, and a null here makes SetRecruitTicketCount
    /// show the price.
    /// </summary>
    public BagProp? propInfo;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onNumChange;
    private readonly EventCallback onRefresh;
    private readonly EventCallback onResetTime;

    public RecruitItem()
    {
        onNumChange = EventNumChange;
        onRefresh = EventRefreshCountDown;
        onResetTime = EventFreeResetTime;
    }

    /// <summary>Whether the cell is bound to a banner (between <see cref="InitItem"/> and <see cref="UnBind"/>).</summary>
    public bool IsBound => subscriptions.Count > 0;

    public void InitItem(Recruit recruit)
    {
        ArgumentNullException.ThrowIfNull(recruit);
        // A cell can be bound again without being unbound by the caller. Without this, events of
        // the old banner would go on repainting the cell, and its token stock could show up as the
        // new banner's price.
        UnBind();
        this.recruit = recruit;
        Node.SetActive(true);
        if (textFreeTime != null) textFreeTime.Value = "";
        if (textName != null) textName.Value = recruit.GetName();
        var row = recruit.GetDataCfg();
        if (textAccum != null) textAccum.Value = "+" + row.cpi.ToString(CultureInfo.InvariantCulture);
        // The badge needs both a running activity and a positive score; a banner worth 0 shows no
        // "+0".
        objAccum?.SetActive(Game.recruitAccumMgr.HasActivity() && row.cpi > 0);
        if (imgIconPro != null) imgIconPro.Sprite = RecruitUi.BannerSprite(row.recruitType);
        SetItemBg(row.recruitType);
        // Clears whatever the previous banner left hidden; SetContentShow below then switches off
        // the sections this type does not use.
        objBuy?.SetActive(true);
        objFreeRoot?.SetActive(true);
        objStipulateRoot?.SetActive(true);
        objFree?.SetActive(true);
        objVideo?.SetActive(true);
        // Undoes the lock the Free case may have set, which would otherwise stay on when the cell
        // is reused for another banner.
        if (btnScaleItem != null) UiBuilder.SetInteractable(btnScaleItem, true);

        switch (recruit.GetRecruitType())
        {
            case RecruitType.Free:
                SetFreeCount();
                // The stage has to be past the unlock stage, not just equal to it. It is read only
                // here, so a bound cell keeps its state until InitItem runs again.
                if (btnScaleItem != null) UiBuilder.SetInteractable(btnScaleItem, Game.user.Stage > RecruitMgr.FreeRecruitUnlockStage);
                subscriptions.On(recruit, Recruit.Event.ResetTime, onResetTime);
                // Called by hand because the event reports only later changes, and the marks need
                // a first state.
                EventFreeResetTime(recruit, null);
                subscriptions.On(recruit, Recruit.Event.RefreshCountDown, onRefresh);
                break;
            case RecruitType.Rum:
                SetRecruitTicketCount();
                break;
            case RecruitType.Stipulate:
                SetRecruitTicketCount();
                subscriptions.On(recruit, Recruit.Event.RefreshCountDown, onRefresh);
                break;
            default:
                // Premium, Normal, Type and Nation banners can be paid with tokens. The stock is
                // stored before the handler is called, as the price line reads it from the field.
                propInfo = Game.bagMgr.GetSinglePropByType(row.tokenId);
                subscriptions.On(propInfo, BagProp.Event.CountChange, onNumChange);
                EventNumChange(propInfo, null);
                SetRecruitTicketCount();
                break;
        }
        SetContentShow();
        // Bound for every type, unlike the subscriptions in the switch; EventNumChange decides
        // what the change means for each of them.
        subscriptions.BindAndSync(recruit, Recruit.Event.NumChange, onNumChange, recruit.TotalNum);
    }

    /// <summary>
    /// Releases the handlers, so the banner no longer calls into this cell. The recruit field is
    /// left set, so GetRecruit still returns the last banner; use IsBound to tell whether the cell
    /// is live.
    /// </summary>
    public void UnBind()
    {
        subscriptions.Release();
        propInfo = null;
    }

    public Recruit? GetRecruit() => recruit;

    /// <summary>The cell's background by banner type.</summary>
    public void SetItemBg(int valueBg)
    {
        if (imgBgProp == null) return;
        var (body, edge) = RecruitUi.BannerColors((RecruitType)valueBg);
        imgBgProp.Color = body;
        imgBgProp.EdgeColor = edge;
    }

    public void SetFreeCount()
    {
        if (recruit == null) return;
        if (textFree != null) textFree.Value = Localization.Format("RecruitItem_freeLeft", recruit.GetFreeNum().ToString(CultureInfo.InvariantCulture));
        ShowCountDown();
    }

    /// <summary>The price line: the tokens held when there are any, else the banner's price; the rum price for the rum banner.</summary>
    public void SetRecruitTicketCount()
    {
        if (recruit == null || imgExpendIconProp == null || textExpend == null) return;
        var row = recruit.GetDataCfg();
        switch (recruit.GetRecruitType())
        {
            // The free banner has no price line, and SetContentShow hides the node that holds it.
            case RecruitType.Free:
                return;
            case RecruitType.Rum:
                RecruitUi.SetPropIcon(imgExpendIconProp, row.propId);
                // The rum price is worked out by the manager, whereas the other banners take
                // theirs from the row.
                textExpend.Value = Tools.ToDisplayUnit(recruit.Mgr.CalcRumRecruitExpendCount());
                break;
            default:
                // Tokens go before currency: 3 held reads "3/1" with the token's icon, that is,
                // held against needed for one draw. With none held, or no stock bound, the row's
                // amount shows with the currency's icon.
                if (propInfo != null && propInfo.Count > 0)
                {
                    RecruitUi.SetPropIcon(imgExpendIconProp, row.tokenId);
                    textExpend.Value = Tools.ToDisplayUnit(propInfo.Count) + "/1";
                }
                else
                {
                    RecruitUi.SetPropIcon(imgExpendIconProp, row.propId);
                    textExpend.Value = row.amount.ToString(CultureInfo.InvariantCulture);
                }
                break;
        }
    }

    public void SetContentShow()
    {
        if (recruit == null) return;
        // All sections go off before one is chosen, so the method can run again at any time, as it
        // does on each countdown event. The price and free sections fill the same place and must
        // not show together.
        objBuy?.SetActive(false);
        objFreeRoot?.SetActive(false);
        objStipulateRoot?.SetActive(false);
        switch (recruit.GetRecruitType())
        {
            case RecruitType.Stipulate:
                objBuy?.SetActive(true);
                objStipulateRoot?.SetActive(true);
                ShowCountDown();
                break;
            case RecruitType.Free:
                objFreeRoot?.SetActive(true);
                ShowFreeMarks();
                break;
            default:
                objBuy?.SetActive(true);
                break;
        }
    }

    public void ShowCountDown()
    {
        if (recruit == null) return;
        switch (recruit.GetRecruitType())
        {
            case RecruitType.Stipulate:
                if (textStipulateTime != null) textStipulateTime.Value = Tools.FormatTimeDayMinuteSecDesc(Math.Max(0, recruit.GetRefreshCountDown()));
                break;
            case RecruitType.Free:
                if (textFreeTime == null) break;
                // The timer appears only when no free draws remain, and its text is left alone
                // while hidden. It reads the refresh countdown; the wait between two free draws is
                // what RecruitFreeDialog shows, from GetFreeCountDown.
                var none = recruit.GetFreeNum() <= 0;
                objFreeTime?.SetActive(none);
                if (none) textFreeTime.Value = Tools.FormatTime(Math.Max(0, recruit.GetRefreshCountDown()), false);
                break;
        }
    }

    /// <summary>
    /// Shows at most one mark: the free mark when a draw can be made now, the video mark when draws
    /// remain but the next is not due, and neither when none are left.
    /// </summary>
    private void ShowFreeMarks()
    {
        if (recruit == null) return;
        var free = recruit.IsCanFreeRecruit();
        objFree?.SetActive(free);
        objVideo?.SetActive(!free && recruit.GetFreeNum() > 0);
    }

    /// <summary>
    /// Serves both the banner's NumChange and the token stock's CountChange, which is why it goes
    /// by the banner's type and not by the sender.
    /// </summary>
    public void EventNumChange(ModelBase? sender, IEventParam? param)
    {
        if (recruit == null) return;
        switch (recruit.GetRecruitType())
        {
            case RecruitType.Free:
                SetFreeCount();
                break;
            // Nothing to repaint: this banner binds no token stock, so its price line comes from
            // the row alone.
            case RecruitType.Stipulate:
                break;
            default:
                SetRecruitTicketCount();
                break;
        }
    }

    public void EventRefreshCountDown(ModelBase? sender, IEventParam? param)
    {
        // The free banner needs both calls. The first updates the timer, and the second reaches
        // ShowFreeMarks, because a draw can fall due by time alone with no change in the count.
        ShowCountDown();
        SetContentShow();
    }

    public void EventFreeResetTime(ModelBase? sender, IEventParam? param) => ShowFreeMarks();

    public void OnItemClicked()
    {
        if (recruit == null) return;
        // Score flights start at the badge, or at the cell itself if it has none; the point is
        // stored before any dialog opens.
        var from = (objAccum ?? Node).Transform.Position;
        Game.recruitAccumMgr.scoreFlyStartPos = new Vector3(from, 0);
        switch (recruit.GetRecruitType())
        {
            case RecruitType.Free:
                // The same limit as in InitItem, tested again because this method is public and
                // can be called without the button. At the unlock stage itself the banner is still
                // locked.
                if (Game.user.Stage <= RecruitMgr.FreeRecruitUnlockStage)
                {
                    Log.Info("通过" + RecruitMgr.FreeRecruitUnlockStage.ToString(CultureInfo.InvariantCulture) + "开启！");
                    return;
                }
                UIPage.ShowPage<RecruitFreeDialog>(recruit);
                break;
            case RecruitType.Premium:
            case RecruitType.Normal:
                UIPage.ShowPage<RecruitNormalDialog>(recruit);
                break;
            // These two share the dialog in which something is selected before the draw.
            case RecruitType.Type:
            case RecruitType.Nation:
                UIPage.ShowPage<RecruitSelectDialog>(recruit);
                break;
            case RecruitType.Rum:
                UIPage.ShowPage<RecruitRumDialog>(recruit);
                break;
            case RecruitType.Stipulate:
                UIPage.ShowPage<RecruitStipulateDialog>(recruit);
                break;
        }
    }

    /// <summary>
    /// The banner can outlive the cell, so its handlers have to be released here as well.
    /// </summary>
    protected override void OnDestroy() => UnBind();

    public static RecruitItem Create(Node parent, Vector2 position)
    {
        var node = UiBuilder.ShadowedPanel(parent, "RecruitItem", Size, position, UiTheme.WoodLight, UiTheme.WoodMid, 28);
        var item = node.AddComponent<RecruitItem>();
        item.imgBgProp = UiBuilder.FaceOf(node);
        var button = node.AddComponent<Button>();
        button.TargetGraphic = item.imgBgProp;
        button.OnClick.AddListener(item.OnItemClicked);
        node.AddComponent<PressScale>();
        item.btnScaleItem = button;

        var ribbon = UiBuilder.Rect(node, "Name", new Vector2(Size.X - 24, 64), new Vector2(0, Size.Y * 0.5f - 46));
        // The strips and icons on the cell take no taps, so that a press on them reaches the
        // cell's own button.
        UiBuilder.Panel(ribbon, UiTheme.WoodDark.WithAlpha(0.55f), UiTheme.WoodDark.WithAlpha(0), 20, 0).RaycastTarget = false;
        item.textName = RecruitUi.Label(ribbon, "Text", new Vector2(Size.X - 40, 56), Vector2.Zero, UiTheme.SmallSize, Color.White);
        item.imgIconPro = RecruitUi.Picture(node, "Icon", new Vector2(210, 210), new Vector2(0, 20));

        var accum = UiBuilder.ShadowedPanel(node, "Accum", new Vector2(96, 52), new Vector2(Size.X * 0.5f - 46, Size.Y * 0.5f - 100), UiTheme.Danger, UiTheme.DangerEdge, 26);
        item.textAccum = RecruitUi.Label(accum, "Text", new Vector2(90, 46), Vector2.Zero, UiTheme.SmallSize - 6, Color.White);
        item.objAccum = accum;

        var buy = UiBuilder.Rect(node, "Buy", new Vector2(Size.X - 30, 70), new Vector2(0, -Size.Y * 0.5f + 52));
        UiBuilder.Panel(buy, UiTheme.WoodDark.WithAlpha(0.6f), UiTheme.WoodDark.WithAlpha(0), 30, 0).RaycastTarget = false;
        item.imgExpendIconProp = RecruitUi.Picture(buy, "Icon", new Vector2(56, 56), new Vector2(-90, 0));
        item.textExpend = RecruitUi.Label(buy, "Expend", new Vector2(190, 56), new Vector2(30, 0), UiTheme.BodySize - 4, Color.White);
        item.objBuy = buy;

        // Same size and place as the Buy strip above, which SetContentShow never shows at the same
        // time.
        var freeRoot = UiBuilder.Rect(node, "FreeRoot", new Vector2(Size.X - 30, 70), new Vector2(0, -Size.Y * 0.5f + 52));
        UiBuilder.Panel(freeRoot, UiTheme.WoodDark.WithAlpha(0.6f), UiTheme.WoodDark.WithAlpha(0), 30, 0).RaycastTarget = false;
        item.textFree = RecruitUi.Label(freeRoot, "FreeLeft", new Vector2(Size.X - 50, 56), Vector2.Zero, UiTheme.SmallSize, Color.White);
        var freeMark = UiBuilder.ShadowedPanel(freeRoot, "FreeMark", new Vector2(120, 52), new Vector2(88, 74), UiTheme.Grass, Color.FromHex("#3E7A31"), 28);
        UiBuilder.Localize(UiBuilder.Label(freeMark, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "RecruitFree_free");
        item.objFree = freeMark;
        // Stands where the free mark stands, since ShowFreeMarks turns on only one of the two.
        var video = UiBuilder.ShadowedPanel(freeRoot, "VideoMark", new Vector2(80, 52), new Vector2(88, 74), UiTheme.Danger, UiTheme.DangerEdge, 28);
        var play = UiBuilder.Rect(video, "Play", new Vector2(30, 30));
        var tri = play.AddComponent<Image>();
        tri.Shape = ImageShape.Circle;
        tri.Color = Color.White;
        tri.RaycastTarget = false;
        item.objVideo = video;
        // A child of the free strip, so it hides with it, yet it belongs near the top of the cell.
        // The strip's centre is at y = -205 + 52 = -153, and the offset of 410 - 162 = 248 lifts
        // the timer to y = 95.
        var freeTime = UiBuilder.ShadowedPanel(freeRoot, "FreeTime", new Vector2(220, 52), new Vector2(0, Size.Y - 162), UiTheme.WoodDark, UiTheme.WoodDark, 26);
        item.textFreeTime = RecruitUi.Label(freeTime, "Text", new Vector2(210, 46), Vector2.Zero, UiTheme.SmallSize - 4, Color.White);
        item.objFreeTime = freeTime;
        item.objFreeRoot = freeRoot;

        // Left of the draw-count badge at the top right, so neither covers the other.
        var stipulate = UiBuilder.ShadowedPanel(node, "StipulateRoot", new Vector2(210, 52), new Vector2(-45, Size.Y * 0.5f - 110), UiTheme.Danger, UiTheme.DangerEdge, 26);
        IslandUi.ClockIcon(stipulate, "Clock", new Vector2(-82, 0), 40);
        item.textStipulateTime = RecruitUi.Label(stipulate, "Text", new Vector2(160, 46), new Vector2(20, 0), UiTheme.SmallSize - 4, Color.White);
        item.objStipulateRoot = stipulate;
        // Moved last so that it draws over the parts added after it. The free timer reaches x =
        // 110 at nearly the same height, while the badge begins at x = 64, so the timer would
        // otherwise cover part of the score.
        item.objAccum.SetAsLastSibling();
        return item;
    }
}
