using CorsairIsles.Engine.Scene;

namespace CorsairIsles.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. Turning one on turns the others off first, each reporting, and
/// then the new one reports. Without <see cref="AllowSwitchOff"/> the last toggle on cannot be turned off.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn) return true;
        }
        return false;
    }

    public Toggle? ActiveToggle()
    {
        foreach (var t in toggles)
        {
            if (t.IsOn) return t;
        }
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        foreach (var t in toggles) t.SetIsOn(false, sendCallback);
        AllowSwitchOff = allow;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        foreach (var t in toggles)
        {
            if (t != toggle) t.SetIsOnForced(false, sendCallback);
        }
    }
}
