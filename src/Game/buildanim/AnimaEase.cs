using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.BuildAnim;

/// <summary>The eases the building scenes use: linear, and the circular ease-in of doors and some moves.</summary>
public static class AnimaEase
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> InCirc = static t => 1 - MathF.Sqrt(Math.Max(0, 1 - t * t));

    public static Tween Apply(Tween tween, Func<float, float> ease) => ReferenceEquals(ease, Linear) ? tween.SetEase(Ease.Linear) : tween.SetEase(ease);
}
