/*
 * Asks the player to claim or discard the offered voucher and reports the answer to whoever opened
 * it. Refresh takes the callback from the page's data, fills in the bonus and follows the
 * countdown. Closing, by hand or when time runs out, answers false and discards; claiming answers
 * true and then tells the manager. Both take the callback out of its field first, so one show
 * gives one answer at most.
 */
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>The voucher's dialog: its bonus and countdown; claim keeps it, close (or its lapse) discards it.</summary>
public sealed class PackDiamondVoucherDialog : UIPage
{
    public const string AssetPath = "UI/PackDiamond/PackDiamondVoucherDialog";

    /// <summary>Hears whether the voucher was claimed: the entry's, from the show's <see cref="PackDiamondVoucherRequest"/>; once at most.</summary>
    public Action<bool>? VoucherCallBack;

    public Text? textDesc;
    public Text? textTime;
    /// <summary>The voucher picture; without art files it is the bonus in percent, drawn large.</summary>
    public Text? imgVoucherPro;

    private readonly Subscriptions subscriptions = new();

    public static void RegisterTemplate() => Prefabs.Register(AssetPath, Build);

    public override void Refresh()
    {
        base.Refresh();
        // Taken anew at each show, so no callback is left over from an earlier one. Data of
        // another type gives null, and the buttons then work without reporting.
        VoucherCallBack = (data as PackDiamondVoucherRequest)?.VoucherCallBack;
        var mgr = Game.packDiamondMgr;
        var value = mgr.GetVoucherValue();
        if (imgVoucherPro != null) imgVoucherPro.Value = PackDiamondPage.VoucherText(value);
        if (textDesc != null) textDesc.Value = Localization.Format("PackDiamondVoucherDialog_desc", 1, value);
        // Clears subscriptions left by an earlier Refresh, which would otherwise run the countdown
        // more than once per event.
        subscriptions.Release();
        subscriptions.On(mgr, PackDiamondMgr.Event.CountDonw, (_, _) => EventCountDonw());
        EventCountDonw();
    }

    public void EventCountDonw()
    {
        var vo = Game.packDiamondMgr.dataVo;
        var now = Clock.UnixSeconds;
        if (textTime != null) textTime.Value = Tools.FormatTime(Math.Max(0, vo.voucherEndTime - now));
        // Strictly less: at the very second of the end the text reads zero, and the next event
        // closes the dialog. The isActived test keeps a dialog that is not open from discarding
        // the voucher.
        if (vo.voucherEndTime < now && isActived) OnCloseClicked();
    }

    public override void Hide()
    {
        base.Hide();
        subscriptions.Release();
    }

    public void OnCloseClicked()
    {
        var callback = VoucherCallBack;
        // Cleared before the call, so that anything the callback or ClosePage sets off cannot send
        // a second answer.
        VoucherCallBack = null;
        callback?.Invoke(false);
        ClosePage(this);
        // Comes last, after the opener has heard the refusal and the dialog is closed.
        Game.packDiamondMgr.DiscardVoucher();
    }

    public void OnClaimVoucherClicked()
    {
        var callback = VoucherCallBack;
        VoucherCallBack = null;
        // Closed before the callback, because the home entry's callback pushes all open pages away
        // and shows the pack screen; an open dialog would be pushed with them and return later.
        ClosePage(this);
        callback?.Invoke(true);
        // Called after the callback, which may open the diamond tab. That page listens for the
        // manager's ClaimVoucher event and needs to be there first to play the claim.
        Game.packDiamondMgr.ClaimVoucher();
    }

    private static Node Build()
    {
        var page = UiBuilder.Page<PackDiamondVoucherDialog>(UIType.PopUp);
        UiBuilder.Backdrop(page.Node);
        var frame = UiBuilder.Dialog(page.Node, Localization.Get("PackDiamondVoucherDialog_title"), new Vector2(860, 640), page.OnCloseClicked);
        UiBuilder.Localize(frame.Title, "PackDiamondVoucherDialog_title");
        var value = UiBuilder.Rect(frame.Body, "Value", new Vector2(600, 120), new Vector2(0, 160));
        page.imgVoucherPro = UiBuilder.Label(value, "", 88, UiTheme.Gold, TextAnchor.MiddleCenter, UiTheme.LabelOutline);
        page.textDesc = UiBuilder.Paragraph(frame.Body, "Desc", "", new Vector2(720, 140), new Vector2(0, 20));
        var time = UiBuilder.Rect(frame.Body, "Time", new Vector2(600, 60), new Vector2(0, -90));
        page.textTime = UiBuilder.Label(time, "", UiTheme.BodySize, UiTheme.Ink);
        var claim = UiBuilder.LocalizedButton(frame.Body, "ClaimBtn", "PackDiamondVoucherDialog_claim", ButtonStyle.Primary, new Vector2(420, UiTheme.ButtonHeight), new Vector2(0, -210));
        claim.OnClick.AddListener(page.OnClaimVoucherClicked);
        return page.Node;
    }
}
