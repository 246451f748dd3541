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
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Shop;

/// <summary>One milestone of the growth fund: the stage it opens at and the diamonds it pays.</summary>
public sealed class GrouthRewardData
{
    public readonly int id;
    public readonly int diamonCount;
    public readonly int stage;

    public GrouthRewardData(int id, int stage, int diamonCount)
    {
        this.id = id;
        this.stage = stage;
        this.diamonCount = diamonCount;
    }
}
