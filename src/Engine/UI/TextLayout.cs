using System.Text;
using CorsairIsles.Engine.Rendering;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// Breaks a text into lines and coloured runs: colour tags (<c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c>,
/// nestable; bold, italic and size tags are taken out unshown), line breaks, word wrap (Latin breaks at blanks, CJK between any two characters), alignment
/// and shrink-to-fit. Reusable: a widget keeps one and rebuilds it only when its text or size changes.
/// </summary>
public sealed class TextLayout
{
    private const string NoBreakBefore = "，。！？、；：）》」』,.!?;:)]}%";

    private readonly StringBuilder plain = new();
    private readonly List<Color> colors = [];
    private readonly List<(int Start, int End)> lines = [];
    private readonly List<TextRun> runs = [];
    private readonly Stack<Color> colorStack = new();

    public IReadOnlyList<TextRun> Runs => runs;

    /// <summary>The font size used: the requested one, or the one best fit settled on.</summary>
    public float FontSize { get; private set; }

    public int LineCount => lines.Count;

    /// <summary>Size of the laid-out block (widest line, all lines' height).</summary>
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>The text with its tags removed.</summary>
    public string PlainText { get; private set; } = "";

    public void Build(string? text, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        text ??= "";
        ParseTags(text, settings.RichText, settings.Color, settings.TagBacking);
        // Tags and carriage returns are only ever taken out: a text that kept its length is its own plain text.
        PlainText = plain.Length == text.Length ? text : plain.ToString();

        var size = settings.FontSize;
        if (settings.BestFit && settings.Size.X > 0 && settings.Size.Y > 0)
            size = FindBestFit(settings, measurer);

        FontSize = size;
        BreakLines(size, settings, measurer);
        PlaceRuns(size, settings, measurer);
    }

    /// <summary>The size a text needs without wrapping (a content size fitter's preferred size).</summary>
    public static (float Width, float Height) Measure(string text, float fontSize, float lineSpacing, bool richText, ITextMeasurer measurer)
    {
        var layout = new TextLayout();
        layout.Build(text, new TextLayoutSettings(fontSize, default, Wrap: false, LineSpacing: lineSpacing, RichText: richText), measurer);
        return (layout.Width, layout.Height);
    }

    private float FindBestFit(in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        var lo = (int)MathF.Ceiling(settings.MinSize);
        var hi = (int)MathF.Floor(settings.MaxSize);
        if (hi <= lo) return settings.MinSize;
        // The largest size that fits; sizes below the minimum are never used, even when nothing fits.
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(mid, settings, measurer))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private bool Fits(float size, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        BreakLines(size, settings, measurer);
        if (lines.Count * size * settings.LineSpacing > settings.Size.Y + 0.01f) return false;
        var text = PlainText;
        foreach (var (start, end) in lines)
        {
            if (LineWidth(text, start, end, size, measurer) > settings.Size.X + 0.01f) return false;
        }
        return true;
    }

