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
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Trading;

/// <summary>The star ranges [lowest, highest] an extra mission can have: <c>low</c> by video, <c>high</c> by diamonds.</summary>
public sealed class ExtraStarInfo
{
    public List<int> low = [];
    public List<int> high = [];

    public bool IsEmpty => low.Count == 0 && high.Count == 0;
}
