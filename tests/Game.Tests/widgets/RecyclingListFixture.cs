/*
 * Builds the node tree a SuperScrollView works on: a list node with a ScrollRect and a helper, a
 * content node below it and a factory for RecordingItem views. One constructor serves both
 * directions by swapping the axes. Tests then move the content with ScrollTo and read back which
 * record each view holds.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI;
using CorsairIsles.Widgets;

namespace CorsairIsles.Tests.Widgets;

/// <summary>A recycling list in a 600 × 1000 view (or 1000 × 600 across), items 100 apart, padding 20 before and 30 after.</summary>
public sealed class RecyclingListFixture
{
    public const float Pitch = 100;
    /// <summary>
    /// Top and Bottom mean leading and trailing padding; in a horizontal list they become left and
    /// right.
    /// </summary>
    public const float Top = 20;
    public const float Bottom = 30;

    public RecyclingListFixture(WidgetScope scope, ScrollType type = ScrollType.Vertical, int showItemCount = 10)
    {
        var vertical = type == ScrollType.Vertical;
        Node = scope.Root("List");
        Node.Transform.SizeDelta = vertical ? new Vector2(600, 1000) : new Vector2(1000, 600);
        var content = new Node("Content", Node);
        // Anchors and pivot share the edge where the list starts, top centre or left middle, so a
        // content position of zero means unscrolled.
        var corner = vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        content.Transform.SetAnchors(corner, corner);
        content.Transform.Pivot = corner;
        // The length along the scroll axis starts at zero; only the cross size is fixed here.
        content.Transform.SizeDelta = vertical ? new Vector2(600, 0) : new Vector2(0, 600);
        Content = content.Transform;
        Scroll = Node.AddComponent<ScrollRect>();
        Scroll.Content = Content;
        Scroll.MovementType = MovementType.Unrestricted;
        Helper = Node.AddComponent<SuperScrollViewHelper>();
        Helper.scrollType = type;
        Helper.itemSize = Pitch;
        Helper.showItemCount = showItemCount;
        Helper.padding = vertical ? new Padding(0, 0, Top, Bottom) : new Padding(Top, Bottom, 0, 0);
        Helper.itemPrefab = () =>
        {
            var item = new Node("Item");
            item.Transform.SizeDelta = vertical ? new Vector2(600, Pitch) : new Vector2(Pitch, 600);
            item.AddComponent<RecordingItem>();
            return item;
        };
        // Added last, so the scroll rect and the helper's settings are already in place on the
        // node.
        List = Node.AddComponent<SuperScrollView>();
    }

    public Node Node { get; }
    public Transform Content { get; }
    public ScrollRect Scroll { get; }
    public SuperScrollViewHelper Helper { get; }
    public SuperScrollView List { get; }

    public static List<string> Records(int count) => Enumerable.Range(0, count).Select(i => "r" + i).ToList();

    /// <summary>Moves the content to a scroll offset along the list and lets the list react.</summary>
    public void ScrollTo(float offset)
    {
        // Scrolling on moves the content up or to the left, hence the signs: 250 gives (0, 250)
        // vertically and (-250, 0) horizontally.
        Content.AnchoredPosition = Helper.scrollType == ScrollType.Vertical ? new Vector2(0, offset) : new Vector2(-offset, 0);
        List.OnScrollChanged(Vector2.Zero);
    }

    /// <summary>The record index each view shows, in list order.</summary>
    public int[] BoundIndices() => List.ItemList.Select(n => n.GetComponent<RecordingItem>()!.Index).ToArray();

    /// <summary>
    /// The position counts within ItemList, not within the records; once the list has scrolled the
    /// two differ.
    /// </summary>
    public RecordingItem Item(int position) => List.ItemList[position].GetComponent<RecordingItem>()!;
}
