/*
 * Keeps the home screen's column of event buttons in step with the events that are running. Create
 * builds the bar hidden, and Show subscribes to the event managers, switches each button on or off
 * and sizes the bar by the number of active buttons. That count drives the layout: an opening
 * event recounts at once through AfterOpen, while a removed activity is noticed by the check that
 * runs each second. Hide only drops the subscriptions and hides the activity buttons; the check
 * goes on until the bar is destroyed.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Services;
using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>
/// The column of event buttons at the side of the home screen, on the task page: one button per live task
/// activity, and fixed buttons for the treasure pass, the knife activity, the jigsaw and the prize wheel. The
/// wooden background fits up to four buttons (more scroll), and the bar folds to one button's height.
/// </summary>
public sealed class ActivitySideBar : Component
{
    public const float IconWidth = 160;
    public const int ShowMaxCount = 4;
    public const float Width = 176;

    public Transform? bgRectTran;
    public Transform? maskRectTran;
    public ScrollRect? scrollRect;
    public Node? arrowGo;
    public Node? objBtns;
    public Node? treasureEntry;
    public Component? knifeEntry;
    public Node? activityJigsawEntry;
    public Node? activityPrizeWheelEntry;
    /// <summary>
    /// The task activity buttons by activity id. They are kept through Hide, so the next Show
    /// reuses them; only EventRemoveActivity takes one out.
    /// </summary>
    public readonly Dictionary<string, ActivityEntry> dictEntrys = [];
    public bool isFlodTag;
    public Tween checkHideTween;
    /// <summary>
    /// The button count at the last resize by Show, AfterOpen or RunCheck. RunCheck compares
    /// against it so that an unchanged bar isn't laid out again every second. Folding leaves it
    /// alone.
    /// </summary>
    public int lastActivityCount;

    private readonly Subscriptions subscriptions = new();
    private readonly EventCallback onRemove;
    private readonly EventCallback onTreasure;
    private readonly EventCallback onKnife;
    private readonly EventCallback onJigsaw;
    private readonly EventCallback onWheel;

    public ActivitySideBar()
    {
        onRemove = EventRemoveActivity;
        onTreasure = EventCheckInitActivityTreasure;
        onKnife = EventInitknife;
        onJigsaw = EventCheckInitJigsawEntry;
        onWheel = EventInitPrizeWheelEntry;
    }

    /// <summary>True once the repeating one-second check has been started (it runs for the rest of the run).</summary>
    public bool IsCheckRunning => checkHideTween.IsActive;

    public void Show()
    {
        // Clears the subscriptions of an earlier Show, including the one InitBeginnerActivity
        // adds, so that handlers don't pile up.
        subscriptions.Release();
        subscriptions.On(Game.activityJigsawMgr, ActivityJigsawMgr.Event.OpenNewActivity, onJigsaw);
        subscriptions.On(Game.activityTreasureMgr, ActivityTreasureMgr.Event.OpenNewActivity, onTreasure);
        if (Game.Session.timedEventHooks.KnifeSideBarEntry is { } knife) subscriptions.On(knife.Model(), knife.OpenEvent, onKnife);
        subscriptions.On(Game.activityPrizeWheelMgr, ActivityPrizeWheelMgr.Event.OpenNewActivity, onWheel);
        InitBeginnerActivity();
        InitActivityTreasure();
        Initknife();
        InitJigsawEntry();
        InitPrizeWheelEntry();
        // Counted only after the Init calls above, because they decide which buttons are active.
        lastActivityCount = GetActivityCount();
        SetSideBgSizeByNum(lastActivityCount);
        CheckHide();
    }

    public void Hide()
    {
        subscriptions.Release();
        foreach (var entry in dictEntrys.Values) entry.Hide();
    }

    public void InitBeginnerActivity()
    {
        foreach (var activity in Game.activityMgr.Activities)
        {
            var id = activity.GetActivityId();
            // An id that already has a button is skipped, so repeated calls add buttons only for
            // new activities.
            if (dictEntrys.ContainsKey(id) || objBtns == null) continue;
            var entry = ActivityEntry.Create(objBtns);
            entry.Node.SetActive(false);
            // Each new button goes to the top, above the fixed ones. Activities A and then B end
            // up as B, A, then the fixed buttons.
            entry.Node.SetAsFirstSibling();
            dictEntrys[id] = entry;
            entry.Init(activity);
        }
        foreach (var entry in dictEntrys.Values) entry.Show();
        // Adds a subscription on each call, so it relies on Show having released the old ones
        // first.
        subscriptions.On(Game.activityMgr, ActivityMgr.Event.RemoveActivity, onRemove);
    }

    public void InitActivityTreasure()
    {
        if (treasureEntry == null) return;
        if (Game.activityTreasureMgr.HasActivity())
        {
            treasureEntry.SetActive(true);
            ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "ActivityTreasure");
        }
        else treasureEntry.SetActive(false);
    }

    public void Initknife()
    {
        if (knifeEntry == null) return;
        // The knife activity is an optional hook: without one the entry counts as not shown, and
        // Create leaves knifeEntry null.
        var show = Game.Session.timedEventHooks.KnifeSideBarEntry?.IsShown() ?? false;
        knifeEntry.Node.SetActive(show);
        if (show) ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "ZuvirUze");
    }

    public void InitJigsawEntry()
    {
        if (activityJigsawEntry == null) return;
        var show = Game.activityJigsawMgr.HasActivity();
        activityJigsawEntry.SetActive(show);
        if (show) ThinkingAnalyticsMgr.LogEventOnce("activity_show", "activity_type", "Jigsaw");
    }

    public void InitPrizeWheelEntry() => activityPrizeWheelEntry?.SetActive(Game.activityPrizeWheelMgr.IsOngoing());

    /// <summary>The buttons shown now.</summary>
    public int GetActivityCount()
    {
        if (objBtns == null) return 0;
        var n = 0;
        for (var i = 0; i < objBtns.ChildCount; i++)
        {
            // Looks at the button's own flag and not at whether it is visible on screen. The
            // buttons sit under the mask, which is inactive while the bar is empty, so a test of
            // the whole hierarchy would find none and the bar could not come back.
            if (objBtns.GetChild(i).ActiveSelf) n++;
        }
        return n;
    }

    /// <summary>The mask fits up to four buttons, the background the mask and the fold arrow; both show only with a button.</summary>
    public void SetSideBgSizeByNum(int num)
    {
        // Three buttons give a mask of 10 + 3 × 160 = 490 and a background of 490 + 160 + 10 =
        // 660. Six are cut to four, giving 650 and 820, and the rest are reached by scrolling.
        var n = Math.Min(num, ShowMaxCount);
        if (maskRectTran != null) maskRectTran.SizeDelta = new Vector2(maskRectTran.SizeDelta.X, 10 + IconWidth * n);
        // Worked out from the mask's new height, so the mask has to be resized first.
        if (bgRectTran != null && maskRectTran != null) bgRectTran.SizeDelta = new Vector2(bgRectTran.SizeDelta.X, maskRectTran.SizeDelta.Y + IconWidth + 10);
        if (arrowGo != null) arrowGo.Transform.LocalScale = new Vector2(1, isFlodTag ? -1 : 1);
        // A folded bar shows a single button and can't be scrolled; the other buttons stay laid
        // out below the mask's edge.
        if (scrollRect != null) scrollRect.Vertical = !isFlodTag;
        bgRectTran?.Node.SetActive(n > 0);
        maskRectTran?.Node.SetActive(n > 0);
        LayoutButtons();
    }

    /// <summary>Starts, once per bar, the check that runs every second for the rest of the run.</summary>
    public void CheckHide()
    {
        if (checkHideTween.IsActive) return;
        checkHideTween = Tween.Sequence().AppendInterval(1f).AppendCallback(RunCheck).SetLoops(-1).SetTarget(this);
    }

    /// <summary>The periodic check: hides an empty bar; resizes an unfolded bar whose button count changed.</summary>
    public void RunCheck()
    {
        // Hide doesn't stop the check, so it can fire while the home screen is inactive. The test
        // is on the bar's own node and not on the background, so a bar hidden for being empty is
        // still checked.
        if (IsDestroyed || !Node.ActiveInHierarchy) return;
        var count = GetActivityCount();
        if (count == 0)
        {
            bgRectTran?.Node.SetActive(false);
            maskRectTran?.Node.SetActive(false);
            return;
        }
        if (!isFlodTag && count != lastActivityCount)
        {
            SetSideBgSizeByNum(count);
            lastActivityCount = count;
        }
    }

    public void OnFlodClicked()
    {
        isFlodTag = !isFlodTag;
        // Folding sizes the bar for one button, whatever the count. Unfolding counts again, which
        // takes in changes that RunCheck passed over while the bar was folded.
        SetSideBgSizeByNum(isFlodTag ? 1 : GetActivityCount());
        if (bgRectTran == null) return;
        var bar = Transform;
        // The new size applies at once; only a small bounce is animated. The bar's height scale
        // goes to 0.95 when folding or 1.05 when unfolding and then back to 1, in 0.3 seconds
        // altogether.
        var to = isFlodTag ? 0.95f : 1.05f;
        Tween.Sequence()
            .Append(Tween.To(() => bar.LocalScale.Y, v => bar.LocalScale = new Vector2(bar.LocalScale.X, v), to, 0.15f))
            .Append(Tween.To(() => bar.LocalScale.Y, v => bar.LocalScale = new Vector2(bar.LocalScale.X, v), 1f, 0.15f))
            .SetTarget(bar);
    }

    public void EventRemoveActivity(ModelBase sender, IEventParam param)
    {
        // Ids without a button are ignored, as is a parameter of another type.
        if (param is not EventParam<string> id || !dictEntrys.TryGetValue(id.Value, out var entry)) return;
        entry.Clear();
        // Switched off before being destroyed, so that GetActivityCount leaves it out even if the
        // node lingers for a while. Nothing is resized here: RunCheck sees the lower count and
        // closes the gap in an unfolded bar.
        entry.Node.SetActive(false);
        Destroy(entry.Node);
        dictEntrys.Remove(id.Value);
    }

    public void EventCheckInitActivityTreasure(ModelBase sender, IEventParam param) => AfterOpen(InitActivityTreasure);

    public void EventInitknife(ModelBase sender, IEventParam param) => AfterOpen(Initknife);

    public void EventCheckInitJigsawEntry(ModelBase sender, IEventParam param) => AfterOpen(InitJigsawEntry);

    public void EventInitPrizeWheelEntry(ModelBase sender, IEventParam param) => AfterOpen(InitPrizeWheelEntry);

    protected override void OnDestroy()
    {
        subscriptions.Release();
        checkHideTween.Kill();
    }

    /// <summary>
    /// Shared by the handlers for opening events. setUp has to run first, because it changes which
    /// buttons are active and so the count that sets the size.
    /// </summary>
    private void AfterOpen(Action setUp)
    {
        setUp();
        lastActivityCount = GetActivityCount();
        SetSideBgSizeByNum(lastActivityCount);
    }

    // The shown buttons from the top of the scrolling list down, one button height apart.
    private void LayoutButtons()
    {
        if (objBtns == null) return;
        // The centre of the first button: half a button height plus a margin of 5 below the top,
        // which is -85. The following ones are at -245, -405 and so on.
        var y = -IconWidth * 0.5f - 5;
        for (var i = 0; i < objBtns.ChildCount; i++)
        {
            var child = objBtns.GetChild(i);
            // Inactive buttons take up no room, so the visible ones close up without gaps.
            if (!child.ActiveSelf) continue;
            child.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            child.Transform.AnchoredPosition = new Vector2(0, y);
            y -= IconWidth;
        }
        // y is now one step past the last button, so taking off half a button height gives the
        // bottom of the list plus a margin. For three buttons y is -565, and the height is 10 +
        // 565 - 80 = 495.
        objBtns.Transform.SizeDelta = new Vector2(objBtns.Transform.SizeDelta.X, 10 - y - IconWidth * 0.5f);
    }

    /// <summary>
    /// The bar in its mount: the wooden background, the scrolling mask with the buttons, the fixed buttons
    /// (the pass, jigsaw and wheel ones wait for their events) and the fold arrow at the bottom.
    /// </summary>
    public static ActivitySideBar Create(Node mount)
    {
        var bar = mount.AddComponent<ActivitySideBar>();
        var bg = UiBuilder.Rect(mount, "Bg", new Vector2(Width, 180));
        bg.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // With the pivot at the top edge, here and on the mask, a change of height moves only the
        // lower edge, and the bar grows downwards.
        bg.Transform.Pivot = new Vector2(0.5f, 1);
        bg.Transform.AnchoredPosition = Vector2.Zero;
        UiBuilder.Panel(bg, new Color(91, 58, 30, 225), UiTheme.WoodDark, 28, 6).RaycastTarget = false;
        bar.bgRectTran = bg.Transform;
        bg.AddComponent<MapLabelCover>();

        var mask = UiBuilder.Rect(mount, "Mask", new Vector2(Width - 8, 10));
        mask.Transform.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        mask.Transform.Pivot = new Vector2(0.5f, 1);
        mask.Transform.AnchoredPosition = new Vector2(0, -4);
        var scroll = UiBuilder.VerticalScroll(mask, IconWidth);
        var btns = scroll.Content!.Node;
        btns.Name = "Btns";
        bar.scrollRect = scroll;
        bar.maskRectTran = mask.Transform;
        bar.objBtns = btns;

        // The order of these calls is the order in the column, since LayoutButtons places children
        // by their index: treasure, knife, jigsaw, wheel.
        bar.treasureEntry = FixedEntry(btns, "ActivityTreasureEntry");
        bar.knifeEntry = Game.Session.timedEventHooks.KnifeSideBarEntry?.Create(btns);
        bar.knifeEntry?.Node.SetActive(false);
        bar.activityJigsawEntry = FixedEntry(btns, "ActivityJigsawEntry");
        bar.activityPrizeWheelEntry = FixedEntry(btns, "ActivityPrizeWheelEntry");

        // The fold arrow sits in the background's last button height, under the mask.
        var fold = UiBuilder.Rect(bg, "FoldBtn", new Vector2(120, 90));
        // Anchored to the background's lower edge, so the fold button moves with it whenever the
        // bar is resized.
        fold.Transform.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        fold.Transform.AnchoredPosition = new Vector2(0, 70);
        var foldImage = fold.AddComponent<Image>();
        foldImage.Shape = ImageShape.Circle;
        foldImage.Color = UiTheme.WoodMid;
        foldImage.EdgeWidth = 5;
        foldImage.EdgeColor = UiTheme.Gold;
        var arrow = IslandUi.Arrow(fold, "Arrow", Vector2.Zero, 50, UiTheme.Gold);
        arrow.Transform.LocalRotation = -90;
        // SetSideBgSizeByNum flips the arrow by mirroring this holder's Y scale. The arrow itself
        // is turned by a quarter, so its own Y axis lies sideways and mirroring that would not
        // swap up and down.
        var holder = UiBuilder.Fill(fold, "ArrowHolder");
        arrow.SetParent(holder, false);
        bar.arrowGo = holder;
        var button = fold.AddComponent<Button>();
        button.TargetGraphic = foldImage;
        fold.AddComponent<PressScale>();
        button.OnClick.AddListener(bar.OnFlodClicked);
        // Both stay hidden until SetSideBgSizeByNum is called with at least one button, so an
        // empty frame doesn't show before Show has run.
        bg.SetActive(false);
        mask.SetActive(false);
        return bar;
    }

    // A fixed event button that its event fills in; inactive until its event runs.
    private static Node FixedEntry(Node parent, string name)
    {
        var node = UiBuilder.Rect(parent, name, ActivityEntry.Size);
        var disc = UiBuilder.Rect(node, "Icon", new Vector2(118, 118), new Vector2(0, 14)).AddComponent<Image>();
        disc.Shape = ImageShape.Circle;
        disc.Color = UiTheme.WoodLight;
        disc.EdgeWidth = 8;
        disc.EdgeColor = UiTheme.Gold;
        node.SetActive(false);
        return node;
    }
}
