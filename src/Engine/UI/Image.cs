using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Timing;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A picture over the node's rectangle: a sprite (simple, nine-sliced or filled), or without a sprite a
/// plain, rounded or round shape in its colour with an optional edge. Fill amount serves bars and timers.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Linear fills: 0 = left / bottom, 1 = right / top. Radial fills always start at the top.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    private float fillAmount = 1;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Keeps the sprite's aspect, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sprite pixels per canvas unit for nine-slice borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of <see cref="ImageShape.RoundedRectangle"/>, in canvas units.</summary>
    public float CornerRadius { get; set; } = 24;

    /// <summary>An edge drawn inside a shape (no sprite), in canvas units; 0 = none.</summary>
    public float EdgeWidth { get; set; }

    public Color EdgeColor { get; set; } = Color.Black;

    /// <summary>A drawing effect laid over the image (a flowing light); none by default.</summary>
    public ImageEffect? Effect { get; set; }

    public override Vector2 PreferredSize => Sprite != null ? new Vector2(Sprite.Width, Sprite.Height) : Transform.Size;

    public void SetNativeSize()
    {
        if (Sprite != null) Transform.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
    }

    public override bool IsRaycastHit(Vector2 localPoint)
    {
        var r = Transform.Rect;
        if (!r.Contains(localPoint)) return false;
        if (Sprite != null || Shape != ImageShape.Circle) return true;
        var d = localPoint - r.Center;
        var radius = MathF.Min(r.Width, r.Height) * 0.5f;
        return d.LengthSquared() <= radius * radius;
    }

    public override void Draw(in DrawContext context)
    {
        var color = EffectiveColor(context.Alpha);
        if (color.A == 0 && !(EdgeWidth > 0 && Sprite == null)) return;
        if (Type == ImageType.Filled && fillAmount <= 0) return;

        var m = context.LocalToScreen(Transform);
        Span<Vector2> corners = stackalloc Vector2[4];
        var aligned = DrawContext.TryGetScreenRect(m, Transform.Rect, out var rect, corners);
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var scale = DrawContext.ScaleOf(m);
        if (Sprite == null) DrawShape(context.Renderer, rect, aligned, corners, scale, color, context.Alpha);
        else DrawSprite(context.Renderer, rect, aligned, corners, scale, color);
        if (Effect != null && aligned) Effect.DrawOver(context.Renderer, rect, color, Time.UnscaledElapsed);
    }

    private void DrawShape(IRenderer r, Rect rect, bool aligned, ReadOnlySpan<Vector2> corners, float scale, Color color, float groupAlpha)
    {
        if (!aligned)
        {
            // A turned circle is the same circle: only its box turned.
            if (Shape == ImageShape.Circle && Type != ImageType.Filled)
            {
                var centre = (corners[0] + corners[2]) * 0.5f;
                var turnedRadius = MathF.Min(Vector2.Distance(corners[0], corners[1]), Vector2.Distance(corners[0], corners[3])) * 0.5f;
                var ring = EdgeWidth * scale;
                if (color.A > 0) r.FillCircle(centre, turnedRadius, color);
                if (ring > 0)
                {
                    var ringColor = (Grey ? EdgeColor.Greyscale().MultiplyAlpha(GreyAlpha) : EdgeColor).MultiplyAlpha(groupAlpha);
                    r.StrokeCircle(centre, turnedRadius - ring * 0.5f, ring, ringColor);
                }
                return;
            }
            // Other turned shapes are drawn as their true quad (rounded corners are dropped while turning).
            if (color.A > 0)
            {
                r.FillTriangle(corners[0], corners[1], corners[2], color);
                r.FillTriangle(corners[0], corners[2], corners[3], color);
            }
            return;
        }

        if (Type == ImageType.Filled)
        {
            if (FillMethod == FillMethod.Radial360)
            {
                DrawRadial(r, rect, color);
                return;
            }
            rect = ImageFill.Linear(rect, rect, FillMethod, FillOrigin, fillAmount).Dest;
        }

        var edge = EdgeWidth * scale;
        var edgeColor = Grey ? EdgeColor.Greyscale().MultiplyAlpha(GreyAlpha) : EdgeColor;
        edgeColor = edgeColor.MultiplyAlpha(groupAlpha);
        switch (Shape)
        {
            case ImageShape.Circle:
                var radius = MathF.Min(rect.Width, rect.Height) * 0.5f;
                if (color.A > 0) r.FillCircle(rect.Center, radius, color);
                if (edge > 0) r.StrokeCircle(rect.Center, radius - edge * 0.5f, edge, edgeColor);
                break;
            case ImageShape.RoundedRectangle:
                var corner = MathF.Min(CornerRadius * scale, MathF.Min(rect.Width, rect.Height) * 0.5f);
                if (color.A > 0) r.FillRoundedRect(rect, corner, color);
                if (edge > 0) r.StrokeRoundedRect(rect, corner, edge, edgeColor);
                break;
            default:
                if (color.A > 0) r.FillRect(rect, color);
                if (edge > 0) r.StrokeRoundedRect(rect, 0, edge, edgeColor);
                break;
        }
    }

    private void DrawRadial(IRenderer r, Rect rect, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[52];
        var n = Shape == ImageShape.Circle
            ? ImageFill.RadialCircle(rect.Center, MathF.Min(rect.Width, rect.Height) * 0.5f, fillAmount, FillClockwise, points)
            : ImageFill.RadialRect(rect, fillAmount, FillClockwise, points);
        for (var i = 1; i + 1 < n; i++)
        {
            // Keep the winding the same for both directions.
            if (FillClockwise) r.FillTriangle(points[0], points[i], points[i + 1], color);
            else r.FillTriangle(points[0], points[i + 1], points[i], color);
        }
    }

    private void DrawSprite(IRenderer r, Rect rect, bool aligned, ReadOnlySpan<Vector2> corners, float scale, Color color)
    {
        var s = Grey ? GreySprites.Get(Sprite!) : Sprite!;
        var texture = s.Texture ??= r.CreateTexture(s.Image);
        if (Grey) color = EffectiveColorWithoutGrey(color);

        if (!aligned)
        {
            r.DrawTextureQuad(texture, s.Region, corners[0], corners[1], corners[2], corners[3], color);
            return;
        }

        if (PreserveAspect && Type != ImageType.Sliced && s.Height > 0 && rect.Height > 0)
            rect = FitAspect(rect, s.Width / s.Height);

        switch (Type)
        {
            case ImageType.Sliced when !s.Border.IsZero:
                Span<SlicePatch> patches = stackalloc SlicePatch[9];
                var n = NineSlice.Compute(s.Region, s.Border, rect, scale * PixelsPerUnitMultiplier, patches);
                for (var i = 0; i < n; i++) r.DrawTexture(texture, patches[i].Source, patches[i].Dest, Vector2.Zero, 0, color);
                break;
            case ImageType.Filled when FillMethod == FillMethod.Radial360:
                // The backend maps rectangles only, so a radial fill of a picture draws the wedge in its colour.
                DrawRadial(r, rect, color);
                break;
            case ImageType.Filled:
                var patch = ImageFill.Linear(s.Region, rect, FillMethod, FillOrigin, fillAmount);
                r.DrawTexture(texture, patch.Source, patch.Dest, Vector2.Zero, 0, color);
                break;
            default:
                r.DrawTexture(texture, s.Region, rect, Vector2.Zero, 0, color);
                break;
        }
    }

    // The grey picture carries the greyscale itself; the tint keeps only the reduced alpha.
    private static Color EffectiveColorWithoutGrey(Color greyed) => new(255, 255, 255, greyed.A);

    private static Rect FitAspect(Rect rect, float aspect)
    {
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
    }
}
