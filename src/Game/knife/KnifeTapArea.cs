using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Knife;

/// <summary>The knife screen's touch surface: a press anywhere on it is latched as a throw for the game's next step.</summary>
public sealed class KnifeTapArea : Component, IPointerDownHandler
{
    public GameMain? game;

    public void OnPointerDown(PointerEventData eventData) => game?.Tap();
}
