using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

// The frame recorder: frames drawn under see-through veils and over full-window fills, the second veil folded into
// a kept picture, and a frame shown again.
public sealed partial class FrameRecorder
{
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
            parts = damage.Regions(PartWastePixels);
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
    /// Unchanged pixels a merge of two changed parts over a veil may draw again: about what a part's own clip and
    /// calls cost on a software rasteriser.
    /// </summary>
    private const int PartWastePixels = 1024;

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
            if (c.Kind is not (DrawCommandKind.Text or DrawCommandKind.OutlinedText or DrawCommandKind.Texture or DrawCommandKind.TextureQuad)) continue;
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
}
