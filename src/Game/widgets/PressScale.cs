using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Tweening;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Widgets;

/// <summary>Shrinks its node while a finger holds it, the way every button of the game answers a press.</summary>
public sealed class PressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData) => ScaleTo(UiTheme.PressedScale);

    public void OnPointerUp(PointerEventData eventData) => ScaleTo(1f);

    protected override void OnDisable()
    {
        Transform.KillTweens();
        Transform.LocalScale = System.Numerics.Vector2.One;
    }

    private void ScaleTo(float scale)
    {
        Transform.KillTweens();
        Transform.TweenScale(scale, UiTheme.PressSeconds).SetEase(Ease.OutQuad).SetUpdate(unscaled: true);
    }
}
