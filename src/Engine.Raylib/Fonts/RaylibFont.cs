using System.Diagnostics;
using System.Numerics;
using System.Text;
using CorsairIsles.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace CorsairIsles.Backend;

/// <summary>
/// The game's font: one atlas per face at a single large size, drawn scaled (mipmapped, so small
/// text stays smooth). Glyph metrics are copied into a managed table so measuring and drawing
/// neither allocate nor search raylib's glyph list per character.
/// </summary>
public sealed unsafe class RaylibFont : ITextMeasurer, IDisposable
{
    /// <summary>Rasterising size. Text on a 540 × 960 window is 14–30 px, on a full-HD one about twice that.</summary>
    public const int DefaultBaseSize = 48;

    private const int MaxFaces = 3;
    private const int WhiteBlockSize = 4;

    private readonly Font[] fonts;
    private readonly bool ownsFonts;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly HashSet<int> absent;
    private readonly HashSet<int> unknown = [];
    private readonly Glyph fallback;
    private readonly Rectangle whiteBlock;

    private RaylibFont(Font[] fonts, bool ownsFonts, string description, IEnumerable<int> absent)
    {
        this.absent = [.. absent];
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        Description = description;
        BaseSize = fonts[0].BaseSize;
        // The block sits in the bottom rows, under every glyph; sample its middle so filtering never reaches the edge.
        if (ownsFonts) whiteBlock = new Rectangle(1, fonts[0].Texture.Height - WhiteBlockSize + 1, WhiteBlockSize - 2, WhiteBlockSize - 2);
        for (var f = 0; f < fonts.Length; f++)
        {
            var font = fonts[f];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var info = font.Glyphs[i];
                var rec = font.Recs[i];
                var pad = font.GlyphPadding;
                var advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
                glyphs.TryAdd(info.Value, new Glyph(
                    f,
                    new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                    info.OffsetX - pad,
                    info.OffsetY - pad,
                    advance));
            }
        }
        fallback = glyphs.TryGetValue('?', out var q) ? q : new Glyph(-1, default, 0, 0, BaseSize * 0.5f);
    }

    public int BaseSize { get; }

    /// <summary>What was loaded, for the log.</summary>
    public string Description { get; }

    public bool IsBuiltIn => !ownsFonts;

    public int GlyphCount => glyphs.Count;

    /// <summary>
    /// Characters asked for since loading that the atlas lacks but a face might have (typed text,
    /// names); the window loads the font again with them after the frame.
    /// </summary>
    public IReadOnlyCollection<int> UnknownSeen => unknown;

    /// <summary>
    /// Loads the characters of <paramref name="set"/> from the first faces that cover them, or
    /// raylib's built-in ASCII font (with a log line) when no face can be read. Needs an open window.
    /// </summary>
    public static RaylibFont Load(IReadOnlyList<FontFace> candidates, GlyphSet set, int baseSize = DefaultBaseSize)
    {
        var watch = Stopwatch.StartNew();
        var wanted = set.ToArray();
        var faces = new List<(FontFace Face, byte[] Bytes, TrueTypeCmap? Cmap)>();
        var remaining = wanted.ToList();
        foreach (var candidate in candidates)
        {
            if (faces.Count == MaxFaces || remaining.Count == 0) break;
            var bytes = ReadFace(candidate);
            if (bytes is null) continue;
            var cmap = TrueTypeCmap.TryRead(bytes);
            // A face that adds nothing we still need is not worth an atlas.
            if (cmap is not null && !remaining.Any(cmap.HasGlyph)) continue;
            faces.Add((candidate, bytes, cmap));
            remaining = cmap is null ? [] : remaining.Where(cp => !cmap.HasGlyph(cp)).ToList();
        }

        var assignment = GlyphAssignment.Assign(wanted, faces.Select(f => f.Cmap is null ? null : (Func<int, bool>)f.Cmap.HasGlyph).ToList());
        var loaded = new List<Font>();
        var names = new List<string>();
        for (var i = 0; i < faces.Count; i++)
        {
            var points = assignment.PerFace[i];
            if (points.Length == 0) continue;
            var font = Raylib.LoadFontFromMemory(".ttf", faces[i].Bytes, baseSize, points, points.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                Log.Warn($"Font face {faces[i].Face} could not be loaded");
                continue;
            }
            if (loaded.Count == 0) AddWhiteBlock(ref font);
            Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            loaded.Add(font);
            names.Add($"{faces[i].Face}: {points.Length} glyphs");
        }

        if (loaded.Count == 0)
        {
            Log.Warn("No usable system font found (install a CJK-capable font such as Noto Sans CJK, or pass --font); using the built-in ASCII font");
            return new RaylibFont([Raylib.GetFontDefault()], ownsFonts: false, "built-in", wanted);
        }

        var result = new RaylibFont([.. loaded], ownsFonts: true, string.Join("; ", names), assignment.Missing);
        if (assignment.Missing.Length > 0)
            Log.Warn($"{assignment.Missing.Length} characters have no glyph in any font, e.g. '{char.ConvertFromUtf32(assignment.Missing[0])}'");
        Log.Info($"Font loaded in {watch.ElapsedMilliseconds} ms at {baseSize} px: {result.Description}");
        return result;
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        var scale = fontSize / BaseSize;
        float width = 0;
        var i = 0;
        while (i < text.Length)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp < 32) continue;
            width += Lookup(cp).Advance * scale;
        }
        return new Vector2(width, fontSize);
    }

    /// <summary>Draws one line with its top-left at <paramref name="position"/> (snapped to whole pixels).</summary>
    public void Draw(string text, Vector2 position, float fontSize, RlColor tint)
    {
        var scale = fontSize / BaseSize;
        var x = MathF.Round(position.X);
        var y = MathF.Round(position.Y);
        var i = 0;
        while (i < text.Length)
        {
            var cp = NextCodepoint(text, ref i);
            if (cp < 32) continue;
            var g = Lookup(cp);
            if (cp != ' ' && g.Face >= 0)
            {
                var dest = new Rectangle(x + g.OffsetX * scale, y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                Raylib.DrawTexturePro(fonts[g.Face].Texture, g.Source, dest, Vector2.Zero, 0, tint);
            }
            x += g.Advance * scale;
        }
    }

    /// <summary>Points raylib's shapes at this font's white block (see <see cref="AddWhiteBlock"/>).</summary>
    public void UseForShapes()
    {
        if (whiteBlock.Width > 0) Raylib.SetShapesTexture(fonts[0].Texture, whiteBlock);
    }

    public void Dispose()
    {
        if (!ownsFonts) return;
        if (whiteBlock.Width > 0 && Raylib.GetShapesTexture().Id == fonts[0].Texture.Id)
            Raylib.SetShapesTexture(default, default); // back to raylib's own white texture
        foreach (var font in fonts) Raylib.UnloadFont(font);
    }

    /// <summary>
    /// Adds a small white block under the glyphs of the first atlas. Shapes drawn with it sample the
    /// same texture as text, so panels and labels share one batch: without it every switch between
    /// text and a shape flushes raylib's batch, and the software rasteriser pays per draw call.
    /// </summary>
    private static void AddWhiteBlock(ref Font font)
    {
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var height = image.Height;
        Raylib.ImageResizeCanvas(ref image, image.Width, height + WhiteBlockSize, 0, 0, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref image, 0, height, WhiteBlockSize, WhiteBlockSize, RlColor.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return;
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
    }

    private Glyph Lookup(int cp)
    {
        if (glyphs.TryGetValue(cp, out var g)) return g;
        if (!absent.Contains(cp) && Rune.IsValid(cp)) unknown.Add(cp);
        return fallback;
    }

    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i]))
            return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    private static byte[]? ReadFace(FontFace face)
    {
        try
        {
            return TrueTypeCollection.ExtractFace(File.ReadAllBytes(face.Path), face.Index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            Log.Warn($"Cannot read font {face}: {e.Message}");
            return null;
        }
    }

    /// <summary>A glyph's atlas rectangle (padding included) and metrics in base-size pixels; all faces share one base size.</summary>
    private readonly record struct Glyph(int Face, Rectangle Source, float OffsetX, float OffsetY, float Advance);
}
