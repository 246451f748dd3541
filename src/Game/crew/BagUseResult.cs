using CorsairIsles.Engine;
using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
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

namespace CorsairIsles.Crew;

/// <summary>The result of <see cref="BagItemUse.Use"/>.</summary>
public sealed class BagUseResult
{
    public BagUseOutcome Outcome;
    public string? Toast;
    public readonly List<int> Picked = [];
    public readonly List<int> NewIds = [];
    public BigDouble Coin = BigDouble.Zero;
    public double Rum;

    /// <summary>Copies each picked card flies with: n for a per-card shard use, 1 for random cards.</summary>
    public int CardAmount = 1;

    public static BagUseResult Refuse(string toast) => new() { Outcome = BagUseOutcome.Refused, Toast = toast };
}
