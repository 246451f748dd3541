using CorsairIsles.Engine;
using CorsairIsles.Battle;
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

namespace CorsairIsles.BuildAnim;

/// <summary>The eases the building scenes use: linear, and the circular ease-in of doors and some moves.</summary>
public static class AnimaEase
{
    public static readonly Func<float, float> Linear = static t => t;

    public static readonly Func<float, float> InCirc = static t => 1 - MathF.Sqrt(Math.Max(0, 1 - t * t));

    public static Tween Apply(Tween tween, Func<float, float> ease) => ReferenceEquals(ease, Linear) ? tween.SetEase(Ease.Linear) : tween.SetEase(ease);
}
