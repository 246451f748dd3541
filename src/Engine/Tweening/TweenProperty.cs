/*
 * Selects the cast or delegate pair that Tweener's Read and Write use; a new member needs a case
 * in both.
 */
namespace CorsairIsles.Engine.Tweening;

/// <summary>What a tweener drives.</summary>
internal enum TweenProperty
{
    None,
    LocalPosition,
    Position,
    AnchoredPosition,
    SizeDelta,
    Scale,
    LocalRotation,
    Rotation,
    GroupAlpha,
    TargetColor,
    TargetAlpha,
    CameraSize,
    FloatValue,
    IntValue,
    Vector2Value,
    ColorValue,
}
