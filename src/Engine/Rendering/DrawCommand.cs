using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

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

    /// <summary>The outline's colour of an outlined text.</summary>
    public Color Color2;

    /// <summary>The outline's shape of an outlined text.</summary>
    public OutlineShape Shape;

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

    /// <summary>
    /// Of a clip: the index of the call that closes it (derived, so not compared), its <see cref="Bounds"/> the
    /// pixels the calls within it may touch; 0 while it is open.
    /// </summary>
    public int End;

    /// <summary>
    /// Commands that are <see cref="SameAs"/> each other hash alike: a float counts by its bits, with both zeros
    /// (equal under ==) and every NaN folded to one value. Mixed by hand, field by field, as every recorded call
    /// is hashed each frame.
    /// </summary>
    public readonly int ComputeHash()
    {
        var h = (uint)Kind * Prime;
        h = Mix(h, (uint)(Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture)));
        h = Mix(h, (uint)(Text is null ? 0 : string.GetHashCode(Text, StringComparison.Ordinal)));
        h = Mix(h, A);
        h = Mix(h, B);
        h = Mix(h, P0);
        h = Mix(h, P1);
        h = Mix(h, P2);
        h = Mix(h, P3);
        h = Mix(h, Bits(F0));
        h = Mix(h, Bits(F1));
        h = Mix(h, (uint)Color.R | (uint)Color.G << 8 | (uint)Color.B << 16 | (uint)Color.A << 24);
        h = Mix(h, ((uint)Color2.R | (uint)Color2.G << 8 | (uint)Color2.B << 16 | (uint)Color2.A << 24) ^ (uint)Shape);
        h = Mix(h, Clip);
        return (int)(h ^ (h >> 15));
    }

    private const uint Prime = 0x9E3779B1;

    private static uint Mix(uint h, uint v) => (System.Numerics.BitOperations.RotateLeft(h, 5) ^ v) * Prime;

    private static uint Mix(uint h, Vector2 v) => Mix(Mix(h, Bits(v.X)), Bits(v.Y));

    private static uint Mix(uint h, Rect r) => Mix(Mix(Mix(Mix(h, Bits(r.X)), Bits(r.Y)), Bits(r.Width)), Bits(r.Height));

    private static uint Bits(float f) => f == 0 || float.IsNaN(f) ? 0u : (uint)BitConverter.SingleToInt32Bits(f);

    public readonly bool SameAs(in DrawCommand o) =>
        Kind == o.Kind
        && ReferenceEquals(Texture, o.Texture)
        && string.Equals(Text, o.Text, StringComparison.Ordinal)
        && A == o.A && B == o.B
        && P0 == o.P0 && P1 == o.P1 && P2 == o.P2 && P3 == o.P3
        && F0.Equals(o.F0) && F1.Equals(o.F1)
        && Color == o.Color
        && Color2 == o.Color2 && Shape == o.Shape
        && Clip == o.Clip;
}
