namespace CorsairIsles.Engine.UI;

/// <summary>
/// Scroll physics along one axis, in canvas units, y up for the vertical axis. <see cref="Position"/> is
/// the content's anchored position along the axis; the content spans
/// [<see cref="ContentMin"/> + Position, <see cref="ContentMax"/> + Position] in viewport coordinates and
/// the viewport spans [<see cref="ViewMin"/>, <see cref="ViewMax"/>].
/// </summary>
public sealed class ScrollAxis
{
    private float dragStartPosition;
    private float previousPosition;

    public float Position { get; set; }
    public float Velocity { get; set; }
    public float ContentMin { get; set; }
    public float ContentMax { get; set; }
    public float ViewMin { get; set; }
    public float ViewMax { get; set; }

    /// <summary>Where content shorter than the view rests: 0 at the minimum end, 1 at the maximum end.</summary>
    public float ContentPivot { get; set; } = 1;

    public MovementType Movement { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of free movement.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public bool Dragging { get; private set; }

    public float ContentSize => ContentMax - ContentMin;
    public float ViewSize => ViewMax - ViewMin;

    /// <summary>0 when the content's minimum end is at the view's minimum end, 1 at the other end.</summary>
    public float NormalizedPosition
    {
        get
        {
            var range = ContentSize - ViewSize;
            if (range <= 0) return (ViewMin > ContentMin + Position) ? 1 : 0;
            return (ViewMin - (ContentMin + Position)) / range;
        }
        set
        {
            var range = MathF.Max(0, ContentSize - ViewSize);
            Position = ViewMin - ContentMin - Math.Clamp(value, 0, 1) * range;
            Velocity = 0;
        }
    }

    public void BeginDrag()
    {
        Dragging = true;
        Velocity = 0;
        dragStartPosition = Position;
        previousPosition = Position;
    }

    /// <summary>Follows the pointer: <paramref name="pointerDelta"/> is the total movement since the drag began.</summary>
    public void Drag(float pointerDelta)
    {
        if (!Dragging) return;
        var position = dragStartPosition + pointerDelta;
        var offset = OffsetAt(position);
        if (Movement == MovementType.Clamped) position += offset;
        else if (Movement == MovementType.Elastic && offset != 0) position += offset - RubberDelta(offset, ViewSize);
        Position = position;
    }

    public void EndDrag() => Dragging = false;

    /// <summary>Advances free movement (inertia, spring-back) by <paramref name="dt"/> seconds; returns whether the position moved.</summary>
    public bool Step(float dt)
    {
        if (dt <= 0) return false;
        var before = Position;
        if (Dragging)
        {
            if (Inertia)
            {
                var newVelocity = (Position - previousPosition) / dt;
                Velocity += (newVelocity - Velocity) * MathF.Min(1, dt * 10);
            }
            previousPosition = Position;
            return false;
        }

        var offset = OffsetAt(Position);
        if (offset == 0 && Velocity == 0) return false;
        var position = Position;
        if (Movement == MovementType.Elastic && offset != 0)
        {
            var speed = Velocity;
            position = SmoothDamp(position, position + offset, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < 1) speed = 0;
            Velocity = speed;
        }
        else if (Inertia)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(Velocity) < 1) Velocity = 0;
            position += Velocity * dt;
        }
        else
        {
            Velocity = 0;
        }

        if (Movement == MovementType.Clamped)
        {
            var clamp = OffsetAt(position);
            if (clamp != 0)
            {
                position += clamp;
                Velocity = 0;
            }
        }
        Position = position;
        previousPosition = position;
        return Position != before;
    }

    /// <summary>How far the content at <paramref name="position"/> must move to sit inside its bounds (0 when it does).</summary>
    public float OffsetAt(float position)
    {
        if (Movement == MovementType.Unrestricted) return 0;
        var min = ContentMin + position;
        var max = ContentMax + position;
        var extra = ViewSize - ContentSize;
        if (extra > 0)
        {
            // Short content rests at its pivot end instead of wandering inside the view.
            min -= extra * ContentPivot;
            max += extra * (1 - ContentPivot);
        }
        var toMin = ViewMin - min;
        var toMax = ViewMax - max;
        if (toMin < -0.001f) return toMin;
        if (toMax > 0.001f) return toMax;
        return 0;
    }

    /// <summary>The resistance of a pull past an end: the further, the harder.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the usual game-engine smooth damp).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
