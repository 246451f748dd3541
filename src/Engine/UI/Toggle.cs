using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// An on/off widget: a click flips it, <see cref="CheckMark"/> shows when on, and
/// <see cref="OnValueChanged"/> reports each real change (none when the value stays).
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Node? checkMark;

    /// <summary>The check mark: shown exactly when on.</summary>
    public Node? CheckMark
    {
        get => checkMark;
        set
        {
            checkMark = value;
            checkMark?.SetActive(isOn);
        }
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Unregister(this);
            group = value;
            if (group == null) return;
            group.Register(this);
            // Joining a group that already has one on turns this one off.
            if (isOn && group.ActiveToggle() is { } other && other != this) SetIsOnForced(false, true);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => SetIsOn(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    internal void SetIsOn(bool value, bool sendCallback)
    {
        if (isOn == value) return;
        if (!value && group != null && !group.AllowSwitchOff && IsOnlyOneOn()) return;
        if (value && group != null) group.NotifyToggleOn(this, sendCallback);
        SetIsOnForced(value, sendCallback);
    }

    internal void SetIsOnForced(bool value, bool sendCallback)
    {
        if (isOn == value) return;
        isOn = value;
        checkMark?.SetActive(value);
        if (sendCallback) OnValueChanged.Invoke(value);
    }

    protected override void Awake()
    {
        base.Awake();
        checkMark?.SetActive(isOn);
    }

    protected override void OnDestroy() => group?.Unregister(this);

    private bool IsOnlyOneOn()
    {
        foreach (var t in group!.Toggles)
        {
            if (t != this && t.IsOn) return false;
        }
        return true;
    }
}
