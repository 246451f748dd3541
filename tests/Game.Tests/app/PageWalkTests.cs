using CorsairIsles.Battle;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Trading;
using CorsairIsles.Widgets;
using Xunit.Abstractions;

namespace CorsairIsles.Tests.App;

/// <summary>
/// Every page a player reaches from the home screen, opened the way its developer path opens it: each button a
/// player can tap there is tapped through the event system at its centre and must do something a player can see
/// (a page opens or closes, a toast, a redraw); the back key leaves the page below; and no English page shows a
/// Chinese character.
/// </summary>
public sealed class PageWalkTests(ITestOutputHelper output) : IDisposable
{
    private const int SettleFrames = 12;

    /// <summary>Texts that are Chinese on purpose on an English page (page, text): a language named in its own script.</summary>
    private static readonly (string Page, string Text)[] OwnScript =
    [
        ("ChangeLanguageDialog", "简体中文"),
    ];

    private WalkSession? session;

    public void Dispose() => session?.Dispose();

    public static TheoryData<string> Pages => [.. WalkPages.All.Select(p => p.Name)];

    public static TheoryData<string> PagesAboveAnother => [.. WalkPages.All.Where(p => p.Name != "home").Select(p => p.Name)];

    public static TheoryData<string> PackScreens => [.. WalkPages.All.Where(IsPackScreen).Select(p => p.Name)];

    public static TheoryData<string> PagesButPackScreens => [.. WalkPages.All.Where(p => !IsPackScreen(p)).Select(p => p.Name)];

    private static bool IsPackScreen(WalkPage page) => page.Name.StartsWith("pack", StringComparison.Ordinal);

    private WalkSession Start(WalkPage page, string language = "en")
    {
        session?.Dispose();
        session = new WalkSession(language);
        Assert.True(session.Open(page), page.Name + " should open");
        return session;
    }

    /// <summary>The pages of the row whose buttons are tapped (a screen and its open tab, say).</summary>
    private static IEnumerable<UIPage> Walked(WalkPage page) => page.Walked.Select(PageWalker.Find).OfType<UIPage>();

    [Theory]
    [MemberData(nameof(PagesAboveAnother))]
    public void Escape_OnEachPage_LeavesThePageBelow(string name)
    {
        var page = WalkPages.Named(name);
        var game = Start(page);

        game.PressEscape();
        game.Play(SettleFrames);

        foreach (var walked in page.Walked) Assert.False(PageWalker.IsShown(walked), walked.Name + " should be closed by the back key");
        if (page.Below is { } below) Assert.True(PageWalker.IsShown(below), below.Name + " should show again");
        else
        {
            Assert.True(IslandMgr.islandRoot?.ActiveInHierarchy, "the island should be back");
            Assert.True(PageWalker.IsShown(typeof(HomeBottomPage)), "the home bar should show");
        }
    }

    /// <summary>
    /// Dialogs and places without a close button of their own, each with its one way out, which the back key
    /// takes: a result's OK, a panel's own close inside its dialog, an island's back arrow. Each row: how it is
    /// reached, when it is ready for the key, and what the key must leave.
    /// </summary>
    private static readonly (WalkPage Page, Func<bool> Ready, Func<bool> Escaped)[] OneWayOut =
    [
        (new("recruit result", static n => n.AddComponent<DebugRecruitPlayer>().Mode = "ten", 3, [typeof(RecruitFinishPage)], null),
            static () => true, static () => !PageWalker.IsShown(typeof(RecruitFinishPage))),
        (new("battle victory", Battle("victory"), 4, [typeof(BattleSuccessDialog)], null),
            static () => true, static () => !PageWalker.IsShown(typeof(BattleSuccessDialog))),
        (new("battle defeat", Battle("defeat"), 4, [typeof(BattleFailDialog)], null),
            static () => true, static () => !PageWalker.IsShown(typeof(BattleFailDialog))),
        (new("knife missed", static n => { n.AddComponent<DebugKnife>().Mode = "tap"; n.AddComponent<KnifeMisser>(); }, 5, [typeof(KnifeChallengeFailDialog)], null),
            static () => true, static () => !PageWalker.IsShown(typeof(KnifeChallengeFailDialog))),
        (new("card result", static n => n.AddComponent<NewCardShower>(), 1, [typeof(RecruitShowAnimationPage)], null),
            static () => UIPage.GetPage<RecruitShowAnimationPage>()?.Node.FindDeep("OkBtn") is { ActiveInHierarchy: true },
            static () => !PageWalker.IsShown(typeof(RecruitShowAnimationPage))),
        (new("new-world island", static n => n.AddComponent<DebugNewWorldPlayer>().Mode = "run", 3, [typeof(NewWorldTaskPage)], null),
            static () => Game.islandMgr.IsNewWorldModel() && !Game.islandMgr.IsSwitching && PageWalker.ShownPages().All(static p => UIPage.allPages[p].type != UIType.PopUp),
            static () => PageWalker.IsShown(typeof(NewWorldPauseDialog))),
        (new("trade picker", static n => n.AddComponent<DebugTradePlayer>().Mode = "dispatch", 1.2f, [typeof(TradeDispatchDialog)], null),
            static () => UIPage.GetPage<TradeDispatchDialog>()?.objSelectCards is { ActiveSelf: true },
            static () => PageWalker.IsShown(typeof(TradeDispatchDialog)) && UIPage.GetPage<TradeDispatchDialog>()?.objSelectCards is { ActiveSelf: false }),
    ];

