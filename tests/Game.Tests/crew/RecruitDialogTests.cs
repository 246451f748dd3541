/*
 * Opens the recruit dialogs on pages, calls their click handlers directly and reads back the
 * widgets, balances, toasts and shown results. Tests call Start, put the banner, bag or user into
 * the state under test and then open the dialog, which lays itself out from that state. Run plays
 * a page transition to its end before a page is checked for being closed, while Advance with
 * Mgr.TickPerSecond moves the clock that ends a time-limited banner. StipulateWindow edits the
 * config and comes before Start.
 */
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Crew;

/// <summary>The banner dialogs over the shipped banners: buttons by tokens, pity text, price checks, the free, rum and time-limited dialogs.</summary>
public sealed class RecruitDialogTests : RecruitPageScope
{
    private const int NormalTicket = 1301;

    private RecruitNormalDialog OpenNormal() => Open<RecruitNormalDialog>(RecruitNormalDialog.AssetPath, Banner(RecruitType.Normal));

    /// <summary>
    /// Written as prop type, cost and draws, so "1301x10/10" is ten tickets for ten draws, and "-"
    /// means the button has no request.
    /// </summary>
    private static string Info(RecruitInfo? info) => info == null ? "-" : $"{info.propType}x{info.expendCount}/{info.recruitCount}";

    /// <summary>
    /// With 0 tokens both buttons ask for diamonds, and with 1 only the left turns to tickets. 7
    /// tokens swap the ten button for max, which would spend all seven. At exactly 10 the toggle
    /// stays hidden, since ten and max would spend the same; 23 brings it up.
    /// </summary>
    [Theory]
    // tokens, left request, right request, shown groups (1 ten max toggle), the right button's count text
    [InlineData(0, "1002x60/1", "1002x600/10", "1 ten", "600")]
    [InlineData(1, "1301x1/1", "1002x600/10", "1 ten", "600")]
    [InlineData(7, "1301x1/1", "-", "1 max", "7")]
    [InlineData(10, "1301x1/1", "1301x10/10", "1 ten", "10")]
    [InlineData(23, "1301x1/1", "1301x10/10", "1 ten toggle", "10")]
    public void InitBtns_OffersTheDrawsTheTokensHeldAllow(int tokens, string left, string right, string groups, string rightCount)
    {
        Start(12);
        Tokens(NormalTicket, tokens);

        var dialog = OpenNormal();

        Assert.Equal((left, right), (Info(dialog.leftInfo), Info(dialog.rightInfo)));
        var shown = new[] { ("1", dialog.btn1!.Group), ("ten", dialog.btn10!.Group), ("max", dialog.btnMax!.Group), ("toggle", dialog.objToggle!) }
            .Where(g => g.Item2.ActiveSelf).Select(g => g.Item1);
        Assert.Equal(groups, string.Join(" ", shown));
        // The ten and max buttons share the right-hand place, so the count is read from whichever
        // of them is active.
        var rightButton = dialog.btn10.Group.ActiveSelf ? dialog.btn10 : dialog.btnMax;
        Assert.Equal(rightCount, rightButton.Count.Value);
        Assert.Equal(tokens.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.textCount!.Value);
    }

    [Fact]
    public void ToggleToMax_SpendsAllTwentyThreeTokensAndClosesWithoutAConfirmation()
    {
        Start(12);
        Tokens(NormalTicket, 23);
        var dialog = OpenNormal();

        dialog.OnToggleMaxClicked();
        Assert.Equal((false, true), (dialog.btn10!.Group.ActiveSelf, dialog.btnMax!.Group.ActiveSelf));
        Assert.Equal(Localization.Format("btn_openxX", "23"), dialog.btnMax.Open.Value);
        // No prompt is confirmed anywhere in this test, so the tokens being gone afterwards shows
        // that the click spends them directly.
        dialog.OnRecruitMaxClicked();
        Run(0.2f);

        Assert.False(dialog.isActive());
        Assert.Equal((0, 23), ((int)Game.bagMgr.GetSinglePropByType(NormalTicket).Count, Banner(RecruitType.Normal).TotalNum));
        // All 23 draws arrive as a single showing, not one per pass.
        Assert.Single(Shown);
    }

    /// <summary>
    /// The text counts down to the next multiple of ten, as 10 - made % 10: 13 made leaves 7, 9
    /// leaves 1, and an exact multiple such as 20 starts again at 10.
    /// </summary>
    [Theory]
    // draws made on the banner, the draws the pity text names
    [InlineData(0, 10)]
    [InlineData(10, 10)]
    [InlineData(20, 10)]
    [InlineData(9, 1)]
    [InlineData(13, 7)]
    public void InitContent_NamesTheDrawsLeftUntilThePityCard(int made, int left)
    {
        Start(12);
        Banner(RecruitType.Normal).TotalNum = made;

        var dialog = OpenNormal();

        var quality = Tools.ToDisplayStringColor(Quality.A);
        Assert.Equal(Localization.Format("RecruitTip", left.ToString(System.Globalization.CultureInfo.InvariantCulture), quality), dialog.textDesc1!.Value);
    }

