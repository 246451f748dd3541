using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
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

namespace CorsairIsles.Core;

/// <summary>Exact-type tests shared by the event payloads; for value types they fold to constants, without boxing.</summary>
internal static class EventParamTypes
{
    public static bool Is<TValue, TExact>(TValue value) =>
        typeof(TValue) == typeof(TExact) || (!typeof(TValue).IsValueType && value is TExact);

    public static string TypeName<TValue>(TValue value) => value?.GetType().FullName ?? typeof(TValue).FullName ?? typeof(TValue).Name;
}
