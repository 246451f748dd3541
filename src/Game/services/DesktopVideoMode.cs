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
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Services;

/// <summary>How the desktop's stand-in video service behaves (a developer switch).</summary>
public enum DesktopVideoMode
{
    /// <summary>A video is always ready and plays for five seconds.</summary>
    Normal = 0,

    /// <summary>No video is ever ready.</summary>
    NoVideo = 1,

    /// <summary>A video is ready, but showing it fails.</summary>
    ShowFails = 2,
}
