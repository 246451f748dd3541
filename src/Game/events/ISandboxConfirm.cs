namespace CorsairIsles.Events;

/// <summary>The confirm a timed event's sandbox purchase asks for; the game's is <see cref="SandboxConfirmDialog"/>.</summary>
public interface ISandboxConfirm
{
    /// <summary>Asks with <paramref name="text"/> and hands the answer to <paramref name="done"/>.</summary>
    void Ask(string text, Action<bool> done);
}
