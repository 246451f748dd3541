using System.Globalization;
using System.Numerics;
using CorsairIsles.Core;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.App;

/// <summary>
/// What makes a shown text hard to read, found on the frame as drawn: a text a player sees (active, on the
/// screen, not covered by a later paint) drawn below the smallest readable size, in a colour too close to
/// what lies beneath it (its outline counts as its backing when it has one), or spilling out of its box or
/// out of the mask that clips it.
/// </summary>
public static class Readability
{
    /// <summary>How far (window pixels) a text's letters may reach past its box before it counts as cut.</summary>
    public const float FitSlack = 1.5f;

    /// <summary>A later paint covering this much of a text's centre hides it (a dialog's backdrop does).</summary>
    public const float HiddenCover = 0.5f;

    /// <summary>Pixels per canvas unit of the 540 × 960 window: half the reference canvas.</summary>
    public const float PhoneScale = 0.5f;

    /// <summary>The faults of every text the player sees now, each as one line naming the page, the widget path, the text and the figure.</summary>
    public static List<string> Faults(string where, SceneRoot scene)
    {
        var renderer = Draw(scene);
        var faults = new List<string>();
        var root = UIRoot.Instance.root.Node;
        var minPixels = UiTheme.MinTextSize * PhoneScale;
        foreach (var text in PageWalker.VisibleTexts())
        {
            var seen = Look(text, renderer);
            if (seen == null) continue;
            var page = text.Node.GetComponentInParent<UIPage>()?.GetType().Name ?? "(no page)";
            var name = $"{where}: {page} {PageWalker.PathOf(text.Node, root)} \"{Short(text.Value)}\"";
            if (seen.Pixels < minPixels - 0.01f) faults.Add($"{name}: {F(seen.Pixels)} px high, under {F(minPixels)} px");
            // A disabled widget's grey look is meant to recede; only live texts must stand out.
            if (seen.Contrast < ColorContrast.ReadableRatio && !text.Grey) faults.Add($"{name}: contrast {F(seen.Contrast)} : 1 ({seen.Face.ToHex()} on {seen.Backing.ToHex()})");
            if (seen.Cut is { } cut) faults.Add($"{name}: cut by its {cut}");
        }
        return faults;
    }

    /// <summary>
    /// How a text came out: its pixel size, its worst contrast (its outline counted), its worst contrast against the
    /// panel beneath alone, and what cut it (null when nothing did).
    /// </summary>
    public sealed record TextLook(float Pixels, double Contrast, Color Face, Color Backing, string? Cut, double PanelContrast);

    /// <summary>The frame as the window draws it now, every picture known.</summary>
    public static ReadingRenderer Draw(SceneRoot scene)
    {
        var renderer = new ReadingRenderer(Screen.Width, Screen.Height, HousePalette.SeaDeep);
        foreach (var node in scene.Roots)
        {
            foreach (var image in node.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (image.Sprite is { } sprite) renderer.Know(sprite);
            }
            foreach (var picture in node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (picture.Sprite is { } sprite) renderer.Know(sprite);
            }
        }
        SceneDrawer.Draw(scene, renderer);
        return renderer;
    }

    /// <summary>How the text's runs were drawn into <paramref name="renderer"/>; null when it drew none or is hidden.</summary>
    public static TextLook? Look(Text text, ReadingRenderer renderer)
    {
        var layout = text.Layout;
        var m = text.Transform.LocalToWorld * DrawContext.CanvasWorldToScreen(Screen.Height);
        var r = text.Transform.Rect;
        var origin = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var scale = DrawContext.ScaleOf(m);
        var size = layout.FontSize * scale;
        var outline = Text.OutlinePixels(text.OutlineWidth, scale);
        var worst = double.MaxValue;
        var worstOnPanel = double.MaxValue;
        Color worstFace = default, worstBacking = default;
        var block = (Min: new Vector2(float.MaxValue), Max: new Vector2(float.MinValue));
        Rect? clip = null;
        var hidden = true;
        foreach (var run in layout.Runs)
        {
            var at = origin + new Vector2(run.X, run.Y) * scale;
            var face = renderer.Texts.LastOrDefault(d => d.Text == run.Text && Vector2.Distance(d.Position, at) < 0.01f);
            if (face == null) continue;
            var width = renderer.MeasureText(run.Text, size).X;
            block = (Vector2.Min(block.Min, at), Vector2.Max(block.Max, at + new Vector2(width, size)));
            clip = face.Clip;
            if (renderer.CoveredAfter(face.Index, at + new Vector2(width, size) * 0.5f) < HiddenCover) hidden = false;
            var seenFace = ColorContrast.Over(face.Color, face.Beneath);
            var contrast = ColorContrast.Ratio(seenFace, face.Beneath);
            worstOnPanel = Math.Min(worstOnPanel, contrast);
            var backing = face.Beneath;
            // An outline stands between the letters and the panel.
            if (outline > 0)
            {
                var ring = ColorContrast.Over(renderer.Texts.Where(d => d.Index < face.Index && d.Text == run.Text).Select(d => d.Color).LastOrDefault(), face.Beneath);
                if (ColorContrast.Ratio(seenFace, ring) > contrast)
                {
                    contrast = ColorContrast.Ratio(seenFace, ring);
                    backing = ring;
                }
            }
            if (contrast < worst)
            {
                worst = contrast;
                worstFace = seenFace;
                worstBacking = backing;
            }
        }
        if (clip is not { } drawnClip || hidden) return null;
        var letters = Rect.FromMinMax(block.Min, block.Max);
        // Wholly outside its mask (a row scrolled out of its list) it is not seen at all.
        if (!letters.Overlaps(drawnClip)) return null;
        var aligned = DrawContext.TryGetScreenRect(m, r, out var box, stackalloc Vector2[4]);
        string? cut = null;
        // A turned text's letters are placed along its turn; only upright boxes are measured.
        if (aligned && box.Width > 0 && box.Height > 0 && !Inside(letters, box)) cut = $"box ({F(letters.Width)} x {F(letters.Height)} px of letters in {F(box.Width)} x {F(box.Height)})";
        else if (!Inside(letters, drawnClip) && !InScrollingList(text.Node)) cut = "mask";
        return new TextLook(size, worst, worstFace, worstBacking, cut, worstOnPanel);
    }

    /// <summary>Under a list's scrolling viewport, where a row half scrolled out is cut on purpose.</summary>
    private static bool InScrollingList(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<ScrollRect>() != null || n.Parent?.GetComponent<ScrollRect>() is { } scroll && scroll.Viewport == n.Transform) return true;
        }
        return false;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - FitSlack && inner.Y >= outer.Y - FitSlack && inner.XMax <= outer.XMax + FitSlack && inner.YMax <= outer.YMax + FitSlack;

    private static string Short(string text) => text.Length <= 40 ? text.Replace('\n', ' ') : text[..37].Replace('\n', ' ') + "...";

    private static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