    /// <summary>
    /// Each case stops the click at a different step: the stage, the tokens, the prompt, or the
    /// diamonds after the prompt is confirmed. Only the case that passes them all draws, and only
    /// it changes the balance.
    /// </summary>
    [Theory]
    // stage, diamonds, tokens taken away after opening, confirm the prompt, drawn, the toast's key
    [InlineData("diamonds short", 12, 10, false, true, false, "diamond_not_enougth")]
    [InlineData("diamonds held", 12, 100, false, true, true, null)]
    [InlineData("prompt cancelled", 12, 100, false, false, false, null)]
    [InlineData("before stage 4", 3, 100, false, false, false, "common_unlockTip")]
    [InlineData("tokens gone meanwhile", 12, 100, true, false, false, "Recruit_cost_short")]
    public void OnRecruit1Clicked_ChecksThePriceBeforeTheDraw(string why, int stage, int diamonds, bool tokensGone, bool confirm, bool drawn, string? toastKey)
    {
        Start(12);
        User.Stage = stage;
        User.Diamond = diamonds;
        if (tokensGone) Tokens(NormalTicket, 1);
        var dialog = OpenNormal();
        // The dialog opened with one token, so its left button holds a ticket request. Emptying
        // the bag now makes that request stale, and the click has to look at the bag again; it
        // must not fall back to the 100 diamonds.
        if (tokensGone) Tokens(NormalTicket, 0);

        dialog.OnRecruit1Clicked();
        var prompt = UIPage.GetPage<PromptDialog>();
        // Cases refused before the prompt never open it, so the page can be missing or inactive
        // here.
        if (prompt != null && prompt.isActive())
        {
            Assert.Equal(Localization.Format("common_cost_diamon", "60"), prompt.textDesc!.Value);
            if (confirm) prompt.OnConfirmClicked();
            else prompt.OnCancelClicked();
        }
        Run(0.2f);

        Assert.True(drawn == (Shown.Count == 1), why);
        Assert.Equal(drawn, !dialog.isActive());
        Assert.Equal(drawn ? diamonds - 60 : diamonds, User.Diamond);
        // Only the first eight characters are compared, so values formatted into the rest of the
        // toast do not matter. A text shorter than eight characters would throw here.
        if (toastKey == null) Assert.Empty(ToastTexts);
        else Assert.Contains(ToastTexts, t => t.StartsWith(Localization.Get(toastKey)[..8], StringComparison.Ordinal));
    }

    [Fact]
    public void RumDialog_WhenRumIsShortGreysTheButtonAtTheCurrentPriceAndDrawsNothing()
    {
        Start(12);
        var rum = Banner(RecruitType.Rum);
        // Two earlier rum draws raise the price to 2,000,000 x 1.5 x 1.5 = 4,500,000, which leaves
        // the 4,000,000 held below 500,000 short.
        rum.TotalNum = 2;
        User.AddRum(4_000_000);

        var dialog = Open<RecruitRumDialog>(RecruitRumDialog.AssetPath, rum);
        // Called directly although the button is greyed, so the handler's own check is what
        // refuses the draw and writes the log line.
        dialog.OnRumClicked();

        Assert.Equal(Tools.ToDisplayUnit(4_500_000.0), dialog.rumBuy!.Count.Value);
        Assert.False(dialog.rumBuy.Button.Interactable);
        Assert.True(dialog.isActive());
        Assert.Empty(Shown);
        Assert.Contains(LogLines.Lines, l => l.Message == "朗姆酒不足！");
    }

    [Fact]
    public void FreeDialog_AVipWithThreeLeftDrawsThemAllThenOnlyTheWaitIsLeft()
    {
        Start(12);
        User.data.vip.vipEndTime = Now + 3600;
        var free = Banner(RecruitType.Free);
        // Five of the day's eight free draws are used, which leaves the three that the draw-all
        // button offers.
        free.GetDataVo().preDayNum = 5;

        var dialog = Open<RecruitFreeDialog>(RecruitFreeDialog.AssetPath, free);
        Assert.Equal((true, true, false), (dialog.objFree!.ActiveSelf, dialog.btnAll!.ActiveSelf, dialog.objVideo!.ActiveSelf));
        Assert.Equal(Localization.Format("btn_openxX", "3"), dialog.textOpenCount!.Value);
        dialog.OnAllClicked();

        Assert.Equal((8, 3), (free.GetDataVo().preDayNum, User.DrawCount));
        // The assertions below still read the first dialog reference, so they rely on Open showing
        // the same page instance again. With the day's draws used up, even the countdown is
        // hidden.
        Open<RecruitFreeDialog>(RecruitFreeDialog.AssetPath, free);
        Assert.Equal((false, false, false, false),
            (dialog.objFree.ActiveSelf, dialog.btnAll.ActiveSelf, dialog.objVideo.ActiveSelf, dialog.objCountDown!.ActiveSelf));
    }

