namespace CorsairIsles.Events;

/// <summary>What the timed events call outside themselves during one run; a test puts its own in place.</summary>
public sealed class TimedEventHooks
{
    /// <param name="sandboxConfirm">The sandbox confirm of a purchase; the confirm dialog when none is given.</param>
    public TimedEventHooks(ISandboxConfirm? sandboxConfirm = null) => SandboxConfirm = sandboxConfirm ?? new SandboxConfirmDialog();

    /// <summary>Asks for the sandbox confirm of a purchase (text, answer); a test puts its own answer here.</summary>
    public ISandboxConfirm SandboxConfirm { get; set; }

    /// <summary>The knife activity's button in the home side bar; the session sets it, and without it the bar has none.</summary>
    public SideBarEntrySource? KnifeSideBarEntry { get; set; }
}
