/*
 * Fades a sprite between clip colours, with input i matched to behaviour i. ProcessFrame captures
 * the default colour once per playback, sums the weighted clip colours, and writes either that
 * blend or a fallback when the weights sum to 0. Weights and time kept from earlier frames tell it
 * which clip has just ended and in which direction the playhead moved.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Timeline;

namespace CorsairIsles.Widgets;

/// <summary>
/// Blends the clips' colours by weight onto the bound sprite, filling the rest from the sprite's colour at
/// the first frame. Between clips the sprite keeps the end colour of the last clip it fully played, or its
/// start colour when the playhead moved back out of it.
/// </summary>
public sealed class SpriteColorMixerBehaviour : TrackMixer
{
    private readonly SpriteColorBehaviour?[] behaviours;

    public Color m_DefaultColor;
    public SpriteRenderer? m_TrackBinding;
    public bool m_FirstFrameHappened;
    public float[]? lastInputWeights;
    /// <summary>
    /// The time of the last frame on which some clip had weight; frames in a gap leave it alone.
    /// </summary>
    public double lastTime;

    public SpriteColorMixerBehaviour(SpriteColorBehaviour?[] behaviours) => this.behaviours = behaviours;

    public override void OnGraphStop(object? binding) => m_FirstFrameHappened = false;

    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        if (binding is not SpriteRenderer sprite) return;
        m_TrackBinding = sprite;
        if (!m_FirstFrameHappened)
        {
            // Taken before the first write, since a later reading would feed the blend its own
            // result.
            m_DefaultColor = sprite.Color;
            m_FirstFrameHappened = true;
        }

        var n = inputs.Length;
        if (lastInputWeights == null || lastInputWeights.Length < n) lastInputWeights = new float[n];
        // Starting from the sprite's current colour makes a gap keep its colour on the frames
        // after the one where the clip ended.
        var fallback = ToVector(sprite.Color);
        if (n < 1)
        {
            sprite.Color = ToColor(fallback);
            return;
        }

        var blended = Vector4.Zero;
        var weightSum = 0f;
        for (var i = 0; i < n; i++)
        {
            var input = inputs[i];
            var w = input.Weight;
            var last = lastInputWeights[i];
            lastInputWeights[i] = w;
            if (i >= behaviours.Length || behaviours[i] is not { } behaviour) continue;

            var c = input.Duration > 0 ? Math.Clamp((float)(input.LocalTime / input.Duration), 0, 1) : 1f;
            var start = ToVector(behaviour.startColor);
            blended += w * (start + (ToVector(behaviour.endColor) - start) * c);
            // Only a drop from exactly 1 to 0 counts: a clip that fades out through 0.3 leaves the
            // sprite's current colour as fallback.
            if (w == 0 && last == 1) fallback = ToVector(frame.Time > lastTime ? behaviour.endColor : behaviour.startColor);
            weightSum += w;
        }

        if (weightSum > 0)
        {
            // A black clip at weight 0.25 over a white default gives 0.75 in each of red, green
            // and blue.
            sprite.Color = ToColor(blended + (1 - weightSum) * ToVector(m_DefaultColor));
            lastTime = frame.Time;
        }
        else
        {
            sprite.Color = ToColor(fallback);
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Color ToColor(Vector4 v) => Color.FromFloats(v.X, v.Y, v.Z, v.W);
}
