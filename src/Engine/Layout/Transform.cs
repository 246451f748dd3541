using System.Numerics;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.Layout;

/// <summary>
/// The 2D placement of a <see cref="Node"/>: local position, rotation (degrees, counter-clockwise) and
/// scale, with the world matrix cached behind dirty flags. It is also a layout rectangle: the size comes
/// from the parent's rectangle through <see cref="AnchorMin"/>/<see cref="AnchorMax"/> plus
/// <see cref="SizeDelta"/>, and the local position is the anchor reference point plus
/// <see cref="AnchoredPosition"/>. With the defaults (anchors and pivot at the centre, no size) the local
/// position is just the anchored position, so world objects can ignore the layout fields.
/// y points up in both world and canvas space.
/// </summary>
public sealed class Transform
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 anchorMin = Half;
    private Vector2 anchorMax = Half;
    private Vector2 pivot = Half;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    private bool rectDirty = true;
    private Rect rect;
    private Vector2 anchorReference;

    private bool worldDirty = true;
    private bool inverseDirty = true;
    private Matrix3x2 localToWorld = Matrix3x2.Identity;
    private Matrix3x2 worldToLocal = Matrix3x2.Identity;

    internal Transform(Node node) => Node = node;

    public Node Node { get; }

    public Transform? Parent => Node.parent?.Transform;

    public int ChildCount => Node.children.Count;

    public Transform GetChild(int index) => Node.children[index].Transform;

    public Vector2 LocalPosition
    {
        get
        {
            EnsureRect();
            return anchorReference + anchoredPosition;
        }
        set
        {
            EnsureRect();
            var anchored = value - anchorReference;
            if (anchored == anchoredPosition) return;
            anchoredPosition = anchored;
            MarkWorldDirty();
        }
    }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (value == localRotation) return;
            localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale) return;
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector2 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent is { } p ? Vector2.Transform(value, p.WorldToLocal) : value;
    }

    /// <summary>World rotation in degrees (the sum of the local rotations up the tree).</summary>
    public float Rotation
    {
        get => Parent is { } p ? p.Rotation + localRotation : localRotation;
        set => LocalRotation = Parent is { } p ? value - p.Rotation : value;
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector2 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetLayout(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetLayout(ref anchorMax, value);
    }

    /// <summary>The point of the rectangle (0..1 of its size) that sits at the local position.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => SetLayout(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            if (value == anchoredPosition) return;
            anchoredPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Size relative to the distance between the anchors (the plain size when they coincide).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetLayout(ref sizeDelta, value);
    }

    /// <summary>The rectangle in local space: its origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureRect();
            return rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - OffsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
            MarkLayoutDirty();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - OffsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
            MarkLayoutDirty();
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var m = Matrix3x2.CreateScale(localScale);
            if (localRotation != 0) m *= Matrix3x2.CreateRotation(localRotation * (MathF.PI / 180f));
            m.Translation = LocalPosition;
            return m;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (worldDirty)
            {
                localToWorld = Parent is { } p ? LocalMatrix * p.LocalToWorld : LocalMatrix;
                worldDirty = false;
                inverseDirty = true;
            }
            return localToWorld;
        }
    }

    public Matrix3x2 WorldToLocal
    {
        get
        {
            var m = LocalToWorld;
            if (inverseDirty)
            {
                worldToLocal = Matrix3x2.Invert(m, out var inv) ? inv : Matrix3x2.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public Vector2 InverseTransformVector(Vector2 world) => Vector2.TransformNormal(world, WorldToLocal);

    /// <summary>Writes the rectangle's world corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned world bounds of the rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>True when the world point lies inside the (possibly rotated) rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => Rect.Contains(InverseTransformPoint(world));

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        anchorMin = min;
        anchorMax = max;
        MarkLayoutDirty();
    }

    /// <summary>Fills the parent's rectangle: anchors at the corners, no offsets.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        MarkLayoutDirty();
    }

    /// <summary>Gives the rectangle this width (axis 0) or height (axis 1) with the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = Parent?.Size ?? Vector2.Zero;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    public override string ToString() => $"Transform of '{Node.Name}'";

    internal readonly record struct WorldPlacement(Vector2 Position, float Rotation, Vector2 Scale);

    internal WorldPlacement CaptureWorld() => new(Position, Rotation, LossyScale);

    internal void RestoreWorld(WorldPlacement w)
    {
        var parentScale = Parent?.LossyScale ?? Vector2.One;
        localScale = new Vector2(
            parentScale.X == 0 ? w.Scale.X : w.Scale.X / parentScale.X,
            parentScale.Y == 0 ? w.Scale.Y : w.Scale.Y / parentScale.Y);
        localRotation = Parent is { } p ? w.Rotation - p.Rotation : w.Rotation;
        MarkWorldDirty(force: true);
        Position = w.Position;
    }

    internal void OnParentChanged() => MarkLayoutDirty(force: true);

    private void SetLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkLayoutDirty();
    }

    private void EnsureRect()
    {
        if (!rectDirty) return;
        var parentRect = Parent?.Rect ?? default;
        var size = parentRect.Size * (anchorMax - anchorMin) + sizeDelta;
        rect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        anchorReference = parentRect.Min + parentRect.Size * Vector2.Lerp(anchorMin, anchorMax, pivot);
        rectDirty = false;
    }

    // Invariant for both flags: a dirty node has only dirty descendants, because cleaning a node
    // first cleans its parent. So a walk can stop at a node that is already dirty.
    private void MarkLayoutDirty(bool force = false)
    {
        if (rectDirty && worldDirty && !force) return;
        rectDirty = true;
        worldDirty = true;
        foreach (var child in Node.children) child.Transform.MarkLayoutDirty(force);
    }

    private void MarkWorldDirty(bool force = false)
    {
        if (worldDirty && !force) return;
        worldDirty = true;
        foreach (var child in Node.children) child.Transform.MarkWorldDirty(force);
    }
}
