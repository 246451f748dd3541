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

/// <summary>One notification the desktop keeps: its id, when it fires (Unix seconds), what it says, its data, and whether it was shown.</summary>
public sealed class ScheduledNotification
{
    public int id;
    public string title = "";
    public string text = "";
    public long fireTime;
    public string data = "";
    public bool shown;
}
