using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.App;

/// <summary>Shrinks its node while a finger holds it, the way every button of the game answers a press.</summary>
internal sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float PressedScale = 0.92f;
    private const float Seconds = 0.1f;

    public void OnPointerDown(PointerEventData eventData) => ScaleTo(PressedScale);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    protected override void OnDestroy() => Transform.KillTweens();

    private void ScaleTo(float scale)
    {
        Transform.KillTweens();
        Transform.TweenScale(scale, Seconds).SetEase(Ease.OutQuad).SetUpdate(unscaled: true);
    }
}
