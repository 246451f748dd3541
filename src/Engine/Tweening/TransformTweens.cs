/*
 * Turns calls on a transform into tweens of its position, size, scale or rotation. Each extension
 * method picks a TweenProperty and passes it to a private helper (or, for paths, does the work
 * itself), which gets a pooled tweener from Tween.New, writes the shape settings onto it and wraps
 * it in a Tween handle. Vector and angle inputs travel in one Vector4 with unused components left
 * at zero. The transform is registered as the target, which is how KillTweens finds these tweens
 * later.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;

namespace CorsairIsles.Engine.Tweening;

/// <summary>Tweens of a transform's placement; the transform is the tween's target.</summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tween TweenMove(this Transform transform, Vector2 end, float duration) =>
        Make(transform, TweenProperty.Position, end, duration);

    public static Tween TweenLocalMove(this Transform transform, Vector2 end, float duration) =>
        Make(transform, TweenProperty.LocalPosition, end, duration);

    /// <summary>Layout position relative to the anchors.</summary>
    public static Tween TweenAnchorPos(this Transform transform, Vector2 end, float duration) =>
        Make(transform, TweenProperty.AnchoredPosition, end, duration);

    public static Tween TweenSizeDelta(this Transform transform, Vector2 end, float duration) =>
        Make(transform, TweenProperty.SizeDelta, end, duration);

    /// <summary>
    /// The end is the scale to arrive at, unless SetRelative is called on the result, which makes
    /// it count from the starting scale.
    /// </summary>
    public static Tween TweenScale(this Transform transform, Vector2 end, float duration) =>
        Make(transform, TweenProperty.Scale, end, duration);

    /// <summary>
    /// Uniform scale: an end of 1.2 becomes (1.2, 1.2), so both axes are driven to the same value.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        Make(transform, TweenProperty.Scale, new Vector2(end, end), duration);

    /// <summary>World rotation in degrees; <see cref="RotateMode.Shortest"/> turns the short way.</summary>
    public static Tween TweenRotate(this Transform transform, float endDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(transform, TweenProperty.Rotation, endDegrees, duration, mode);

    public static Tween TweenLocalRotate(this Transform transform, float endDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotate(transform, TweenProperty.LocalRotation, endDegrees, duration, mode);

    /// <summary>Springs the local position by <paramref name="punch"/> and back, <paramref name="vibrato"/> swings.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is the size of the swing, not a final scale as in TweenScale.
    /// </summary>
    public static Tween TweenPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.Scale, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The angle travels in X, the same component Rotate uses for its end angle; Y stays zero.
    /// </summary>
    public static Tween TweenPunchRotation(this Transform transform, float punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(transform, TweenProperty.LocalRotation, new Vector2(punchDegrees, 0), duration, vibrato, elasticity);

    /// <summary>Shakes the local position up to <paramref name="strength"/>, dying down to rest; the seed makes it repeatable.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10, int seed = 0) =>
        Shake(transform, TweenProperty.LocalPosition, strength, duration, vibrato, seed);

    /// <summary>
    /// Duration comes before strength here, while the Shake helper takes strength first, so keep
    /// the order in mind when forwarding.
    /// </summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, Vector2 strength, int vibrato = 10, int seed = 0) =>
        Shake(transform, TweenProperty.Scale, strength, duration, vibrato, seed);

    public static Tween TweenShakeRotation(this Transform transform, float duration, float strengthDegrees, int vibrato = 10, int seed = 0) =>
        Shake(transform, TweenProperty.LocalRotation, new Vector2(strengthDegrees, 0), duration, vibrato, seed);

    /// <summary>Moves from the current position through the points at constant speed (world, or local with <paramref name="local"/>).</summary>
    public static Tween TweenPath(this Transform transform, IReadOnlyList<Vector2> points, float duration, PathType pathType = PathType.Linear, bool local = false)
    {
        // Checked before a tweener is requested, so a null list throws without leaving an active,
        // half-configured tween behind.
        ArgumentNullException.ThrowIfNull(points);
        // The end value is left at zero because the route comes from the points added below.
        var t = Tween.New(transform, local ? TweenProperty.LocalPosition : TweenProperty.Position, Vector4.Zero, duration);
        t.shape = TweenShape.Path;
        t.pathType = pathType;
        // Copies the points one by one, so later changes to the caller's list don't alter the
        // path.
        for (var i = 0; i < points.Count; i++) t.path.Add(points[i]);
        return new Tween(t);
    }

    /// <summary>Kills the tweens on this transform, and the sequences whose first child animates it.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.KillTweensOf(transform, complete);

    private static Tween Make(Transform transform, TweenProperty property, Vector2 end, float duration)
    {
        // Tween.New accepts a null target, so without this check the result would be a live tween
        // that KillTweens could not find.
        ArgumentNullException.ThrowIfNull(transform);
        // Tween.New raises a negative duration to zero, so -1 behaves as 0.
        return new Tween(Tween.New(transform, property, new Vector4(end.X, end.Y, 0, 0), duration));
    }

    private static Tween Rotate(Transform transform, TweenProperty property, float end, float duration, RotateMode mode)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Tween.New(transform, property, new Vector4(end, 0, 0, 0), duration);
        // Set on the pooled tweener directly, since the public handle has no setter for the mode.
        t.rotateMode = mode;
        return new Tween(t);
    }

    /// <summary>
    /// Stores the punch where a plain tween keeps its end value; the shape tells the two apart.
    /// </summary>
    private static Tween Punch(Transform transform, TweenProperty property, Vector2 punch, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Tween.New(transform, property, new Vector4(punch.X, punch.Y, 0, 0), duration);
        t.shape = TweenShape.Punch;
        // At least one swing: a vibrato of 0 or -3 becomes 1.
        t.vibrato = Math.Max(1, vibrato);
        // Kept within 0..1, so 1.5 becomes 1 and -0.2 becomes 0.
        t.elasticity = Math.Clamp(elasticity, 0f, 1f);
        // Replaces Tween.DefaultEase, which every new tween starts with, so the punch runs on even
        // progress. A caller can still override it with SetEase on the returned handle.
        t.ease = Ease.Linear;
        return new Tween(t);
    }

    private static Tween Shake(Transform transform, TweenProperty property, Vector2 strength, float duration, int vibrato, int seed)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var t = Tween.New(transform, property, new Vector4(strength.X, strength.Y, 0, 0), duration);
        t.shape = TweenShape.Shake;
        t.vibrato = Math.Max(1, vibrato);
        // Stored unchanged, with no range limit; callers who omit it all share seed 0.
        t.seed = seed;
        t.ease = Ease.Linear;
        return new Tween(t);
    }
}
