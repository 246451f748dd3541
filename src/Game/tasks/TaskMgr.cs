namespace CorsairIsles;

// Filled in with the island tasks.
/// <summary>The island's task panel: the tasks on show, their progress and the completed count.</summary>
public class TaskMgr : ModelBase
{
    public static class Event
    {
        /// <summary>A task was claimed and the completed count grew; no parameter.</summary>
        public const string TaskCompletedCountChange = "TaskCompletedCountChange";

        /// <summary>A task was found finished; the parameter is the task. Every task, island or event, raises it here.</summary>
        public const string TaskCompleted = "TaskCompleted";

        /// <summary>A claimed task's slot now holds its successor, or nothing; the parameter is the slot.</summary>
        public const string NextTask = "NextTask";
    }
}
