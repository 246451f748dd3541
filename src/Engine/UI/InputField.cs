/*
 * Links keyboard and pointer events to a TextEditBuffer, which holds the text, caret and
 * selection; the text widget is a view that Refresh fills from it. Focus arrives through the event
 * system: a click or ActivateInputField selects the node, OnSelect calls BeginEdit, and OnDeselect
 * calls EndEdit. While focused, OnUpdateSelected feeds keys and then typed characters to the
 * buffer, and DrawOverlay paints the selection or caret from the buffer's state. Code that changes
 * the buffer's text has to call Refresh afterwards, or the widget and placeholder go stale.
 */
using System.Numerics;
using CorsairIsles.Engine.Drawing;
using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.Rendering;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it keyboard focus; typing, Backspace/Delete, arrows and
/// Home/End (with Shift to select), Ctrl+A and Ctrl+V edit it through its <see cref="TextEditBuffer"/>.
/// Enter, or focus moving elsewhere, ends the edit (<see cref="OnEndEdit"/>); Escape restores the text the
/// edit began with and ends it. Setting <see cref="Text"/> from code reports a value change but never an
/// end of edit. The placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler, IOverlayDrawable
{
    private readonly TextEditBuffer buffer = new();
    private string textAtEditStart = "";
    /// <summary>
    /// Seconds since the last input or caret move; setting it to 0 makes the caret visible at once.
    /// </summary>
    private float blinkTime;
    private Graphic? placeholder;

    // Caret and selection offsets, measured again only when the text, the caret or the size changes.
    private (string? Text, int Start, int End, float Size) measured;
    private float measuredStartX;
    private float measuredEndX;

    /// <summary>The text widget that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty (usually a grey text).</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            // Gives a newly assigned placeholder the right visibility straight away.
            Refresh();
        }
    }

    /// <summary>The placeholder when it is a text (pages write the current name into it).</summary>
    public Text? PlaceholderText => placeholder as Text;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    public Color CaretColor { get; set; } = new(59, 42, 26);
    public Color SelectionColor { get; set; } = new(70, 198, 240, 110);
    public float CaretWidth { get; set; } = 3;
    /// <summary>
    /// Blink cycles per second: at 1.7 a cycle lasts about 0.59 s, and the caret shows for the
    /// first half of it.
    /// </summary>
    public float CaretBlinkRate { get; set; } = 1.7f;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => buffer.Text;
        set => SetText(value, true);
    }

    public int CharacterLimit
    {
        get => buffer.CharacterLimit;
        set
        {
            buffer.CharacterLimit = Math.Max(0, value);
            // Passes the current text through the buffer again under the new limit, without
            // raising OnValueChanged.
            SetText(buffer.Text, false);
        }
    }

    public ContentType ContentType
    {
        get => buffer.ContentType;
        set => buffer.ContentType = value;
    }

    public int CaretPosition => buffer.Caret;
    public int SelectionAnchor => buffer.SelectionAnchor;
    public string SelectedText => buffer.SelectedText;

    public void SetTextWithoutNotify(string? value) => SetText(value, false);

    /// <summary>Gives the field keyboard focus through the event system, or directly when there is none.</summary>
    public void ActivateInputField()
    {
        if (EventSystem.Current is { } es) es.SetSelected(Node);
        else BeginEdit();
    }

    public void DeactivateInputField()
    {
        // Clears the selection only when this node holds it, so another widget keeps its focus.
        if (EventSystem.Current is { } es && es.CurrentSelected == Node) es.SetSelected(null);
        else EndEdit();
    }

    /// <summary>A press on a field being edited puts the caret at the nearest character boundary.</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsFocused || TextComponent == null) return;
        if (!UiSpace.ScreenToLocal(TextComponent.Transform, eventData.Position, out var local)) return;
        var layout = TextComponent.Layout;
        var r = TextComponent.Transform.Rect;
        var lineX = layout.Runs.Count > 0 ? layout.Runs[0].X : 0;
        // Makes x relative to where the text line starts, the same zero point XAt measures from.
        var x = local.X - r.XMin - lineX;
        buffer.SetCaret(NearestIndex(buffer.Text, x, layout.FontSize, TextMeasure.Current));
        blinkTime = 0;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        // Selecting the node is enough here, because the edit itself starts in OnSelect.
        if (!IsFocused) eventData.EventSystem.SetSelected(Node);
    }

    public void OnSelect(EventSystem eventSystem)
    {
        if (IsInteractable()) BeginEdit();
    }

    public void OnDeselect(EventSystem eventSystem) => EndEdit();

    public void OnUpdateSelected(EventSystem eventSystem, InputFrame input)
    {
        if (!IsFocused) return;
        // Comparing the text before and after the whole batch gives at most one change event here,
        // however many keys arrived.
        var before = buffer.Text;
        foreach (var key in input.KeysPressed)
        {
            // False means Enter or Escape ended the edit, so the rest of this frame's input must
            // not reach the buffer.
            if (!HandleKey(key, input, eventSystem)) return;
        }
        // With Ctrl held the keys are shortcuts, so their characters are not typed as well.
        if (!input.ControlHeld)
        {
            foreach (var ch in input.TypedChars) buffer.Insert(ch);
        }
        if (input.KeysPressed.Count > 0 || input.TypedChars.Count > 0) blinkTime = 0;
        Refresh();
        if (buffer.Text != before) OnValueChanged.Invoke(buffer.Text);
    }

    /// <summary>Draws the selection and the blinking caret over the text while focused.</summary>
    public void DrawOverlay(in DrawContext context)
    {
        if (!IsFocused || TextComponent == null) return;
        var t = TextComponent.Transform;
        var m = context.LocalToScreen(t);
        var r = t.Rect;
        var layout = TextComponent.Layout;
        var runs = layout.Runs;
        var size = layout.FontSize;
        var measurer = TextMeasure.Current;
        // Empty text has no run to take a position from, so alignment places the caret: a width of
        // 200 and a factor of 0.5 give 100.
        var lineX = runs.Count > 0 ? runs[0].X : (r.Width - 0) * TextComponent.Alignment.Horizontal();
        var lineY = runs.Count > 0 ? runs[0].Y : (r.Height - size) * TextComponent.Alignment.Vertical();
        var text = buffer.Text;
        var key = (text, buffer.SelectionStart, buffer.SelectionEnd, size);
        // The stored key starts with a null text, so the first draw always measures.
        if (measured != key)
        {
            measured = key;
            measuredStartX = XAt(text, buffer.SelectionStart, size, measurer);
            measuredEndX = XAt(text, buffer.SelectionEnd, size, measurer);
        }

        var scale = DrawContext.ScaleOf(m);
        // The rectangle's top edge is YMax in local space, while the offsets added below run
        // downwards on screen.
        var origin = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        if (buffer.HasSelection)
        {
            var x0 = measuredStartX;
            var x1 = measuredEndX;
            var sel = new Rect(origin.X + (lineX + x0) * scale, origin.Y + lineY * scale, (x1 - x0) * scale, size * scale);
            context.Renderer.FillRect(sel, SelectionColor.MultiplyAlpha(context.Alpha));
        }
        else if (blinkTime * CaretBlinkRate % 1 < 0.5f)
        {
            // With nothing selected, the selection start serves as the caret's place.
            var cx = measuredStartX;
            var caret = new Rect(origin.X + (lineX + cx) * scale, origin.Y + lineY * scale, CaretWidth * scale, size * scale);
            context.Renderer.FillRect(caret, CaretColor.MultiplyAlpha(context.Alpha));
        }
    }

    protected override void Awake()
    {
        base.Awake();
        TextComponent ??= Node.GetComponentInChildren<Text>();
        if (TextComponent != null)
        {
            // Typed text is shown as typed: no tags, one line.
            TextComponent.RichText = false;
            TextComponent.Wrap = false;
        }
        // Overwrites whatever the text widget held with the buffer's text, as the buffer owns the
        // value.
        Refresh();
    }

    protected override void Update()
    {
        // Unscaled time keeps the blink independent of the game's time scale.
        if (IsFocused) blinkTime += Time.UnscaledDeltaTime;
    }

    protected override void OnDisable()
    {
        // Ends a running edit before the base class disables, so listeners still get OnEndEdit.
        EndEdit();
        base.OnDisable();
    }

    /// <summary>
    /// Compares x with each boundary, and a tie keeps the earlier one. With boundaries at 0, 10 and
    /// 20, x = 14 gives index 1, and so does x = 15.
    /// </summary>
    private static int NearestIndex(string text, float x, float size, ITextMeasurer measurer)
    {
        var best = 0;
        var bestDistance = MathF.Abs(x);
        for (var i = 1; i <= text.Length; i++)
        {
            // An index in front of a low surrogate would split a character in two.
            if (i < text.Length && char.IsLowSurrogate(text[i])) continue;
            var d = MathF.Abs(XAt(text, i, size, measurer) - x);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// Measures the text before the index, so the result is an offset from the line start; an index
    /// past the end counts as the end.
    /// </summary>
    private static float XAt(string text, int index, float size, ITextMeasurer measurer) =>
        index <= 0 ? 0 : measurer.MeasureText(text[..Math.Min(index, text.Length)], size).X;

    private bool HandleKey(Key key, InputFrame input, EventSystem eventSystem)
    {
        var shift = input.ShiftHeld;
        switch (key)
        {
            case Key.Left: buffer.MoveLeft(shift); break;
            case Key.Right: buffer.MoveRight(shift); break;
            case Key.Home or Key.Up: buffer.MoveHome(shift); break;
            case Key.End or Key.Down: buffer.MoveEnd(shift); break;
            case Key.Backspace: buffer.Backspace(); break;
            case Key.Delete: buffer.Delete(); break;
            case Key.A when input.ControlHeld: buffer.SelectAll(); break;
            case Key.V when input.ControlHeld:
                // Keeps pasted text on one line: "a\r\nb" goes in as "a b".
                if (input.ClipboardText?.Invoke() is { Length: > 0 } paste) buffer.Insert(paste.Replace("\r", "").Replace('\n', ' '));
                break;
            case Key.Enter:
                eventSystem.SetSelected(null);
                // Covers the case where clearing the selection did not already end the edit
                // through OnDeselect.
                if (IsFocused) EndEdit();
                return false;
            case Key.Escape:
                // Must be compared before the restore below, which would make the two texts equal.
                var changed = buffer.Text != textAtEditStart;
                buffer.SetText(textAtEditStart);
                Refresh();
                if (changed) OnValueChanged.Invoke(buffer.Text);
                eventSystem.SetSelected(null);
                if (IsFocused) EndEdit();
                return false;
        }
        return true;
    }

    private void BeginEdit()
    {
        // A repeated call must not replace the text Escape goes back to.
        if (IsFocused) return;
        IsFocused = true;
        textAtEditStart = buffer.Text;
        buffer.SetCaret(buffer.Text.Length);
        blinkTime = 0;
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a listener that deactivates the field again cannot raise a
        // second OnEndEdit.
        IsFocused = false;
        OnEndEdit.Invoke(buffer.Text);
    }

    private void SetText(string? value, bool notify)
    {
        var before = buffer.Text;
        buffer.SetText(value);
        Refresh();
        // Compares what the buffer holds now, not the value passed in, so an assignment that
        // leaves the text as it was stays silent.
        if (notify && buffer.Text != before) OnValueChanged.Invoke(buffer.Text);
    }

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Value = buffer.Text;
        placeholder?.Node.SetActive(buffer.Text.Length == 0);
    }
}
