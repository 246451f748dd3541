using System.Numerics;

namespace CorsairIsles.Engine;

/// <summary>
/// Writes a frame's renderer calls down instead of drawing them, so the frame loop can tell what changed, and
/// draws them afterwards. On the way it drops what cannot be seen: calls wholly outside the window or the clip in
/// effect, and everything under an opaque call that covers the whole window.
/// With a renderer that keeps pictures (<see cref="IPictureRenderer"/>), the window's last frame is kept as a
/// picture: a frame that equals the last one is shown again from it, and a changed frame draws into it only the
/// parts of the window where its calls differ from the last frame's, then the picture is copied to the window.
/// The frame's static layer is the run of calls it starts with that stayed the same over the last frames (the sea,
/// the painted ground, the decorations and plates drawn before the first thing that moves): it is drawn once into a
/// picture of its own and then drawn as that one picture for as long as those calls stay the same.
/// Once its lists have grown it allocates nothing per frame.
/// </summary>
public sealed class FrameRecorder : IRenderer
{
    /// <summary>Above this share of the window changed, the whole picture is drawn again rather than its parts.</summary>
    public const double FullRedrawShare = 0.6;

    private readonly IRenderer target;
    private readonly IPictureRenderer? pictures;
    private readonly HashSet<ITexture> opaqueTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Rect> clips = new();
    private readonly CommandDiff diff = new();
    private readonly DamageTiles damage = new();
    // The damage under the veil a frame is drawn over (the whole frame's stays in damage).
    private readonly DamageTiles veilDamage = new();
    private readonly Action drawLayer;
    private readonly Action drawFrame;
    private readonly Action drawDamagedParts;
    private readonly Action drawCover;

    private CommandList frame = new();
    private CommandList lastFrame = new();
    // The static layer: the first layerCount calls of the frame, held in layerPicture; 0 when there is none.
    private int layerCount;
    private int stablePrefix;
    private int lastCommonPrefix;
    private IRenderTarget? layerPicture;

    // A frame with a full-window fill (a dimmed page, a tutorial's veil) keeps everything up to that fill as a
    // picture of its own, kept up to date in its changed parts like the frame's picture, and draws what lies over
    // it straight: the figures under the veil move little, the animation over it much.
    private int coverEnd;
    private int lastCoverEnd;
    private int coverOrdinal = -1;
    private readonly List<int> veils = [];
    private readonly List<int> lastVeils = [];
    private IRenderTarget? coverPicture;
    private bool coverPictureValid;
    private bool partsIntoCover;
    private int[] openClips = new int[8];
    private int[] partClips = new int[8];
    private readonly List<int> hiders = [];
    private int openAtCover;
    // A second veil over the cover's is folded into a second picture: the cover's with that veil laid over it. Where
    // only solid shapes lie between the two veils, the veiled picture is drawn and the shapes over it in their colour
    // mixed with the veil's, and the veil is not drawn again; where text or a texture lies between them, the cover's
    // picture and the calls over it are drawn as they are. foldAt is the second veil's call (-1: none), foldKept the
    // area of the calls between the veils that are not folded; foldPicture holds the veil of colour foldHeld (clear: none).
    private int foldAt = -1;
    private Rect foldKept;
    private IRenderTarget? foldPicture;
    private Color foldHeld;
    private readonly Action drawFoldWhole;
    private readonly Action drawFoldParts;

    private IRenderTarget? framePicture;
    private bool framePictureValid;
    // With a window that keeps its pixels between presents: the window holds the last frame presented, at this size.
    private bool windowValid;
    private int windowWidth;
    private int windowHeight;
    private IReadOnlyList<Rect> parts = [];

    private Color background;
    private Color lastBackground;
    private long contentVersion;
    private long lastContentVersion = -1;
    private long lastExternalVersion = -1;

    private int drawCalls;
    private double coveredPixels;
    private Rect countClip;

