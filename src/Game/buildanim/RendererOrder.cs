using CorsairIsles.Engine;
using CorsairIsles.Battle;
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
using CorsairIsles.Widgets;

namespace CorsairIsles.BuildAnim;

/// <summary>The sorting order of the world renderers a building is made of: sprites and skeletons.</summary>
public static class RendererOrder
{
    public static bool IsRenderer(Component c) => c is SpriteRenderer or SkeletonAnimation;

    public static int Get(Component? renderer) => renderer switch
    {
        SpriteRenderer s => s.SortingOrder,
        SkeletonAnimation a => a.SortingOrder,
        _ => 0,
    };

    public static void Set(Component? renderer, int order)
    {
        switch (renderer)
        {
            case SpriteRenderer s: s.SortingOrder = order; break;
            case SkeletonAnimation a: a.SortingOrder = order; break;
        }
    }
}
