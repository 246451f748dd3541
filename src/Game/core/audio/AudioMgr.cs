using CorsairIsles.Engine.Audio;
using CorsairIsles.Engine.Diagnostics;

namespace CorsairIsles.Core;

/// <summary>
/// Sound effects on a pool of reusable sources, and one looping music source. Effects honour the sound
/// switch and volume, music the music switch and volume. Clips load once and stay cached; a clip the game
/// ships no file for is synthesised so every cue is heard.
/// </summary>
public static class AudioMgr
{
    public const string SoundFolder = "Sounds";

    private static readonly List<AudioSourceExp> audioSourceList = [];
    private static readonly List<AudioSourceExp> allSources = [];
    private static readonly Dictionary<string, AudioClip> clipDir = new(StringComparer.Ordinal);
    private static AudioSourceExp? backgroundMusicAudio;

    // The output, its switches and volumes (AppServices.AudioSettings) and the clip loader (AppServices.Assets) are the app's.

    /// <summary>The engine's audio output; the silent device until the backend opens a real one.</summary>
    public static IAudioDevice Device => AppServices.Current.AudioDevice;

    private static IAudioSettings Settings => AppServices.Current.AudioSettings;

    /// <summary>Sources ever made (the pool only grows).</summary>
    public static int SourceCount => allSources.Count;

    public static int IdleSourceCount => audioSourceList.Count;

    public static AudioSourceExp? BackgroundMusic => backgroundMusicAudio;

    /// <summary>Plays a clip once at the sound volume when sound is on; callback runs after it ends.</summary>
    public static void PlaySound(string strName, Action? callback = null)
    {
        if (!Settings.SoundOn) return;
        PlayAudioByClipName(strName, false, Settings.SoundVolume, callback);
    }

    /// <summary>When music is on: starts the looping music, or swaps the clip on the music source (restarting it even when paused).</summary>
    public static void PlayBackgroundMusic(string strName)
    {
        if (!Settings.MusicOn) return;
        if (backgroundMusicAudio is null)
        {
            backgroundMusicAudio = PlayAudioByClipName(strName, true, Settings.MusicVolume, null);
            return;
        }
        var clip = LoadAudioClip(strName);
        if (clip is not null) backgroundMusicAudio.Play(clip, null, true, Settings.MusicVolume);
    }

    public static void PauseBackgroundMusic() => backgroundMusicAudio?.Pause();

    public static void ResumeBackgroundMusic() => backgroundMusicAudio?.UnPause();

    public static void SetBackgroundMusicVolume(float volume) => backgroundMusicAudio?.SetVolume(volume);

    public static AudioSourceExp? PlayAudioByClipName(string strName, bool isLoop, float volume, Action? callback)
    {
        var clip = LoadAudioClip(strName);
        return clip is null ? null : PlayAudioByClip(clip, isLoop, volume, callback);
    }

    /// <summary>The cached clip, else a fresh load (cached when found). A failed load is retried next time.</summary>
    public static AudioClip? LoadAudioClip(string strName)
    {
        if (clipDir.TryGetValue(strName, out var clip)) return clip;
        clip = AppServices.Current.Assets.LoadClip(strName);
        if (clip is null)
        {
            Log.Error("音效加载失败" + strName);
            return null;
        }
        clipDir[strName] = clip;
        return clip;
    }

    /// <summary>Plays a loaded clip on an idle source, making a new one when none is idle.</summary>
    public static AudioSourceExp PlayAudioByClip(AudioClip clip, bool isLoop, float volume, Action? callback)
    {
        AudioSourceExp source;
        if (audioSourceList.Count > 0)
        {
            source = audioSourceList[0];
            audioSourceList.RemoveAt(0);
        }
        else
        {
            source = new AudioSourceExp(Device);
            allSources.Add(source);
        }
        source.Play(clip, ReturnToPool, isLoop, volume, callback);
        return source;
    }

    /// <summary>Per frame: lets the device restart loops and reclaim voices.</summary>
    public static void Update() => Device.Update();

    /// <summary>Reads Sounds/&lt;name&gt;.wav or .ogg from the assets folder; with no file, synthesises the clip.</summary>
    public static AudioClip? LoadClipFromAssets(string name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name) || name.Contains('\\'))
            return null;
        foreach (var ext in (ReadOnlySpan<string>)[".wav", ".ogg"])
        {
            var file = AssetFolder.PathOf(Path.Combine(SoundFolder, name + ext));
            if (!File.Exists(file)) continue;
            try
            {
                return Device.LoadClip(name, File.ReadAllBytes(file), ext);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"Sound file {file} not read: {ex.Message}");
                return null;
            }
        }
        return Device.LoadClip(name, SoundSynthesizer.Synthesize(name));
    }

    /// <summary>Stops and forgets every source and clip (tests, and a device change).</summary>
    public static void Reset()
    {
        foreach (var source in allSources) source.Stop();
        foreach (var clip in clipDir.Values) Device.UnloadClip(clip);
        clipDir.Clear();
        allSources.Clear();
        audioSourceList.Clear();
        backgroundMusicAudio = null;
    }

    private static void ReturnToPool(AudioSourceExp source) => audioSourceList.Add(source);
}
