/*
 * Checks the settings store in both directions, from Prefs entries through Load and back through
 * Save, and then that audio and vibration requests obey its switches. ProfileScope starts with the
 * three switches on and the language English, so a test changes only what it is about. Sound and
 * vibration go to recorders, whose voices and counts are the evidence.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Storage;
using CorsairIsles.Tests.Core;

namespace CorsairIsles.Tests.Player;

/// <summary>The settings store's stored form, and the sound, music and vibration requests it steers.</summary>
public sealed class SetingTests : IDisposable
{
    private readonly ProfileScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Only a stored 1 counts as on: 2 and -1 load as off and are saved as 0. A missing flag loads
    /// as on and is saved as 1. An empty or unknown language ends as "en", and that corrected value
    /// is what Save writes.
    /// </summary>
    public static TheoryData<string, int?, string?, bool, string, int> StoredEntries => new()
    {
        // entry, stored music flag, stored language -> music on, language, music flag written back
        { "no entries", null, null, true, "en", 1 },
        { "music 0", 0, null, false, "en", 0 },
        { "music 2", 2, null, false, "en", 0 },
        { "music -1", -1, null, false, "en", 0 },
        { "music 1", 1, "cn", true, "cn", 1 },
        { "language empty", null, "", true, "en", 1 },
        { "language unknown", null, "xx", true, "en", 1 },
    };

    [Theory]
    [MemberData(nameof(StoredEntries))]
    public void Load_ReadsTheEntries_AndSaveWritesThemBack(string entry, int? music, string? language, bool musicOn, string expectedLanguage, int writtenMusic)
    {
        // The label only names the row in the test results; the discard marks it as unused on
        // purpose.
        _ = entry;
        if (music is { } m) Prefs.SetInt(Seting.MusicKey, m);
        if (language is { } l) Prefs.SetString(Seting.LanguageKey, l);

        Seting.Load();
        Seting.Save();

        Assert.Equal(musicOn, Seting.IsOpenMusic);
        Assert.True(Seting.IsOpenSound);
        Assert.True(Seting.IsOpenVibrate);
        Assert.Equal(expectedLanguage, Seting.Language);
        // -99 is a value Save would not write, so an entry that was never written fails here
        // instead of passing as a default. The "?" below does the same for the language.
        Assert.Equal(writtenMusic, Prefs.GetInt(Seting.MusicKey, -99));
        Assert.Equal(1, Prefs.GetInt(Seting.SoundKey, -99));
        Assert.Equal(expectedLanguage, Prefs.GetString(Seting.LanguageKey, "?"));
    }

    /// <summary>
    /// No entries are stored. Load then sets the sound switch to on, replacing the false given
    /// here, but leaves the language at "cn": a missing flag has a default, a missing language
    /// means no change.
    /// </summary>
    [Fact]
    public void Load_OverwritesASwitchSetBeforeIt_ButKeepsALanguageWithoutAnEntry()
    {
        Game.Session.coreRun.IsOpenSound = false;
        Game.Session.coreRun.Language = "cn";

        Seting.Load();

        Assert.True(Seting.IsOpenSound);
        Assert.Equal("cn", Seting.Language);
    }

    [Fact]
    public void SoundOff_PlaysNothing_AndNeverCallsBack()
    {
        var device = UseDevice();
        Game.Session.coreRun.IsOpenSound = false;
        var called = false;

        AudioMgr.PlaySound("short", () => called = true);
        // One second is longer than the half-second clip, so a callback waiting for the clip's end
        // would have run by now.
        DelayCall.TickAll(1f);

        Assert.Equal(0, AudioMgr.SourceCount);
        Assert.Empty(device.Voices);
        Assert.False(called);
    }

    /// <summary>
    /// A request made while music is off leaves no current music behind, so the test asks again
    /// after switching it on.
    /// </summary>
    [Fact]
    public void MusicOff_StartsNoMusic_ThenOnStartsIt()
    {
        UseDevice();
        Game.Session.coreRun.IsOpenMusic = false;
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        Assert.Null(AudioMgr.BackgroundMusic);

        Game.Session.coreRun.IsOpenMusic = true;
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        Assert.Equal(SoundDefine.WorldMusic, AudioMgr.BackgroundMusic!.Clip!.Name);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibrate_FollowsTheVibrationSwitch(bool on, int expectedVibrations)
    {
        var count = 0;
        AppServices.Current.VibrateDevice = _ => count++;
        Game.Session.coreRun.IsOpenVibrate = on;
        Tools.Vibrate();
        Assert.Equal(expectedVibrations, count);
    }

    /// <summary>
    /// Call it before the first play request, so that the request reaches this recorder. Whatever
    /// name is asked for loads as a half-second clip of that name.
    /// </summary>
    private static RecordingAudioDevice UseDevice()
    {
        var device = new RecordingAudioDevice();
        AppServices.Current.AudioDevice = device;
        AppServices.Current.UseClipLoader(name => new AudioClip(name, 0.5f));
        return device;
    }
}
