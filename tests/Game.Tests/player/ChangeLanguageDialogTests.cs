/*
 * Follows a language change from the tap on an item to the relaunch of the game. Open shows the
 * page and hooks a recorder to the toggles, so reports holds their on and off events in order.
 * Confirming a different language opens a PromptDialog, and only its confirm stores the choice,
 * closes the page, saves, flushes and, after a delay, relaunches. The scope's platform lists its
 * calls, and DelayCall.TickAll moves the time by hand.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Player;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Player;

/// <summary>Choosing a language, the prompt, and the ordered steps of a confirmed change up to the relaunch.</summary>
public sealed class ChangeLanguageDialogTests : IDisposable
{
    private readonly ProfileScope scope = new();
    private readonly List<string> reports = [];

    public void Dispose() => scope.Dispose();

    private ChangeLanguageDialog Open()
    {
        var dialog = scope.Show<ChangeLanguageDialog>(ChangeLanguageDialog.AssetPath);
        foreach (var item in dialog.dictItems.Values)
        {
            // Items survive a close, so a later Open meets toggles that already have a recorder;
            // the limit keeps another from doubling the reports. The recorder joins after Show, so
            // the selection made by the first show isn't reported.
            if (item.toggle!.OnValueChanged.ListenerCount < 2)
                item.toggle.OnValueChanged.AddListener(on => reports.Add(item.GetLanguage() + (on ? " on" : " off")));
        }
        return dialog;
    }

    private static void Tap(ChangeLanguageDialog dialog, string language) => dialog.dictItems[language].toggle!.IsOn = true;

    private static PromptDialog? Prompt => UIPage.GetPage<PromptDialog>();

    [Fact]
    public void Tap_ReportsTheOldItemOffFirst_AndASecondShowOfTheStoredLanguageIsSilent()
    {
        var dialog = Open();
        Tap(dialog, "cn");
        Assert.Equal(["en off", "cn on"], reports);
        Assert.Equal("cn", dialog.selectItem!.GetLanguage());

        dialog.OnCloseClicked();
        Open();
        // The unconfirmed cn is dropped: reopening goes back to the stored en, again with the old
        // item off first.
        Assert.Equal(["en off", "cn on", "cn off", "en on"], reports);
        Assert.Equal("en", dialog.selectItem!.GetLanguage());

        reports.Clear();
        dialog.OnCloseClicked();
        Open();
        // en is already on, so selecting it changes no toggle and raises no event.
        Assert.Empty(reports);
    }

    /// <summary>
    /// The empty row splits into no taps; the other goes to cn and back to en. What counts is the
    /// choice at confirm against the language at opening, not whether something was tapped.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("cn,en")]
    public void Confirm_WithTheLanguageAtOpening_ClosesWithoutPromptOrWrite(string taps)
    {
        var dialog = Open();
        foreach (var t in taps.Split(',', StringSplitOptions.RemoveEmptyEntries)) Tap(dialog, t);

        dialog.OnConfirmClikced();

        Assert.False(ProfileScope.IsOpen(dialog));
        Assert.False(ProfileScope.IsOpen(Prompt));
        Assert.Equal("en", Prefs.GetString(Seting.LanguageKey, "?"));
        Assert.Equal("en", Seting.Language);
        Assert.Empty(scope.Platform.Calls);
    }

    [Fact]
    public void CancelInThePrompt_KeepsTheChoice_AndTheNextConfirmAsksAgain()
    {
        ResMgr.PreLoadPage(PromptDialog.AssetPath, false);
        var dialog = Open();
        Tap(dialog, "cn");

        dialog.OnConfirmClikced();
        Assert.Equal(Localization.Get("Switch_language"), Prompt!.textDesc!.Value);
        Prompt.OnCancelClicked();

        Assert.True(ProfileScope.IsOpen(dialog));
        Assert.True(dialog.dictItems["cn"].toggle!.IsOn);
        Assert.Equal("en", Seting.Language);
        dialog.OnConfirmClikced();
        Assert.True(ProfileScope.IsOpen(Prompt));
    }

    [Fact]
    public void ConfirmInThePrompt_StoresClosesSavesFlushes_ThenRelaunchesATenthOfASecondLater()
    {
        ResMgr.PreLoadPage(PromptDialog.AssetPath, false);
        var dialog = Open();
        // Taken before the confirm and asserted at the end: with no save on disk here, the key
        // found during the flush must come from this change.
        var savedBefore = new EncryptedPrefs(Path.Combine(scope.Folder, "save")).HasKey(ProfileScope.UserId);
        // These checks run inside the flush, before the platform lists the call, which is why
        // Calls is still empty there.
        scope.Platform.OnFlush = () =>
        {
            // By the flush the language is stored, the page closed and the save document written.
            Assert.Equal("cn", Prefs.GetString(Seting.LanguageKey, "?"));
            Assert.False(ProfileScope.IsOpen(dialog));
            Assert.True(new EncryptedPrefs(Path.Combine(scope.Folder, "save")).HasKey(ProfileScope.UserId));
            Assert.Empty(scope.Platform.Calls);
        };
        Tap(dialog, "cn");
        dialog.OnConfirmClikced();

        Prompt!.OnConfirmClicked();
        Assert.Equal("cn", Seting.Language);
        Assert.Equal(["flush"], scope.Platform.Calls);
        // The running game keeps its en texts; the stored cn is for the next start.
        Assert.Equal("en", Localization.language);

        // 0.09 s falls short of the tenth of a second; another 0.02 makes 0.11 and passes it, so
        // start and quit come only then.
        DelayCall.TickAll(0.09f);
        Assert.Equal(["flush"], scope.Platform.Calls);
        DelayCall.TickAll(0.02f);
        Assert.Equal(["flush", "start", "quit"], scope.Platform.Calls);
        Assert.False(savedBefore);
    }

    [Fact]
    public void Items_AreBuiltOnce_InTableOrder_NamedInTheirOwnScript()
    {
        // With the game's texts in cn, an item still reading English shows that its name isn't
        // translated.
        Localization.SwitchLanguage("cn");
        var dialog = Open();
        var first = dialog.dictItems["en"];
        dialog.OnCloseClicked();
        Open();

        Assert.Same(first, dialog.dictItems["en"]);
        Assert.Equal(2, dialog.itemRoot!.Transform.ChildCount);
        Assert.Equal(["English", "简体中文"], dialog.itemRoot.Children.Select(n => n.GetComponent<ChangeLanguageItem>()!.textName!.Value));
    }

    [Fact]
    public void AStoredLanguageOutsideTheTable_ShowsEnglishChosen()
    {
        Game.Session.coreRun.Language = "xx";

        var dialog = Open();

        Assert.Equal("en", dialog.selectItem!.GetLanguage());
        Assert.True(dialog.dictItems["en"].toggle!.IsOn);
    }

    /// <summary>
    /// RestartOrKillApp is called directly, so no flush is listed. Desktop and Android start a new
    /// copy before quitting, the iPhone only quits and a headless run does neither.
    /// </summary>
    [Theory]
    [InlineData(AppKind.Headless, new string[0])]
    [InlineData(AppKind.Desktop, new[] { "start", "quit" })]
    [InlineData(AppKind.Android, new[] { "start", "quit" })]
    [InlineData(AppKind.IPhone, new[] { "quit" })]
    public void Relaunch_FollowsTheAppKind(AppKind kind, string[] expected)
    {
        scope.Platform.Kind = kind;

        Open().RestartOrKillApp();

        Assert.Equal(expected, scope.Platform.Calls);
    }
}
