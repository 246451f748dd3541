/*
 * Builds tweens by handing Tween.New the object to change, a TweenProperty that says which value
 * to drive, and the end value packed into a Vector4. Single numbers travel in X with the rest 0.
 * No start value is given here, only the end and the duration. KillTweens passes the same object,
 * which ties it to the tweens made above.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Tweening;

/// <summary>Tweens of group alpha, tints and the camera's zoom; the tweened object is the target.</summary>
public static class LayoutTweens
{
    public static Tween TweenFade(this CanvasGroup group, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new Tween(Tween.New(group, TweenProperty.GroupAlpha, new Vector4(endAlpha, 0, 0, 0), duration));
    }

    /// <summary>Fades only the alpha of the tint.</summary>
    public static Tween TweenFade(this IColorTarget target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new Tween(Tween.New(target, TweenProperty.TargetAlpha, new Vector4(endAlpha, 0, 0, 0), duration));
    }

    public static Tween TweenColor(this IColorTarget target, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Channels are scaled from 0..255 to 0..1, so 51 becomes 0.2; alpha goes in W and is
        // tweened along with the colour.
        return new Tween(Tween.New(target, TweenProperty.TargetColor, new Vector4(end.R / 255f, end.G / 255f, end.B / 255f, end.A / 255f), duration));
    }

    public static Tween TweenOrthographicSize(this Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new Tween(Tween.New(camera, TweenProperty.CameraSize, new Vector4(end, 0, 0, 0), duration));
    }

    public static int KillTweens(this CanvasGroup group, bool complete = false) => Tween.KillTweensOf(group, complete);

    public static int KillTweens(this Camera camera, bool complete = false) => Tween.KillTweensOf(camera, complete);
}
