namespace CorsairIsles.Engine.Rendering;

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
public sealed partial class FrameRecorder : IRenderer
{
    /// <summary>Above this share of the window changed, the whole picture is drawn again rather than its parts.</summary>
    public const double FullRedrawShare = 0.6;

    private readonly IRenderer target;
    private readonly IPictureRenderer? pictures;
    private readonly HashSet<ITexture> opaqueTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Rect> clips = new();
    // The frame's clips still open, by the index of their push.
    private readonly Stack<int> openPushes = new();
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
        openPushes.Clear();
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
        // On a window that keeps its frame, a frame with a veil is drawn over the veil's picture even when little
        // changed, so the calls under the veil are not played again in each changed part.
        if ((share > FullRedrawShare || veils.Count > 0 && DrawsOverWindow && windowValid) && comparable && ChooseVeil(window, share))
        {
            // The veil's picture and what lies over it cover the whole window.
            PresentOverCover(window);
            KeepWindow(window);
            EndCount();
            return;
        }
        coverPictureValid = false;
        coverEnd = 0;
        // A frame with no veil at all (the dialog or the welcome gone) needs neither the veil's picture nor the
        // folded one: each weighs a window's pixels.
        if (veils.Count == 0)
        {
            Release(ref coverPicture);
            Release(ref foldPicture);
            foldHeld = Color.Clear;
        }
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
        // The window keeps the frame itself: a picture of the whole frame would only hold its pixels twice.
        framePictureValid = false;
        Release(ref framePicture);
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

    /// <summary>Above this share of the frame's change lying under a veil, the veil's picture is not kept.</summary>
    private const double CoverShareOfChange = 0.5;

    /// <summary>
    /// Picks the last veil of the frame under which little changed since the last frame (the same veil by its
    /// place among the frame's veils), so what moves over it is drawn straight and what lies under it is kept.
    /// </summary>
    private bool ChooseVeil(Rect window, double frameShare)
    {
        // A picture under the veil pays only when much less changed under it than over it: the diff under it
        // stops as soon as more has changed.
        var most = Math.Min(FullRedrawShare, frameShare * CoverShareOfChange);
        for (var k = veils.Count - 1; k >= 0; k--)
        {
            if (k >= lastVeils.Count) continue;
            veilDamage.Reset((int)window.Width, (int)window.Height);
            if (!diff.MarkPrefix(lastFrame.Span[..lastVeils[k]], frame.Span[..veils[k]], veilDamage, most)) continue;
            if (coverOrdinal != k || lastCoverEnd != lastVeils[k]) coverPictureValid = false;
            coverOrdinal = k;
            coverEnd = veils[k];
            return true;
        }
        return false;
    }
}
