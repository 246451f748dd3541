using System.Numerics;

namespace CorsairIsles.Engine.Rendering;

// The frame recorder: draw calls and covered area counted, and the bounds of each kind of call.
public sealed partial class FrameRecorder
{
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
