using CorsairIsles.Engine.Input;
using CorsairIsles.Engine.UI.Events;

namespace CorsairIsles.Core;

/// <summary>Turns the desktop's Escape into the phone's back button, unless a text field is being edited (it uses Escape itself).</summary>
public static class BackKey
{
    public static void Process(InputFrame input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!input.KeysPressed.Contains(Key.Escape)) return;
        if (EventSystem.Current is { } events && (events.KeysWentToSelection || events.CurrentSelected is not null)) return;
        UIPage.Back();
    }
}
