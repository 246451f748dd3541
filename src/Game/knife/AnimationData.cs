using CorsairIsles.Battle;
using CorsairIsles.BuildAnim;
using CorsairIsles.Config;
using CorsairIsles.Core;
using CorsairIsles.Crew;
using CorsairIsles.Events;
using CorsairIsles.Islands;
using CorsairIsles.NewWorld;
using CorsairIsles.Player;
using CorsairIsles.Rewards;
using CorsairIsles.Services;
using CorsairIsles.Shop;
using CorsairIsles.Tasks;
using CorsairIsles.Trading;
using CorsairIsles.Tutorial;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>One rotation script: the target's angle when the stage begins, then actions run in a loop.</summary>
public sealed class AnimationData
{
    public float beginRotation;

    /// <summary>Each action: duration (s), turn (degrees, counter-clockwise), then the ease's x1, y1, x2, y2.</summary>
    public List<List<float>> actions = [];
}
