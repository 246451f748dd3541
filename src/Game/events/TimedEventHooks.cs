using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>What the timed events call outside themselves during one run; a test puts its own in place.</summary>
public sealed class TimedEventHooks
{
    /// <summary>Asks for the sandbox confirm of a purchase (text, answer); the confirm dialog by default.</summary>
    public Action<string, Action<bool>> SandboxConfirm { get; set; } = static (text, done) => ConfirmDialog.Show(text, done);

    /// <summary>The knife activity's button in the home side bar; the session sets it, and without it the bar has none.</summary>
    public SideBarEntrySource? KnifeSideBarEntry { get; set; }
}
