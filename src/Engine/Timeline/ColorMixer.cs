/*
 * Turns a frame's weighted clips into one colour and writes it to an IColorTarget or
 * SpriteRenderer. OnGraphStart samples the target's colour, which ProcessFrame uses to fill the
 * weight the clips leave open. The previous weights, kept by input index, reveal a clip that has
 * just ended.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Blends the clips' colours by weight over the colour the target had when playback began. Between
/// clips the target keeps the end colour of the last clip it played through, or that clip's start
/// colour when the playhead moved back out of it.
/// </summary>
internal sealed class ColorMixer : TrackMixer
{
    private Vector4 defaultColor;
    private float[] lastWeights = [];
    private double lastTime;

    public override void OnGraphStart(object? binding)
    {
        if (TryGet(binding, out var c)) defaultColor = c.ToVector4();
    }

    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        if (!TryGet(binding, out _)) return;
        // New slots start at 0, so no clip counts as just left on the first frame.
        if (lastWeights.Length < inputs.Length) lastWeights = new float[inputs.Length];
        var blended = Vector4.Zero;
        var sum = 0f;
        Vector4? fallback = null;
        for (var i = 0; i < inputs.Length; i++)
        {
            var input = inputs[i];
            var last = lastWeights[i];
            lastWeights[i] = input.Weight;
            if (input.Clip is not ColorClip clip) continue;
            if (input.Weight > 0)
            {
                blended += input.Weight * Vector4.Lerp(clip.StartColor.ToVector4(), clip.EndColor.ToVector4(), input.Progress);
                sum += input.Weight;
            }
            else if (last > 0)
            {
                fallback = (frame.Time >= lastTime ? clip.EndColor : clip.StartColor).ToVector4();
            }
        }
        if (sum > 0)
        {
            // At a sum of 0.25 the default colour supplies the other 0.75; from 1 up it supplies
            // nothing.
            Set(binding, blended + (1 - MathF.Min(sum, 1)) * defaultColor);
            // Moves only on blended frames, so the exit direction is judged against the last time
            // a clip was showing.
            lastTime = frame.Time;
        }
        else if (fallback is { } f)
        {
            // Written only on the frame a weight drops to 0; later gap frames write nothing.
            Set(binding, f);
        }
    }

    private static bool TryGet(object? binding, out Color color)
    {
        switch (binding)
        {
            case IColorTarget t: color = t.Color; return true;
            case SpriteRenderer s: color = s.Color; return true;
            default: color = default; return false;
        }
    }

    private static void Set(object? binding, Vector4 v)
    {
        var c = Color.FromFloats(v.X, v.Y, v.Z, v.W);
        switch (binding)
        {
            case IColorTarget t: t.Color = c; break;
            case SpriteRenderer s: s.Color = c; break;
        }
    }
}
