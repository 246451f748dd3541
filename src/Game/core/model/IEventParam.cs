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

/// <summary>Payload of a model event. The tests tell the exact type of the carried (first) value, so generic subscribers can check before casting.</summary>
public interface IEventParam
{
    bool IsBigDouble();
    bool IsFloat();
    bool IsDouble();
    bool IsInt();
    bool IsLong();
    bool IsBool();
}
