using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>Pulses an image's colour to <see cref="toColor"/> and back, forever; the tween dies with the image.</summary>
public sealed class BhvColorPingPong : Component
{
    public Color toColor = Color.White;
    public Image? img;
    public float duration = 0.5f;
    public Tween tween;

    protected override void Start()
    {
        if (img == null) return;
        tween = img.TweenColor(toColor, duration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
    }

    protected override void OnDestroy() => tween.Kill();
}
