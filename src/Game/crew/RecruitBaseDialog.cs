/*
 * Carries a banner dialog from opening to the draw. BuildLayout creates the widgets, OnCreate
 * notes where the switch marker rests, and Active takes the banner from the page data and fills
 * buttons, text and tips. InitBtns turns the tokens held at that moment into leftInfo and
 * rightInfo, the requests behind the one-draw and ten-draw buttons. A tap goes through Draw and
 * CheckDiamondBuy, and only an accepted price closes the page and calls DoRecruit on the banner;
 * the max button goes straight to DoRecruitMax. Hide releases the subscriptions that InitBtns
 * made.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Crew;

/// <summary>
/// The base of every banner dialog: title, pity text, tip panel, the token row and the one / ten / max draw
/// buttons built from the tokens held when the dialog opens. Dialogs never draw themselves: they build the
/// requests, check the price, close and hand the draw to the banner.
/// </summary>
public abstract class RecruitBaseDialog : UIPage
{
    public static readonly Vector2 DialogSize = new(940, 1320);
    protected const float ButtonsY = -450;

    public Text? textTitle;
    public Text? textDesc;
    public Text? textDesc1;
    public Node? objTips;
    public readonly List<Text> tipLines = [];
    public Node? objRecruitTicketInfo;
    public Image? imgKeyIconProp;
    public Text? textCount;
    public DrawButton? btn1;
    public DrawButton? btn10;
    public DrawButton? btnMax;
    public Node? objToggle;
    public Node? objSelect;
    public Image? imgBanner;

    public Recruit? recruit;
    public RecruitInfo? leftInfo;
    /// <summary>
    /// Null while 2 to 9 tokens are held, when the max button takes the place of the ten-draw; Draw
    /// ignores a null request.
    /// </summary>
    public RecruitInfo? rightInfo;
    public RecruitCfg? cfg;
    public BagProp? prop;
    /// <summary>
    /// A snapshot from InitBtns; later count changes update the text but not this number, the
    /// buttons or the requests.
    /// </summary>
    public int recruitTicketCount;
    public Vector2 initSelectPos;
    /// <summary>
    /// False shows the ten-draw button, true the max button; each opening starts again at false.
    /// </summary>
    public bool selectMax;
    public CanvasGroup? canvasGroupTips;

    /// <summary>The dialog's subscriptions while it is shown, released in <see cref="Hide"/>.</summary>
    protected readonly Subscriptions subscriptions = new();

    private readonly EventCallback onCountChange;

    protected RecruitBaseDialog() => onCountChange = EventCountChange;

    public override void OnCreate()
    {
        // The layout has to exist by now: without objSelect the position stays at zero and
        // OnToggleMaxClicked would have no side to mirror.
        if (objSelect != null) initSelectPos = objSelect.Transform.LocalPosition;
    }

    public override void Active()
    {
        base.Active();
        selectMax = false;
        // Page data that is missing or of another type gives null, and the dialog then stops
        // before filling anything.
        recruit = data as Recruit;
        if (recruit == null)
        {
            Log.Error(GetType().Name + ": opened without a banner");
            return;
        }
        InitBtns();
        InitContent();
        InitTips();
        if (textTitle != null) textTitle.Value = recruit.GetName();
        if (imgBanner != null) imgBanner.Sprite = RecruitUi.BannerSprite(recruit.GetDataCfg().recruitType);
        if (objTips != null)
        {
            // Reuses the group from an earlier opening, so repeated openings do not stack
            // components on the panel.
            canvasGroupTips = objTips.GetOrAddComponent<CanvasGroup>();
            objTips.SetActive(false);
        }
    }

    public override void Hide()
    {
        base.Hide();
        // InitBtns subscribes again at each opening; without the release here the handlers would
        // pile up and follow a prop no longer shown.
        subscriptions.Release();
        prop = null;
    }

    /// <summary>The three tip lines of the banner type; the third only where its text exists.</summary>
    public void InitTips()
    {
        if (recruit == null || tipLines.Count < 3) return;
        // For recruitType 2 the keys are RecruitType2_TipDesc1 to RecruitType2_TipDesc3.
        var key = "RecruitType" + recruit.GetDataCfg().recruitType.ToString(CultureInfo.InvariantCulture) + "_TipDesc";
        for (var i = 0; i < 3; i++)
        {
            var k = key + (i + 1).ToString(CultureInfo.InvariantCulture);
            tipLines[i].Value = Localization.Get(k);
            if (i == 2) tipLines[i].Node.Parent!.SetActive(Localization.Exists(k));
        }
    }

    /// <summary>Draws left until the banner's pity card: 10 after 0, 10 or 20 draws, 1 just before it.</summary>
    public static int DrawsToPity(Recruit recruit)
    {
        ArgumentNullException.ThrowIfNull(recruit);
        // After 13 draws with a pity count of 10 this gives 10 - 3 = 7. The remainder stays below
        // the pity count, so the result does not reach 0.
        return RecruitMgr.luckDrawCount - recruit.TotalNum % RecruitMgr.luckDrawCount;
    }

    public virtual void InitContent()
    {
        if (recruit == null || textDesc1 == null) return;
        // The quality is looked up from the banner's luckDraw id and comes back as coloured text,
        // which is why BuildLayout gives this label a tag backing.
        var quality = Tools.ToDisplayStringColor((Quality)Tools.GetQulityBySpecialId(recruit.GetDataCfg().luckDraw));
        textDesc1.Value = Localization.Format("RecruitTip", DrawsToPity(recruit).ToString(CultureInfo.InvariantCulture), quality);
    }

    /// <summary>The buttons by the tokens held: see the table in the class summary of each case below.</summary>
    public virtual void InitBtns()
    {
        // A layout built without the token row has no objRecruitTicketInfo, so the requests and
        // buttons are left untouched here.
        if (objRecruitTicketInfo == null || recruit == null) return;
        var row = cfg = recruit.GetDataCfg();
        prop = Game.bagMgr.GetSinglePropByType(row.tokenId);
        recruitTicketCount = (int)prop.Count;
        // Everything is hidden first, because the page may still show the buttons of an earlier
        // opening; each case below turns on what it needs.
        btn1?.Group.SetActive(false);
        btn10?.Group.SetActive(false);
        btnMax?.Group.SetActive(false);
        objToggle?.SetActive(false);
        subscriptions.On(prop, BagProp.Event.CountChange, onCountChange);
        // The handler is called by hand once, since the event reports changes only and the text
        // would otherwise stay empty until the first one.
        EventCountChange(prop, new EventParam<double>(prop.Count));
        RecruitUi.SetPropIcon(imgKeyIconProp, row.tokenId);
        btn1?.Group.SetActive(true);

        var n = recruitTicketCount;
        // One token pays for a single draw when there is one; otherwise the banner's own price
        // applies. The card bag is the same either way.
        leftInfo = n >= 1
            ? new RecruitInfo(row.tokenId, 1, 1, row.cardBagId1)
            : new RecruitInfo(row.propId, row.amount, 1, row.cardBagId1);
        SetButton(btn1, n >= 1 ? row.tokenId : row.propId, 1, n >= 1 ? "1" : RecruitUi.Count(row.amount));
        // Cleared so that a ten-draw request from an earlier opening cannot survive into the case
        // of 2 to 9 tokens.
        rightInfo = null;
        if (n <= 1)
        {
            // The ten-draw is paid with the banner's price.
            rightInfo = new RecruitInfo(row.propId, 10.0 * row.amount, 10, row.cardBagId10);
            // An amount of 300 shows a price of 3000 here, even with one token in hand: that token
            // pays for the single draw only.
            SetButton(btn10, row.propId, 10, RecruitUi.Count(10.0 * row.amount));
            btn10?.Group.SetActive(true);
        }
        else if (n < 10)
        {
            // With 7 tokens the right button offers 7 draws for 7 tokens, and neither the ten-draw
            // nor the switch is shown.
            SetButton(btnMax, row.tokenId, n, n.ToString(CultureInfo.InvariantCulture));
            btnMax?.Group.SetActive(true);
        }
        else
        {
            rightInfo = new RecruitInfo(row.tokenId, 10, 10, row.cardBagId10);
            SetButton(btn10, row.tokenId, 10, "10");
            // The max button is filled now but stays hidden until the switch is tapped.
            SetButton(btnMax, row.tokenId, n, n.ToString(CultureInfo.InvariantCulture));
            // The marker may have been left on the max side; it returns to the ten side to agree
            // with selectMax, which Active has reset.
            if (objSelect != null) objSelect.Transform.LocalPosition = initSelectPos;
            btn10?.Group.SetActive(true);
            // At exactly 10 tokens both buttons would offer the same ten draws, so the switch
            // appears from 11 on.
            objToggle?.SetActive(n > 10);
        }
    }

    protected static void SetButton(DrawButton? button, int propId, int draws, string count)
    {
        // A layout may lack a button, so null is accepted. The count comes in already formatted,
        // as tokens and prices are written differently.
        if (button == null) return;
        RecruitUi.SetPropIcon(button.Icon, propId);
        button.Open.Value = Localization.Format("btn_openxX", draws.ToString(CultureInfo.InvariantCulture));
        button.Count.Value = count;
    }

    public void EventCountChange(ModelBase? sender, IEventParam? param)
    {
        // A parameter of another type is ignored and the old text stays.
        if (textCount != null && param is EventParam<double> count)
            textCount.Value = Tools.ToDisplayUnit(count.Value);
    }

    public void OnToggleMaxClicked()
    {
        selectMax = !selectMax;
        // The marker moves by mirroring its x: from the layout's (-55, 0) it goes to (55, 0), over
        // the MAX label.
        if (objSelect != null) objSelect.Transform.LocalPosition = selectMax ? new Vector2(-initSelectPos.X, initSelectPos.Y) : initSelectPos;
        // Both buttons stand on the same spot, so exactly one of them may be visible.
        btn10?.Group.SetActive(!selectMax);
        btnMax?.Group.SetActive(selectMax);
    }

    public virtual void OnRecruit1Clicked() => Draw(leftInfo);

    public virtual void OnRecruit10Clicked() => Draw(rightInfo);

    public virtual void OnRecruitMaxClicked()
    {
        Log.Info("OnRecruitMaxClicked 使用钥匙抽奖!");
        // The banner is taken before the page closes, so the draw does not depend on what closing
        // does to the page's fields. No price check runs here, since this path has no RecruitInfo.
        var banner = recruit;
        ClosePage(this);
        banner?.DoRecruitMax();
    }

    private void Draw(RecruitInfo? info)
    {
        var banner = recruit;
        if (banner == null || info == null) return;
        // For diamonds the answer comes later, from the prompt, so banner and request are held in
        // locals until then. A refused price leaves the dialog open for another choice.
        CheckDiamondBuy(info, ok =>
        {
            if (!ok) return;
            ClosePage(this);
            banner.DoRecruit(info, 1);
        });
    }

    /// <summary>
    /// The price check before a draw: a diamond price asks for confirmation (from stage 4) and then tests the
    /// diamonds; any other price is tested against its balance at once, so a short balance never reaches the draw.
    /// </summary>
    public void CheckDiamondBuy(RecruitInfo info, Action<bool> callBack)
    {
        ArgumentNullException.ThrowIfNull(info);
        ArgumentNullException.ThrowIfNull(callBack);
        if (info.propType != (int)PropType.Diamond)
        {
            // Without a banner there is no balance to ask, and the price passes; Draw has already
            // returned in that case.
            var payable = recruit == null || recruit.CanPay(info, 1);
            if (!payable) TipMgr.Show(Localization.Get("Recruit_cost_short"));
            callBack(payable);
            return;
        }
        // Below the unlock stage the draw is refused with a tip naming that stage, and no prompt
        // is opened.
        if (Game.user.Stage < RecruitMgr.DiamondRecruitUnlockStage)
        {
            TipMgr.Show(Localization.Format("common_unlockTip", RecruitMgr.DiamondRecruitUnlockStage.ToString(CultureInfo.InvariantCulture)));
            callBack(false);
            return;
        }
        var cost = (int)info.expendCount;
        // The balance is tested when the prompt's action runs, not when the prompt opens, so
        // diamonds spent or gained in between count.
        PromptDialog.ShowTip(Localization.Format("common_cost_diamon", cost.ToString(CultureInfo.InvariantCulture)),
            () => callBack(Game.user.IsDiamondEnough(cost, true, false)), null);
    }

    public void OnInfoClicked()
    {
        if (objTips == null || canvasGroupTips == null) return;
        objTips.SetActive(true);
        canvasGroupTips.Alpha = 0;
        // A fade-out still running would go on to its end and switch off the panel that was just
        // opened.
        canvasGroupTips.KillTweens();
        canvasGroupTips.TweenFade(1, 0.15f);
    }

    public void OnInfoCloseClicked()
    {
        if (objTips == null || canvasGroupTips == null) return;
        canvasGroupTips.KillTweens();
        // The panel stays active until the fade is done; switching it off at once would cut the
        // fade short.
        canvasGroupTips.TweenFade(0, 0.15f).OnComplete(() => objTips.SetActive(false));
    }

    /// <summary>
    /// The shared layout: the wood dialog with its title, the banner picture, the two description lines, the
    /// info button and its tip panel. With <paramref name="withTokens"/> also the token row, the draw buttons
    /// and the ten / max switch. Subclasses add their own parts to the returned body.
    /// </summary>
    protected static Node BuildLayout(RecruitBaseDialog page, Action onClose, bool withTokens, float bannerHeight = 420, float bannerY = 330)
    {
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, onClose);
        page.textTitle = frame.Title;
        var body = frame.Body;

        var banner = UiBuilder.ShadowedPanel(body, "Banner", new Vector2(820, bannerHeight), new Vector2(0, bannerY), UiTheme.SeaMid, UiTheme.SeaDeep, 30);
        page.imgBanner = RecruitUi.Picture(banner, "Picture", new Vector2(bannerHeight - 40, bannerHeight - 40), Vector2.Zero);

        // Both lines hang from the banner's lower edge: with height 420 at y 330 that edge is at
        // 120, so they sit at 50 and -30 and move along with other banner sizes.
        page.textDesc = UiBuilder.Paragraph(body, "TextDesc", "", new Vector2(800, 80), new Vector2(0, bannerY - bannerHeight * 0.5f - 70), UiTheme.SmallSize + 2);
        page.textDesc1 = UiBuilder.Paragraph(body, "TextDesc1", "", new Vector2(800, 70), new Vector2(0, bannerY - bannerHeight * 0.5f - 150), UiTheme.SmallSize + 2);
        // The pity card's quality is named in the quality's own colour, deepened where it is too light for the parchment.
        page.textDesc1.TagBacking = UiTheme.Parchment;

        var info = IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, bannerY + bannerHeight * 0.5f - 40), 72, "i");
        info.OnClick.AddListener(page.OnInfoClicked);

        // The panel covers the banner with 10 units to spare above and below, and its whole area
        // is a button that closes it.
        var tips = UiBuilder.Rect(body, "Tips", new Vector2(840, bannerHeight + 20), new Vector2(0, bannerY));
        var tipsButton = tips.AddComponent<Button>();
        tipsButton.OnClick.AddListener(page.OnInfoCloseClicked);
        var panel = UiBuilder.Fill(tips, "Lines");
        tipsButton.TargetGraphic = UiBuilder.Panel(panel, UiTheme.WoodDark.WithAlpha(0.94f), UiTheme.WoodLight, 30, 4);
        var header = UiBuilder.Rect(panel, "Header", new Vector2(760, 60), new Vector2(0, bannerHeight * 0.5f - 50));
        UiBuilder.Localize(UiBuilder.Label(header, "", UiTheme.BodySize, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline), "Recruit_tips_title");
        // With the default height the lines sit at y 70, -30 and -130. InitTips does nothing
        // unless all three are in tipLines.
        for (var i = 0; i < 3; i++)
        {
            var line = UiBuilder.Rect(panel, "Line" + (i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(760, 90), new Vector2(0, bannerHeight * 0.5f - 140 - i * 100));
            var text = UiBuilder.Label(line, "", UiTheme.SmallSize, Color.White, TextAnchor.MiddleLeft);
            text.Wrap = true;
            text.BestFit = true;
            text.MinSize = 20;
            page.tipLines.Add(text);
        }
        page.objTips = tips;

        // The token widgets and draw buttons stay null on this path, which InitBtns and SetButton
        // allow for.
        if (!withTokens) return body;
        var token = UiBuilder.ShadowedPanel(body, "TicketInfo", new Vector2(300, 76), new Vector2(0, -140), UiTheme.WoodMid, UiTheme.WoodDark, 38);
        page.imgKeyIconProp = RecruitUi.Picture(token, "Icon", new Vector2(60, 60), new Vector2(-100, 0));
        page.textCount = RecruitUi.Label(token, "Count", new Vector2(180, 60), new Vector2(40, 0), UiTheme.BodySize, Color.White);
        page.objRecruitTicketInfo = token;

        page.btn1 = RecruitUi.MakeDrawButton(body, "Recruit1", new Vector2(-210, ButtonsY), ButtonStyle.Secondary, page.OnRecruit1Clicked);
        page.btn10 = RecruitUi.MakeDrawButton(body, "Recruit10", new Vector2(210, ButtonsY), ButtonStyle.Primary, page.OnRecruit10Clicked);
        // Placed exactly over btn10; InitBtns and OnToggleMaxClicked decide which of the two is
        // seen.
        page.btnMax = RecruitUi.MakeDrawButton(body, "RecruitMax", new Vector2(210, ButtonsY), ButtonStyle.Primary, page.OnRecruitMaxClicked);

        var toggle = UiBuilder.Rect(body, "ToggleMax", new Vector2(220, 64), new Vector2(210, ButtonsY + 125));
        var toggleButton = toggle.AddComponent<Button>();
        toggleButton.TargetGraphic = UiBuilder.Panel(toggle, UiTheme.WoodDark, UiTheme.WoodMid, 32, 4);
        toggleButton.OnClick.AddListener(page.OnToggleMaxClicked);
        RecruitUi.Label(toggle, "Ten", new Vector2(100, 50), new Vector2(-55, 0), UiTheme.SmallSize - 4, Color.White).Value = "x10";
        RecruitUi.Label(toggle, "Max", new Vector2(100, 50), new Vector2(55, 0), UiTheme.SmallSize - 4, Color.White).Value = "MAX";
        // Starts over the x10 label, and OnCreate records this spot as the ten side. Its x must
        // mirror the MAX label's for the switch to land right.
        var select = UiBuilder.Rect(toggle, "Select", new Vector2(104, 54), new Vector2(-55, 0));
        // Not a raycast target, so a tap on the marker still reaches the switch under it.
        UiBuilder.Panel(select, UiTheme.Gold.WithAlpha(0.55f), UiTheme.GoldEdge, 27, 3).RaycastTarget = false;
        page.objSelect = select;
        page.objToggle = toggle;
        return body;
    }
}