    public static TheoryData<string> OneWayOutPages => [.. OneWayOut.Select(r => r.Page.Name)];

    [Theory]
    [MemberData(nameof(OneWayOutPages))]
    public void Escape_OnADialogWithOneWayOut_TakesIt(string name)
    {
        var (page, ready, escaped) = OneWayOut.Single(r => r.Page.Name == name);
        var game = Start(page);
        for (var i = 0; i < 400 && !ready(); i++) game.Play(1);
        Assert.True(ready(), name + " should be ready for the back key");

        game.PressEscape();
        game.Play(SettleFrames);

        Assert.True(escaped(), name + ": the back key should take its one way out; shown: " + string.Join(", ", PageWalker.ShownPages()));
    }

    private static Action<Node> Battle(string mode) => n =>
    {
        string[] args = [DebugBattlePlayer.Option, mode];
        DebugBattlePlayer.TakeOption(ref args);
        n.AddComponent<DebugBattlePlayer>().Mode = mode;
    };

    /// <summary>A player who throws each knife at a knife already stuck, so the level is missed.</summary>
    private sealed class KnifeMisser : Component
    {
        protected override void Update()
        {
            if (Game.knifeMain is not GameMain { isStageBegin: true, KnifeInFlight: false, Result: KnifeResult.Playing } game || game.leftAmount == 0) return;
            for (var i = 0; i < game.StuckKnifeCount; i++)
            {
                var w = ((game.TargetRotation - 270 - game.StuckAngle(i)) % 360 + 360) % 360;
                if (MathF.Min(w, 360 - w) > 4) continue;
                game.Tap();
                return;
            }
            if (game.StuckKnifeCount == 0) game.Tap();
        }
    }

    /// <summary>Shows a new card, as a prize wheel's card does, once the game is entered.</summary>
    private sealed class NewCardShower : Component
    {
        private bool shown;

        protected override void Update()
        {
            if (shown || !Game.IsEnteredGame) return;
            shown = true;
            var card = CorsairIsles.Config.CardCfgMgr.Instance.mDict.Keys.First();
            Game.cardsMgr.AddCard(card, 1);
            RecruitShowAnimationPage.ShowNewCard(card, null);
        }
    }

    /// <summary>
    /// A bottom-bar tab a player can tap on a page is drawn whole there: nothing painted after the bar (a tab page's
    /// background, say) lies over any part of a tab, the raised selected tab included.
    /// </summary>
    [Theory]
    [MemberData(nameof(Pages))]
    public void BottomBarTabs_OnEachPageThatLeavesThemTappable_AreNotPaintedOver(string name)
    {
        Start(WalkPages.Named(name));
        if (PageWalker.Find(typeof(HomeBottomPage)) is not HomeBottomPage bar || !PageWalker.IsShown(typeof(HomeBottomPage))) return;
        var tabs = bar.btnUnlocks.Where(u => u.Node.GetComponent<Button>() is { } button && PageWalker.Tappable(button)).Select(u => u.Node).ToList();

        var covered = PaintedOver.Points(session!.Host.Scene, bar.Node, tabs);
        if (covered.Count > 0) Assert.Fail("bottom-bar tabs painted over:\n" + string.Join('\n', covered));
    }

    [Fact]
    public void Escape_OnTheHomeScreen_ChangesNothing()
    {
        var game = Start(WalkPages.Named("home"));
        var before = PageWalker.ShownPages();

        game.PressEscape();
        game.Play(SettleFrames);

        Assert.Equal(before, PageWalker.ShownPages());
        Assert.True(IslandMgr.islandRoot?.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(PagesButPackScreens))]
    public void EveryButton_OnEachPage_DoesSomethingAPlayerSees(string name) => TapEveryButton(name);

    /// <summary>
    /// The same walk on the pack screens: most of their taps leave the screen and start the game again, so they
    /// take the longest, and as a test of their own they can run beside the other pages.
    /// </summary>
    [Theory]
    [MemberData(nameof(PackScreens))]
    public void EveryButton_OnEachPackScreen_DoesSomethingAPlayerSees(string name) => TapEveryButton(name);

