using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A text in the node's rectangle: size, alignment, colour, colour tags, line breaks, wrapping,
/// shrink-to-fit (best fit between <see cref="MinSize"/> and <see cref="MaxSize"/>) and an outline.
/// The layout is cached and rebuilt only when the text, a setting, the rectangle or the measurer changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private string value = "";
    private TextLayoutSettings builtSettings;
    private string? builtText;
    private ITextMeasurer? builtMeasurer;
    private readonly TextLayout probe = new();
    private (string? Text, TextLayoutSettings Settings, ITextMeasurer? Measurer) probed;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float FontSize { get; set; } = 40;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Wrap at the rectangle's width (else each paragraph stays one line and may overflow).</summary>
    public bool Wrap { get; set; } = true;

    public bool BestFit { get; set; }
    public float MinSize { get; set; } = 10;
    public float MaxSize { get; set; } = 40;
    public float LineSpacing { get; set; } = 1.15f;
    public bool RichText { get; set; } = true;

    /// <summary>
    /// The light panel the text sits on, when its colour tags must read there: a tagged colour too light for it (a
    /// quality's purple on parchment) is drawn in the deeper shade of its own hue that reaches the readable contrast
    /// (<see cref="ColorContrast.Deepened"/>). The text itself, tags included, stays as it was set.
    /// </summary>
    public Color? TagBacking { get; set; }

    public Color OutlineColor { get; set; } = new(40, 24, 10);

    /// <summary>Outline thickness in canvas units; 0 = none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The thinnest outline drawn, in window pixels: thinner, it stops separating the letters from what is behind them.</summary>
    public const float MinOutlinePixels = 1f;

    /// <summary>The outline's thickness in window pixels at a drawing scale: its own width scaled, but never under <see cref="MinOutlinePixels"/>.</summary>
    public static float OutlinePixels(float outlineWidth, float scale) => outlineWidth > 0 ? MathF.Max(outlineWidth * scale, MinOutlinePixels) : 0;

    /// <summary>The current layout, rebuilt first if anything changed.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>Unwrapped size of the text at <see cref="FontSize"/> (a layout's or size fitter's preferred size).</summary>
    public override Vector2 PreferredSize
    {
        get
        {
            Probe(Settings() with { Size = Vector2.Zero, Wrap = false, BestFit = false, Alignment = TextAnchor.UpperLeft });
            return new Vector2(probe.Width, probe.Height);
        }
    }

    /// <summary>Height needed at <paramref name="width"/> with wrapping.</summary>
    public float PreferredHeightAtWidth(float width)
    {
        Probe(Settings() with { Size = new Vector2(width, 0), BestFit = false, Alignment = TextAnchor.UpperLeft });
        return probe.Height;
    }

    // Size queries run every frame under layouts and fitters, so the last one is kept.
    private void Probe(in TextLayoutSettings settings)
    {
        var measurer = TextMeasure.Current;
        if (ReferenceEquals(probed.Text, value) && probed.Settings == settings && ReferenceEquals(probed.Measurer, measurer)) return;
        probe.Build(value, settings, measurer);
        probed = (value, settings, measurer);
    }

    public override void Draw(in DrawContext context)
    {
        if (value.Length == 0) return;
        var color = EffectiveColor(context.Alpha);
        if (color.A == 0) return;
        EnsureLayout();

        var m = context.LocalToScreen(Transform);
        var r = Transform.Rect;
        var origin = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var scale = DrawContext.ScaleOf(m);
        var size = layout.FontSize * scale;
        var renderer = context.Renderer;
        var alphaFactor = color.A / 255f;
        var outline = OutlinePixels(OutlineWidth, scale);
        var outlineColor = (Grey ? OutlineColor.Greyscale() : OutlineColor).MultiplyAlpha(alphaFactor);
        // A text under a turned node turns with it (the lines keep their places along the turned axes).
        var across = Vector2.TransformNormal(Vector2.UnitX, m);
        var up = Vector2.TransformNormal(Vector2.UnitY, m);
        var turn = MathF.Atan2(across.Y, across.X);
        // A mirrored node keeps its text upright and readable, as before turning was drawn.
        var turned = MathF.Abs(turn) > 1e-4f && up.X * across.Y - up.Y * across.X > 0;
        var (sin, cos) = MathF.SinCos(turn);
        var degrees = turn * (180f / MathF.PI);

        var runs = layout.Runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var local = new Vector2(run.X, run.Y) * scale;
            var p = origin + (turned ? new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos) : local);
            var runColor = run.Color.Multiply(Tint);
            if (Grey) runColor = runColor.Greyscale().MultiplyAlpha(GreyAlpha);
            runColor = runColor.MultiplyAlpha(context.Alpha);
            if (outline <= 0)
            {
                if (turned) renderer.DrawText(run.Text, p, size, degrees, runColor);
                else renderer.DrawText(run.Text, p, size, runColor);
                continue;
            }
            // Offset copies under the face: four diagonal ones close a thin outline, a wide one needs eight.
            var shape = outline < 1.5f ? OutlineShape.Diagonals : OutlineShape.Around;
            if (turned) TextOutline.DrawCopies(renderer, run.Text, p, size, degrees, runColor, outlineColor, outline, shape);
            else renderer.DrawOutlinedText(run.Text, p, size, runColor, outlineColor, outline, shape);
        }
    }

    private TextLayoutSettings Settings() =>
        new(FontSize, Transform.Size, Alignment, Wrap, BestFit, MinSize, MaxSize, LineSpacing, RichText) { Color = Color, TagBacking = TagBacking };

    private void EnsureLayout()
    {
        var settings = Settings();
        var measurer = TextMeasure.Current;
        // The same words set again (a label refreshed from its model) keep their layout.
        if (string.Equals(builtText, value, StringComparison.Ordinal) && builtSettings == settings && ReferenceEquals(builtMeasurer, measurer)) return;
        layout.Build(value, settings, measurer);
        builtText = value;
        builtSettings = settings;
        builtMeasurer = measurer;
    }
}
