/*
 * Opens the doubler dialog on a working manager and reads its texts, bar and tip from the dialog's
 * own fields. What the dialog should show on opening is set before Open, while videos and second
 * ticks come after it and so test that an open dialog redraws itself.
 */
using CorsairIsles.Core;
using CorsairIsles.Islands;

namespace CorsairIsles.Tests.Islands;

/// <summary>The income doubler dialog: its description, the time bar and the combination tip.</summary>
public sealed class MidasDialogTests : ExtrasScope
{
    private MidasDialog Open()
    {
        var dialog = Page<MidasDialog>(MidasDialog.AssetPath);
        UIPage.ShowPage<MidasDialog>();
        return dialog;
    }

    [Fact]
    public void NotRunning_InvitesToWatchWithTheBaseFactor()
    {
        var dialog = Open();

        Assert.Equal(Localization.Format("MidasDialog_desc1", 2), dialog.textDesc!.Value);
        Assert.Equal(Localization.Get("MidasDialog_desc4"), dialog.textBtnDesc!.Value);
        Assert.False(dialog.IsTimeShown);
    }

    [Theory]
    [InlineData(1, 7200)]
    [InlineData(3, 21600)]
    [InlineData(7, 43200)]
    public void Videos_FillTheBarTowardsTwelveHours(int videos, long left)
    {
        Game.Session.coreRun.VipCheck = () => true;
        var dialog = Open();

        // Each video adds 7200 seconds: three give 21600 and half a bar, while seven would give
        // 50400 but stop at 43200, a full bar.
        for (var i = 0; i < videos; i++) dialog.OnVideoClicked();

        Assert.True(dialog.IsTimeShown);
        Assert.Equal(left / 43200f, dialog.imgProgress!.FillAmount, 4);
        Assert.Equal(Tools.FormatTime(left, false), dialog.textTime!.Value);
    }

    [Theory]
    [InlineData(1.5f, true, true, "50.00%")]
    [InlineData(1.2f, true, true, "20.00%")]
    [InlineData(1.5f, false, false, null)]
    [InlineData(1f, true, false, null)]
    public void Tips_OnlyWhileABoostedDoublerRuns(float boost, bool running, bool tips, string? percent)
    {
        // The percentage is the part of the boost above 1, so 1.5 shows 50.00%. The tip needs both
        // a running doubler and a boost above 1, and the last two rows each lack one of them.
        Midas.GetAdVideoBoost = () => boost;
        if (running) Midas.AddLeftTime();

        var dialog = Open();

        Assert.Equal(tips, dialog.IsTipsButtonEnabled);
        if (!tips) return;
        // The base factor is shown without the boost, which has its own field.
        Assert.Equal("2", dialog.textTipValue!.Value);
        Assert.Equal(percent, dialog.textTipPer!.Value);
        dialog.OnTipsClicked();
        Assert.True(dialog.objTips!.ActiveSelf);
    }

    [Fact]
    public void CountDown_RedrawsEverySecondWhileShown()
    {
        Midas.AddLeftTime();
        var dialog = Open();

        // The 7200 seconds of one video lose one here, and the dialog has to follow without being
        // opened again.
        Midas.TickPerSecond();

        Assert.Equal(Tools.FormatTime(7199, false), dialog.textTime!.Value);
    }
}
