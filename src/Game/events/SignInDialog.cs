/*
 * Shows the sign-in calendar as a pop-up page and keeps it in step with the sign-in manager, which
 * holds the current day and carries out the claims. Build makes the node tree and wires the
 * buttons, OnCreate collects the week views from that tree, and Refresh numbers them and
 * subscribes to the claimable count. A claim only calls the manager; the count label, the buttons
 * and the scrolling follow from the count event. Hide drops the subscription and the tween before
 * the opener's next step runs.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The 28-day calendar: four weeks of cells, the claimable count, the days logged in, and the claim button
/// while a day can be claimed. After each claim the list scrolls to the week of the day to claim next.
/// </summary>
public sealed class SignInDialog : UIPage
{
    public const string AssetPath = "UI/SignIn/SignInDialog";
    /// <summary>
    /// ScrollTarget divides by 3, the steps between four weeks, so a change here needs that divisor
    /// changed too.
    /// </summary>
    public const int Weeks = 4;
    public const float ScrollSeconds = 0.5f;

    private static readonly Vector2 DialogSize = new(960, 1560);
    private static readonly Vector2 ListSize = new(900, 960);

    public ScrollRect? scrollRect;
    public Node? objItems;
    public Text? textClaimCount;
    public Text? textLoginDay;
    public Node? objBtnClaim;
    public Node? objNoReward;
    public readonly List<SignInItemGroupView> groups = [];

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onCountChange;
    /// <summary>
    /// At most one scroll runs: starting one, resetting the list and hiding the page each kill this
    /// tween first.
    /// </summary>
    private Tween scrollTween;

    public SignInDialog()
    {
        onCountChange = EventCanClaimDayNumChange;
    }

    /// <summary>The next step of whoever opened the dialog; it runs at the next hide only, and is then cleared.</summary>
    public Action? HideCallBack { get; set; }

    private static SignInMgr Mgr => Game.signInMgr;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>Where the list rests for the day to claim: the top for week 1, then a third lower per week, the bottom from week 4 on.</summary>
    public static float ScrollTarget(int day) => Math.Clamp(1f - (day - 1) / 7 / 3f, 0f, 1f);

    public override void OnCreate()
    {
        // Cleared first, so a second run does not list a week twice. Child order matters, because
        // Refresh numbers the weeks by index.
        groups.Clear();
        if (objItems == null) return;
        for (var i = 0; i < objItems.ChildCount; i++)
        {
            if (objItems.GetChild(i).GetComponent<SignInItemGroupView>() is { } group) groups.Add(group);
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        // A scroll still running would pull the list away from the top after the reset below.
        scrollTween.Kill();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1;
        // Releasing first keeps a second refresh without a hide in between from leaving the
        // handler subscribed twice.
        subscriptions.Release();
        subscriptions.BindAndSync(Mgr, SignInMgr.Event.CanClaimDayNumChange, onCountChange, Mgr.GetCanClaimDayNum());
        if (textLoginDay != null) textLoginDay.Value = " " + Game.user.LoginAccumDay.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < groups.Count; i++) groups[i].Init(i + 1);
        ResetButtons();
    }

    public override void Hide()
    {
        subscriptions.Release();
        scrollTween.Kill();
        base.Hide();
        // Taken and cleared before it runs, so a step that opens this dialog again can set a new
        // callback without losing it here.
        var next = HideCallBack;
        HideCallBack = null;
        next?.Invoke();
    }

    public void EventCanClaimDayNumChange(ModelBase sender, IEventParam param)
    {
        // The count carried by the event is used when there is one; otherwise the manager is
        // asked.
        var count = param is EventParam<int> n ? n.Value : Mgr.GetCanClaimDayNum();
        if (textClaimCount != null) textClaimCount.Value = " " + count.ToString(CultureInfo.InvariantCulture);
        ResetButtons();
        if (scrollRect == null) return;
        var scroll = scrollRect;
        scrollTween.Kill();
        // The target depends on the current day, not on the count: day 15 gives 14 / 7 = 2 whole
        // weeks, so the list moves to 1 - 2/3, about 0.33.
        scrollTween = Tween.To(() => scroll.VerticalNormalizedPosition, v => scroll.VerticalNormalizedPosition = v, ScrollTarget(Mgr.GetCurDay()), ScrollSeconds);
    }

    public void ResetButtons()
    {
        // The button and the message occupy the same place, so exactly one of them is switched on.
        var open = Mgr.GetCanClaimDayNum() > 0;
        objBtnClaim?.SetActive(open);
        objNoReward?.SetActive(!open);
    }

    public void OnClaimClicked()
    {
        if (Mgr.GetCanClaimDayNum() > 0) Mgr.ClaimReward();
    }

    public void OnInfoClicked() => FuncDetailsDialog.Show(Localization.Get("function_signin"), Localization.Get("SignInDialog_detail"));

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<SignInDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var dialog = UiBuilder.Dialog(page.Node, Localization.Get("function_signin"), DialogSize, page.OnCloseClicked);
        UiBuilder.Localize(dialog.Title, "function_signin");
        var body = dialog.Body;
        // Measured from the middle of the body: 1560 / 2 - 130 = 650, above the list, whose upper
        // edge is at 40 + 480 = 520.
        var top = DialogSize.Y * 0.5f - 130;

        var info = IslandUi.RoundButton(body, "InfoBtn", new Vector2(-DialogSize.X * 0.5f + 90, top), 70, "i");
        info.OnClick.AddListener(page.OnInfoClicked);
        var loginLabel = IslandUi.Text(body, "LoginLabel", new Vector2(300, 50), new Vector2(-150, top), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight);
        UiBuilder.Localize(loginLabel, "SignInDialog_login");
        page.textLoginDay = IslandUi.Text(body, "LoginDay", new Vector2(120, 50), new Vector2(60, top), UiTheme.NumberSize - 4, UiTheme.Ink, TextAnchor.MiddleLeft);
        var countLabel = IslandUi.Text(body, "CountLabel", new Vector2(260, 50), new Vector2(210, top), UiTheme.SmallSize, UiTheme.Ink, TextAnchor.MiddleRight);
        UiBuilder.Localize(countLabel, "SignInDialog_claimable");
        page.textClaimCount = IslandUi.Text(body, "ClaimCount", new Vector2(100, 50), new Vector2(390, top), UiTheme.NumberSize - 4, UiTheme.Gold, TextAnchor.MiddleLeft, UiTheme.LabelOutline);

        var viewport = UiBuilder.Rect(body, "List", ListSize, new Vector2(0, 40));
        // Four weeks of 440 make 1760 of content in a window 960 high, which leaves 800 to scroll.
        var scroll = UiBuilder.VerticalScroll(viewport, Weeks * SignInItemGroupView.Height);
        var content = scroll.Content!.Node;
        page.scrollRect = scroll;
        page.objItems = content;
        for (var w = 0; w < Weeks; w++)
        {
            var group = SignInItemGroupView.Create(content, "Week" + (w + 1).ToString(CultureInfo.InvariantCulture));
            group.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // From the top edge the middles of the weeks fall at -220, -660, -1100 and -1540, so
            // the rows fill the content without gaps.
            group.Transform.AnchoredPosition = new Vector2(0, -SignInItemGroupView.Height * (w + 0.5f));
        }

        var bottom = -DialogSize.Y * 0.5f + 140;
        var claim = UiBuilder.LocalizedButton(body, "ClaimBtn", "btn_collect", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight + 10), new Vector2(0, bottom));
        claim.OnClick.AddListener(page.OnClaimClicked);
        page.objBtnClaim = claim.Node;
        var none = IslandUi.Text(body, "NoReward", new Vector2(760, 70), new Vector2(0, bottom), UiTheme.BodySize, IslandUi.InkSoft);
        UiBuilder.Localize(none, "SignInDialog_noreward");
        page.objNoReward = none.Node;
        return page.Node;
    }
}
