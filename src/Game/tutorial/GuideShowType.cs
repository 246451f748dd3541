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
using CorsairIsles.Widgets;

namespace CorsairIsles.Tutorial;

/// <summary>How an event step highlights its target.</summary>
public enum GuideShowType
{
    None = 0,
    Dialog = 1,
    Arrow = 2,
    FlowLight = 3,
    ArrowFlowLight = 4,
    Breath = 5,
    Arrow_Breath = 6,
}
