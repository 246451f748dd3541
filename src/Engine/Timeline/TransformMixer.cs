using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Timeline;

/// <summary>
/// Blends the clips' positions and rotations by weight. Where the weights sum to less than 1 the rest
/// comes from the node's own value, so cross-fades stay between the clips; with no clip playing the
/// node is left alone, and other code may move it.
/// </summary>
internal sealed class TransformMixer : TrackMixer
{
    public override void ProcessFrame(in TimelineFrame frame, object? binding, ReadOnlySpan<ClipInput> inputs)
    {
        var transform = binding switch
        {
            Node node => node.Transform,
            Transform t => t,
            Component c => c.Transform,
            _ => null,
        };
        if (transform == null) return;
        var position = Vector2.Zero;
        var rotation = 0f;
        float positionWeight = 0, rotationWeight = 0;
        foreach (var input in inputs)
        {
            if (input.Weight <= 0 || input.Clip is not TransformTweenClip clip) continue;
            var t = Easing.Evaluate(clip.Ease, input.Progress);
            if (clip.TweenPosition)
            {
                position += input.Weight * Vector2.Lerp(clip.From, clip.To, t);
                positionWeight += input.Weight;
            }
            if (clip.TweenRotation)
            {
                rotation += input.Weight * (clip.FromRotation + (clip.ToRotation - clip.FromRotation) * t);
                rotationWeight += input.Weight;
            }
        }
        if (positionWeight > 0) transform.LocalPosition = position + (1 - MathF.Min(positionWeight, 1)) * transform.LocalPosition;
        if (rotationWeight > 0) transform.LocalRotation = rotation + (1 - MathF.Min(rotationWeight, 1)) * transform.LocalRotation;
    }
}
