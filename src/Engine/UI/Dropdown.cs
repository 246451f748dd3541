using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// A choice among labelled options: a click opens or closes <see cref="ListRoot"/>, the list of choices,
/// <see cref="Choose"/> picks one and closes it, the caption shows the option chosen, and
/// <see cref="OnValueChanged"/> reports each real change of <see cref="Value"/>.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int value;

    /// <summary>The option labels, by index.</summary>
    public List<string> Options { get; } = [];

    /// <summary>The text that shows the option chosen.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The list of choices, shown while the drop-down is open.</summary>
    public Node? ListRoot { get; set; }

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsExpanded => ListRoot is { ActiveSelf: true };

    /// <summary>The index chosen, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int index) => Set(index, false);

    /// <summary>Sets the options and shows the caption of the one chosen, without reporting a change.</summary>
    public void SetOptions(IEnumerable<string> labels)
    {
        Options.Clear();
        Options.AddRange(labels);
        value = Math.Clamp(value, 0, Math.Max(0, Options.Count - 1));
        RefreshShownValue();
    }

    /// <summary>Picks an option from the open list and closes it.</summary>
    public void Choose(int index)
    {
        Hide();
        Value = index;
    }

    public void Show() => ListRoot?.SetActive(true);

    public void Hide() => ListRoot?.SetActive(false);

    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Value = value < Options.Count ? Options[value] : "";
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    protected override void Awake()
    {
        base.Awake();
        Hide();
    }

    private void Set(int index, bool sendCallback)
    {
        var clamped = Math.Clamp(index, 0, Math.Max(0, Options.Count - 1));
        if (clamped == value) return;
        value = clamped;
        RefreshShownValue();
        if (sendCallback) OnValueChanged.Invoke(value);
    }
}
