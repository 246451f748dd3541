/*
 * Checks the login pack's tab and red dot against the state of its claims. The constructor fixes
 * the clock and stage, adds one pack with three reward groups and restarts so the manager picks it
 * up. Tests then write the claim count, the purchase flag and the next claim time into the saved
 * PackLoginVo before showing the page, or change them through the manager and the page's handlers.
 * Shown condenses what is visible into one string, so one comparison covers all the buttons,
 * descriptions and effects.
 */
using System.Numerics;
using CorsairIsles.Composition;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Shop;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Shop;

/// <summary>The login tab over its model: the buttons, descriptions and cell effects by claim state, and the tab's red dot.</summary>
public sealed class LoginPackPageTests : PackScope
{
    public LoginPackPageTests()
    {
        PageTemplates.RegisterAll();
        foreach (var (path, _) in Game.PagePaths) Game.RegisterPage(path, false);
        AppServices.Current.OnLoadPage = static name =>
        {
            if (Game.FindPagePath(name) is { } path && Prefabs.IsRegistered(path)) ResMgr.PreLoadPage(path, false);
        };
        // Stage 5 lies inside the pack's range of 3 to 99, and the noon clock leaves the next
        // midnight ahead for the red dot's test.
        Stage = 5;
        At(2026, 6, 3, 12, 0);
        // The three groups hold two, one and three rewards. Claim count 0 belongs to the first
        // group, 1 to 3 to the daily second, and 4 to the last, in line with the limits of 3 and
        // 4.
        PackLoginCfgMgr.Instance.mDict["l"] = new PackLoginCfg
        {
            id = "l", price = 4.99f, productId = "corsair.login.l", startStage = 3, endStage = 99, startTime = (int)(Now - 10), endTime = (int)(Now + 30 * 86400),
            propId = [1002, 1001], num = ["300", "1000"], param = [0, 0], propId1 = [1002], num1 = ["60"], param1 = [0],
            propId2 = [1002, 1001, 1003], num2 = ["1000", "5", "7"], param2 = [0, 0, 0],
            dailyReqDaily = 3, dailyReqAccum = 4,
        };
        // Comes after the row is added, because the restart is what assigns the pack.
        Restart();
    }

    private static PackLoginMgr Mgr => Game.packLoginMgr;

    private static PackLoginVo Vo => Game.user.PackLoginVo;

