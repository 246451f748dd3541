namespace CorsairIsles.BuildAnim;

/// <summary>A record of its own for one strand of a scene, reset or paused without touching the others.</summary>
public sealed class MovieClips
{
    public readonly List<ICommand> commands = [];

    public ICommand ExecuteCommand(ICommand command)
    {
        command.Execute();
        commands.Add(command);
        BuildingAnimation.ReportCommand(this, command, CommandAction.Issue);
        return command;
    }

    public void ReInit()
    {
        for (var i = commands.Count - 1; i >= 0; i--) commands[i].ReInit();
        commands.Clear();
    }

    public void Pause()
    {
        foreach (var c in commands) c.Pause();
    }

    public void Resume()
    {
        foreach (var c in commands) c.Resume();
    }
}
