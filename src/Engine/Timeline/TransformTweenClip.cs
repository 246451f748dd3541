using System.Numerics;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Engine.Timeline;

/// <summary>Moves and/or turns the bound node from one local position and rotation to another along an ease.</summary>
public sealed class TransformTweenClip : TimelineClip
{
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    public float FromRotation { get; set; }
    public float ToRotation { get; set; }
    public bool TweenPosition { get; set; } = true;
    public bool TweenRotation { get; set; }
    public Ease Ease { get; set; } = Ease.Linear;
}
