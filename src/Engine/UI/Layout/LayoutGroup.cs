using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI.Layout;

/// <summary>
/// The base of the layout groups: each late update it places the active children (in child order) inside
/// its rectangle, anchoring them at its top-left. A content size fitter on the same node is applied first.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<Transform> children = [];
    private LayoutItem[] items = new LayoutItem[16];
    private Rect[] rects = new Rect[16];

    public Padding Padding { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The preferred size of the group for its current children (what a size fitter asks for).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            Gather();
            return Compute(children.Count, Transform.Size, true);
        }
    }

    /// <summary>Places the children now (layouts also run each late update).</summary>
    public void SetLayoutNow()
    {
        GetComponent<ContentSizeFitter>()?.Apply();
        Gather();
        var size = Transform.Size;
        Compute(children.Count, size, false);
        for (var i = 0; i < children.Count; i++) Place(children[i], rects[i], ControlsWidth, ControlsHeight);
    }

    /// <summary>Lays out the subtree from the deepest groups up, so outer groups see their children's final sizes.</summary>
    public static void ForceRebuild(Node root)
    {
        var groups = root.GetComponentsInChildren<LayoutGroup>();
        for (var i = groups.Count - 1; i >= 0; i--) groups[i].SetLayoutNow();
    }

    protected ReadOnlySpan<LayoutItem> Items => items.AsSpan(0, children.Count);
    protected Span<Rect> Rects => rects.AsSpan(0, children.Count);

    protected virtual bool ControlsWidth => false;
    protected virtual bool ControlsHeight => false;

    /// <summary>Fills <see cref="Rects"/> (layout space: y down from the top-left) and returns the preferred size.</summary>
    protected abstract Vector2 Compute(int count, Vector2 area, bool sizeOnly);

    protected override void LateUpdate() => SetLayoutNow();

    private void Gather()
    {
        children.Clear();
        var node = Node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf) continue;
            var element = child.GetComponent<LayoutElement>();
            if (element is { IgnoreLayout: true, Enabled: true }) continue;
            children.Add(child.Transform);
        }
        if (items.Length < children.Count)
        {
            items = new LayoutItem[children.Count * 2];
            rects = new Rect[children.Count * 2];
        }
        for (var i = 0; i < children.Count; i++) items[i] = ItemFor(children[i]);
    }

    /// <summary>A child's preferred size: its layout element, else its own group's, else its text's, else its rectangle.</summary>
    private static LayoutItem ItemFor(Transform t)
    {
        var node = t.Node;
        var size = t.Size;
        var group = node.GetComponent<LayoutGroup>();
        if (group != null && node.GetComponent<ContentSizeFitter>() is { Enabled: true }) size = group.PreferredSize;
        else if (node.GetComponent<Text>() is { } text && node.GetComponent<ContentSizeFitter>() is { Enabled: true }) size = text.PreferredSize;

        float flexW = 0, flexH = 0;
        if (node.GetComponent<LayoutElement>() is { Enabled: true } e)
        {
            if (e.PreferredWidth >= 0) size.X = e.PreferredWidth;
            if (e.PreferredHeight >= 0) size.Y = e.PreferredHeight;
            if (e.FlexibleWidth >= 0) flexW = e.FlexibleWidth;
            if (e.FlexibleHeight >= 0) flexH = e.FlexibleHeight;
        }
        return new LayoutItem(size.X, size.Y, flexW, flexH);
    }

    /// <summary>Puts a child at a layout-space rectangle of this group, anchored at the group's top-left.</summary>
    private void Place(Transform child, Rect r, bool setWidth, bool setHeight)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft || child.AnchorMax != topLeft)
        {
            // Keep the child's size while moving its anchors to the corner.
            var size = child.Size;
            child.SetAnchors(topLeft, topLeft);
            child.SizeDelta = size;
        }
        var w = setWidth ? r.Width : child.SizeDelta.X;
        var h = setHeight ? r.Height : child.SizeDelta.Y;
        if (setWidth || setHeight) child.SizeDelta = new Vector2(w, h);
        // A child whose size the group does not set keeps it and sits in its slot by the alignment.
        var x = r.X + (r.Width - w) * ChildAlignment.Horizontal();
        var y = r.Y + (r.Height - h) * ChildAlignment.Vertical();
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + w * pivot.X, -(y + h * (1 - pivot.Y)));
    }
}
