using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Skeletons;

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
