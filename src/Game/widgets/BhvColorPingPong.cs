using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.Knife;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;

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
