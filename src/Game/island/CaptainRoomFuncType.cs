using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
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

namespace CorsairIsles.Islands;

/// <summary>The captain's room entries.</summary>
public enum CaptainRoomFuncType
{
    Bag = 0,
    Trade = 1,
    NewWorld = 2,
    CardLinks = 3,
    SignIn = 4,
    Midas = 5,
    Friend = 6,
}
