/*
 * Drives the static AudioMgr with a recording device in place of real sound output. The
 * constructor puts the device, a table of clip lengths and the two on/off switches into
 * AppServices.Current, from which AudioMgr takes them. Time moves only when a test calls
 * DelayCall.TickAll, which is what brings a sound to its end. Checks look at AudioMgr's sources
 * and at device.Voices side by side: each start adds a voice, so one reused source can stand
 * behind several voices.
 */
using CorsairIsles.Core;
using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Tests.Core;

public sealed class AudioMgrTests : IDisposable
{
    private readonly CoreTestScope scope = new();
    private readonly RecordingAudioDevice device = new();
    /// <summary>
    /// Clip lengths in seconds by name. A name that is not here makes the loader return null, which
    /// is how a test gets a failed load; adding the name later makes it loadable.
    /// </summary>
    private readonly Dictionary<string, float> clipLengths = new()
    {
        ["short"] = 0.5f,
        ["long"] = 1.0f,
        [SoundDefine.WorldMusic] = 8f,
        [SoundDefine.BattleMusic] = 6f,
    };
    /// <summary>
    /// The lambdas given to AppServices read these fields at each call, so a test can flip them
    /// after construction.
    /// </summary>
    private bool soundOn = true;
    private bool musicOn = true;

    public AudioMgrTests()
    {
        AppServices.Current.AudioDevice = device;
        AppServices.Current.UseClipLoader(name => clipLengths.TryGetValue(name, out var s) ? new AudioClip(name, s) : null);
        AppServices.Current.UseSoundSwitch(() => soundOn);
        AppServices.Current.UseMusicSwitch(() => musicOn);
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void PlaySound_TwoAtOnce_UseTwoSources_ThenBothIdle_AndTheFirstReturnedIsReused()
    {
        var done = new List<string>();
        AudioMgr.PlaySound("long", () => done.Add("long"));
        AudioMgr.PlaySound("short", () => done.Add("short"));
        Assert.Equal(2, AudioMgr.SourceCount);
        Assert.Equal(0, AudioMgr.IdleSourceCount);

        // The first tick passes 0.5 s and ends only "short"; the second reaches 1.2 s and ends
        // "long". This fixes the order in which the sources become idle.
        DelayCall.TickAll(0.6f);
        DelayCall.TickAll(0.6f);
        Assert.Equal(["short", "long"], done);
        Assert.Equal(2, AudioMgr.IdleSourceCount);

        var third = AudioMgr.PlayAudioByClipName("long", false, 1f, null);
        Assert.Equal(2, AudioMgr.SourceCount);
        // The "short" source came back first, so it is the one reused.
        Assert.Equal("long", third!.Clip!.Name);
        Assert.Equal(1, AudioMgr.IdleSourceCount);
        // Voice 1 belonged to "short". Its source now plays voice 2, while the source of "long" is
        // the one still idle.
        Assert.True(device.Voices[1].Stopped);
    }

    [Fact]
    public void PlaySound_UsesTheSoundVolume_AndStopsTheVoiceAtTheEnd()
    {
        AppServices.Current.UseSoundVolume(() => 0.25f);
        try
        {
            AudioMgr.PlaySound("short");
            var voice = Assert.Single(device.Voices);
            Assert.Equal(0.25f, voice.Volume);
            Assert.False(voice.Loop);

            // 0.4 s is short of the clip's 0.5 s, and the next tick brings it to 0.6 s, past the
            // end.
            DelayCall.TickAll(0.4f);
            Assert.True(voice.Playing);
            DelayCall.TickAll(0.2f);
            Assert.True(voice.Stopped);
        }
        finally
        {
            AppServices.Current.UseSoundVolume(() => 1f);
        }
    }

    [Fact]
    public void PlaySound_SoundOff_PlaysNothing_AndNeverCallsBack()
    {
        soundOn = false;
        var called = false;
        AudioMgr.PlaySound("short", () => called = true);
        // Longer than any clip in the table, so a late callback would show. With sound off, a
        // caller cannot count on its callback to go on.
        DelayCall.TickAll(5f);

        Assert.Empty(device.Voices);
        Assert.False(called);
    }

    [Fact]
    public void LoadAudioClip_Missing_LogsEachTime_AndIsRetried()
    {
        var called = false;
        AudioMgr.PlaySound("nope", () => called = true);
        // The name becomes loadable only after the first failure, so the single voice proves that
        // a failed load is not cached.
        clipLengths["nope"] = 0.1f;
        AudioMgr.PlaySound("nope");

        Assert.True(scope.LogLines.Contains("音效加载失败nope"));
        Assert.Single(device.Voices);
        Assert.False(called);
    }

    [Fact]
    public void LoadAudioClip_CachesLoadedClips()
    {
        var loads = 0;
        AppServices.Current.UseClipLoader(name => { loads++; return new AudioClip(name, 1f); });
        // Both calls run before the comparison, so one load means that the second call was served
        // from the cache.
        Assert.Same(AudioMgr.LoadAudioClip("a"), AudioMgr.LoadAudioClip("a"));
        Assert.Equal(1, loads);
    }

    [Fact]
    public void PlayBackgroundMusic_NewClip_SwapsOnTheSameLoopingSource()
    {
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        var music = AudioMgr.BackgroundMusic;
        AudioMgr.PlayBackgroundMusic(SoundDefine.BattleMusic);

        Assert.Same(music, AudioMgr.BackgroundMusic);
        Assert.Equal(1, AudioMgr.SourceCount);
        Assert.Equal(SoundDefine.BattleMusic, music!.Clip!.Name);
        // The source object stays, but the new clip gets a voice of its own and the old voice must
        // stop, or both tracks would sound.
        Assert.True(device.Voices[0].Stopped);
        Assert.True(device.Voices[1].Loop);
        Assert.Equal(1, device.Voices.Count(v => v.Playing));

        // Far past the 6 s of the clip: a looping source must not be handed back as idle when its
        // length has run out.
        DelayCall.TickAll(100f);
        Assert.True(music.IsPlaying);
        Assert.Equal(0, AudioMgr.IdleSourceCount);
    }

    [Fact]
    public void Music_SwitchedOffPauses_SwitchedOnPlaysWorldMusicFromItsStart()
    {
        AudioMgr.PlayBackgroundMusic(SoundDefine.BattleMusic);
        AudioMgr.PauseBackgroundMusic();
        Assert.False(device.Voices[0].Playing);

        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);

        // The other clip gets a fresh voice instead of resuming the paused one, so it plays from
        // its start and the earlier pause does not carry over.
        Assert.Equal(2, device.Voices.Count);
        Assert.Equal(SoundDefine.WorldMusic, device.Voices[1].Clip.Name);
        Assert.True(device.Voices[1].Playing);
        Assert.True(AudioMgr.BackgroundMusic!.IsPlaying);
    }

