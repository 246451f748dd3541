using CorsairIsles.Engine;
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
using CorsairIsles.Tutorial;

namespace CorsairIsles.Widgets;

/// <summary>A skeletal animation by name in a skeleton's data; it resolves to nothing when the data has no such animation.</summary>
public sealed class SpineAnimationReference
{
    public SkeletonData? skeletonData;
    public string animationName = "";

    public SkeletonClip? Animation => skeletonData?.FindClip(animationName);
}
