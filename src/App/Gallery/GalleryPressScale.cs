using System.Numerics;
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
using CorsairIsles.Widgets;

namespace CorsairIsles.App;

/// <summary>Shrinks a button while it is held, as the house buttons do.</summary>
internal sealed class GalleryPressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float Factor { get; set; } = 0.92f;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (GetComponent<Selectable>() is { } s && !s.IsInteractable()) return;
        Transform.TweenScale(new Vector2(Factor, Factor), 0.05f);
    }

    public void OnPointerUp(PointerEventData eventData) => Transform.TweenScale(Vector2.One, 0.05f);
}
