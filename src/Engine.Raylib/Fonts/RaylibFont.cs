using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using CorsairIsles.Backend.Rendering;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace CorsairIsles.Backend.Fonts;

/// <summary>
/// The game's font: one atlas per face at a single large size, drawn scaled (mipmapped, so small
/// text stays smooth). Glyph metrics are copied into a managed table so measuring and drawing
/// neither allocate nor search raylib's glyph list per character.
/// </summary>
public sealed unsafe class RaylibFont : ITextMeasurer, IDisposable
{
    /// <summary>Rasterising size. Text on a 540 × 960 window is 14–30 px, on a full-HD one about twice that.</summary>
    public const int DefaultBaseSize = 48;

    private const int WhiteBlockSize = FontAtlas.WhiteBlockSize;

    private readonly Font[] fonts;
    private readonly bool ownsFonts;
    private readonly Dictionary<int, Glyph> glyphs = [];
    private readonly UnseenGlyphs unseen;
    private readonly Glyph fallback;
    private readonly Rectangle whiteBlock;

    private RaylibFont(Font[] fonts, bool ownsFonts, string description, IEnumerable<int> asked)
    {
        unseen = new UnseenGlyphs(asked);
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

    /// <summary>The bytes the atlases weigh on the graphics side, their smaller copies (mipmaps) included.</summary>
    public long AtlasBytes
    {
        get
        {
            if (!ownsFonts) return 0;
            long bytes = 0;
            foreach (var font in fonts) bytes += FontAtlas.TextureBytes(font.Texture.Width, font.Texture.Height, font.Texture.Mipmaps, font.Texture.Format);
            return bytes;
        }
    }

    /// <summary>
    /// Characters asked for since loading that the atlas lacks but a face might have (typed text,
    /// names); the window loads the font again with them after the frame.
    /// </summary>
    public IReadOnlyCollection<int> UnknownSeen => unseen.Codepoints;

    /// <summary>
    /// Loads the characters of <paramref name="set"/> from the first faces that cover them, or
    /// raylib's built-in ASCII font (with a log line) when no face can be read. Needs an open window.
    /// </summary>
    public static RaylibFont Load(IReadOnlyList<FontFace> candidates, GlyphSet set, int baseSize = DefaultBaseSize)
    {
        using var faces = FontFaces.Open(candidates, set);
        return Upload(FontAtlas.Rasterise(faces, set.ToArray(), baseSize));
    }

    /// <summary>
    /// Makes the font from atlases rasterised by <see cref="FontAtlas.Rasterise"/> (the GPU half of a
    /// load, so it runs on the window's thread), or the built-in ASCII font when there are none.
    /// </summary>
    public static RaylibFont Upload(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var watch = Stopwatch.StartNew();
        var loaded = atlas.TakeFonts();
        if (loaded.Length == 0)
        {
            Log.Warn("No usable system font found (install a CJK-capable font such as Noto Sans CJK, or pass --font); using the built-in ASCII font");
            return new RaylibFont([Raylib.GetFontDefault()], ownsFonts: false, "built-in", atlas.Wanted);
        }
        for (var i = 0; i < loaded.Length; i++) Raylib.SetTextureFilter(loaded[i].Texture, TextureFilter.Trilinear);
        // Everything this load asked for counts as asked, so what it did not get is never asked for again.
        var result = new RaylibFont(loaded, ownsFonts: true, atlas.Description, atlas.Wanted);
        if (atlas.Missing.Length > 0)
            Log.Warn($"{atlas.Missing.Length} characters have no glyph in any font, e.g. '{char.ConvertFromUtf32(atlas.Missing[0])}'");
        var sizes = string.Join(", ", loaded.Select(f => $"{f.Texture.Width}×{f.Texture.Height}"));
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Font loaded in {atlas.RasteriseMs + watch.ElapsedMilliseconds} ms ({atlas.RasteriseMs} rasterising) at {atlas.BaseSize} px: {result.Description}; atlases {sizes}, {result.AtlasBytes / (1024.0 * 1024):0.0} MB with their mipmaps"));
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
    public void Draw(string text, Vector2 position, float fontSize, RlColor tint) => Draw(text, position, fontSize, tint, null);

    /// <summary>As <see cref="Draw(string, Vector2, float, RlColor)"/>, leaving out the glyphs that lie wholly outside <paramref name="scissor"/>.</summary>
    public void Draw(string text, Vector2 position, float fontSize, RlColor tint, ScissorBox? scissor)
    {
        var quads = new GlyphQuads(this, text, fontSize, MathF.Round(position.X), MathF.Round(position.Y));
        while (quads.Next(out var g, out var dest))
        {
            if (scissor is { } box && box.Misses(dest.X, dest.Y, dest.Width, dest.Height)) continue;
            Raylib.DrawTexturePro(fonts[g.Face].Texture, g.Source, dest, Vector2.Zero, 0, tint);
        }
    }

    /// <summary>
    /// The box of the glyph quads <see cref="Draw(string, Vector2, float, RlColor)"/> puts down for a line started at
    /// (0, 0), padding included; empty (zero size) when the line has no visible glyph.
    /// </summary>
    public Rectangle InkBounds(string text, float fontSize)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        var quads = new GlyphQuads(this, text, fontSize, 0, 0);
        while (quads.Next(out _, out var dest))
        {
            x0 = MathF.Min(x0, dest.X);
            y0 = MathF.Min(y0, dest.Y);
            x1 = MathF.Max(x1, dest.X + dest.Width);
            y1 = MathF.Max(y1, dest.Y + dest.Height);
        }
        return x1 < x0 ? default : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Points raylib's shapes at this font's white block (see <see cref="FontAtlas.WhiteBlockSize"/>).</summary>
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

    private Glyph Lookup(int cp)
    {
        if (glyphs.TryGetValue(cp, out var g)) return g;
        unseen.NoteMissing(cp);
        return fallback;
    }

    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i]))
            return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    /// <summary>The quads of a line's visible glyphs in order, from a start already on a whole pixel.</summary>
    private ref struct GlyphQuads(RaylibFont font, string text, float fontSize, float x, float y)
    {
        private readonly float scale = fontSize / font.BaseSize;
        private float x = x;
        private int i;

        public bool Next(out Glyph glyph, out Rectangle dest)
        {
            while (i < text.Length)
            {
                var cp = NextCodepoint(text, ref i);
                if (cp < 32) continue;
                glyph = font.Lookup(cp);
                dest = new Rectangle(x + glyph.OffsetX * scale, y + glyph.OffsetY * scale, glyph.Source.Width * scale, glyph.Source.Height * scale);
                x += glyph.Advance * scale;
                if (cp != ' ' && glyph.Face >= 0) return true;
            }
            glyph = default;
            dest = default;
            return false;
        }
    }

    /// <summary>A glyph's atlas rectangle (padding included) and metrics in base-size pixels; all faces share one base size.</summary>
    private readonly record struct Glyph(int Face, Rectangle Source, float OffsetX, float OffsetY, float Advance);
}
