/*
 * Turns a press or drag into a value and shows that value through anchors. OnPointerDown and
 * OnDrag pass the pointer to UpdateFromPointer, which measures a fraction along the track and
 * assigns NormalizedValue; that runs through Value into Set, which clamps, rounds, stores, redraws
 * and notifies. Changing a bound or calling SetValueWithoutNotify takes the same route without
 * notifying. Awake draws once itself, because Set returns early while the value is unchanged.
 */
using System.Numerics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider. The fill rectangle's anchors and the handle's anchors follow the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1;

    public Transform? FillRect { get; set; }
    public Transform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, false);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, false);
        }
    }

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>
    /// Equal bounds read as 0 instead of dividing by zero. With bounds 10 and 20, setting 0.25
    /// stores 12.5, or 12 with WholeNumbers.
    /// </summary>
    public float NormalizedValue
    {
        get => MathF.Abs(maxValue - minValue) < 1e-6f ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) UpdateFromPointer(eventData);
    }

    /// <summary>
    /// Waives the drag threshold so that small movements reach the slider too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) UpdateFromPointer(eventData);
    }

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void UpdateFromPointer(PointerEventData eventData)
    {
        // Measure along the fill area (the fill's parent) when there is one, else along the slider itself.
        var area = FillRect?.Parent ?? HandleRect?.Parent ?? Transform;
        if (!UiSpace.ScreenToLocal(area, eventData.Position, out var local)) return;
        var r = area.Rect;
        // An area from -100 with width 200 and the pointer at 50 gives 0.75; an area without
        // extent gives 0.
        var t = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0);
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1 - t;
        NormalizedValue = Math.Clamp(t, 0, 1);
    }

    private void Set(float input, bool sendCallback)
    {
        // Sorted because Math.Clamp throws when its minimum exceeds its maximum, which can happen
        // while the bounds are set one after the other.
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        var v = Math.Clamp(input, lo, hi);
        // Halves round to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        UpdateVisuals();
        // Invoked last, so a listener reading Value or the anchors finds the new state.
        if (sendCallback) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var n = Math.Clamp(NormalizedValue, 0, 1);
        var horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // The fill grows from the direction's starting end: at 0.3 it spans 0 to 0.3, or 0.7
            // to 1 when reversed.
            if (horizontal)
            {
                if (reverse) min.X = 1 - n;
                else max.X = n;
            }
            else
            {
                if (reverse) min.Y = 1 - n;
                else max.Y = n;
            }
            FillRect.SetAnchors(min, max);
        }
        if (HandleRect != null)
        {
            // Both anchors coincide along the slide axis and span the full area across it.
            var at = reverse ? 1 - n : n;
            var min = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            var max = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
            HandleRect.SetAnchors(min, max);
        }
    }
}
