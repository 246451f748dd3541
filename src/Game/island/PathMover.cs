using System.Numerics;

namespace CorsairIsles.Islands;

/// <summary>
/// Moves a point along a polyline at a constant speed, once or back and forth without end, and tells each
/// waypoint it reaches by its index in the given order (0 at the start). The walkers, the carriage and the
/// sheep ride on it; it is stepped by its owner's tick and allocates only when a new path is given.
/// </summary>
public sealed class PathMover
{
    private readonly List<Vector2> points = [];
    private float distance;
    private int segment;
    private int direction = 1;

    /// <summary>Units per second.</summary>
    public float Speed { get; private set; }

    /// <summary>0 pauses the move.</summary>
    public float TimeScale { get; set; } = 1;

    public bool Yoyo { get; private set; }

    public bool IsActive { get; private set; }

    public Vector2 Position { get; private set; }

    public float Length { get; private set; }

    public int PointCount => points.Count;

    public Vector2 GetPoint(int i) => points[i];

    // Reached a waypoint (its index), the first point at the start; reached the end of a one-way path.
    private Action<int>? onWaypoint;
    private Action? onComplete;

    /// <summary>Sum of the segment lengths of a polyline.</summary>
    public static float PathLength(IReadOnlyList<Vector2> path)
    {
        var length = 0f;
        for (var i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        return length;
    }

    /// <summary>
    /// Starts at the first point; <paramref name="reverse"/> takes the points from the last. <paramref name="waypoint"/>
    /// is told each waypoint reached (its index; the first one at the start), <paramref name="complete"/> the end of a
    /// one-way path; both replace those of the last move.
    /// </summary>
    public void Start(IReadOnlyList<Vector2> path, float speed, bool yoyo, bool reverse = false, Action<int>? waypoint = null, Action? complete = null)
    {
        onWaypoint = waypoint;
        onComplete = complete;
        points.Clear();
        for (var i = 0; i < path.Count; i++) points.Add(path[reverse ? path.Count - 1 - i : i]);
        Speed = speed;
        Yoyo = yoyo;
        TimeScale = 1;
        Length = PathLength(points);
        distance = 0;
        segment = 0;
        direction = 1;
        IsActive = points.Count > 0;
        Position = points.Count > 0 ? points[0] : Vector2.Zero;
        if (IsActive) onWaypoint?.Invoke(0);
    }

    /// <summary>Seconds the whole way takes once.</summary>
    public float Duration => Speed > 0 ? Length / Speed : 0;

    public void Kill()
    {
        IsActive = false;
        onWaypoint = null;
        onComplete = null;
    }

    public void Step(float dt)
    {
        if (!IsActive || points.Count < 2 || Speed <= 0) return;
        var left = dt * TimeScale * Speed;
        while (left > 0 && IsActive)
        {
            var from = segment;
            var to = segment + direction;
            var a = points[from];
            var b = points[to];
            var segLength = Vector2.Distance(a, b);
            var remaining = segLength - distance;
            if (left < remaining)
            {
                distance += left;
                Position = segLength > 0 ? Vector2.Lerp(a, b, distance / segLength) : b;
                return;
            }
            left -= remaining;
            Position = b;
            distance = 0;
            segment = to;
            var atEnd = to == (direction > 0 ? points.Count - 1 : 0);
            if (atEnd && !Yoyo)
            {
                IsActive = false;
                onWaypoint?.Invoke(to);
                onComplete?.Invoke();
                return;
            }
            if (atEnd) direction = -direction;
            onWaypoint?.Invoke(to);
        }
    }
}
