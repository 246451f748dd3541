namespace CorsairIsles.Core;

/// <summary>Plays a sound at most once per frame, however often it is asked within that frame.</summary>
public sealed class AudioFilter
{
    private readonly Func<int> frameSource;
    private int frameCount;
    private int interval;

    /// <param name="frameSource">The frame loop's frame number.</param>
    public AudioFilter(Func<int> frameSource) => this.frameSource = frameSource ?? throw new ArgumentNullException(nameof(frameSource));

    public void Play(string strRes)
    {
        var frame = frameSource();
        if (frame - frameCount < interval) return;
        frameCount = frame;
        interval = 1;
        AudioMgr.PlaySound(strRes);
    }
}