    /// <summary>
    /// Turns the indexes that pass into digits counted from 1: indexes 0 and 2 give 13, and none
    /// gives a dash.
    /// </summary>
    private static string Digits(int count, Func<int, bool> on)
    {
        var s = string.Concat(Enumerable.Range(0, count).Where(on).Select(i => (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return s.Length == 0 ? "-" : s;
    }

    /// <summary>What the tab shows: groups, claim buttons, grey twins, hidden descriptions, rows with the effect, the buy button.</summary>
    private static string Shown(PackLoginPage page) =>
        string.Join(" ",
            "groups=" + Digits(3, i => page.groups[i]!.ActiveSelf),
            "claim=" + Digits(3, i => page.claimBtns[i]!.Node.ActiveSelf),
            "gray=" + Digits(3, i => page.claimGrayBtns[i]!.Node.ActiveSelf),
            "descOff=" + Digits(3, i => !page.descs[i]!.Node.ActiveSelf),
            "effect=" + Digits(3, i => page.rewardItems[i].Any(c => c.IsEffect)),
            "buy=" + (page.buyBtn!.Node.ActiveSelf ? "y" : "n"));

    [Theory]
    // claim count, bought, claim open, what shows
    [InlineData(0, false, false, "groups=123 claim=- gray=- descOff=- effect=- buy=y")]
    [InlineData(0, true, true, "groups=123 claim=1 gray=- descOff=1 effect=1 buy=n")]
    // The first daily claim and the last one, before they open, show no button and every description.
    [InlineData(1, true, false, "groups=23 claim=- gray=- descOff=- effect=- buy=n")]
    [InlineData(1, true, true, "groups=23 claim=2 gray=- descOff=2 effect=2 buy=n")]
    [InlineData(3, true, false, "groups=23 claim=- gray=2 descOff=2 effect=- buy=n")]
    [InlineData(4, true, false, "groups=3 claim=- gray=- descOff=- effect=- buy=n")]
    [InlineData(4, true, true, "groups=3 claim=3 gray=- descOff=3 effect=3 buy=n")]
    public void TheButtonsAndTheCellsEffect_FollowTheClaimState(int claimCount, bool bought, bool open, string expected)
    {
        // The state is written before the page is shown, so each case tests the first drawing. An
        // open claim has a time one second in the past, a closed one an hour ahead.
        Vo.claimCount = claimCount;
        Vo.isBuyTag = bought;
        Vo.claimTime = open ? Now - 1 : Now + 3600;
        var page = UIPage.ShowPage<PackLoginPage>()!;
        Assert.Equal(expected, Shown(page));
    }

    [Fact]
    public void TheRows_ShowAsManyCellsAsRewards_WithNameAndAmount()
    {
        var page = UIPage.ShowPage<PackLoginPage>()!;
        Assert.Equal([2, 1, 3], page.rewardItems.Select(row => row.Count(c => c.Node.ActiveSelf)));
        // The third cell of the last group, whose row gives prop 1003 seven times.
        var cell = page.rewardItems[2][2];
        Assert.Equal(("x7", 1003), (cell.textCount!.Value, cell.rewardData!.propType));
        Assert.Equal(cell.propItem!.GetName(), cell.textName!.Value);
    }

    [Fact]
    public void AClaim_GrantsTheRowShown_AndMovesTheEffectOff()
    {
        Vo.isBuyTag = true;
        var page = UIPage.ShowPage<PackLoginPage>()!;
        page.OnClaimClicked();
        // The first group's 300 and 1000 make 1300. With the claim taken, the first group
        // disappears and the second waits with no button.
        Assert.Equal(1300, (int)Rewards.Granted.Sum(r => r.propNum.ToDouble()));
        Assert.Equal("groups=23 claim=- gray=- descOff=- effect=- buy=n", Shown(page));
    }

    [Fact]
    public void TheLastClaim_TellsThePlayer_AndTheTabShowsTheNextPackUnbought()
    {
        // The last claim reports through this dialog, so it has to exist before the tap.
        ConfirmDialog.Create();
        var row = PackLoginCfgMgr.Instance.mDict["l"];
        // A second pack that fits the same stages and times, ready to follow when the first is
        // finished.
        PackLoginCfgMgr.Instance.mDict["m"] = new PackLoginCfg
        {
            id = "m", price = 9.99f, productId = "corsair.login.m", startStage = 3, endStage = 99, startTime = row.startTime, endTime = row.endTime,
            propId = [1002], num = ["1"], param = [0], propId1 = [1002], num1 = ["2"], param1 = [0], propId2 = [1002], num2 = ["3"], param2 = [0],
            dailyReqDaily = 3, dailyReqAccum = 4,
        };
        // Count 4 with an open claim time makes the next tap the final one.
        Vo.claimCount = 4;
        Vo.isBuyTag = true;
        Vo.claimTime = Now - 1;
        var page = UIPage.ShowPage<PackLoginPage>()!;

        page.OnClaimClicked();

        Assert.Equal(1000 + 5 + 7, (int)Rewards.Granted.Sum(r => r.propNum.ToDouble()));
        Assert.True(ConfirmDialog.dialog!.Node.ActiveSelf);
        Assert.Equal(Localization.Get("PackLoginPage_prompt1"), ConfirmDialog.dialog.tipText!.Value);
        // The saved id and the price on the button both move to the new pack, and the three groups
        // are back with nothing bought.
        Assert.Equal(("m", "$9.99"), (Vo.id, UiBuilder.LabelOf(page.buyBtn!)!.Value));
        Assert.Equal("groups=123 claim=- gray=- descOff=- effect=- buy=y", Shown(page));
    }

    [Fact]
    public void AClearedEffect_StopsThePulseAndTheGlow_AndPutsTheCellAtRest()
    {
        Vo.isBuyTag = true;
        var page = UIPage.ShowPage<PackLoginPage>()!;
        var cell = page.rewardItems[0][0];
        // Half a second of frames takes the pulse away from its resting size, so that the reset
        // below has something to undo.
        for (var i = 0; i < 5; i++) Scene.Tick(0.1f);
        Assert.True(cell.IsEffect);
        Assert.True(cell.glowGo!.ActiveSelf);
        Assert.NotEqual(Vector2.One, cell.Transform.LocalScale);

        cell.IsEffect = false;
        // Read before any further frame, so the reset must be immediate. The second reading, three
        // frames later, shows that the pulse does not resume.
        var scale = cell.Transform.LocalScale;
        for (var i = 0; i < 3; i++) Scene.Tick(0.1f);

        Assert.Equal((Vector2.One, Vector2.One, 0f), (scale, cell.Transform.LocalScale, cell.glowGo.Transform.LocalRotation));
        Assert.False(cell.glowGo.ActiveSelf);
    }

    [Fact]
    public void TheTabsDot_LightsWhileAClaimIsOpen_AlsoWhenMidnightPasses()
    {
        var screen = UIPage.ShowPage<PackBottomPage>()!;
        var dot = screen.packLoginGo!.GetComponent<PackLoginRedPoint>()!.objRedPoint!;
        Assert.False(dot.ActiveSelf);
        // The purchase opens the first claim, and taking it closes the next one until the
        // following day.
        Mgr.BuySuccessed();
        Assert.True(dot.ActiveSelf);
        Mgr.ClaimReward();
        Assert.False(dot.ActiveSelf);

        // Moving the clock alone is not enough: the per-second tick is what lets the dot notice
        // that the claim has opened.
        At(2026, 6, 4, 0, 0, 1);
        Mgr.TickPerSecond();
        Assert.True(dot.ActiveSelf);
    }

    /// <summary>
    /// Every prop's name, in each shipped language, sits under its picture at the readable size in at most two
    /// lines of the cell's width (the longest are the recruit tickets and the crew shards).
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("cn")]
    public void EveryPropName_FitsItsCell_InTwoReadableLines(string lan)
    {
        // Reads the language's file directly, so the test does not depend on the language in use.
        var texts = new ByteReader(File.ReadAllBytes(AssetFolder.PathOf($"Localization/{lan}.txt"))).ReadDictionary();
        var names = texts.Where(t => t.Key.StartsWith("prop_name_", StringComparison.Ordinal)).Select(t => t.Value).ToList();
        // One cell's label measures every name, since its box size is taken once and only the text
        // changes.
        var text = UIPage.ShowPage<PackLoginPage>()!.rewardItems[0][0].textName!;
        var box = text.Transform.Size;

        // Without this, a key prefix that matched nothing would let the test pass with no name
        // checked.
        Assert.NotEmpty(names);
        // A name fails if its text shrinks below the minimum size, takes too many lines or exceeds
        // the box in either direction. Failures are collected so that one run reports them all.
        var misfits = names.Where(name =>
        {
            // The text is set before the layout is read, so the measurements belong to this name.
            text.Value = name;
            var layout = text.Layout;
            return layout.FontSize < UiTheme.MinTextSize || layout.LineCount > PackLoginRewardItem.NameLines || layout.Width > box.X || layout.Height > box.Y;
        }).ToList();
        Assert.True(misfits.Count == 0, $"names that do not fit {box.X} x {box.Y}: " + string.Join(", ", misfits));
    }
}
