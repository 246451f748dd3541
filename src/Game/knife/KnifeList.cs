using System.Numerics;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Knife;

/// <summary>
/// The knife pages' vertical lists: cells at a fixed pitch from the top of a scrolling content, made as the
/// longest list needs them and reused. A list scrolls to a cell by its position (0 at the top).
/// </summary>
public sealed class KnifeList<T> where T : Component
{
    private readonly List<T> cells = [];
    private readonly Func<Node, T> make;

    public KnifeList(Node parent, Vector2 size, Vector2 position, float pitch, Func<Node, T> make)
    {
        this.make = make;
        Pitch = pitch;
        var viewport = UiBuilder.Rect(parent, "List", size, position);
        Scroll = UiBuilder.VerticalScroll(viewport, 0);
        Content = Scroll.Content!.Node;
        ViewHeight = size.Y;
    }

    public ScrollRect Scroll { get; }

    public Node Content { get; }

    public float Pitch { get; }

    public float ViewHeight { get; }

    /// <summary>Cells in use, top first.</summary>
    public int Count { get; private set; }

    /// <summary>The position of the cell at the top of the view after the last <see cref="ScrollTo"/>.</summary>
    public int ScrolledTo { get; private set; }

    public T this[int index] => cells[index];

    /// <summary>Shows <paramref name="count"/> cells, calling <paramref name="bind"/> on each with its position.</summary>
    public void SetCount(int count, Action<T, int> bind)
    {
        while (cells.Count < count)
        {
            var cell = make(Content);
            var t = cell.Transform;
            t.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            t.Pivot = new Vector2(0.5f, 1);
            cells.Add(cell);
        }
        for (var i = 0; i < cells.Count; i++)
        {
            var shown = i < count;
            cells[i].Node.SetActive(shown);
            if (!shown) continue;
            cells[i].Transform.AnchoredPosition = new Vector2(0, -i * Pitch);
            bind(cells[i], i);
        }
        Count = count;
        Content.Transform.SizeDelta = new Vector2(0, count * Pitch);
    }

    /// <summary>Puts the cell at a position at the top of the view, as far as the list's length allows.</summary>
    public void ScrollTo(int position)
    {
        ScrolledTo = Math.Max(0, position);
        var max = MathF.Max(0, Count * Pitch - ViewHeight);
        Scroll.StopMovement();
        Content.Transform.AnchoredPosition = new Vector2(0, MathF.Min(max, ScrolledTo * Pitch));
    }
}
