namespace CorsairIsles.Engine.Diagnostics;

/// <summary>
/// Log lines kept by <see cref="Log.HoldOnThisThread"/> while work is done ahead on a worker, for the thread that
/// takes the work to write with <see cref="Log.WriteHeld"/>. Plain lists of a message and a level, so writing
/// them out on a start-up frame runs no code compiled only then.
/// </summary>
public sealed class HeldLogLines
{
    private readonly List<string> messages = [];
    private readonly List<int> levels = [];

    public int Count => messages.Count;

    public string MessageAt(int index) => messages[index];

    public LogLevel LevelAt(int index) => (LogLevel)levels[index];

    internal void Add(LogLevel level, string message)
    {
        messages.Add(message);
        levels.Add((int)level);
    }
}
