using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>
/// One renderer call written down with its arguments. Two commands are the same when every argument is: the
/// texture is the same object (its pixels are covered by the renderer's content version), the text the same string.
/// </summary>
internal struct DrawCommand
{
    public DrawCommandKind Kind;
    public ITexture? Texture;
    public string? Text;

    /// <summary>The source rectangle of a texture; the rectangle of the shapes and clips.</summary>
    public Rect A;

    /// <summary>The destination of a texture.</summary>
    public Rect B;

    /// <summary>Points: the origin of a texture, the corners of a quad, the centre of a circle, the ends of a line.</summary>
    public Vector2 P0, P1, P2, P3;

    /// <summary>Rotation, radius, thickness or font size, as the call has them.</summary>
    public float F0, F1;

    public Color Color;

    /// <summary>The clip in effect (the window when none): part of what the command draws.</summary>
    public Rect Clip;

    /// <summary>The pixels the command may touch, within its clip (derived, so not compared).</summary>
    public Rect Bounds;

    /// <summary>
    /// Pixels the command surely paints over with opaque colour, within its clip (empty when none; derived, so not
    /// compared): whatever was drawn there before it cannot show.
    /// </summary>
    public Rect Hides;

    /// <summary>A hash of the compared fields, for finding the same command in another frame.</summary>
    public int Hash;

    public readonly int ComputeHash()
    {
        var h = new HashCode();
        h.Add(Kind);
        h.Add(Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture));
        h.Add(Text is null ? 0 : string.GetHashCode(Text, StringComparison.Ordinal));
        h.Add(A);
        h.Add(B);
        h.Add(P0);
        h.Add(P1);
        h.Add(P2);
        h.Add(P3);
        h.Add(F0);
        h.Add(F1);
        h.Add(Color);
        h.Add(Clip);
        return h.ToHashCode();
    }

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind
        && ReferenceEquals(Texture, o.Texture)
        && string.Equals(Text, o.Text, StringComparison.Ordinal)
        && A == o.A && B == o.B
        && P0 == o.P0 && P1 == o.P1 && P2 == o.P2 && P3 == o.P3
        && F0.Equals(o.F0) && F1.Equals(o.F1)
        && Color == o.Color
        && Clip == o.Clip;
}
