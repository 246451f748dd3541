using CorsairIsles.Core;

namespace CorsairIsles.Tasks;

/// <summary>
/// The registry names of the tasks's parts: <c>Game.x</c> reads the current run's, <c>session.x</c> one run's
/// (a test puts a stand-in there).
/// </summary>
public static class TasksRegistry
{
    extension(GameSession session)
    {
        public TaskRun taskRun { get => session.Get<TaskRun>(); set => session.Set(value); }
    }
}
