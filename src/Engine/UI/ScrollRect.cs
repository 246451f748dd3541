using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A scroll view: the <see cref="Content"/> moves inside the <see cref="Viewport"/> by dragging, with
/// inertia after a flick and elastic (or clamped) ends, vertically and/or horizontally. The content's
/// anchored position is the scroll position; <see cref="OnValueChanged"/> reports the normalised
/// position whenever the content moves.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly ScrollAxis x = new() { ContentPivot = 0 };
    private readonly ScrollAxis y = new() { ContentPivot = 1 };
    private Vector2 pointerStartLocal;
    private Vector2 lastReported = new(float.NaN, float.NaN);
    private bool dragging;
    private Transform? viewport;
    private Transform? content;

    /// <summary>The moving rectangle (usually a child of the viewport, anchored at its top).</summary>
    public Transform? Content
    {
        get => content;
        set
        {
            content = value;
            // Only movements from here on are reported.
            lastReported = value?.AnchoredPosition ?? new Vector2(float.NaN, float.NaN);
        }
    }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public Transform Viewport
    {
        get => viewport ?? Transform;
        set => viewport = value;
    }

    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel step scrolls, relative to the event system's wheel pixels.</summary>
    public float ScrollSensitivity { get; set; } = 1;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 Velocity
    {
        get => new(x.Velocity, y.Velocity);
        set
        {
            x.Velocity = value.X;
            y.Velocity = value.Y;
        }
    }

    /// <summary>0..1 on each axis: x 0 = left end shown; y 1 = top shown, 0 = bottom shown.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            UpdateBounds();
            return new Vector2(x.NormalizedPosition, y.NormalizedPosition);
        }
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(x, value);
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(y, value);
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => StopMovement();

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        if (!UiSpace.ScreenToLocal(Viewport, eventData.Position, out pointerStartLocal)) return;
        UpdateBounds();
        dragging = true;
        if (Horizontal) x.BeginDrag();
        if (Vertical) y.BeginDrag();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || Content == null) return;
        if (!UiSpace.ScreenToLocal(Viewport, eventData.Position, out var local)) return;
        UpdateBounds();
        var delta = local - pointerStartLocal;
        if (Horizontal) x.Drag(delta.X);
        if (Vertical) y.Drag(delta.Y);
        ApplyPosition();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        x.EndDrag();
        y.EndDrag();
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        UpdateBounds();
        var d = eventData.ScrollDelta * ScrollSensitivity;
        // The wheel moves the content like a drag down the list: wheel away from the user shows earlier items.
        if (Vertical) y.Position = Clamp(y, y.Position - d.Y);
        else if (Horizontal) x.Position = Clamp(x, x.Position + d.Y);
        ApplyPosition();
    }

    protected override void Awake()
    {
        Configure(x);
        Configure(y);
    }

    protected override void OnDisable()
    {
        dragging = false;
        x.EndDrag();
        y.EndDrag();
        StopMovement();
    }

    protected override void LateUpdate()
    {
        if (Content == null) return;
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        if (Horizontal) x.Step(dt);
        else x.Velocity = 0;
        if (Vertical) y.Step(dt);
        else y.Velocity = 0;
        ApplyPosition();
    }

    private void Configure(ScrollAxis axis)
    {
        axis.Movement = MovementType;
        axis.Elasticity = Elasticity;
        axis.Inertia = Inertia;
        axis.DecelerationRate = DecelerationRate;
    }

    private static float Clamp(ScrollAxis axis, float position) => axis.Movement == MovementType.Unrestricted ? position : position + axis.OffsetAt(position);

    private void SetNormalized(ScrollAxis axis, float value)
    {
        if (Content == null) return;
        UpdateBounds();
        axis.NormalizedPosition = value;
        ApplyPosition();
    }

    /// <summary>Reads the content's and viewport's extents (viewport space) into the axes.</summary>
    private void UpdateBounds()
    {
        Configure(x);
        Configure(y);
        var content = Content;
        if (content == null) return;
        var view = Viewport;
        var viewRect = view.Rect;

        // Content bounds in viewport space, relative to the content's anchored position.
        Span<Vector2> corners = stackalloc Vector2[4];
        content.GetWorldCorners(corners);
        var toView = view.WorldToLocal;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var pos = content.AnchoredPosition;
        x.ContentMin = min.X - pos.X;
        x.ContentMax = max.X - pos.X;
        y.ContentMin = min.Y - pos.Y;
        y.ContentMax = max.Y - pos.Y;
        x.ViewMin = viewRect.XMin;
        x.ViewMax = viewRect.XMax;
        y.ViewMin = viewRect.YMin;
        y.ViewMax = viewRect.YMax;
        if (!x.Dragging) x.Position = pos.X;
        if (!y.Dragging) y.Position = pos.Y;
    }

    private void ApplyPosition()
    {
        var content = Content;
        if (content == null) return;
        var pos = content.AnchoredPosition;
        var next = new Vector2(Horizontal ? x.Position : pos.X, Vertical ? y.Position : pos.Y);
        if (next != pos) content.AnchoredPosition = next;
        // Any movement of the content is reported, also one made from outside (a list jumping to an item).
        if (next == lastReported) return;
        lastReported = next;
        OnValueChanged.Invoke(new Vector2(x.NormalizedPosition, y.NormalizedPosition));
    }
}
