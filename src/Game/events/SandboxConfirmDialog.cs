using CorsairIsles.Widgets;

namespace CorsairIsles.Events;

/// <summary>The game's sandbox confirm: the confirm dialog.</summary>
public sealed class SandboxConfirmDialog : ISandboxConfirm
{
    public void Ask(string text, Action<bool> done) => ConfirmDialog.Show(text, done);
}
