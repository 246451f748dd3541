using CorsairIsles.BuildAnim;
using CorsairIsles.Core;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Islands;

namespace CorsairIsles.Bench;

/// <summary>Animated buildings standing in a bench scene, each in a sorting band of its own, their scenes started.</summary>
internal static class BenchBuildings
{
    /// <summary>Builds building <paramref name="id"/> at <paramref name="level"/> into band <paramref name="band"/> (1 up) and starts its normal look.</summary>
    public static BuildingAnimation Place(SceneRoot scene, int id, int level, int band)
    {
        var node = Prefabs.Instantiate(() => BuildingTemplates.Build(id, level));
        scene.Add(node);
        var animation = node.GetComponentInChildren<BuildingAnimation>()!;
        animation.buildingId = id;
        animation.SetSortingOrder(band * BuildingSorting.BandScale);
        animation.NormalAnima();
        return animation;
    }

    /// <summary>One update frame, no drawing: the scene's components and the delayed calls.</summary>
    public static void Frame(SceneRoot scene)
    {
        scene.Tick(1 / 60f);
        DelayCall.TickAll(1 / 60f);
    }
}
