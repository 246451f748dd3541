/*
 * Opens the settings dialog inside a ProfileScope, presses its handlers directly and compares the
 * drawn nodes and lines with the settings store, the recorded platform calls and the toasts. What
 * a test wants drawn at the show must be set before Open. Tests that replace the deployment
 * settings put them back in a finally block, since those outlive the dialog.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Player;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Player;

/// <summary>The settings dialog draws the store, flips it in memory, copies the id and names the language.</summary>
public sealed class SetingDialogTests : IDisposable
{
    private readonly ProfileScope scope = new();

    public void Dispose() => scope.Dispose();

    private SetingDialog Open() => scope.Show<SetingDialog>(SetingDialog.AssetPath);

    /// <summary>
    /// A switch's first child holds two looks: child 0 is the on look and child 1 the off look.
    /// Exactly one may be active, so a switch that shows both or neither fails here, before its
    /// state is compared.
    /// </summary>
    private static bool LooksOn(Node? go)
    {
        var looks = go!.Transform.GetChild(0).Node;
        var on = looks.Transform.GetChild(0).Node.ActiveSelf;
        Assert.NotEqual(on, looks.Transform.GetChild(1).Node.ActiveSelf);
        return on;
    }

    /// <summary>
    /// Between the two rows each switch is drawn once on and once off, so a look that ignores the
    /// store fails in one of them.
    /// </summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void Show_DrawsEachSwitchFromTheStore(bool music, bool sound, bool vibrate)
    {
        Game.Session.coreRun.IsOpenMusic = music;
        Game.Session.coreRun.IsOpenSound = sound;
        Game.Session.coreRun.IsOpenVibrate = vibrate;

        var dialog = Open();

        Assert.Equal(music, LooksOn(dialog.musicGo));
        Assert.Equal(sound, LooksOn(dialog.soundGo));
        Assert.Equal(vibrate, LooksOn(dialog.vibrateGo));
    }

    [Fact]
    public void TwoPresses_RestoreFlagAndLook_AndTheStoreIsNotWritten()
    {
        var dialog = Open();
        // The flags are wrapped in functions because they must be read again after each press;
        // plain values would be fixed when the array is built. ProfileScope starts the three
        // switches on, so the first press has to turn them off.
        var presses = new (Action Press, Func<bool> Flag, Node? Go)[]
        {
            (dialog.OnSoundClicked, () => Seting.IsOpenSound, dialog.soundGo),
            (dialog.OnVirateClicked, () => Seting.IsOpenVibrate, dialog.vibrateGo),
            (dialog.OnMusicClicked, () => Seting.IsOpenMusic, dialog.musicGo),
        };
        foreach (var (press, flag, go) in presses)
        {
            press();
            Assert.False(flag());
            Assert.False(LooksOn(go));
            press();
            Assert.True(flag());
            Assert.True(LooksOn(go));
        }
        // Seting.Save writes both of these keys, so their absence shows that the presses changed
        // the flags in memory only.
        Assert.False(Prefs.HasKey(Seting.SoundKey));
        Assert.False(Prefs.HasKey(Seting.MusicKey));
    }

    [Fact]
    public void IdLine_ShowsTheId_AndATapCopiesTheBareIdWithAFixedToast()
    {
        var dialog = Open();
        // The interface is switched to Chinese before the tap, yet the toast below is expected in
        // English: its wording does not follow the language. The clipboard gets "abc" without the
        // "ID:" shown on the line.
        Localization.SwitchLanguage("cn");

        dialog.OnIdClicked();

        Assert.Equal("ID:abc", dialog.idText!.Value);
        Assert.Equal(["clipboard abc"], scope.Platform.Calls);
        Assert.Equal(["ID Copied"], scope.Toasts);
    }

    /// <summary>
    /// The recording platform reports "2.4.1"; the dialog puts the translated word and a "v" in
    /// front of it. The language is switched before Open because the line is read straight after
    /// the show.
    /// </summary>
    [Theory]
    [InlineData("en", "Version v2.4.1")]
    [InlineData("cn", "版本 v2.4.1")]
    public void VersionLine_IsTheTextFollowedByTheVersionName(string language, string expected)
    {
        Localization.SwitchLanguage(language);

        Assert.Equal(expected, Open().textVersion!.Value);
    }

    /// <summary>
    /// The stored language decides the line, not the interface language: stored "cn" under an
    /// English interface still reads 简体中文. The unknown code "xx" is shown as English.
    /// </summary>
    [Theory]
    [InlineData("en", "en", "English")]
    [InlineData("cn", "en", "简体中文")]
    [InlineData("cn", "cn", "简体中文")]
    [InlineData("en", "cn", "English")]
    [InlineData("xx", "en", "English")]
    public void LanguageLine_NamesTheStoredLanguageInItsOwnScript(string stored, string interfaceLanguage, string expected)
    {
        Localization.SwitchLanguage(interfaceLanguage);
        Game.Session.coreRun.Language = stored;

        Assert.Equal(expected, Open().textLanguage!.Value);
    }

    [Fact]
    public void MusicOnAfterAnOffStart_PlaysTheHomeMusicFromItsStart()
    {
        var device = new RecordingAudioDevice();
        AppServices.Current.AudioDevice = device;
        // The clip takes the name it was asked for, so the voice's clip name below tells which
        // music was requested.
        AppServices.Current.UseClipLoader(name => new AudioClip(name, 8f));
        Game.Session.coreRun.IsOpenMusic = false;
        // Asked for while music is off, so it must not start a voice. The single voice found after
        // the press therefore comes from the dialog's handler.
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        var dialog = Open();

        dialog.OnMusicClicked();

        var voice = Assert.Single(device.Voices);
        Assert.Equal("Music_Maincity", voice.Clip.Name);
        Assert.True(voice.Loop);
        // A second press turns music off again, and the voice that was started must stop playing.
        dialog.OnMusicClicked();
        Assert.False(device.Voices[0].Playing);
    }

    /// <summary>
    /// With a host set, both page names are appended to it. Without one the dialog still calls the
    /// platform, but with an empty address, which the recorder writes as "open " and nothing after
    /// it. Refusing such an address is left to the platform, as the IsOpenableUrl cases show.
    /// </summary>
    [Theory]
    [InlineData("https://corsairisles.example", true)]
    [InlineData("", false)]
    public void SitePages_OpenAtTheSiteRoot(string host, bool opens)
    {
        DeploymentSettings.Use(new Dictionary<string, string> { [SitePages.SiteHostKey] = host });
        try
        {
            var dialog = Open();
            dialog.OnTermsClicked();
            dialog.OnPrivacyClicked();
        }
        finally
        {
            DeploymentSettings.Use(null);
        }
        Assert.Equal(opens
            ? ["open https://corsairisles.example/terms_of_service.html", "open https://corsairisles.example/privacy_policy.html"]
            : ["open ", "open "], scope.Platform.Calls);
    }

    // The player's language, whether a browser starts, and the toast expected (none when a browser opens).
    [Theory]
    [InlineData("en", false, "No web browser could be opened to show this page.")]
    [InlineData("cn", false, "无法打开浏览器来显示此页面。")]
    [InlineData("en", true, null)]
    public void SitePages_WithoutABrowser_ToastInThePlayersLanguage(string language, bool browserOpens, string? toast)
    {
        Localization.Reset();
        Localization.language = language;
        // Makes OpenUrl return this value. The dialog learns from that result alone whether to
        // show the toast; the call is recorded either way.
        scope.Platform.BrowserOpens = browserOpens;
        DeploymentSettings.Use(new Dictionary<string, string> { [SitePages.SiteHostKey] = "https://corsairisles.example" });
        try
        {
            var dialog = Open();
            dialog.OnTermsClicked();
            dialog.OnPrivacyClicked();
            // A browser that does not start must not close the dialog.
            Assert.True(dialog.isActive());
        }
        finally
        {
            DeploymentSettings.Use(null);
            Localization.Reset();
        }
        // Compared with repeats kept: two presses without a browser give two toasts, one per
        // press.
        Assert.Equal(toast == null ? [] : [toast, toast], scope.Toasts);
        Assert.Equal(2, scope.Platform.Calls.Count(c => c.StartsWith("open ", StringComparison.Ordinal)));
    }
}
