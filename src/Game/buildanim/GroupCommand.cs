/*
 * Forwards each operation to its child commands in list order, without waiting for one to finish
 * before calling the next, so timed children overlap.
 */
namespace CorsairIsles.BuildAnim;

/// <summary>Several commands issued as one; each operation reaches the children first to last.</summary>
public sealed class GroupCommand : ICommand
{
    public readonly List<ICommand> commands = [];

    /// <summary>
    /// The children are already built here, so each has captured its starting state before this
    /// group executes any.
    /// </summary>
    public GroupCommand(params ICommand[] args) => commands.AddRange(args);

    public void Execute()
    {
        foreach (var c in commands) c.Execute();
    }

    public void ReInit()
    {
        foreach (var c in commands) c.ReInit();
    }

    public void Undo()
    {
        foreach (var c in commands) c.Undo();
    }

    public void Pause()
    {
        foreach (var c in commands) c.Pause();
    }

    public void Resume()
    {
        foreach (var c in commands) c.Resume();
    }

    public override string ToString() => "group [" + string.Join("; ", commands) + "]";
}
