/*
 * Runs the growth fund pop-up, reading its state from Game.grouthDiamonMgr. Build creates the
 * controls and the list; Active then loads the current phase's row count, texts and picture, and
 * TickPerSecond keeps the countdown going. The list calls OnFillRow to bind a reused
 * GrouthDiamonItem view to a milestone, and a locked row calls back into PulseBuy to point the
 * player at the buy button.
 */
using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The growth fund's dialog: the phase's milestones in a recycling list, its countdown and its one-time buy.</summary>
public sealed class GrouthDiamonDialog : UIPage
{
    public const string AssetPath = "UI/Grouth/GrouthDiamonDialog";
    public const float RowHeight = 200;

    private static readonly Vector2 DialogSize = new(1000, 1640);
    /// <summary>
    /// Position is the phase number minus one. PhaseSprite clamps it, so phase 0 gives the first
    /// picture and phase 3 the second.
    /// </summary>
    private static readonly string[] PhaseSprites = ["grouth_fund_1", "grouth_fund_2"];

    public InfiniteScroll? infiniteScroll;
    public Text? textTime;
    public LocalizedLabel? textTitle;
    public LocalizedLabel? textDesc;
    public Image? imgIcon;
    public Button? buyBtn;

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    /// <summary>The picture of a phase (1 or 2), shared with the entry.</summary>
    public static Sprite? PhaseSprite(int index) =>
        ResMgr.GetActivityIcon(PhaseSprites[Math.Clamp(index - 1, 0, PhaseSprites.Length - 1)]);

    public override void Active()
    {
        base.Active();
        var mgr = Game.grouthDiamonMgr;
        infiniteScroll?.InitData(mgr.GetCount());
        buyBtn?.Node.SetActive(!mgr.IsBuyed);
        // Called by hand so that the countdown is right on opening instead of after the first
        // tick.
        TickPerSecond();
        PulseBuy();
        var index = mgr.GetIndex().ToString(CultureInfo.InvariantCulture);
        if (imgIcon != null) imgIcon.Sprite = PhaseSprite(mgr.GetIndex());
        // The phase number is part of the key: phase 2 reads GrouthDiamonDialog_t_2. Unlike the
        // picture, it is not clamped, so each phase needs its own title and description texts.
        if (textTitle != null) textTitle.Key = "GrouthDiamonDialog_t_" + index;
        if (textDesc != null) textDesc.Key = "GrouthDiamonDialog_d_" + index;
    }

    public override void TickPerSecond()
    {
        base.TickPerSecond();
        var mgr = Game.grouthDiamonMgr;
        if (textTime != null)
            textTime.Value = mgr.IsActive ? Tools.FormatTimeDayMinuteSecDesc(mgr.ActivityLeftTimeInSeconds) : Localization.Get("common_activity_end");
    }

    /// <summary>The buy button swells to 1.2 and settles back.</summary>
    public void PulseBuy()
    {
        if (buyBtn == null) return;
        var t = buyBtn.Transform;
        // A pulse may start while another is running; stopping it and resetting the scale makes
        // each one begin from normal size.
        t.KillTweens();
        t.LocalScale = Vector2.One;
        Tween.Sequence().SetTarget(t).Append(t.TweenScale(1.2f, 0.1f)).Append(t.TweenScale(1f, 0.2f));
    }

    private void OnFillRow(int index, Node view)
    {
        var mgr = Game.grouthDiamonMgr;
        // An index past the configured milestones, or a view without the item component, leaves
        // the view as it was.
        if (index >= mgr.cfgs.Count || view.GetComponent<GrouthDiamonItem>() is not { } item) return;
        // Set on every fill, since GrouthDiamonItem.Build creates views that know nothing of this
        // dialog.
        item.onLockedClicked = PulseBuy;
        item.Init(mgr.cfgs[index], mgr.IsBuyed);
    }

    /// <summary>The row views in use, top first.</summary>
    public IEnumerable<GrouthDiamonItem> Rows()
    {
        // Evaluated lazily, so the views are read while the caller enumerates; with no list the
        // sequence is empty.
        if (infiniteScroll == null) yield break;
        foreach (var view in infiniteScroll.RowViews)
            if (view.ActiveSelf && view.GetComponent<GrouthDiamonItem>() is { } item) yield return item;
    }

    /// <summary>
    /// Only the button is handled here. The rows notice the purchase themselves in
    /// GrouthDiamonItem.Update.
    /// </summary>
    public void OnBuyClicked() => Game.grouthDiamonMgr.Buy(granted =>
    {
        if (granted) buyBtn?.Node.SetActive(false);
    });

    public void OnCloseClicked() => ClosePage(this);

    private static Node Build()
    {
        var page = UiBuilder.Page<GrouthDiamonDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, "", DialogSize, page.OnCloseClicked);
        page.textTitle = UiBuilder.Localize(frame.Title, "GrouthDiamonDialog_t_1");
        // With a height of 1640 this is 640, which puts the icon at y 610, the description at 640
        // and the countdown at 530.
        var top = DialogSize.Y / 2 - 180;

        var icon = UiBuilder.Rect(frame.Body, "Icon", new Vector2(200, 200), new Vector2(-DialogSize.X / 2 + 150, top - 30));
        page.imgIcon = icon.AddComponent<Image>();
        page.imgIcon.PreserveAspect = true;
        page.imgIcon.RaycastTarget = false;
        var desc = UiBuilder.Paragraph(frame.Body, "Desc", "", new Vector2(640, 150), new Vector2(110, top), UiTheme.SmallSize);
        page.textDesc = UiBuilder.Localize(desc, "GrouthDiamonDialog_d_1");
        var time = UiBuilder.Rect(frame.Body, "Time", new Vector2(640, 50), new Vector2(110, top - 110));
        page.textTime = UiBuilder.Label(time, "", UiTheme.SmallSize, UiTheme.Danger);

        // At RowHeight 200, the 1000-unit height has room for five rows.
        page.infiniteScroll = InfiniteScroll.Create(frame.Body, new Vector2(GrouthDiamonItem.Width + 20, 1000), new Vector2(0, -40), GrouthDiamonItem.Build, 6, page.OnFillRow, RowHeight);

        page.buyBtn = UiBuilder.Button(frame.Body, "BuyBtn", Tools.ToPriceText(GrouthDiamonMgr.Price), ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -DialogSize.Y / 2 + 110));
        page.buyBtn.OnClick.AddListener(page.OnBuyClicked);
        return page.Node;
    }
}
