namespace CorsairIsles.Engine.Rendering;

// The frame recorder: the damaged parts drawn again, the kept pictures copied, the static layer found.
public sealed partial class FrameRecorder
{
    private readonly List<Rect> layerParts = [];

    private void DrawDamagedParts()
    {
        // The background shows only where the frame's first drawing does not hide it.
        var clear = !StartsOpaque(Window);
        if (!partsIntoCover) FindHiders();
        var layered = !partsIntoCover && LayerShown;
        if (layered) CopyLayerIntoParts();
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
            // The layer's picture is in the part already.
            else if (layered) PlayRange(frame, layerCount, frame.Count, part);
            else Play(frame, part);
            target.PopClip();
        }
    }

    private bool LayerShown => layerCount > 0 && layerPicture is not null && PicturesOn;

    /// <summary>
    /// The static layer's picture copied into every part that shows it (no opaque call hides all of it), in one
    /// call: a copy a part would cost the rasteriser a batch of its own and a switch of blending twice a part.
    /// </summary>
    private void CopyLayerIntoParts()
    {
        layerParts.Clear();
        for (var i = 0; i < parts.Count; i++)
        {
            if (LastHiderOver(parts[i]) < 0) layerParts.Add(parts[i]);
        }
        if (layerParts.Count == 0) return;
        pictures!.DrawPictureParts(layerPicture!, layerParts);
        for (var i = 0; i < layerParts.Count; i++) Count(Window.Intersect(layerParts[i]));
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
        if (ReferenceEquals(list, frame) && LayerShown)
        {
            pictures!.DrawPicture(layerPicture!);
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
            if (c.Kind == DrawCommandKind.PushClip)
            {
                // A clip whose calls all lie outside the area is left out whole: its scissor changes cost a batch each.
                if (c.End > i && c.End < to && !c.Bounds.Overlaps(area))
                {
                    i = c.End;
                    continue;
                }
            }
            else if (c.Kind != DrawCommandKind.PopClip && !c.Bounds.Overlaps(area)) continue;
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
                case DrawCommandKind.Text: r.DrawText(c.Text!, c.P0, c.F0, c.F1, c.Color); break;
                case DrawCommandKind.OutlinedText: r.DrawOutlinedText(c.Text!, c.P0, c.F0, c.Color, c.Color2, c.F1, c.Shape); break;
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

    /// <summary>Gives a picture no longer wanted back to the renderer.</summary>
    private void Release(ref IRenderTarget? picture)
    {
        if (picture is null) return;
        pictures!.ReleasePicture(picture);
        picture = null;
    }

    private bool EnsurePicture(ref IRenderTarget? picture, Rect window)
    {
        if (picture is not null && picture.Width == (int)window.Width && picture.Height == (int)window.Height) return false;
        if (picture is not null) pictures!.ReleasePicture(picture);
        picture = pictures!.CreateRenderTarget((int)window.Width, (int)window.Height);
        return true;
    }
}