    private void ParseTags(string text, bool richText, Color baseColor, Color? tagBacking)
    {
        plain.Clear();
        colors.Clear();
        colorStack.Clear();
        var current = baseColor;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (richText && ch == '<' && TryReadTag(text, i, baseColor, tagBacking, ref current, out var tagEnd))
            {
                i = tagEnd;
                continue;
            }
            if (ch == '\r') continue;
            plain.Append(ch);
            colors.Add(current);
        }
    }

    private bool TryReadTag(string text, int start, Color baseColor, Color? tagBacking, ref Color current, out int end)
    {
        end = text.IndexOf('>', start + 1);
        if (end < 0) return false;
        var tag = text.AsSpan(start + 1, end - start - 1);
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = tag[6..].Trim().Trim('"');
            if (!TryParseColor(value, out var c)) return false;
            if (tagBacking is { } backing) c = ColorContrast.Deepened(c, backing);
            colorStack.Push(current);
            // A six-digit colour keeps the text's own alpha, so a fading text fades its tagged parts too.
            current = value.Length <= 7 && value.StartsWith("#") ? c with { A = baseColor.A } : c;
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            current = colorStack.Count > 0 ? colorStack.Pop() : baseColor;
            return true;
        }
        // Bold, italic and size have no face of their own here; drop the tags rather than show them. A size
        // tag whose value is not a number is no tag: it shows as typed.
        if (tag.StartsWith("size=", StringComparison.OrdinalIgnoreCase))
            return float.TryParse(tag[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _);
        return tag is "b" or "/b" or "i" or "/i" or "/size";
    }

    private static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length > 0 && value[0] == '#') return Color.TryFromHex(value.ToString(), out color);
        color = value.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(255, 0, 0),
            "green" => new Color(0, 128, 0),
            "blue" => new Color(0, 0, 255),
            "yellow" => new Color(255, 255, 0),
            "white" => Color.White,
            "black" => Color.Black,
            _ => Color.Clear,
        };
        return color != Color.Clear;
    }

    private void BreakLines(float size, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        lines.Clear();
        var text = PlainText;
        var maxWidth = settings.Wrap && settings.Size.X > 0 ? settings.Size.X : float.PositiveInfinity;
        var paragraphStart = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            BreakParagraph(text, paragraphStart, i, maxWidth, size, measurer);
            paragraphStart = i + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float maxWidth, float size, ITextMeasurer measurer)
    {
        if (float.IsPositiveInfinity(maxWidth) || start == end)
        {
            lines.Add((start, end));
            return;
        }

        // Greedy: take break points while the line fits; lineEnd is the last break point taken.
        var lineStart = start;
        var lineEnd = start;
        for (var b = start + 1; b <= end; b++)
        {
            if (b < end && !IsBreak(text, b)) continue;
            if (LineWidth(text, lineStart, b, size, measurer) <= maxWidth)
            {
                lineEnd = b;
                continue;
            }
            if (lineEnd > lineStart)
            {
                lines.Add((lineStart, lineEnd));
                lineStart = SkipBlanks(text, lineEnd, b);
            }
            if (LineWidth(text, lineStart, b, size, measurer) > maxWidth)
                lineStart = SplitLongWord(text, lineStart, b, maxWidth, size, measurer);
            lineEnd = b;
        }
        lines.Add((lineStart, Math.Max(lineEnd, lineStart)));
    }

    /// <summary>Cuts a word wider than the line at characters; returns where its last piece begins.</summary>
    private int SplitLongWord(string text, int start, int end, float maxWidth, float size, ITextMeasurer measurer)
    {
        var pieceStart = start;
        for (var i = start + 1; i <= end; i++)
        {
            if (i < end && char.IsLowSurrogate(text[i])) continue;
            if (LineWidth(text, pieceStart, i, size, measurer) <= maxWidth) continue;
            var cut = i - 1;
            if (cut > pieceStart && char.IsLowSurrogate(text[cut])) cut--;
            if (cut <= pieceStart) cut = i; // a single character wider than the line stands alone
            if (cut >= end) break;
            lines.Add((pieceStart, cut));
            pieceStart = cut;
        }
        return pieceStart;
    }

    private static int SkipBlanks(string text, int from, int to)
    {
        while (from < to && text[from] == ' ') from++;
        return from;
    }

    /// <summary>A line may break before index <paramref name="i"/>.</summary>
    private static bool IsBreak(string text, int i)
    {
        var prev = text[i - 1];
        var ch = text[i];
        if (char.IsLowSurrogate(ch) || ch == ' ') return false;
        if (prev == ' ') return true;
        if (NoBreakBefore.Contains(ch)) return false;
        return WideChars.IsWide(prev) || WideChars.IsWide(ch);
    }

    private static float LineWidth(string text, int start, int end, float size, ITextMeasurer measurer)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end <= start ? 0 : measurer.MeasureText(text.Substring(start, end - start), size).X;
    }

    private void PlaceRuns(float size, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        runs.Clear();
        var text = PlainText;
        var lineHeight = size * settings.LineSpacing;
        Height = lines.Count * lineHeight;
        Width = 0;
        foreach (var (start, end) in lines)
            Width = MathF.Max(Width, LineWidth(text, start, end, size, measurer));

        var boxWidth = settings.Size.X > 0 ? settings.Size.X : Width;
        var boxHeight = settings.Size.Y > 0 ? settings.Size.Y : Height;
        var top = (boxHeight - Height) * settings.Alignment.Vertical();
        // Lines are centred in their line height so the spacing falls evenly above and below.
        var inset = (lineHeight - size) * 0.5f;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var trimmedEnd = end;
            while (trimmedEnd > start && text[trimmedEnd - 1] == ' ') trimmedEnd--;
            var x0 = (boxWidth - LineWidth(text, start, end, size, measurer)) * settings.Alignment.Horizontal();
            var y = top + l * lineHeight + inset;
            var runStart = start;
            for (var i = start + 1; i <= trimmedEnd; i++)
            {
                if (i < trimmedEnd && colors[i] == colors[runStart]) continue;
                var x = runStart == start ? 0 : measurer.MeasureText(text.Substring(start, runStart - start), size).X;
                runs.Add(new TextRun(text.Substring(runStart, i - runStart), x0 + x, y, colors[runStart]));
                runStart = i;
            }
        }
    }
}
