/*
 * Runs the title scene on a test host with no window and checks what a player would see after real
 * pointer input. Each test calls Open, which hooks the scene to the host, builds it and lets it
 * settle; Tap then sends presses through the host and Run advances frames. Results are read back
 * from the node tree and the active toast panels, or from the preferences file.
 */
using CorsairIsles.App;
using CorsairIsles.Core;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Engine.UI;
using CorsairIsles.Tests.Core;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.App;

/// <summary>The title screen headless, on the shipped texts: its labels, the language switch and its toasts, tapped for real.</summary>
public sealed class StartSceneTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly CoreTestScope core = new();
    private readonly PageScope scope = new();
    private StartScene? scene;

    public void Dispose()
    {
        // Teardown runs in reverse of set-up; scene is still null if a test fails before Open
        // assigns it.
        scene?.Dispose();
        scope.Dispose();
        core.Dispose();
    }

    private StartScene Open()
    {
        scene = new StartScene();
        scope.Host.InputHandler = scene.HandleInput;
        scope.Host.Drawer = scene.Draw;
        scene.Build(scope.Scene);
        Run(1f); // the sign has dropped in
        return scene;
    }

    private void Run(float seconds)
    {
        // The small tolerance absorbs float error in the running sum, which could otherwise add a
        // frame: Run(0.2f) plays 12 frames, Run(1f) plays 60.
        for (var t = 0f; t < seconds - 1e-5f; t += Step) scope.Frames(1, Step);
    }

    private void Tap(Button button)
    {
        // Goes through the host's pointer, not the button's own click event, so whatever blocks
        // input on screen blocks this tap too. One press and one release make the click.
        var screen = Canvas.WorldToScreen(button.Transform.Position);
        foreach (var down in new[] { true, false }) scope.Host.Pointer(screen, down, Step);
    }

    /// <summary>
    /// Reads the first Text found at or under the named node; a missing node throws and so fails
    /// the test.
    /// </summary>
    private string LabelOf(string node) => scope.Scene.Find("StartCanvas")!.FindDeep(node)!.GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Keeps the order of Panels, which the tests rely on to list toasts oldest first.
    /// </summary>
    private string[] ShownToasts() => TipView.Instance!.Panels.Where(p => p.Node.ActiveSelf).Select(p => p.Label.Value).ToArray();

    private Color HalfColour(string half) => scope.Scene.Find("StartCanvas")!.FindDeep(half)!.GetComponent<Image>()!.Color;

    public static TheoryData<string, string, string> Labels => new()
    {
        { "Title", "Corsair Isles", "海盗群岛" },
        { "Motto", "Gold, rum and glory", "黄金、朗姆与荣耀" },
        { "Note", "Set sail for the isles!", "扬帆起航，驶向群岛！" },
        { "StartButton", "Tap to start", "点击开始" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void TappingTheLanguageSwitch_SwitchesTheLabels_BackAndForth(string node, string english, string chinese)
    {
        var start = Open();
        Assert.Equal(english, LabelOf(node));

        Tap(start.LanguageButton!);
        Assert.Equal(chinese, LabelOf(node));

        Tap(start.LanguageButton!);
        Assert.Equal(english, LabelOf(node));
    }

    [Fact]
    public void TheSwitch_StoresTheLanguage_LightsItsHalf_AndSaysSoInAToast()
    {
        var start = Open();
        Assert.Equal(UiTheme.Gold, HalfColour("En"));
        Assert.Equal(0, HalfColour("Cn").A);

        Tap(start.LanguageButton!);
        Run(0.2f);

        // Saved, not only set: a fresh read of the file has it.
        Assert.Equal("cn", new PreferencesStore(Path.Combine(core.Folder, Prefs.FileName)).GetString(Localization.LanguagePrefKey));
        Assert.Equal(0, HalfColour("En").A);
        Assert.Equal(UiTheme.Gold, HalfColour("Cn"));
        Assert.Equal(["语言：简体中文"], ShownToasts());
    }

    [Fact]
    public void AStoredChoice_OpensTheSceneInChinese()
    {
        // Must be stored before Open, since the scene is expected to come up in Chinese with no
        // tap.
        Prefs.SetString(Localization.LanguagePrefKey, "cn");

        Open();

        Assert.Equal("海盗群岛", LabelOf("Title"));
        Assert.Equal(UiTheme.Gold, HalfColour("Cn"));
    }

    [Fact]
    public void TappingStart_RaisesTheEvent_AndToastsInTheCurrentLanguage()
    {
        var start = Open();
        var started = 0;
        start.StartClicked += () => started++;

        Tap(start.StartButton!);
        // Switching between the two start taps makes the second toast Chinese, while the count of
        // starts stays at two.
        Tap(start.LanguageButton!);
        Tap(start.StartButton!);
        Run(0.2f);

        Assert.Equal(2, started);
        Assert.Equal(["New islands are on the horizon. Coming soon!", "语言：简体中文", "新的岛屿即将出现，敬请期待！"], ShownToasts());
    }

    [Fact]
    public void WhileTheSpinnerShows_TheStartButtonTakesNoTap()
    {
        var start = Open();
        var started = 0;
        start.StartClicked += () => started++;

        TipMgr.ShowLoading();
        Run(0.1f);
        Tap(start.StartButton!);
        TipMgr.HideLoading();
        Run(0.1f);
        Tap(start.StartButton!);

        // One, not two: the tap made under the spinner is dropped, not held back until it hides.
        Assert.Equal(1, started);
    }
}