    public FrameRecorder(IRenderer target)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        pictures = target as IPictureRenderer;
        drawLayer = () => PlayRange(frame, 0, layerCount, NoClip);
        drawFrame = () => Play(frame, NoClip);
        drawDamagedParts = DrawDamagedParts;
        drawCover = () => PlayRange(frame, 0, coverEnd, NoClip);
        drawFoldWhole = () => VeilCover(Window);
        drawFoldParts = () =>
        {
            for (var i = 0; i < parts.Count; i++) VeilCover(parts[i]);
        };
    }

    public int ScreenWidth => target.ScreenWidth;
    public int ScreenHeight => target.ScreenHeight;

    /// <summary>
    /// False draws every frame straight to the window, without pictures (a picture has one sample a pixel, so with
    /// edge smoothing it would not match the window).
    /// </summary>
    public bool UsePictures { get; set; } = true;

    /// <summary>
    /// True when the window still holds the frame last presented as the next one is drawn (its back buffer is kept
    /// across presents, as a software rasteriser's copy to the screen keeps it). A changed frame then draws only its
    /// changed parts straight onto the window, with no picture of its own to copy, and a frame shown again draws nothing.
    /// The window must then not be cleared before a frame: <see cref="DrawsOverWindow"/> tells.
    /// </summary>
    public bool WindowKeepsFrame { get; set; }

    /// <summary>
    /// True when the next <see cref="Present"/> or <see cref="PresentAgain"/> draws over what the window holds, so
    /// the window is not to be cleared first (the recorder clears it itself when it draws the whole frame).
    /// </summary>
    public bool DrawsOverWindow => WindowKeepsFrame && PicturesOn;

    /// <summary>The frame last presented: calls made and window areas covered.</summary>
    public FrameDrawStats LastStats { get; private set; }

    /// <summary>Times the static layer's picture was drawn anew.</summary>
    public int LayerRedraws { get; private set; }

    /// <summary>Times the whole frame was drawn anew (not only its changed parts).</summary>
    public int FullRedraws { get; private set; }

    /// <summary>True when the frame last recorded differs from the one before it.</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>Calls recorded in the current frame, after culling (clips included).</summary>
    public int RecordedCalls => frame.Count;

    /// <summary>Calls under the last full-window see-through fill of the frame (0: none).</summary>
    public int VeiledCalls => coverEnd;

    /// <summary>Calls the static layer's picture holds (0: no layer).</summary>
    public int LayerCalls => layerCount;

    /// <summary>A static layer smaller than this share of the window is not worth a picture.</summary>
    public const double LayerMinimumShare = 0.5;

    private bool PicturesOn => UsePictures && pictures is not null && background.A == 255;

    private Rect Window => new(0, 0, Math.Max(1, ScreenWidth), Math.Max(1, ScreenHeight));

    private static Rect NoClip => new(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);

    /// <summary>Starts writing down a frame cleared to <paramref name="clear"/>.</summary>
    public void BeginFrame(Color clear)
    {
        (frame, lastFrame) = (lastFrame, frame);
        frame.Clear();
        lastVeils.Clear();
        lastVeils.AddRange(veils);
        veils.Clear();
        lastCoverEnd = coverEnd;
        coverEnd = 0;
        clips.Clear();
        lastBackground = background;
        background = clear;
    }

    /// <summary>
    /// Ends the frame's recording and tells whether it differs from the last one. <paramref name="externalVersion"/>
    /// counts changes the calls cannot show (a texture's pixels or the font changed behind the recorder's back).
    /// </summary>
    public bool EndFrame(long externalVersion = 0)
    {
        while (clips.Count > 0) PopClip();
        var external = contentVersion != lastContentVersion || externalVersion != lastExternalVersion;
        if (external)
        {
            framePictureValid = false;
            coverPictureValid = false;
            windowValid = false;
            layerCount = 0;
        }
        Changed = external || background != lastBackground || !frame.SameAs(lastFrame);
        lastContentVersion = contentVersion;
        lastExternalVersion = externalVersion;
        return Changed;
    }

    /// <summary>Forgets the pictures, so the next frame is drawn whole (the window was resized, say).</summary>
    public void Invalidate()
    {
        framePictureValid = false;
        coverPictureValid = false;
        windowValid = false;
        layerCount = 0;
    }

    /// <summary>
    /// Draws the changed frame. When only parts of the window changed, they are drawn into the kept picture and the
    /// picture is copied to the window; when most of it changed the frame is drawn straight to the window.
    /// </summary>
    public void Present()
    {
        BeginCount();
        if (!PicturesOn)
        {
            layerCount = 0;
            windowValid = false;
            Play(frame, NoClip);
            EndCount();
            return;
        }
        var window = Window;
        if (DrawsOverWindow && (window.Width != windowWidth || window.Height != windowHeight)) windowValid = false;
        var comparable = background == lastBackground;
        var share = 1.0;
        if (comparable)
        {
            damage.Reset((int)window.Width, (int)window.Height);
            diff.Mark(lastFrame.Span, frame.Span, damage);
            share = damage.MarkedShare;
        }
        if (share > FullRedrawShare && comparable && ChooseVeil(window))
        {
            // The veil's picture and what lies over it cover the whole window.
            PresentOverCover(window);
            KeepWindow(window);
            EndCount();
            return;
        }
        coverPictureValid = false;
        coverEnd = 0;
        UpdateLayer();
        if (DrawsOverWindow)
        {
            PresentOverWindow(window, share);
            EndCount();
            return;
        }
        if (EnsurePicture(ref framePicture, window)) framePictureValid = false;
        if (share > FullRedrawShare)
        {
            // Most of the window changes: drawing it into the picture first would only add a copy.
            FullRedraws++;
            framePictureValid = false;
            Play(frame, NoClip);
        }
        else if (framePictureValid)
        {
            if (!damage.IsEmpty)
            {
                parts = damage.Regions();
                pictures!.DrawOnto(framePicture!, drawDamagedParts);
            }
            CopyPicture(framePicture!);
        }
        else
        {
            FullRedraws++;
            pictures!.DrawInto(framePicture!, background, drawFrame);
            Count(window);
            framePictureValid = true;
            CopyPicture(framePicture!);
        }
        EndCount();
    }

    /// <summary>
    /// A changed frame on a window that holds the last one: only the changed parts are drawn, straight onto it; the
    /// whole frame when most of it changed or the window's pixels are not known.
    /// </summary>
    private void PresentOverWindow(Rect window, double share)
    {
        framePictureValid = false;
        if (!windowValid || share > FullRedrawShare)
        {
            FullRedraws++;
            DrawWholeOnWindow(window);
            return;
        }
        if (damage.IsEmpty) return;
        parts = damage.Regions();
        DrawDamagedParts();
    }

    /// <summary>The whole frame onto a window that is not cleared between frames: its background first, then its calls.</summary>
    private void DrawWholeOnWindow(Rect window)
    {
        if (!StartsOpaque(window))
        {
            target.FillRect(window, background);
            Count(window);
        }
        Play(frame, NoClip);
        KeepWindow(window);
    }

    /// <summary>True when the frame's first drawing hides the whole window (its static layer, or an opaque fill over it).</summary>
    private bool StartsOpaque(Rect window)
    {
        if (layerCount > 0 && layerPicture is not null) return true;
        if (frame.Count == 0) return false;
        ref readonly var first = ref frame[0];
        return first.Kind == DrawCommandKind.FillRect && first.Color.A == 255
            && first.A.X <= window.X && first.A.Y <= window.Y && first.A.XMax >= window.XMax && first.A.YMax >= window.YMax;
    }

    private void KeepWindow(Rect window)
    {
        windowValid = true;
        windowWidth = (int)window.Width;
        windowHeight = (int)window.Height;
    }

    /// <summary>
    /// Picks the last veil of the frame under which little changed since the last frame (the same veil by its
    /// place among the frame's veils), so what moves over it is drawn straight and what lies under it is kept.
    /// </summary>
    private bool ChooseVeil(Rect window)
    {
        for (var k = veils.Count - 1; k >= 0; k--)
        {
            if (k >= lastVeils.Count) continue;
            veilDamage.Reset((int)window.Width, (int)window.Height);
            diff.Mark(lastFrame.Span[..lastVeils[k]], frame.Span[..veils[k]], veilDamage);
            if (veilDamage.MarkedShare > FullRedrawShare) continue;
            if (coverOrdinal != k || lastCoverEnd != lastVeils[k]) coverPictureValid = false;
            coverOrdinal = k;
            coverEnd = veils[k];
            return true;
        }
        return false;
    }

    /// <summary>
    /// A frame over a full-window fill: the calls up to the fill go into their picture where they changed, then the
    /// picture and the calls over it are drawn straight to the window.
    /// </summary>
    private void PresentOverCover(Rect window)
    {
        layerCount = 0;
        framePictureValid = false;
        if (EnsurePicture(ref coverPicture, window)) coverPictureValid = false;
        openAtCover = 0;
        for (var i = 0; i < coverEnd; i++)
        {
            if (frame[i].Kind == DrawCommandKind.PushClip)
            {
                if (openAtCover == openClips.Length) Array.Resize(ref openClips, openAtCover * 2);
                openClips[openAtCover++] = i;
            }
            else if (frame[i].Kind == DrawCommandKind.PopClip) openAtCover--;
        }
        // The damage under the veil is the one ChooseVeil measured.
        var whole = !coverPictureValid;
        var mended = !whole && !veilDamage.IsEmpty;
        if (mended)
        {
            parts = veilDamage.Regions();
            partsIntoCover = true;
            pictures!.DrawOnto(coverPicture!, drawDamagedParts);
            partsIntoCover = false;
        }
        if (whole)
        {
            FullRedraws++;
            pictures!.DrawInto(coverPicture!, background, drawCover);
            Count(window);
        }
        coverPictureValid = true;
        UpdateFold(window, whole, mended);
        if (DrawsOverWindow && windowValid && window.Width == windowWidth && window.Height == windowHeight)
        {
            // The window holds the last frame: only where the frame changed, the veil's picture and what lies over it.
            parts = damage.Regions();
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                if (foldAt >= 0)
                {
                    DrawPartOverFold(part);
                    continue;
                }
                target.PushClip(part);
                pictures!.DrawPicture(coverPicture!);
                countClip = part;
                Count(part);
                DrawOverCover(part);
                target.PopClip();
            }
            return;
        }
        if (foldAt >= 0)
        {
            DrawPartOverFold(window);
            return;
        }
        pictures!.DrawPicture(coverPicture!);
        Count(window);
        DrawOverCover(NoClip);
    }

    /// <summary>
    /// Finds the veil to fold and keeps its picture in step with the cover's: drawn whole when the cover's was or the
    /// veil is new, else mended in the parts the cover's was (still in <see cref="parts"/>).
    /// </summary>
    private void UpdateFold(Rect window, bool coverDrawnWhole, bool coverMended)
    {
        foldAt = FindFold(window);
        if (foldAt < 0)
        {
            foldHeld = Color.Clear;
            return;
        }
        var veil = frame[foldAt].Color;
        var whole = EnsurePicture(ref foldPicture, window) | coverDrawnWhole || veil != foldHeld;
        foldHeld = veil;
        if (whole)
        {
            pictures!.DrawInto(foldPicture!, background, drawFoldWhole);
            return;
        }
        if (coverMended) pictures!.DrawOnto(foldPicture!, drawFoldParts);
    }

    /// <summary>The cover's picture within <paramref name="area"/>, the folded veil over it.</summary>
    private void VeilCover(Rect area)
    {
        target.PushClip(area);
        pictures!.DrawPicture(coverPicture!);
        target.FillRect(area, frame[foldAt].Color);
        target.PopClip();
        countClip = area;
        Count(area);
        Count(area);
    }

    /// <summary>
    /// A changed part of a frame whose second veil is folded: the veiled picture and the folded calls, but within the
    /// area of the calls that are not folded, the cover's picture and every call over it.
    /// </summary>
    private void DrawPartOverFold(Rect part)
    {
        var kept = part.Intersect(foldKept);
        if (kept.Width <= 0 || kept.Height <= 0)
        {
            DrawPiece(part, true);
            return;
        }
        DrawPiece(kept, false);
        DrawPiece(new Rect(part.X, part.Y, part.Width, kept.Y - part.Y), true);
        DrawPiece(new Rect(part.X, kept.YMax, part.Width, part.YMax - kept.YMax), true);
        DrawPiece(new Rect(part.X, kept.Y, kept.X - part.X, kept.Height), true);
        DrawPiece(new Rect(kept.XMax, kept.Y, part.XMax - kept.XMax, kept.Height), true);
    }

    private void DrawPiece(Rect piece, bool folded)
    {
        if (piece.Width <= 0 || piece.Height <= 0) return;
        target.PushClip(piece);
        pictures!.DrawPicture(folded ? foldPicture! : coverPicture!);
        countClip = piece;
        Count(piece);
        for (var k = 0; k < openAtCover; k++) target.PushClip(frame[openClips[k]].A);
        if (folded)
        {
            PlayFolded(coverEnd, foldAt, piece, frame[foldAt].Color);
            PlayRange(frame, foldAt + 1, frame.Count, piece);
        }
        else PlayRange(frame, coverEnd, frame.Count, piece);
        target.PopClip();
    }

    /// <summary>The calls over the veil, within <paramref name="area"/>, with the clips open at the veil opened again for them.</summary>
    private void DrawOverCover(Rect area)
    {
        for (var k = 0; k < openAtCover; k++) target.PushClip(frame[openClips[k]].A);
        PlayRange(frame, coverEnd, frame.Count, area);
    }

    /// <summary>
    /// The next veil over the cover's, when it is worth folding: the window shows only colour (a solid shape of
    /// colour c blends under a uniform veil of colour v and alpha b as it blends over the veiled picture in the colour
    /// (1 - b) c + b v) and the calls between the veils that are not solid shapes (text, textures) cover little of
    /// the window; their area goes to <see cref="foldKept"/>. The veil's call, or -1.
    /// </summary>
    private int FindFold(Rect window)
    {
        foldKept = default;
        if (pictures is not { OnlyColourShows: true } || coverOrdinal + 1 >= veils.Count) return -1;
        var at = veils[coverOrdinal + 1] - 1;
        ref readonly var veil = ref frame[at];
        if (veil.Kind != DrawCommandKind.FillRect || veil.Color.A == 255) return -1;
        var kept = false;
        for (var i = coverEnd; i < at; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.Kind is not (DrawCommandKind.Text or DrawCommandKind.Texture or DrawCommandKind.TextureQuad)) continue;
            foldKept = kept ? Rect.FromMinMax(Vector2.Min(foldKept.Min, c.Bounds.Min), Vector2.Max(foldKept.Max, c.Bounds.Max)) : c.Bounds;
            kept = true;
        }
        // In whole pixels, as the clips that draw it are.
        if (kept) foldKept = Rect.FromMinMax(new Vector2(MathF.Floor(foldKept.X), MathF.Floor(foldKept.Y)), new Vector2(MathF.Ceiling(foldKept.XMax), MathF.Ceiling(foldKept.YMax)));
        if ((double)foldKept.Width * foldKept.Height > FoldKeptShare * window.Width * window.Height) return -1;
        return at;
    }

    /// <summary>Above this share of the window under calls that cannot be folded, a second veil is drawn as it is.</summary>
    private const double FoldKeptShare = 0.25;

    /// <summary>Plays the solid calls from <paramref name="from"/> to <paramref name="to"/> as they show under the veil of colour <paramref name="veil"/>.</summary>
    private void PlayFolded(int from, int to, Rect area, Color veil)
    {
        var r = target;
        countClip = area;
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.Kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip) && !c.Bounds.Overlaps(area)) continue;
            var colour = UnderVeil(c.Color, veil);
            switch (c.Kind)
            {
                case DrawCommandKind.FillRect: r.FillRect(c.A, colour); break;
                case DrawCommandKind.FillRoundedRect: r.FillRoundedRect(c.A, c.F0, colour); break;
                case DrawCommandKind.StrokeRoundedRect: r.StrokeRoundedRect(c.A, c.F0, c.F1, colour); break;
                case DrawCommandKind.FillCircle: r.FillCircle(c.P0, c.F0, colour); break;
                case DrawCommandKind.StrokeCircle: r.StrokeCircle(c.P0, c.F0, c.F1, colour); break;
                case DrawCommandKind.FillTriangle: r.FillTriangle(c.P0, c.P1, c.P2, colour); break;
                case DrawCommandKind.Line: r.DrawLine(c.P0, c.P1, c.F0, colour); break;
                case DrawCommandKind.PushClip: r.PushClip(c.A); continue;
                case DrawCommandKind.PopClip: r.PopClip(); continue;
                default: continue;
            }
            Count(in c);
        }
    }

    /// <summary>The colour <paramref name="c"/> takes from a veil laid over it, its alpha kept: (1 - b) c + b v.</summary>
    internal static Color UnderVeil(Color c, Color veil)
    {
        var b = veil.A / 255f;
        return new Color(Mix(c.R, veil.R, b), Mix(c.G, veil.G, b), Mix(c.B, veil.B, b), c.A);

        static byte Mix(byte under, byte over, float b) => (byte)MathF.Round(under * (1 - b) + over * b);
    }

    /// <summary>Shows the last frame again, unchanged: one copy of its picture (or, without pictures, its calls once more).</summary>
    public void PresentAgain()
    {
        if (!PicturesOn)
        {
            Present();
            return;
        }
        BeginCount();
        if (DrawsOverWindow)
        {
            // The window still shows the frame; a window of another size (or unknown pixels) is drawn whole.
            var shown = Window;
            if (!windowValid || shown.Width != windowWidth || shown.Height != windowHeight)
            {
                FullRedraws++;
                DrawWholeOnWindow(shown);
            }
            EndCount();
            return;
        }
        if (!framePictureValid)
        {
            var window = Window;
            EnsurePicture(ref framePicture, window);
            pictures!.DrawInto(framePicture!, background, drawFrame);
            Count(window);
            framePictureValid = true;
        }
        CopyPicture(framePicture!);
        EndCount();
    }

    public Vector2 MeasureText(string text, float fontSize) => target.MeasureText(text, fontSize);

    public ITexture CreateTexture(ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texture = target.CreateTexture(image);
        if (IsOpaque(image)) opaqueTextures.Add(texture);
        contentVersion++;
        return texture;
    }

    public void UpdateTexture(ITexture texture, ImageData image)
    {
        ArgumentNullException.ThrowIfNull(image);
        target.UpdateTexture(texture, image);
        if (IsOpaque(image)) opaqueTextures.Add(texture);
        else opaqueTextures.Remove(texture);
        contentVersion++;
    }

    public void DrawTexture(ITexture texture, Rect source, Rect dest, Vector2 origin, float rotationDegrees, Color tint)
    {
        if (tint.A == 0) return;
        var bounds = rotationDegrees == 0 ? dest : RotatedBounds(dest, origin, rotationDegrees);
        if (!Visible(bounds, out var clip)) return;
        if (rotationDegrees == 0 && tint.A == 255 && opaqueTextures.Contains(texture) && CoversWindow(dest))
        {
            ActiveList.Clear();
            veils.Clear();
        }
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Texture;
        c.Texture = texture;
        c.A = source;
        c.B = dest;
        c.P0 = origin;
        c.F0 = rotationDegrees;
        c.Color = tint;
        Finish(ref c, bounds, clip);
        if (rotationDegrees == 0 && tint.A == 255 && opaqueTextures.Contains(texture)) Hide(dest, 0);
    }

    public void DrawTextureQuad(ITexture texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        if (tint.A == 0) return;
        var bounds = Box(topLeft, topRight, bottomRight, bottomLeft);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.TextureQuad;
        c.Texture = texture;
        c.A = source;
        c.P0 = topLeft;
        c.P1 = topRight;
        c.P2 = bottomRight;
        c.P3 = bottomLeft;
        c.Color = tint;
        Finish(ref c, bounds, clip);
    }

    public void FillRect(Rect rect, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        var covers = CoversWindow(rect);
        if (color.A == 255 && covers) ActiveList.Clear();
        // A veil may lie inside a clip that takes in the whole window (a page's mask).
        var veil = !covers && color.A < 255 && CurrentClip == Window && rect.X <= 0 && rect.Y <= 0 && rect.XMax >= ScreenWidth && rect.YMax >= ScreenHeight;
        AddShape(DrawCommandKind.FillRect, rect, 0, 0, color, clip);
        if (color.A == 255) Hide(rect, 0);
        // Only a see-through fill leaves calls under it worth keeping.
        if ((covers || veil) && color.A < 255) veils.Add(frame.Count);
        else if (covers) veils.Clear();
    }

    public void FillRoundedRect(Rect rect, float radius, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        AddShape(DrawCommandKind.FillRoundedRect, rect, radius, 0, color, clip);
        // The corners are cut; the rectangle within them is solid.
        if (color.A == 255) Hide(rect, MathF.Max(0, radius));
    }

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color)
    {
        if (color.A == 0 || !Visible(rect, out var clip)) return;
        AddShape(DrawCommandKind.StrokeRoundedRect, rect, radius, thickness, color, clip);
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
        var bounds = CircleBounds(center, radius);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.FillCircle;
        c.P0 = center;
        c.F0 = radius;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void StrokeCircle(Vector2 center, float radius, float thickness, Color color)
    {
        var bounds = CircleBounds(center, radius);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.StrokeCircle;
        c.P0 = center;
        c.F0 = radius;
        c.F1 = thickness;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var bounds = Box(a, b, c, c);
        if (color.A == 0 || !Visible(bounds, out var clip)) return;
        ref var d = ref ActiveList.Add();
        d.Kind = DrawCommandKind.FillTriangle;
        d.P0 = a;
        d.P1 = b;
        d.P2 = c;
        d.Color = color;
        Finish(ref d, bounds, clip);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (color.A == 0) return;
        var pad = new Vector2(thickness, thickness);
        var bounds = Rect.FromMinMax(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Line;
        c.P0 = from;
        c.P1 = to;
        c.F0 = thickness;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0 || color.A == 0) return;
        var size = target.MeasureText(text, fontSize);
        // Glyphs may reach a little past the measured line (overhangs, descenders of a tall face).
        var pad = fontSize * 0.35f;
        var bounds = new Rect(position.X - pad, position.Y - pad, size.X + 2 * pad, MathF.Max(size.Y, fontSize) + 2 * pad);
        if (!Visible(bounds, out var clip)) return;
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.Text;
        c.Text = text;
        c.P0 = position;
        c.F0 = fontSize;
        c.Color = color;
        Finish(ref c, bounds, clip);
    }

    public void PushClip(Rect screenRect)
    {
        clips.Push(clips.Count == 0 ? screenRect : clips.Peek().Intersect(screenRect));
        ref var c = ref ActiveList.Add();
        c.Kind = DrawCommandKind.PushClip;
        c.A = screenRect;
    }

    public void PopClip()
    {
        if (clips.Count == 0) throw new InvalidOperationException("PopClip without a matching PushClip.");
        clips.Pop();
        var list = ActiveList;
        // A clip that drew nothing is left out with its push.
        if (list.Count > 0 && list.Last.Kind == DrawCommandKind.PushClip)
        {
            list.RemoveLast();
            return;
        }
        ref var c = ref list.Add();
        c.Kind = DrawCommandKind.PopClip;
    }

    private CommandList ActiveList => frame;

    private Rect CurrentClip => clips.Count > 0 ? clips.Peek().Intersect(Window) : Window;

    /// <summary>True when some of <paramref name="bounds"/> lies inside the clip in effect, given back in <paramref name="clip"/>.</summary>
    private bool Visible(Rect bounds, out Rect clip)
    {
        clip = CurrentClip;
        return clip.Width > 0 && clip.Height > 0
            && bounds.XMax + 1 > clip.X && bounds.X - 1 < clip.XMax && bounds.YMax + 1 > clip.Y && bounds.Y - 1 < clip.YMax;
    }

    /// <summary>An opaque call over the whole window with no clip in effect hides every call before it.</summary>
    private bool CoversWindow(Rect r) => clips.Count == 0 && r.X <= 0 && r.Y <= 0 && r.XMax >= ScreenWidth && r.YMax >= ScreenHeight;

    private void AddShape(DrawCommandKind kind, Rect rect, float f0, float f1, Color color, Rect clip)
    {
        ref var c = ref ActiveList.Add();
        c.Kind = kind;
        c.A = rect;
        c.F0 = f0;
        c.F1 = f1;
        c.Color = color;
        Finish(ref c, rect, clip);
    }

    /// <summary>Sets the command's clip and bounds (padded by a few pixels for the rasteriser's edge rules and rounding, cut to the clip) and its hash.</summary>
    private const float BoundsMargin = 3;

    private static void Finish(ref DrawCommand c, Rect bounds, Rect clip)
    {
        c.Clip = clip;
        var x0 = MathF.Floor(bounds.X) - BoundsMargin;
        var y0 = MathF.Floor(bounds.Y) - BoundsMargin;
        var x1 = MathF.Ceiling(bounds.XMax) + BoundsMargin;
        var y1 = MathF.Ceiling(bounds.YMax) + BoundsMargin;
        c.Bounds = new Rect(x0, y0, x1 - x0, y1 - y0).Intersect(clip);
        c.Hash = c.ComputeHash();
    }

    private static void Finish(ref DrawCommand c, Rect window) => Finish(ref c, window, window);

    /// <summary>
    /// Notes the pixels the command just added paints opaque: <paramref name="rect"/> less <paramref name="inset"/> on
    /// every side, within the command's clip (a pixel whose centre lies inside a filled rectangle is painted).
    /// </summary>
    private void Hide(Rect rect, float inset)
    {
        ref var c = ref ActiveList.Last;
        var margin = inset;
        var w = rect.Width - 2 * margin;
        var h = rect.Height - 2 * margin;
        c.Hides = w > 0 && h > 0 ? new Rect(rect.X + margin, rect.Y + margin, w, h).Intersect(c.Clip) : default;
    }

    private void DrawDamagedParts()
    {
        // The background shows only where the frame's first drawing does not hide it.
        var clear = !StartsOpaque(Window);
        if (!partsIntoCover) FindHiders();
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            target.PushClip(part);
            var from = partsIntoCover ? -1 : LastHiderOver(part);
            if (from >= 0)
            {
                // An opaque call hides the whole part: only it and what comes after it show there.
                PlayFrom(from, part);
                target.PopClip();
                continue;
            }
            if (clear)
            {
                target.FillRect(part, background);
                Count(part);
            }
            if (partsIntoCover)
            {
                PlayRange(frame, 0, coverEnd, part);
                // The calls under a veil may leave clips open; they close here, before the part's own.
                for (var k = 0; k < openAtCover; k++) target.PopClip();
            }
            else Play(frame, part);
            target.PopClip();
        }
    }

    /// <summary>The frame's calls after its static layer that paint a tile's size or more opaque, in order.</summary>
    private void FindHiders()
    {
        hiders.Clear();
        for (var i = layerCount; i < frame.Count; i++)
        {
            ref readonly var h = ref frame[i].Hides;
            if (h.Width >= DamageTiles.TileSize && h.Height >= DamageTiles.TileSize) hiders.Add(i);
        }
    }

    /// <summary>The last call that paints all of <paramref name="part"/> opaque; -1 when none does.</summary>
    private int LastHiderOver(Rect part)
    {
        for (var k = hiders.Count - 1; k >= 0; k--)
        {
            ref readonly var h = ref frame[hiders[k]].Hides;
            if (part.X >= h.X && part.Y >= h.Y && part.XMax <= h.XMax && part.YMax <= h.YMax) return hiders[k];
        }
        return -1;
    }

    /// <summary>Plays the frame from call <paramref name="from"/> on within <paramref name="area"/>, the clips open there opened first.</summary>
    private void PlayFrom(int from, Rect area)
    {
        var open = 0;
        for (var i = 0; i < from; i++)
        {
            if (frame[i].Kind == DrawCommandKind.PushClip)
            {
                if (open == partClips.Length) Array.Resize(ref partClips, open * 2);
                partClips[open++] = i;
            }
            else if (frame[i].Kind == DrawCommandKind.PopClip) open--;
        }
        for (var k = 0; k < open; k++) target.PushClip(frame[partClips[k]].A);
        PlayRange(frame, from, frame.Count, area);
    }

    private void CopyPicture(IRenderTarget picture)
    {
        pictures!.DrawPicture(picture);
        Count(Window);
    }

    /// <summary>
    /// Plays the frame into the real renderer, leaving out the drawing calls wholly outside <paramref name="area"/>:
    /// the static layer as its picture, then the calls after it.
    /// </summary>
    private void Play(CommandList list, Rect area)
    {
        var from = 0;
        if (ReferenceEquals(list, frame) && layerCount > 0 && layerPicture is not null && PicturesOn)
        {
            pictures!.DrawPicture(layerPicture);
            countClip = area;
            Count(Window.Intersect(area));
            from = layerCount;
        }
        PlayRange(list, from, list.Count, area);
    }

    private void PlayRange(CommandList list, int from, int to, Rect area)
    {
        var r = target;
        countClip = area;
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref list[i];
            if (c.Kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip) && !c.Bounds.Overlaps(area)) continue;
            switch (c.Kind)
            {
                case DrawCommandKind.Texture: r.DrawTexture(c.Texture!, c.A, c.B, c.P0, c.F0, c.Color); break;
                case DrawCommandKind.TextureQuad: r.DrawTextureQuad(c.Texture!, c.A, c.P0, c.P1, c.P2, c.P3, c.Color); break;
                case DrawCommandKind.FillRect: r.FillRect(c.A, c.Color); break;
                case DrawCommandKind.FillRoundedRect: r.FillRoundedRect(c.A, c.F0, c.Color); break;
                case DrawCommandKind.StrokeRoundedRect: r.StrokeRoundedRect(c.A, c.F0, c.F1, c.Color); break;
                case DrawCommandKind.FillCircle: r.FillCircle(c.P0, c.F0, c.Color); break;
                case DrawCommandKind.StrokeCircle: r.StrokeCircle(c.P0, c.F0, c.F1, c.Color); break;
                case DrawCommandKind.FillTriangle: r.FillTriangle(c.P0, c.P1, c.P2, c.Color); break;
                case DrawCommandKind.Line: r.DrawLine(c.P0, c.P1, c.F0, c.Color); break;
                case DrawCommandKind.Text: r.DrawText(c.Text!, c.P0, c.F0, c.Color); break;
                case DrawCommandKind.PushClip: r.PushClip(c.A); continue;
                case DrawCommandKind.PopClip: r.PopClip(); continue;
            }
            Count(in c);
        }
    }

    /// <summary>
    /// Keeps the static layer in step with the frame, before any picture is drawn into (pictures do not nest). The
    /// layer is the longest run of calls the frame starts with that equals the last frame's (cut where no clip is
    /// open); the picture is dropped when a call it holds changed, and drawn (again) once the run has stayed the
    /// same for two frames and covers enough of the window to be worth it.
    /// </summary>
    private void UpdateLayer()
    {
        var common = background == lastBackground ? CommonPrefix() : 0;
        if (layerCount > common) layerCount = 0;
        stablePrefix = Math.Min(common, lastCommonPrefix);
        lastCommonPrefix = common;
        var wanted = stablePrefix;
        if (wanted <= layerCount) return;
        // Growing the layer costs a picture: only for a clear gain in what the picture saves.
        var gain = AreaOf(layerCount, wanted);
        if (gain < (layerCount == 0 ? LayerMinimumShare : 0.25)) return;
        EnsurePicture(ref layerPicture, Window);
        layerCount = wanted;
        // The layer's calls count as this frame's work: they are drawn, into the layer's picture.
        pictures!.DrawInto(layerPicture!, background, drawLayer);
        LayerRedraws++;
    }

    /// <summary>Calls the frame starts with that equal the last frame's, up to a point where no clip is open.</summary>
    private int CommonPrefix()
    {
        var n = Math.Min(frame.Count, lastFrame.Count);
        var depth = 0;
        var cut = 0;
        for (var i = 0; i < n; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.Hash != lastFrame[i].Hash || !c.SameAs(in lastFrame[i])) break;
            if (c.Kind == DrawCommandKind.PushClip) depth++;
            else if (c.Kind == DrawCommandKind.PopClip) depth--;
            if (depth == 0) cut = i + 1;
        }
        return cut;
    }

    /// <summary>Window areas the frame's calls from <paramref name="from"/> to <paramref name="to"/> cover, by their bounds.</summary>
    private double AreaOf(int from, int to)
    {
        var pixels = 0.0;
        for (var i = from; i < to; i++)
        {
            ref readonly var c = ref frame[i];
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip) continue;
            pixels += (double)c.Bounds.Width * c.Bounds.Height;
        }
        return pixels / ((double)Math.Max(1, ScreenWidth) * Math.Max(1, ScreenHeight));
    }

    private bool EnsurePicture(ref IRenderTarget? picture, Rect window)
    {
        if (picture is not null && picture.Width == (int)window.Width && picture.Height == (int)window.Height) return false;
        if (picture is not null) pictures!.ReleasePicture(picture);
        picture = pictures!.CreateRenderTarget((int)window.Width, (int)window.Height);
        return true;
    }

    private void BeginCount()
    {
        drawCalls = 0;
        coveredPixels = 0;
    }

    private void EndCount() => LastStats = new FrameDrawStats(drawCalls, coveredPixels / ((double)Math.Max(1, ScreenWidth) * Math.Max(1, ScreenHeight)));

    private void Count(Rect drawn)
    {
        drawCalls++;
        var r = drawn.Intersect(Window);
        coveredPixels += (double)r.Width * r.Height;
    }

    /// <summary>Counts one played call: the pixels its shape covers, within the part of the window being drawn.</summary>
    private void Count(in DrawCommand c)
    {
        drawCalls++;
        var box = c.Bounds.Intersect(countClip).Intersect(Window);
        var boxArea = (double)box.Width * box.Height;
        if (boxArea <= 0) return;
        var whole = (double)c.Bounds.Width * c.Bounds.Height;
        coveredPixels += whole <= 0 ? 0 : boxArea * Math.Min(1, ShapeArea(in c) / whole);
    }

    /// <summary>The area a call's shape covers (the bounding box of textures and rectangles; less for rings, circles, triangles, lines).</summary>
    private static double ShapeArea(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawCommandKind.FillCircle:
                return Math.PI * c.F0 * c.F0;
            case DrawCommandKind.StrokeCircle:
                var inner = Math.Max(0, c.F0 - c.F1);
                return Math.PI * (c.F0 * c.F0 - inner * inner);
            case DrawCommandKind.StrokeRoundedRect:
                var w = c.A.Width - 2 * c.F1;
                var h = c.A.Height - 2 * c.F1;
                return (double)c.A.Width * c.A.Height - (w > 0 && h > 0 ? (double)w * h : 0);
            case DrawCommandKind.FillTriangle:
                return Math.Abs((c.P1.X - c.P0.X) * (c.P2.Y - c.P0.Y) - (c.P1.Y - c.P0.Y) * (c.P2.X - c.P0.X)) * 0.5;
            case DrawCommandKind.Line:
                return Vector2.Distance(c.P0, c.P1) * (double)c.F0;
            default:
                return (double)c.Bounds.Width * c.Bounds.Height;
        }
    }

    private static Rect Box(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));

    private static Rect CircleBounds(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, 2 * radius, 2 * radius);

    private static Rect RotatedBounds(Rect dest, Vector2 origin, float degrees)
    {
        // Turned about dest's top-left + origin, as the renderer turns it.
        var m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(dest.X + origin.X, dest.Y + origin.Y));
        return Box(Vector2.Transform(new Vector2(dest.X, dest.Y), m), Vector2.Transform(new Vector2(dest.XMax, dest.Y), m),
            Vector2.Transform(new Vector2(dest.XMax, dest.YMax), m), Vector2.Transform(new Vector2(dest.X, dest.YMax), m));
    }

    private static bool IsOpaque(ImageData image)
    {
        var p = image.Pixels;
        for (var i = 3; i < p.Length; i += 4)
        {
            if (p[i] != 255) return false;
        }
        return true;
    }

    /// <summary>A growing array of commands, reused frame to frame.</summary>
    private sealed class CommandList
    {
        private DrawCommand[] items = new DrawCommand[256];

        public int Count { get; private set; }

        public ref DrawCommand this[int index] => ref items[index];

        public ref DrawCommand Last => ref items[Count - 1];

        public ReadOnlySpan<DrawCommand> Span => items.AsSpan(0, Count);

        public ref DrawCommand Add()
        {
            if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
            ref var c = ref items[Count++];
            c = default;
            return ref c;
        }

        public void RemoveLast() => items[--Count] = default;

        public void Clear()
        {
            // Drops the references, so the textures and strings of old frames can go.
            Array.Clear(items, 0, Count);
            Count = 0;
        }

        public bool SameAs(CommandList other)
        {
            if (Count != other.Count) return false;
            for (var i = 0; i < Count; i++)
            {
                if (items[i].Hash != other.items[i].Hash || !items[i].SameAs(in other.items[i])) return false;
            }
            return true;
        }
    }
}
