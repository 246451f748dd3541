using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.UI;

namespace CorsairIsles.Widgets;

/// <summary>
/// A textured ribbon along a curve on the canvas: the curve's time is the line's x and its value the
/// line's y, in local canvas units from the pivot. The ribbon starts at the origin and samples the curve
/// at segments − 1 evenly spaced times (so it stops one interval short of the last key); the texture
/// spans the ribbon's width and repeats every <see cref="perSegDist"/> units along it.
/// </summary>
public sealed class UIDrawLine : Graphic
{
    private const float MinSegmentLength = 0.00001f;

    private Sprite? lineSpriteValue;
    private float lineWidthValue = 10f;
    private float perSegDistValue = 30f;
    private int segmentsValue = 20;
    private AnimationCurve curveValue = new(new Keyframe(0, 0), new Keyframe(200, 200));
    private readonly UIMeshBuffer mesh = new();
    private bool meshDirty = true;
    private int builtCurveVersion = -1;
    private Color builtColor;

    public UIDrawLine() => RaycastTarget = false;

    public Sprite? lineSprite
    {
        get => lineSpriteValue;
        set => lineSpriteValue = value;
    }

    public float lineWidth
    {
        get => lineWidthValue;
        set => SetDirty(ref lineWidthValue, value);
    }

    public float perSegDist
    {
        get => perSegDistValue;
        set => SetDirty(ref perSegDistValue, value);
    }

    public int segments
    {
        get => segmentsValue;
        set
        {
            segmentsValue = value;
            meshDirty = true;
        }
    }

    public AnimationCurve curve
    {
        get => curveValue;
        set
        {
            curveValue = value;
            meshDirty = true;
        }
    }

    /// <summary>The line's texture; null stands for the plain white texture, which shows the graphic's colour.</summary>
    public Sprite? MainTexture => lineSpriteValue;

    /// <summary>The mesh as last built (built now when out of date).</summary>
    public UIMeshBuffer Mesh
    {
        get
        {
            EnsureMesh();
            return mesh;
        }
    }

    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>Replaces the buffer's content with the ribbon's mesh.</summary>
    public void OnPopulateMesh(UIMeshBuffer vh)
    {
        vh.Clear();
        var keys = curveValue.Length;
        var t = keys > 0 ? curveValue[keys - 1].time : 0f;
        if (segmentsValue < 2) return;
        var prev = Vector2.Zero;
        var d = 0f;
        // The graphic's colour is already 8 bits a channel; float colours go through VertexColor.
        var color = Color;
        var halfWidth = lineWidthValue / 2f;
        for (var i = 1; i <= segmentsValue - 1; i++)
        {
            var x = t * (1f / segmentsValue * i);
            var p = new Vector2(x, curveValue.Evaluate(x));
            var delta = p - prev;
            var len = delta.Length();
            var dir = len > MinSegmentLength ? delta / len : Vector2.Zero;
            var left = halfWidth * new Vector2(-dir.Y, dir.X);
            var right = halfWidth * new Vector2(dir.Y, -dir.X);
            if (i == 1)
            {
                vh.AddVert(ToVector3(prev + left), color, new Vector4(0, d / perSegDistValue, 0, 0));
                vh.AddVert(ToVector3(prev + right), color, new Vector4(1, d / perSegDistValue, 0, 0));
            }
            d += len;
            vh.AddVert(ToVector3(p + left), color, new Vector4(0, d / perSegDistValue, 0, 0));
            vh.AddVert(ToVector3(p + right), color, new Vector4(1, d / perSegDistValue, 0, 0));
            var k = 2 * (i - 1);
            vh.AddTriangle(k, k + 1, k + 2);
            vh.AddTriangle(k + 1, k + 2, k + 3);
            prev = p;
        }
    }

    /// <summary>One colour channel as 8 bits: clamped to 0..1, scaled to 255, halves rounded to even.</summary>
    public static byte Channel(float value) => (byte)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);

    /// <summary>A float colour as the 8-bit vertex colour (0.5 gives 128).</summary>
    public static Color VertexColor(Vector4 rgba) => new(Channel(rgba.X), Channel(rgba.Y), Channel(rgba.Z), Channel(rgba.W));

    public override void Draw(in DrawContext context)
    {
        EnsureMesh();
        var count = mesh.CurrentVertCount;
        if (count < 4) return;
        var tint = EffectiveColor(context.Alpha);
        if (tint.A == 0) return;
        var m = context.LocalToScreen(Transform);
        var r = context.Renderer;
        var sprite = lineSpriteValue;
        var texture = sprite == null ? null : sprite.Texture ??= r.CreateTexture(sprite.Image);
        for (var q = 0; q + 3 < count; q += 2)
        {
            var a = mesh.GetVertex(q);
            var b = mesh.GetVertex(q + 1);
            var c = mesh.GetVertex(q + 2);
            var e = mesh.GetVertex(q + 3);
            if (texture == null)
            {
                var pa = Screen(a, m);
                var pb = Screen(b, m);
                var pc = Screen(c, m);
                var pe = Screen(e, m);
                r.FillTriangle(pa, pb, pc, tint);
                r.FillTriangle(pb, pc, pe, tint);
            }
            else
            {
                DrawTiled(r, texture, sprite!.Region, a, b, c, e, m, tint);
            }
        }
    }

    // One quad of the ribbon, cut where v crosses a whole number so each piece maps to one copy of the texture.
    private static void DrawTiled(IRenderer r, ITexture texture, Rect region, UIVertex l0, UIVertex r0, UIVertex l1, UIVertex r1, Matrix3x2 m, Color tint)
    {
        var v0 = l0.uv0.Y;
        var v1 = l1.uv0.Y;
        if (v1 <= v0) return;
        var from = v0;
        while (from < v1)
        {
            var to = MathF.Min(MathF.Floor(from) + 1f, v1);
            var s0 = (from - v0) / (v1 - v0);
            var s1 = (to - v0) / (v1 - v0);
            var topLeft = Lerp(l0, l1, s0, m);
            var topRight = Lerp(r0, r1, s0, m);
            var bottomLeft = Lerp(l0, l1, s1, m);
            var bottomRight = Lerp(r0, r1, s1, m);
            var frac = from - MathF.Floor(from);
            var source = new Rect(region.X, region.Y + frac * region.Height, region.Width, (to - from) * region.Height);
            r.DrawTextureQuad(texture, source, topLeft, topRight, bottomRight, bottomLeft, tint);
            from = to;
        }
    }

    private static Vector2 Lerp(UIVertex a, UIVertex b, float s, Matrix3x2 m)
    {
        var p = Vector3.Lerp(a.position, b.position, s);
        return Vector2.Transform(new Vector2(p.X, p.Y), m);
    }

    private static Vector2 Screen(UIVertex v, Matrix3x2 m) => Vector2.Transform(new Vector2(v.position.X, v.position.Y), m);

    private static Vector3 ToVector3(Vector2 p) => new(p.X, p.Y, 0);

    private void EnsureMesh()
    {
        if (!meshDirty && builtCurveVersion == curveValue.Version && builtColor == Color) return;
        OnPopulateMesh(mesh);
        meshDirty = false;
        builtCurveVersion = curveValue.Version;
        builtColor = Color;
    }

    private void SetDirty(ref float field, float value)
    {
        field = value;
        meshDirty = true;
    }
}
