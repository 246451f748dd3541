using CorsairIsles.Player;

namespace CorsairIsles.Tests.Player;

/// <summary>Records the clips asked for; <see cref="Complete"/> ends the current clip as the figure would.</summary>
public sealed class FakeRolePlayer : IRoleAnimationPlayer
{
    private Action? pending;

    public List<string> Played { get; } = [];

    public void Play(string clip, bool loop, Action? completed)
    {
        Played.Add(loop ? clip + " (loop)" : clip);
        pending = completed;
    }

    public void Complete()
    {
        var done = pending;
        pending = null;
        done?.Invoke();
    }
}
