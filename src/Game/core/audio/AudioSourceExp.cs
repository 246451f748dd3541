using CorsairIsles.Engine.Audio;

namespace CorsairIsles.Core;

/// <summary>
/// One reusable sound source. A one-shot clip marks it idle after the clip's length in game time and then
/// calls the pool return and the caller's callback; a looping source never finishes on its own.
/// </summary>
public sealed class AudioSourceExp
{
    private readonly IAudioDevice device;
    private int voice;
    private readonly Action onClipEnd;
    private DelayCall? endWait;
    private Action<AudioSourceExp>? endCallback;
    private bool isPlaying;

    internal AudioSourceExp(IAudioDevice device)
    {
        this.device = device;
        onClipEnd = OnClipEnd;
    }

    // The caller's callback of the clip playing, called after a one-shot clip has ended.
    private Action? playFinishedCallBack;

    /// <summary>True from a play until the end of a one-shot clip or a pause.</summary>
    public bool IsPlaying => isPlaying;

    public AudioClip? Clip { get; private set; }

    public bool IsLoop { get; private set; }

    /// <summary>
    /// Plays <paramref name="clip"/>; after a one-shot clip has ended, <paramref name="callback"/> gets the source and
    /// then <paramref name="finished"/> (the caller's) runs; a loop never ends on its own.
    /// </summary>
    public void Play(AudioClip clip, Action<AudioSourceExp>? callback, bool isLoop, float volume, Action? finished = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // One voice per source: a new play replaces whatever it was playing.
        if (voice != 0) device.Stop(voice);
        endWait?.Kill();
        endCallback = null;
        playFinishedCallBack = finished;

        Clip = clip;
        IsLoop = isLoop;
        voice = device.Play(clip, volume, 1f, isLoop);
        isPlaying = true;
        if (isLoop) return;

        // One end timer per source, restarted for each clip, so playing a sound allocates nothing.
        endCallback = callback;
        if (endWait is null) endWait = DelayCall.Start(clip.LengthSeconds, onClipEnd);
        else endWait.Restart(clip.LengthSeconds, onClipEnd);
    }

    private void OnClipEnd()
    {
        isPlaying = false;
        device.Stop(voice);
        var callback = endCallback;
        endCallback = null;
        callback?.Invoke(this);
        playFinishedCallBack?.Invoke();
    }

    public void Pause()
    {
        if (voice == 0 || !isPlaying) return;
        isPlaying = false;
        device.Pause(voice);
    }

    public void UnPause()
    {
        if (voice == 0 || isPlaying) return;
        isPlaying = true;
        device.Resume(voice);
    }

    /// <summary>Stops the voice and cancels the end-of-clip wait without calling anyone back.</summary>
    internal void Stop()
    {
        endWait?.Kill();
        endCallback = null;
        if (voice != 0) device.Stop(voice);
        voice = 0;
        isPlaying = false;
    }

    public void SetVolume(float volume)
    {
        if (voice != 0) device.SetVolume(voice, volume);
    }
}
