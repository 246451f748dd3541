using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>The knife screen's touch surface: a press anywhere on it is latched as a throw for the game's next step.</summary>
public sealed class KnifeTapArea : Component, IPointerDownHandler
{
    public GameMain? game;

    public void OnPointerDown(PointerEventData eventData) => game?.Tap();
}