    [Fact]
    public void PauseTwice_ResumeOnce_Resumes()
    {
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        AudioMgr.PauseBackgroundMusic();
        AudioMgr.PauseBackgroundMusic();
        // Pausing is a state, not a count, so one resume undoes both pauses.
        AudioMgr.ResumeBackgroundMusic();

        Assert.True(device.Voices[0].Playing);
        Assert.True(AudioMgr.BackgroundMusic!.IsPlaying);
    }

    [Fact]
    public void Music_Off_MakesNoSource_AndPauseResumeVolumeDoNothing()
    {
        musicOn = false;
        // With music off no source is made, so the three calls after this one run while
        // BackgroundMusic is null and must accept that.
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
        AudioMgr.PauseBackgroundMusic();
        AudioMgr.ResumeBackgroundMusic();
        AudioMgr.SetBackgroundMusicVolume(0.3f);

        Assert.Null(AudioMgr.BackgroundMusic);
        Assert.Empty(device.Voices);
    }

    [Fact]
    public void SetBackgroundMusicVolume_ReachesTheVoice()
    {
        AppServices.Current.UseMusicVolume(() => 0.8f);
        try
        {
            AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);
            Assert.Equal(0.8f, device.Voices[0].Volume);
            AudioMgr.SetBackgroundMusicVolume(0.3f);
            // Volume keeps the level the voice started with; only CurrentVolume follows later
            // changes.
            Assert.Equal(0.3f, device.Voices[0].CurrentVolume);
        }
        finally
        {
            AppServices.Current.UseMusicVolume(() => 1f);
        }
    }

    [Fact]
    public void Reset_StopsEverySource_WithoutCallingBack()
    {
        var called = false;
        AudioMgr.PlaySound("long", () => called = true);
        AudioMgr.PlayBackgroundMusic(SoundDefine.WorldMusic);

        AudioMgr.Reset();
        // Well past the 1 s of "long", so an end callback that survived the reset would fire here.
        DelayCall.TickAll(5f);

        Assert.All(device.Voices, v => Assert.True(v.Stopped));
        Assert.False(called);
        // The stopped sources are dropped, not kept for reuse.
        Assert.Equal(0, AudioMgr.IdleSourceCount);
    }

    [Fact]
    public void AudioFilter_PlaysAtMostOncePerFrame()
    {
        var frame = 10;
        var filter = new AudioFilter(() => frame);
        filter.Play("short");
        filter.Play("short");
        // The second call in frame 10 is swallowed; frame 11 lets the next one through, which
        // makes two voices.
        frame++;
        filter.Play("short");

        Assert.Equal(2, device.Voices.Count);
    }

    [Fact]
    public void LoadClipFromAssets_ReadsAFile_OrSynthesisesTheMissingOne()
    {
        // The root is static, so it is put back in the finally block even when a check fails.
        var previousRoot = AssetFolder.Root;
        try
        {
            AssetFolder.Root = scope.Folder;
            Directory.CreateDirectory(Path.Combine(scope.Folder, AudioMgr.SoundFolder));
            // 2205 mono samples at 22050 per second last 0.1 s, the length expected below.
            File.WriteAllBytes(Path.Combine(scope.Folder, AudioMgr.SoundFolder, "click.wav"), WavFile.Encode(new PcmClip(new short[2205], 22050, 1)));

            var fromFile = AudioMgr.LoadClipFromAssets("click");
            // No file was written for this name, so the clip is synthesised and reaches the device
            // as PCM.
            var made = AudioMgr.LoadClipFromAssets(SoundDefine.CollectCoin);

            Assert.Equal(0.1f, fromFile!.LengthSeconds, 4);
            Assert.Equal(["click.wav", "collect_coin(pcm)"], device.Loaded);
            Assert.InRange(made!.LengthSeconds, 0.1f, 1f);
            Assert.Null(AudioMgr.LoadClipFromAssets("../secret"));
        }
        finally
        {
            AssetFolder.Root = previousRoot;
        }
    }
}
