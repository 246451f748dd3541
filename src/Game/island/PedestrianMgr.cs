using System.Numerics;
using CorsairIsles.Core;

namespace CorsairIsles.Islands;

/// <summary>
/// The walkers of the map: it starts each on the path whose end it stands near, steps their walks every frame,
/// and every 0.3 s lets any two that have come close stop and chat together.
/// </summary>
public sealed class PedestrianMgr
{
    /// <summary>Squared distance from a path's end within which a walker starts on it.</summary>
    public const float StartReachSquared = 5f;

    /// <summary>Squared distance at which two walkers meet.</summary>
    public const float MeetSquared = 0.8f;

    public readonly List<Vector2[]> paths = [];
    public readonly List<MapObjectPedestrian> pedestrians = [];
    public float interval = 0.3f;
    public float totalTime;

    public void AddPath(Vector2[] points) => paths.Add(points);

    public void AddPedestrian(MapObjectPedestrian pedestrian) => pedestrians.Add(pedestrian);

    public void StartWalk()
    {
        foreach (var walker in pedestrians)
        {
            foreach (var path in paths)
            {
                walker.InitSkin();
                if (path.Length == 0) continue;
                var at = walker.Transform.Position;
                if (Vector2.DistanceSquared(at, path[0]) < StartReachSquared) walker.Walk(path, false);
                else if (Vector2.DistanceSquared(at, path[^1]) < StartReachSquared) walker.Walk(path, true);
            }
        }
    }

    public void Tick(float dt)
    {
        for (var i = 0; i < pedestrians.Count; i++) pedestrians[i].Step(dt);
        totalTime += dt;
        if (totalTime < interval) return;
        totalTime -= interval;
        for (var i = 0; i < pedestrians.Count; i++)
        {
            var a = pedestrians[i];
            for (var j = i + 1; j < pedestrians.Count; j++)
            {
                var b = pedestrians[j];
                if (Vector2.DistanceSquared(a.Transform.Position, b.Transform.Position) >= MeetSquared) continue;
                var duration = 3 + 3 * Tools.RandomValue();
                a.Talk(duration);
                b.Talk(duration);
            }
        }
    }

    public void Clear()
    {
        foreach (var walker in pedestrians) walker.Clear();
        paths.Clear();
        pedestrians.Clear();
    }
}
