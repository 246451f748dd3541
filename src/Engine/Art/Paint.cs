using System.Numerics;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.Art;

/// <summary>How a shape is coloured: one colour, a linear gradient between two points, or a radial one.</summary>
public readonly struct Paint
{
    private readonly Vector4 a;
    private readonly Vector4 b;
    private readonly Vector2 p0;
    private readonly Vector2 axis;
    private readonly float inverseLength;
    private readonly PaintKind kind;

    private enum PaintKind : byte { Solid, Linear, Radial }

    private Paint(PaintKind kind, Color from, Color to, Vector2 p0, Vector2 axis, float inverseLength)
    {
        this.kind = kind;
        a = from.ToVector4();
        b = to.ToVector4();
        this.p0 = p0;
        this.axis = axis;
        this.inverseLength = inverseLength;
    }

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default, 0);

    /// <summary>From <paramref name="from"/> at <paramref name="start"/> to <paramref name="to"/> at <paramref name="end"/>.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to)
    {
        var d = end - start;
        var lengthSquared = d.LengthSquared();
        return new Paint(PaintKind.Linear, from, to, start, lengthSquared > 0 ? d / lengthSquared : Vector2.Zero, 0);
    }

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(PaintKind.Radial, inner, outer, centre, default, radius > 0 ? 1 / radius : 0);

    /// <summary>Straight RGBA in 0..1 at a pixel centre.</summary>
    internal Vector4 At(Vector2 p)
    {
        switch (kind)
        {
            case PaintKind.Linear:
                return Vector4.Lerp(a, b, Math.Clamp(Vector2.Dot(p - p0, axis), 0, 1));
            case PaintKind.Radial:
                return Vector4.Lerp(a, b, MathF.Min((p - p0).Length() * inverseLength, 1));
            default:
                return a;
        }
    }

    internal bool IsSolid => kind == PaintKind.Solid;
}