    private void TapEveryButton(string name)
    {
        var page = WalkPages.Named(name);
        var game = Start(page);
        var dead = new List<string>();
        var leaks = new List<string>();
        // Of a list's rows made from one template, the first two stand for the rest.
        var keys = Walked(page).SelectMany(p => PageWalker.Buttons(p).Select(b => (Page: p.GetType(), b.Key)))
            .GroupBy(b => (b.Page, b.Key[..b.Key.LastIndexOf('#')])).SelectMany(g => g.Take(2)).ToList();
        Assert.NotEmpty(keys);
        CheckEnglish(page.Name, leaks);
        var pristine = PageWalker.ShownPages();
        var island = IslandMgr.islandRoot?.ActiveInHierarchy;
        foreach (var (owner, key) in keys)
        {
            if (!PageWalker.ShownPages().SequenceEqual(pristine)) game = Restore(game, page, pristine, island);
            var button = PageWalker.Find(owner) is { } p ? PageWalker.FindButton(p, key) : null;
            if (button == null || !PageWalker.Tappable(button))
            {
                output.WriteLine($"{owner.Name} {key}: not tappable any more after the taps before it");
                continue;
            }
            var first = game.Picture();
            game.Play(SettleFrames);
            var settled = game.Picture();
            var restless = PageWalker.Changes(first, settled).ToHashSet(StringComparer.Ordinal);
            game.Tap(PageWalker.Centre(button));
            game.Play(SettleFrames);
            var changes = PageWalker.Changes(settled, game.Picture(), restless);
            output.WriteLine($"{owner.Name} {key}: {changes.Count} changes{(changes.Count > 0 ? ", e.g. " + changes[0] : "")}{(restless.Count > 0 ? "; restless: " + string.Join(' ', restless.Take(3)) : "")}");
            if (changes.Count == 0) dead.Add(owner.Name + " " + key);
            CheckEnglish(page.Name + " after " + key, leaks);
        }
        if (dead.Count > 0) Assert.Fail("buttons that do nothing:\n" + string.Join('\n', dead));
        if (leaks.Count > 0) Assert.Fail("Chinese on an English page:\n" + string.Join('\n', leaks));
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Chinese_OnEachPage_ShowsTheChineseTextOfEveryKeyThatHasOne(string name)
    {
        var page = WalkPages.Named(name);
        var chinese = new ByteReader(Localization.TestLoadFunction("cn")!).ReadDictionary();
        Start(page, "cn");
        var wrong = new List<string>();
        var checkedTexts = 0;
        Assert.Contains(PageWalker.VisibleTexts(), t => PageWalker.HasCjk(t.Value));

        foreach (var text in PageWalker.VisibleTexts())
        {
            if (text.Node.GetComponent<LocalizedLabel>() is not { Enabled: true, Key: { Length: > 0 } key }) continue;
            if (!chinese.TryGetValue(key + " Mobile", out var expected) && !chinese.TryGetValue(key, out expected)) continue;
            checkedTexts++;
            if (!ShowsFormat(text.Value, expected)) wrong.Add($"{PageWalker.PathOf(text.Node, UIRoot.Instance.root.Node)} [{key}] \"{text.Value}\", not \"{expected}\"");
        }

        output.WriteLine($"{checkedTexts} keyed texts checked");
        if (wrong.Count > 0) Assert.Fail("texts that are not their key's Chinese text:\n" + string.Join('\n', wrong));
    }

    /// <summary>Whether a shown text is the format's text: the same, or with every fixed piece of a format with blanks in order.</summary>
    private static bool ShowsFormat(string shown, string format)
    {
        if (shown == format) return true;
        var pieces = System.Text.RegularExpressions.Regex.Split(format, @"\{\d+[^}]*\}");
        if (pieces.Length == 1) return false;
        var at = 0;
        foreach (var piece in pieces)
        {
            if (piece.Length == 0) continue;
            var found = shown.IndexOf(piece, at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + piece.Length;
        }
        return true;
    }

    /// <summary>
    /// The page as it was opened again: the pages a tap opened are closed, and when that does not bring back the
    /// same pages and island (a tap left the page, or started a battle), the game starts again.
    /// </summary>
    private WalkSession Restore(WalkSession game, WalkPage page, List<string> pristine, bool? island)
    {
        foreach (var name in PageWalker.ShownPages().Except(pristine).Reverse())
        {
            if (UIPage.allPages.TryGetValue(name, out var opened) && opened.type != UIType.Fixed) UIPage.ClosePage(opened);
        }
        game.Play(4);
        return PageWalker.ShownPages().SequenceEqual(pristine) && IslandMgr.islandRoot?.ActiveInHierarchy == island && page.Showing()
            ? game
            : Start(page);
    }

    /// <summary>Every drawn text of an English page is free of Chinese characters, but for the known leaks.</summary>
    private static void CheckEnglish(string where, List<string> leaks)
    {
        foreach (var text in PageWalker.VisibleTexts())
        {
            if (!PageWalker.HasCjk(text.Value)) continue;
            var owner = text.Node.GetComponentInParent<UIPage>()?.GetType().Name ?? "";
            if (OwnScript.Any(l => l.Page == owner && text.Value == l.Text)) continue;
            var leak = $"{where}: {owner} {text.Node.Name} \"{text.Value}\"";
            if (!leaks.Contains(leak)) leaks.Add(leak);
        }
    }
}
