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

/// <summary>One key of a <see cref="TimelineCurve"/>: a value at a time, with the slopes coming in and going out.</summary>
public readonly record struct CurveKey(float time, float value, float inTangent, float outTangent);