    [Fact]
    public void FreeDialog_WhileWaitingTheVideoMakesTheFreeDrawDueAtOnce()
    {
        Start(12);
        var free = Banner(RecruitType.Free);
        // Puts the banner 100 seconds into the three-hour wait, so the free button gives way to
        // the video and the countdown.
        free.SetLastRecruitTime(Now - 100);
        var dialog = Open<RecruitFreeDialog>(RecruitFreeDialog.AssetPath, free);
        Assert.Equal((false, true, true), (dialog.objFree!.ActiveSelf, dialog.objVideo!.ActiveSelf, dialog.objCountDown!.ActiveSelf));

        // Set after opening, so the dialog was laid out for a player without VIP.
        User.data.vip.vipEndTime = Now + 3600; // the video is skipped for a VIP
        dialog.OnVideoClicked();

        // The dialog was not reopened, so the handler itself has to refresh the buttons.
        Assert.Equal((true, false), (dialog.objFree.ActiveSelf, dialog.objVideo.ActiveSelf));
        Assert.True(free.IsCanFreeRecruit());
    }

    /// <summary>
    /// The expected texts are written out instead of looked up, so a wrong entry in the language
    /// table fails the test rather than agreeing with itself.
    /// </summary>
    [Theory]
    [InlineData("en", RecruitType.Free, "Each free recruit brings one pirate, with a chance of a rare S pirate.")]
    [InlineData("cn", RecruitType.Free, "每次免费招募可获得一名海盗，有几率获得稀有的S级海盗。")]
    [InlineData("en", RecruitType.Stipulate, "A chance to recruit the legendary captain shown above.")]
    [InlineData("cn", RecruitType.Stipulate, "有机会获得史诗级，上图所示传奇头目")]
    public void DialogDescription_IsInThePlayersLanguage(string lan, RecruitType type, string desc)
    {
        // Chosen before Start and Open, so the dialog's texts are filled in this language; it is
        // disposed when the test ends.
        using var language = new PlayerLanguage(lan);
        StipulateWindow(Now - 100, Now + 3600);
        Start(12);

        RecruitBaseDialog dialog = type == RecruitType.Free
            ? Open<RecruitFreeDialog>(RecruitFreeDialog.AssetPath, Banner(type))
            : Open<RecruitStipulateDialog>(RecruitStipulateDialog.AssetPath, Banner(type));

        Assert.Equal(desc, dialog.textDesc!.Value);
    }

    /// <summary>Moves the first time-limited row's window around now.</summary>
    private void StipulateWindow(long start, long end)
    {
        // Writes into the config singleton's own row, so callers do this before Start, when the
        // manager looks for open windows.
        var row = RecruitCfgMgr.Instance.mDict.Values.First(r => r.recruitType == (int)RecruitType.Stipulate);
        row.startTime = (int)start;
        row.endTime = (int)end;
    }

    /// <summary>
    /// Counts like the normal banner's pity text: 7 made leaves 3, and 10 made starts a new run of
    /// ten.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(10, 10)]
    public void StipulateDialog_ReadsTheDrawsToThePityCard(int made, int left)
    {
        StipulateWindow(Now - 100, Now + 3600);
        Start(12);
        var banner = Banner(RecruitType.Stipulate);
        banner.TotalNum = made;

        var dialog = Open<RecruitStipulateDialog>(RecruitStipulateDialog.AssetPath, banner);

        Assert.Equal(Localization.Format("RecruitTip", left.ToString(System.Globalization.CultureInfo.InvariantCulture), "S"), dialog.textDesc1!.Value);
        // Exactly 3600 seconds are left only because the test clock has not moved since the window
        // was set.
        Assert.Equal(Localization.Format("end_time", Tools.FormatTimeDayMinuteSecDesc(3600)), dialog.textEndTime!.Value);
    }

    [Fact]
    public void StipulateDialog_ClosesWithItsConfirmationTheFirstSecondTheWindowIsOver()
    {
        StipulateWindow(Now - 100, Now + 5);
        Start(12);
        // Plenty for the draw, so the empty Shown at the end comes from the window closing and not
        // from a shortage.
        User.Diamond = 1000;
        var dialog = Open<RecruitStipulateDialog>(RecruitStipulateDialog.AssetPath, Banner(RecruitType.Stipulate));
        dialog.OnRecruit1Clicked();
        var prompt = UIPage.GetPage<PromptDialog>()!;
        Assert.True(prompt.isActive());

        // Now equals the window's end, and that second still belongs to the window. One more
        // second is needed before the tick removes the banner and closes both the dialog and the
        // prompt above it.
        Advance(5);
        Mgr.TickPerSecond();
        Assert.True(dialog.isActive());
        Advance(1);
        Mgr.TickPerSecond();
        Run(0.2f);

        Assert.False(dialog.isActive());
        Assert.False(prompt.isActive());
        Assert.Null(Mgr.GetRecruitByType(RecruitType.Stipulate));
        Assert.Empty(Shown);
    }
}
